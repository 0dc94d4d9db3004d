/*
 * Checks the timeline tracks that frame, fade and shake the camera during cinematics. The
 * constructor builds a camera group under a parent frame, with a mask, a director and a
 * CineDirectorController; Play turns track JSON into a timeline bound to the group, and PlayTo
 * runs the host up to a given time. Tests then read the zoom, position, mask colour or shaker left
 * by the clips active at that moment, and some raise game events between two times to see the
 * tracks let go.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Scenes;
using Engine.Timeline;
using Engine.UI;

namespace Game.Tests.Presentation.Camera;

/// <summary>The camera tracks of cinematics, played on a camera group whose base size is 5 (16:9).</summary>
public sealed class CinematicCameraTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the first
    /// scene object is made.
    /// </summary>
    private readonly CameraStage _stage = new();
    private readonly CameraGroup _group;
    private readonly Image _mask;
    private readonly PlayableDirector _director;
    private readonly CineDirectorController _cinematics;

    public CinematicCameraTests()
    {
        var frame = new SceneObject("Frame");
        var camera = new SceneObject("Main Camera");
        camera.Transform.SetParent(frame.Transform);
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        // Switched off until the group has its camera and mask, so that it starts with both.
        camera.SetActive(false);
        _group = camera.AddComponent<CameraGroup>();
        _group.cameras.Add(camera.AddComponent<Engine.Rendering.Camera>());
        _mask = new SceneObject("Mask").AddComponent<Image>();
        _group.cameraMask = _mask;
        camera.SetActive(true);
        _director = new SceneObject("Director").AddComponent<PlayableDirector>();
        _cinematics = new SceneObject("Cinematics").AddComponent<CineDirectorController>();
        _stage.Host.Step();
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Dividing the base size by the size shown gives the factor back: 5 / 2.5 = 2.
    /// </summary>
    private float Zoom => _group.orthographicSize / _group.cameras[0].OrthographicSize;

    private Vector2 Position => new(_group.Transform.LocalPosition.X, _group.Transform.LocalPosition.Y);

    private void Play(string tracks, double duration = 4)
    {
        var asset = TimelineAsset.FromJson($$"""{ "frameRate": 60, "duration": {{duration}}, "tracks": [ {{tracks}} ] }""", "Resources/Timelines/Test.timeline");
        _director.PlayableAsset = asset;
        foreach (var track in asset.OutputTracks)
        {
            // Each track is bound to the same object, the one holding the group, and a track finds
            // what it drives from there. This must come before Play.
            _director.SetGenericBinding(track, _group.SceneObject);
        }
        _director.Play();
    }

    /// <summary>
    /// Steps on from the director's current time, so targets within a test must go upwards. From
    /// 0.2 to 1.2 is 60 frames; rounding absorbs small errors in the summed time.
    /// </summary>
    private void PlayTo(double seconds) => _stage.Host.Step((int)Math.Round((seconds - _director.Time) * 60));

    [Theory]
    // A lone clip holds its framing at full weight.
    [InlineData(0.5, 2f, -2f, 1f)]
    // Two clips cross-fading at their midpoint show the midpoint of both framings.
    [InlineData(1.5, 1.5f, 0f, 2f)]
    [InlineData(2.5, 1f, 2f, 3f)]
    public void Overlapping_framings_cross_fade_the_groups_position_and_zoom(double time, float zoom, float x, float y)
    {
        // The clips overlap from 1 to 2 seconds. At 1.5 each weighs one half: zoom 0.5 × 2 + 0.5 ×
        // 1 = 1.5, x = −1 + 1 = 0 and y = 0.5 + 1.5 = 2.
        Play("""
        { "kind": "cameraController", "name": "Framing", "clips": [
          { "start": 0, "duration": 2, "data": { "position": [ -2, 1 ], "zoomFactor": 2 } },
          { "start": 1, "duration": 3, "data": { "position": [ 2, 3 ], "zoomFactor": 1 } } ] }
        """);

        PlayTo(time);

        Assert.Equal(zoom, Zoom, 3);
        Assert.Equal(x, Position.X, 3);
        Assert.Equal(y, Position.Y, 3);
        Assert.Equal(-10f, _group.Transform.LocalPosition.Z);
    }

    [Fact]
    public void A_framing_looks_at_the_location_its_scene_index_names_laid_out_fifty_apart_along_x()
    {
        Vell.GameEventSystem.Events.levelReady.Invoke(new LevelComposition());
        Assert.Equal(CineDirectorController.eCinematicToPlay.intro, _cinematics.cinematicToPlay);
        Play("""
        { "kind": "cameraController", "name": "Framing", "clips": [ { "start": 0, "duration": 4, "data": { "position": [ 1, 2 ], "sceneIndex": 2 } } ] }
        """);

        PlayTo(0.5);

        // Scene index 2 adds 2 × 50 to the clip's own x of 1, and y is not shifted.
        Assert.Equal(new Vector2(101f, 2f), Position);
    }

    [Fact]
    public void A_framing_easing_in_adds_its_zoom_over_what_its_weight_leaves_of_the_base_and_holds_its_whole_position()
    {
        Play("""
        { "kind": "cameraController", "name": "Framing", "clips": [ { "start": 0, "duration": 4, "easeIn": 2, "data": { "position": [ 3, -1 ], "zoomFactor": 2 } } ] }
        """);

        PlayTo(0.5);

        // A quarter of the two-second ease-in has passed, so the weight is 0.25 and the base keeps
        // 0.75. The clip's zoom of 2 is added unscaled, giving 2.75, and the position is not
        // scaled by the weight either.
        Assert.Equal(1f - 0.25f + 2f, Zoom, 3);
        Assert.Equal(new Vector2(3f, -1f), Position);
    }

    [Fact]
    public void Between_framings_and_after_the_intro_the_group_shows_the_base_framing_and_is_no_longer_driven()
    {
        Play("""
        { "kind": "cameraController", "name": "Framing", "clips": [
          { "start": 0, "duration": 1, "data": { "position": [ 1, 1 ], "zoomFactor": 2 } },
          { "start": 2, "duration": 2, "data": { "position": [ 4, 4 ], "zoomFactor": 3 } } ] }
        """);
        // At 1.5 seconds the first clip has ended and the second has not begun.
        PlayTo(1.5);
        Assert.Equal((1f, Vector2.Zero), (Zoom, Position));

        // No intro is run by the controller in this test, so the played cinematic is set by hand
        // before its end is announced.
        _cinematics.playedCinematic = CineDirectorController.eCinematicToPlay.intro;
        Vell.GameEventSystem.Events.introFinished.Invoke();
        PlayTo(3);

        // The second clip covers this time and would show zoom 3 at (4, 4), so the base framing
        // proves that the track no longer drives the group.
        Assert.Equal((1f, Vector2.Zero), (Zoom, Position));
    }

    [Fact]
    public void A_fade_shows_opaque_black_over_its_first_fifth_then_clears_and_leaves_its_start_colour_after_it()
    {
        // The first clip has no data and so uses the default colours, opaque black and a clear
        // start colour; the second sets both.
        Play("""{ "kind": "cameraFader", "name": "Fade in", "clips": [ { "start": 0, "duration": 2 }, { "start": 3, "duration": 1, "data": { "color": "#F2B134FF", "startColor": "#00000040" } } ] }""");

        // The opaque part of a two-second clip lasts 0.4 seconds, so 0.2 is inside it.
        PlayTo(0.2);
        Assert.Equal(new ColorF(0f, 0f, 0f, 1f), _mask.color);
        PlayTo(1.2);
        // Half of the clearing from 0.4 to 2 seconds is over; the wide range leaves the exact
        // shape of the fade open.
        Assert.InRange(_mask.color.A, 0.3f, 0.7f);
        PlayTo(2.5);
        Assert.Equal(new ColorF(0f, 0f, 0f, 0f), _mask.color);

        PlayTo(3.1);
        // The two colours are added without clamping, so the alpha is about 1.25. Hex 40 is 64/255
        // = 0.25098, just within the comparer's 0.001 of the 0.25 used here; a tighter tolerance
        // would fail.
        Assert.Equal(ColorF.TryParseHex("#F2B134FF", out var gold) ? gold + new ColorF(0f, 0f, 0f, 0.25f) : default, _mask.color, new ColorComparer());
    }

    [Fact]
    public void A_shake_clip_adds_a_shaker_above_the_main_camera_while_it_plays_and_takes_it_away_back_on_the_base()
    {
        var frame = _group.Transform.Parent!.SceneObject;
        // A base away from the origin shows that the shaker returns the frame to where it stood,
        // not to zero.
        frame.Transform.Position = new Vector3(0.5f, 0.25f, 0f);
        Play("""{ "kind": "cameraShaker", "name": "Rumble", "clips": [ { "start": 1, "duration": 1, "data": { "shake": "Shakes/Rumble" } } ] }""");

        PlayTo(0.9);
        Assert.Null(frame.GetComponent<HighmoorCineCameraShaker>());
        PlayTo(1.2);
        Assert.NotNull(frame.GetComponent<HighmoorCineCameraShaker>());
        // The shaker sits on the parent, so the shake adds to the group's own position, which
        // framing tracks set, instead of competing with it.
        Assert.Null(_group.GetComponent<HighmoorCineCameraShaker>());
        Assert.NotEqual(new Vector3(0.5f, 0.25f, 0f), frame.Transform.Position);

        // Kept now because GetComponent finds nothing once the shaker is gone, and the test still
        // has to ask whether this very component was destroyed.
        var shaker = frame.GetComponent<HighmoorCineCameraShaker>();
        // As a skip does: the timeline lands near its end and the skip is announced.
        _director.Time = 3.9;
        Vell.GameEventSystem.Events.cinematicSkipped.Invoke();
        // The position is back as soon as the event returns, before another frame runs; the
        // component itself is gone only after the next step.
        Assert.Equal(new Vector3(0.5f, 0.25f, 0f), frame.Transform.Position);
        _stage.Host.Step();

        Assert.False(EngineObject.IsAlive(shaker));
        Assert.Null(frame.GetComponent<HighmoorCineCameraShaker>());
    }

    private sealed class ColorComparer : IEqualityComparer<ColorF>
    {
        public bool Equals(ColorF a, ColorF b) =>
            MathF.Abs(a.R - b.R) < 1e-3f && MathF.Abs(a.G - b.G) < 1e-3f && MathF.Abs(a.B - b.B) < 1e-3f && MathF.Abs(a.A - b.A) < 1e-3f;

        /// <summary>
        /// Colours that are equal within the tolerance must share a hash code, which a hash of the
        /// exact channels could not promise, so a constant is returned.
        /// </summary>
        public int GetHashCode(ColorF color) => 0;
    }
}
