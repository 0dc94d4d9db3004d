using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timeline;

namespace Game.Tests.Presentation.Timeline;

/// <summary>A headless world stepping 0.05 s frames with one director whose tracks are bound by hand.</summary>
internal sealed class TimelineTrackStage : IDisposable
{
    public TimelineTrackStage()
    {
        Emberwick.GameContentTypes.Register();
        Director = new SceneObject("Director").AddComponent<PlayableDirector>();
    }

    public HeadlessHost Host { get; } = new(0.05f);

    public LogCapture Log { get; } = new();

    public PlayableDirector Director { get; }

    public TimelineAsset Load(string json) => TimelineAsset.FromJson(json, "Resources/Timelines/Test.timeline");

    /// <summary>Plays <paramref name="json"/> with every track bound to <paramref name="bound"/>.</summary>
    public TimelineAsset Play(string json, SceneObject? bound = null)
    {
        var asset = Load(json);
        Director.PlayableAsset = asset;
        foreach (var track in asset.OutputTracks)
        {
            Director.SetGenericBinding(track, bound);
        }
        Director.Play();
        return asset;
    }

    /// <summary>Steps until the director's time reaches <paramref name="seconds"/>.</summary>
    public void PlayTo(double seconds) => Host.Step((int)Math.Round((seconds - Director.Time) / 0.05));

    /// <summary>An object drawn with its own material holding <paramref name="alpha"/> as "_Alpha".</summary>
    public static ShapeRenderer Drawn(string name, float alpha, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform);
        }
        var renderer = obj.AddComponent<ShapeRenderer>();
        renderer.Material = new Material(Shader.Load("Lit"));
        renderer.Material.SetFloat("_Alpha", alpha);
        return renderer;
    }

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }
}
