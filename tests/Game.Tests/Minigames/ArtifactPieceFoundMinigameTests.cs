/*
 * Plays the artifact-piece minigame from opening to closing against a level that records minigame
 * events. The constructor subscribes to digObjectFound so that each announced find lands in a
 * list. Most tests call Open, break the stone chunk by chunk or win outright, then check the
 * piece, its count text, the finds and the event order. Level data and static settings are changed
 * in place, so a test must queue an undo before it ends, and Dispose runs the undos while the
 * level is still up.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Content;
using Engine.Logging;
using Engine.Testing;
using Game.Tests.Support;
using Vell;
using Vell.DebugTools;
using State = Emberwick.Scripts.ArtifactFoundChunk.ChunkState;

namespace Game.Tests.Minigames;

/// <summary>The artifact piece freed from its stone on the shipped first level, whose amphora is of simple complexity.</summary>
public sealed class ArtifactPieceFoundMinigameTests : IDisposable
{
    private readonly LoggedMinigameLevel _level = new("01_FirstFinds");
    private readonly List<DigFindEventData> _finds = [];
    /// <summary>
    /// Undo steps for changes made to the level's data. Dispose runs them in the order they were
    /// added.
    /// </summary>
    private readonly List<Action> _restore = [];

    public ArtifactPieceFoundMinigameTests()
    {
        // Listeners added inside this context belong to this test object, which is what lets
        // Dispose drop them by owner. The level field is initialized before this body runs, so a
        // find raised while it starts up is not recorded here.
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.digObjectFound.AddListener(_finds.Add);
        }
    }

    private Engine.Hosting.HeadlessHost Host => _level.Host;

    private static MiniGame Asset => Resources.Load<MiniGame>("Minigames/ArtifactPieceFound")!;

    /// <summary>
    /// Read afresh on each use, so an undo step that goes through this property or Amphora needs
    /// LevelScheduler to be alive.
    /// </summary>
    private static LevelBalancing Level => LevelScheduler.Instance!.CurrentLevel!;

    private static ArtifactSetup Amphora => Level.Artifact!;

    public void Dispose()
    {
        // Undo comes before the level is disposed, because the steps look up the current level
        // again when they run.
        foreach (var undo in _restore)
        {
            undo();
        }
        // The cinematic settings and the developer mode are static and would otherwise carry over
        // into the next test.
        CineMinigameBaseSettigns.CurrentSettings = null;
        GameEventSystem.UnregisterFromAllEvents(this);
        DevMinigameWin.DeveloperMode = false;
        _level.Dispose();
    }

    /// <summary>
    /// Runs the asset, takes the live minigame it produced and waits for the zoom, so that later
    /// taps are aimed at a view that has come to rest.
    /// </summary>
    private (ArtifactPieceFoundMinigame Game, TapHand Hand) Open()
    {
        Asset.Run(null, false);
        var game = (ArtifactPieceFoundMinigame)XkMinigameManager.Live!;
        var hand = new TapHand(Host, game);
        hand.WaitForZoom();
        return (game, hand);
    }

    /// <summary>Taps a shaking chunk until the whole stone has fallen.</summary>
    private void BreakTheStone(ArtifactPieceFoundMinigame game, TapHand hand)
    {
        // The counter also rises on passes that find no shaking chunk and just step a frame, so
        // the limit covers waiting frames as well as taps. With 5 chunks, the check fails on the
        // pass where the counter reads 6.
        for (int taps = 0; !game.StoneCleared; taps++)
        {
            Assert.True(taps <= game.AllChunks.Count, "every tap breaks a chunk, so the stone is gone within a tap a chunk");
            var shaking = game.AllChunks.FirstOrDefault(c => c.State == State.Shaking);
            if (shaking is null)
            {
                Host.Step();
                continue;
            }
            hand.Tap(shaking.Transform.Position);
            // The tapped chunk must already be falling after three frames; the next pass then
            // looks for whichever chunk shakes by then.
            Host.Step(3);
            Assert.Equal(State.Falling, shaking.State);
        }
    }

    private static string Text(Engine.UI.Text? text) => text!.text;

    [Fact]
    public void The_stone_broken_tap_by_tap_frees_the_piece_which_is_announced_shown_with_its_number_and_put_away_in_the_box()
    {
        var (game, hand) = Open();
        Assert.Equal(ArtifactPuzzleComplexity.Simple, Amphora.ArtifactPuzzleComplexity);
        Assert.False(game._winCanvasGroup!.SceneObject.ActiveSelf);
        Assert.True(game._simplePuzzle!.ActiveInHierarchy);
        Assert.NotEmpty(game.AllChunks);
        Assert.All(game.AllChunks, c => Assert.True(c.Transform.IsChildOf(game._simplePuzzle.Transform)));
        // One chunk shakes at the start and is the one a tap can break. The tap on a waiting chunk
        // below must leave it waiting.
        Assert.Single(game.AllChunks, c => c.State == State.Shaking);
        var waiting = game.AllChunks.First(c => c.State == State.Waiting);
        hand.Tap(waiting.Transform.Position);
        Host.Step(2);
        Assert.Equal(State.Waiting, waiting.State);

        BreakTheStone(game, hand);
        Host.WaitUntil(() => game.Piece is not null, "the piece shown", 10);

        Assert.Single(_finds);
        Assert.Equal(LevelBalancing.DigFindType.Artifact, _finds[0].Type);
        // An artifact piece carries no money, so the find is announced with a currency value of
        // zero.
        Assert.Equal(0, _finds[0].CurrencyValueFound);
        Assert.True(game._winCanvasGroup.SceneObject.ActiveSelf);
        // The tutorial day starts with its first piece found: this is its second.
        Assert.Equal($"2/{Level.digFindConfig.ArtifactPiecesToFind}", Text(game._pieceCountText));
        Assert.Equal("Glazed Cup", Text(game._artifactNameText));
        // Piece names count from zero: the second piece found has index 1, hence the 1 in the
        // name.
        Assert.Equal("ArtifactPieceGlazedCup_1Parrent", game.Piece!.Name);
        Assert.False(game.Won);
        // The piece grows to its shown size over time, so the scale is read after 70 frames and
        // compared within 0.01.
        Host.Step(70);
        Assert.Equal(game._artifactPieceSize, game.Piece.Transform.LocalScale.X, 0.01f);
        // Two readings ten frames apart differ only if the piece keeps turning while it is shown.
        var turned = game.Piece.Transform.LocalRotation;
        Host.Step(10);
        Assert.NotEqual(turned, game.Piece.Transform.LocalRotation);
        // The piece is drawn in the minigame's small view, shown with the texts.
        var view = game._pieceView!;
        Assert.True(game.Piece.Transform.IsChildOf(view.Transform));
        // DrawnMeshes is read after a requested picture and one more frame, so that the view has
        // drawn the piece by then.
        Host.RenderSystem.RequestPicture();
        Host.Step();
        Assert.Equal(1, view.DrawnMeshes);
        Assert.True(view.Display!.Transform.IsChildOf(game._winCanvasGroup.Transform));

        var box = game.GetComponentInChildren<ArtifactMinigameBox>()!;
        Assert.NotNull(box);
        // Won is still false while the piece is on show. This tap sends the piece to the box, and
        // the minigame closes by itself afterwards.
        Host.Tap(new Vector2(300f, 300f));
        Host.WaitUntil(() => box.WasInvoked, "the piece put away", 10);
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the minigame closed", 150);

        Assert.True(game.Won);
        // Putting the piece away must not announce it again, so the single find from the reveal is
        // still the only one.
        Assert.Single(_finds);
        Assert.Equal(0, Asset.FinalScore);
        Assert.Equal([.. new[] { "aboutToOpenMinigame", "miniGameStarted", "miniGameAboutToClose", "miniGameClosed", "miniGameFinished" }.Select(e => e + " ArtifactPieceFound")], _level.Events);
    }

    [Fact]
    public void With_two_pieces_found_one_in_place_and_five_to_find_the_fourth_piece_reads_4_of_6_and_counts_as_the_third()
    {
        // One piece in place, two found and the new one make 1 + 2 + 1 = 4. The total is the one
        // in place plus the five to find, 6.
        Amphora._preassembledArtifactPieces = 1;
        _restore.Add(() => Amphora._preassembledArtifactPieces = 0);
        var finds = Level.digFindConfig.DigFindRelativeScores;
        int before = finds.Count;
        // ArtifactPiecesToFind follows the artifact entries in this list, so adding entries raises
        // it until it reaches 5. The undo cuts the list back to its earlier length.
        while (Level.digFindConfig.ArtifactPiecesToFind < 5)
        {
            finds.Add(new LevelBalancing.DigFindHolder { ScoreNeeded = 100000, Type = LevelBalancing.DigFindType.Artifact });
        }
        _restore.Add(() => finds.RemoveRange(before, finds.Count - before));
        var events = GameEventSystem.Events;
        // The first piece comes with the tutorial day.
        events.digObjectFound.Invoke(new DigFindEventData(LevelBalancing.DigFindType.Artifact, 0));
        Assert.Equal(2, ScoreSystem.Instance!.ArtifactPiecesFound);
        // The listener also caught the find raised by hand above. Clearing the list leaves room
        // for just the minigame's own find, whose amount is 2 + 1 = 3.
        _finds.Clear();
        var (game, _) = Open();

        game.WinGame();

        Assert.Equal("4/6", Text(game._pieceCountText));
        Assert.Equal(3, Assert.Single(_finds).NewDigFindAmount);
        // Piece 3 is past the cup's three pieces: the last one shows.
        Assert.Equal("ArtifactPieceGlazedCup_2Parrent", game.Piece!.Name);
    }

    [Fact]
    public void In_a_cinematic_the_chosen_piece_of_an_eight_piece_artifact_reads_3_of_8_and_is_not_announced()
    {
        var pieces = Amphora.Pieces;
        int before = pieces.Count;
        // The list is padded to eight entries that reuse the first piece's mesh, which makes the
        // total in the count text 8.
        while (pieces.Count < 8)
        {
            pieces.Add(new ArtifactSetup.ArtifactPieceConfig { _mesh = pieces[0].Mesh });
        }
        _restore.Add(() => pieces.RemoveRange(before, pieces.Count - before));
        // The settings must be in place before the minigame opens. PieceIndex counts from zero, so
        // 2 reads as the third piece, 3/8, whatever the level has found.
        CineMinigameBaseSettigns.CurrentSettings = new CineArtifactMinigameSettings { Name = "AmphoraReveal", Artifact = Amphora, PieceIndex = 2 };
        var (game, hand) = Open();

        BreakTheStone(game, hand);
        Host.WaitUntil(() => game.Piece is not null, "the piece shown", 10);

        Assert.Equal("3/8", Text(game._pieceCountText));
        Assert.Equal("ArtifactPieceGlazedCup_2Parrent", game.Piece!.Name);
        // A reveal inside a cinematic must not add to the level's finds.
        Assert.Empty(_finds);
    }

    [Theory]
    [InlineData(false, "Levels/01_FirstFinds: field _artifact names no artifact; the artifact-piece minigame closes with no find")]
    [InlineData(true, "The cinematic settings EmptyReveal: field Artifact names no artifact; the artifact-piece minigame closes with no find")]
    public void Without_an_artifact_the_minigame_reports_the_data_error_and_closes_with_no_find_freeing_the_pointer_and_the_clock(bool inCinematic, string error)
    {
        _level.FirstCustomer();
        if (inCinematic)
        {
            // Artifact is left unset here, so the error has to name the cinematic settings and not
            // the level.
            CineMinigameBaseSettigns.CurrentSettings = new CineArtifactMinigameSettings { Name = "EmptyReveal", PieceIndex = 0 };
        }
        else
        {
            // Kept in a local because the Amphora property would yield null once the field is
            // cleared.
            var artifact = Level._artifact;
            Level._artifact = null;
            _restore.Add(() => Level._artifact = artifact);
        }
        using var log = new LogCapture();
        int clock = LevelScheduler.levelTime;

        Asset.Run(null, false);
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the minigame closed", 30);

        Assert.Contains(error, log.Messages(LogLevel.Error));
        Assert.Empty(_finds);
        Assert.Equal([.. new[] { "aboutToOpenMinigame", "miniGameStarted", "miniGameAboutToClose", "miniGameClosed", "miniGameFinished" }.Select(e => e + " ArtifactPieceFound")], _level.Events);
        // A minigame that gives up early must still release what it took on opening: the pointer
        // blocker, the pause lock and the stopped level clock.
        Assert.False(PointerManager.Instance!.IsBlockedBy(XkMinigame<MiniGamePreset>.Minigame_Blocker));
        Assert.True(GameStart.Instance!.PauseAllowed);
        Host.Step(30);
        Assert.True(LevelScheduler.levelTime > clock, "the level clock runs again");
    }

    [Fact]
    public void A_complex_artifact_gets_the_other_layout_whose_dig_hole_opens_with_two_taps_once_the_stone_is_gone()
    {
        // The layout is picked when the minigame opens, so the complexity has to change first.
        Amphora._artifactPuzzleComplexity = ArtifactPuzzleComplexity.Complex;
        _restore.Add(() => Amphora._artifactPuzzleComplexity = ArtifactPuzzleComplexity.Simple);
        var (game, hand) = Open();
        // One more frame lets the destruction of the unused layout take effect before it is
        // checked.
        Host.Step();
        Assert.True(game._complexPuzzle!.ActiveInHierarchy);
        Assert.False(Engine.Scenes.EngineObject.IsAlive(game._simplePuzzle), "the unused layout is gone");
        var hole = game.GetComponentInChildren<ArtifactPieceDigHole>()!;
        // Both taps reuse this position, read before the stone is broken.
        var holeAt = hole.Transform.Position;

        BreakTheStone(game, hand);
        Host.Step(2);
        // With a complex artifact, clearing the stone is not enough: the piece stays hidden until
        // the hole has been opened.
        Assert.False(hole.IsDone);
        Assert.Null(game.Piece);
        hand.Tap(holeAt);
        Assert.True(hole._partlyOpenHoleSprite!.ActiveSelf);
        Assert.False(hole.IsDone);
        hand.Tap(holeAt);
        Assert.True(hole._openHoleSprite!.ActiveSelf);
        Assert.False(hole._partlyOpenHoleSprite.ActiveSelf);
        Host.WaitUntil(() => game.Piece is not null, "the piece shown", 10);
        Assert.True(hole.IsDone);
    }

    [Fact]
    public void A_layout_without_chunks_is_reported_and_shows_the_piece_at_once()
    {
        using var log = new LogCapture();
        // Run directly and not through Open, so that no frame passes before the chunks are
        // removed. DestroyImmediate takes them away at once, and the minigame's first frame then
        // finds none.
        Asset.Run(null, false);
        var game = (ArtifactPieceFoundMinigame)XkMinigameManager.Live!;
        foreach (var chunk in game._simplePuzzle!.GetComponentsInChildren<ArtifactFoundChunk>(includeInactive: true))
        {
            Engine.Scenes.Objects.DestroyImmediate(chunk.SceneObject);
        }

        Host.WaitUntil(() => game.Piece is not null, "the piece shown", 10);

        Assert.Contains("Minigame ArtifactPieceFound(Clone): _simplePuzzle holds no chunk; the piece shows at once", log.Messages(LogLevel.Error));
        Assert.Single(_finds);
    }

    [Fact]
    public void The_developer_win_shows_the_piece_at_once_and_a_second_one_closes_the_minigame()
    {
        var (game, _) = Open();
        // Switched on for WinOpenMinigame, and switched off again in Dispose.
        DevMinigameWin.DeveloperMode = true;

        Assert.True(DevMinigameWin.WinOpenMinigame());
        // No frame is stepped in between: the first developer win skips the stone and shows the
        // piece within the call.
        Assert.NotNull(game.Piece);
        Assert.Single(_finds);
        Assert.True(DevMinigameWin.WinOpenMinigame());
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the minigame closed", 60);

        // The second win closes the minigame without announcing the piece again.
        Assert.Single(_finds);
        Assert.Equal("miniGameFinished ArtifactPieceFound", _level.Events[^1]);
    }
}
