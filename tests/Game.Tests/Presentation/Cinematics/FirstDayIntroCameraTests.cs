/*
 * Records the camera during the first day's intro, then checks the whole sequence after the shift
 * has begun. IntroCameraRecorder is created before the boot and kept across scene loads, so it is
 * in place when the intro starts; its LateUpdate appends a CameraFrame while the intro plays. The
 * test steps the host until startOfShift arrives, then queries the recorded list by director time
 * and compares the live camera with its resting state.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Presentation.Cinematics;

/// <summary>The shipped first day's intro as the camera sees it: a fade from black, a framing on the desk, a rumble.</summary>
public sealed class FirstDayIntroCameraTests : IDisposable
{
    private readonly ShippedGame _game = new();
    private bool _shiftStarted;

    public FirstDayIntroCameraTests()
    {
        // Listeners added here belong to this instance, the key by which Dispose removes them from
        // the shared events.
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.startOfShift.AddListener(_ => _shiftStarted = true);
        }
    }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }

    [Fact]
    public void The_first_days_intro_fades_in_from_black_zooms_on_the_desk_shakes_and_hands_the_level_its_own_framing()
    {
        var recorder = new SceneObject("Camera recorder");
        Objects.KeepAcrossLoads(recorder);
        var frames = recorder.AddComponent<IntroCameraRecorder>().Frames;

        _game.Boot();
        _game.Sandbox.Host.WaitUntil(() => _shiftStarted, "the shift", 900);
        _game.Sandbox.Host.Step(2);

        var group = Objects.FindObjectOfType<CameraGroup>()!;
        float baseSize = group.orthographicSize;
        // The first recorded position of Frame is the baseline for both the rumble and the
        // stillness after it; an empty recording throws here.
        var atRest = frames[0].Frame;
        var start = frames.First(f => f.Time >= 0.05);
        Assert.Equal(1f, start.MaskAlpha, 2);
        // A smaller size is a closer view: a base size of 13 would need a start below 10.
        Assert.True(start.Size < baseSize / 1.3f, $"zoomed in: {start.Size} of {baseSize}");
        Assert.True(start.Position.X > 2f && start.Position.Y < -1f, "framed on the finds desk, low on the right of the site");
        var rumble = frames.Where(f => f.Time is > 0.75 and < 1.25).ToList();
        Assert.All(rumble, f => Assert.True(f.Shaking));
        // Assert.All accepts an empty list, so this line also proves that frames were recorded in
        // the window.
        Assert.Contains(rumble, f => f.Frame != atRest);
        Assert.InRange(frames.First(f => f.Time >= 0.7).MaskAlpha, 0.05f, 0.95f);
        var after = frames.Where(f => f.Time > 1.4).ToList();
        Assert.All(after, f => Assert.False(f.Shaking));
        Assert.All(after, f => Assert.Equal(atRest, f.Frame));
        Assert.All(after, f => Assert.Equal(0f, f.MaskAlpha, 3));
        Assert.True(after[^1].Size > start.Size, "the framing widened to the whole site");

        Assert.Equal(baseSize, group.cameras[0].OrthographicSize, 4);
        Assert.Equal(Vector2.Zero, new Vector2(group.Transform.LocalPosition.X, group.Transform.LocalPosition.Y));
        Assert.Equal(0f, group.cameraMask!.color.A, 3);
        Assert.Null(Objects.Find("Frame")!.GetComponent<HighmoorCineCameraShaker>());
    }

    private readonly record struct CameraFrame(double Time, float MaskAlpha, float Size, Vector2 Position, bool Shaking, Vector3 Frame);

    /// <summary>What the camera showed at the end of every frame the intro played.</summary>
    private sealed class IntroCameraRecorder : Component
    {
        public List<CameraFrame> Frames { get; } = [];

        protected override void LateUpdate()
        {
            var director = CineDirectorController.Instance;
            // Skips a frame when the intro is not the cinematic playing, or when the camera group,
            // its mask or Frame is missing.
            if (director is not { playedCinematic: CineDirectorController.eCinematicToPlay.intro }
                || director.Director.State != Engine.Timeline.PlayState.Playing
                || Objects.FindObjectOfType<CameraGroup>() is not { cameraMask: { } mask } group
                || Objects.Find("Frame") is not { } frame)
            {
                return;
            }
            var local = group.Transform.LocalPosition;
            Frames.Add(new CameraFrame(director.Director.Time, mask.color.A, group.cameras[0].OrthographicSize, new Vector2(local.X, local.Y),
                frame.GetComponent<HighmoorCineCameraShaker>() is not null, frame.Transform.Position));
        }
    }
}
