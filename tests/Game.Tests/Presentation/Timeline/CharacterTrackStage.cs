using System.Numerics;
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Logging;
using Engine.Navigation;
using Engine.Scenes;
using Engine.Timeline;
using Vell;

namespace Game.Tests.Presentation.Timeline;

/// <summary>
/// A headless world stepping 0.05 s frames under a plane projection: an actor with a body and a cinematic brain,
/// an L-shaped floor whose shortest way from <see cref="Door"/> to <see cref="Spot"/> (points on the navigation
/// plane) bends at <see cref="Bend"/>, waypoints "Door" and "Spot" above them, and a player that binds its
/// timeline's groups by name.
/// </summary>
internal sealed class CharacterTrackStage : IDisposable
{
    public static readonly Vector3 Door = new(0.5f, -6f, 0.5f);
    public static readonly Vector3 Spot = new(3.5f, -6f, 3.5f);
    public static readonly Vector3 Bend = new(3f, -6f, 1f);

    public CharacterTrackStage()
    {
        Emberwick.GameContentTypes.Register();
        var camera = new SceneObject("Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Engine.Rendering.Camera>();
        Proj = camera.AddComponent<PlaneProj>();
        // Floor (x, z): the strip 0..4 × 0..1 and the arm 3..4 × 1..4.
        Vector2[] corners = [new(0, 0), new(3, 0), new(4, 0), new(4, 1), new(3, 1), new(0, 1), new(4, 4), new(3, 4)];
        NavMesh.Active = NavMesh.Build(corners, [0, 1, 4, 0, 4, 5, 1, 2, 3, 1, 3, 4, 4, 3, 6, 4, 6, 7]);
        Waypoint("Door", World(Door));
        Waypoint("Spot", World(Spot));
        var actor = new SceneObject("Actor");
        Facing = new SceneObject("Facing");
        Facing.Transform.SetParent(actor.Transform);
        Body = actor.AddComponent<Character>();
        Body.characterTransform = Facing.Transform;
        Body.characterAnimator = actor.AddComponent<Engine.Animation.Animator>();
        Brain = actor.AddComponent<CinematicCharacter>();
        Player = new SceneObject("Player").AddComponent<DirectorController>();
    }

    public HeadlessHost Host { get; } = new(0.05f);

    public LogCapture Log { get; } = new();

    public PlaneProj Proj { get; }

    public SceneObject Facing { get; }

    public Character Body { get; }

    public CinematicCharacter Brain { get; }

    public DirectorController Player { get; }

    public PlayableDirector Director => Player.Director;

    public Vector3 Position => Brain.transformCached.Position;

    /// <summary>The world point above <paramref name="navMeshPoint"/>.</summary>
    public Vector3 World(Vector3 navMeshPoint) => Proj.NavmeshToWorld(navMeshPoint);

    public static SceneObject Waypoint(string name, Vector3 position)
    {
        var waypoint = new SceneObject(name);
        waypoint.AddComponent<CinematicWaypoint>();
        waypoint.Transform.Position = position;
        return waypoint;
    }

    /// <summary>Plays a timeline whose only group, "Actor", holds <paramref name="tracks"/>.</summary>
    public void Play(string tracks, double duration = 5)
    {
        string json = $$"""{ "duration": {{duration}}, "tracks": [ { "kind": "group", "name": "Actor", "tracks": [ {{tracks}} ] } ] }""";
        Director.PlayableAsset = TimelineAsset.FromJson(json, "Resources/Timelines/Walk.timeline");
        Player.RebindTracks();
        Director.Play();
    }

    /// <summary>Steps until the director's time reaches <paramref name="seconds"/>.</summary>
    public void PlayTo(double seconds) => Host.Step((int)Math.Round((seconds - Director.Time) / 0.05));

    /// <summary>A cinematic is playing for the level flow, as the intro announces it.</summary>
    public LevelScheduler PlayingCinematic()
    {
        var scheduler = new SceneObject("LevelScheduler").AddComponent<LevelScheduler>();
        GameEventSystem.Events.introStarted.Invoke();
        Host.Step();
        return scheduler;
    }

    public void Dispose()
    {
        NavMesh.Active = null;
        Log.Dispose();
        Host.Dispose();
    }
}
