/*
 * Covers three kinds of gameplay track: clips that run a minigame, clips that switch an object's
 * children on and off, and clips that hide customers. The constructor listens for minigames about
 * to open and records each in _opened, and Dispose removes the listener again. The tests step a
 * TimelineTrackStage to chosen times, or set the director's time directly, and compare the scene
 * with the clip's data.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Engine.Timeline;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Presentation.Timeline;

public sealed class GameplayTrackTests : IDisposable
{
    private readonly List<string> _opened = [];

    public GameplayTrackTests()
    {
        // The context ties the listener to this instance, the same key that Dispose unregisters;
        // without that, the shared events would keep calling into a finished test.
        using (GameEventSystem.Context(this))
        {
            // The piece index is read while the event is raised because the settings are static
            // and are null again afterwards. Broken with PieceIndex 2 is recorded as "Broken:2";
            // without artifact settings nothing would follow the colon.
            GameEventSystem.Events.aboutToOpenMinigame.AddListener(game =>
                _opened.Add(game.Name + ":" + (CineMinigameBaseSettigns.CurrentSettings as CineArtifactMinigameSettings)?.PieceIndex));
        }
    }

    public void Dispose() => GameEventSystem.UnregisterFromAllEvents(this);

    private const string Minigame = """
    { "duration": 4, "tracks": [ { "kind": "minigame", "name": "Dig", "clips": [
        { "name": "Reveal", "start": 1, "duration": 2, "data": { "miniGame": "Minigames/Broken", "miniGameSettings": "Minigames/Piece" } } ] } ] }
    """;

    /// <summary>
    /// Writes the two files that the Minigame timeline names. Tests create it before the stage, so
    /// the files exist when the clip needs them and, as using declarations dispose in reverse
    /// order, outlast the stage.
    /// </summary>
    private static TempContent MinigameContent() => new TempContent()
        .Write("Resources/Minigames/Broken.json", """{ "$kind": "MiniGame" }""")
        .Write("Resources/Minigames/Piece.json", """{ "$kind": "CineArtifactMinigameSettings", "PieceIndex": 2 }""");

    [Fact]
    public void A_jump_into_a_minigame_clip_runs_its_minigame_once_with_its_settings_and_a_jump_back_does_not_run_it_again()
    {
        using var content = MinigameContent();
        using var stage = new TimelineTrackStage();
        stage.Play(Minigame);
        stage.PlayTo(0.5);
        Assert.Empty(_opened);

        // The clip spans 1 to 3 s, so this jump from 0.5 s lands inside it without playing through
        // its start.
        stage.Director.Time = 2.0;
        stage.Host.Step();
        Assert.Equal(["Broken:2"], _opened);

        // Still inside the clip, so a second run would add another entry to the list within these
        // four steps.
        stage.Director.Time = 1.5;
        stage.Host.Step(4);
        Assert.Equal(["Broken:2"], _opened);
        Assert.Null(CineMinigameBaseSettigns.CurrentSettings);
    }

    [Fact]
    public void A_minigame_that_cannot_play_finishes_at_once_and_the_cinematic_goes_on()
    {
        using var content = MinigameContent();
        using var stage = new TimelineTrackStage();
        stage.Play(Minigame);
        stage.PlayTo(1.5);
        stage.Host.Step(4);

        Assert.Equal(PlayState.Playing, stage.Director.State);
        // Four steps of 0.05 s from 1.5 s would reach 1.7 s with no hold at all; the bound of 1.6
        // allows for a short one.
        Assert.True(stage.Director.Time > 1.6);
        Assert.Contains(stage.Log.Messages(Engine.Logging.LogLevel.Error), e => e.StartsWith("MiniGame Broken", StringComparison.Ordinal));
    }

    private const string Children = """
    { "duration": 3, "tracks": [ { "kind": "childrenActivation", "name": "Tents", "clips": [
        { "name": "Open", "start": 0, "duration": 1, "data": { "childrenActivation": [ true, false, true ] } },
        { "name": "Closed", "start": 1, "duration": 1, "data": { "childrenActivation": [ false, true ] } } ] } ] }
    """;

    private static (SceneObject Root, SceneObject[] Kids) Tents()
    {
        var root = new SceneObject("Tents");
        var kids = Enumerable.Range(0, 3).Select(i =>
        {
            var kid = new SceneObject("Tent" + i);
            kid.Transform.SetParent(root.Transform);
            return kid;
        }).ToArray();
        return (root, kids);
    }

    private static bool[] Shown(SceneObject[] kids) => [.. kids.Select(k => k.ActiveSelf)];

    [Fact]
    public void Each_children_clip_sets_its_pattern_and_a_shorter_list_leaves_the_other_children_as_they_are()
    {
        using var stage = new TimelineTrackStage();
        var (root, kids) = Tents();
        stage.Play(Children, root);

        stage.PlayTo(0.5);
        Assert.Equal([true, false, true], Shown(kids));
        stage.PlayTo(1.2);
        // Closed lists two values, so the third child is not its to set. Switching that child off
        // by hand during the clip must therefore last until 1.5 s.
        kids[2].SetActive(false);
        stage.PlayTo(1.5);
        Assert.Equal([false, true, false], Shown(kids));
    }

    [Fact]
    public void Once_the_timeline_stops_the_children_keep_the_last_clips_pattern()
    {
        using var stage = new TimelineTrackStage();
        var (root, kids) = Tents();
        stage.Play(Children, root);
        stage.PlayTo(0.5);

        stage.Director.Stop();

        // The stop comes at 0.5 s, during Open, yet the children end with the pattern of Closed,
        // the last clip: first off, second on. The third stays on from Open because Closed has no
        // entry for it.
        Assert.Equal([false, true, true], Shown(kids));
    }

    [Fact]
    public void The_customers_go_the_first_frame_the_disable_clip_has_weight_and_do_not_come_back_by_this_track()
    {
        using var stage = new TimelineTrackStage();
        var first = new SceneObject("Visitor").AddComponent<Customer>();
        var second = new SceneObject("Tourist").AddComponent<Customer>();
        stage.Play("""
        { "duration": 3, "tracks": [ { "kind": "disableCustomers", "name": "Empty", "clips": [ { "start": 1, "duration": 1, "easeIn": 0.5 } ] } ] }
        """);
        stage.PlayTo(0.9);
        Assert.True(first.SceneObject.ActiveSelf);

        // 0.1 s into a 0.5 s ease the weight is just 0.2, which is already enough to hide both
        // customers.
        stage.PlayTo(1.1);
        Assert.Equal((false, false), (first.SceneObject.ActiveSelf, second.SceneObject.ActiveSelf));
        // The clip runs until 2 s, so a customer switched on by hand and still on at 1.8 s shows
        // that the track hides them once and not on each frame.
        first.SceneObject.SetActive(true);
        stage.PlayTo(1.8);
        Assert.True(first.SceneObject.ActiveSelf);
    }
}
