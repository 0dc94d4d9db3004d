/*
 * Opens the dig-site clearing minigame straight from its asset, without a customer, and plays it
 * by tapping pieces with the pointer. Each test starts with Open, which runs the asset, takes the
 * live minigame and waits for the zoom, so that later taps land in a settled view. The level
 * fixture logs game events, which the tests compare by order or by the last entry. Pieces are
 * found as child components and tapped at their world position.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Content;
using Engine.Rendering;
using Engine.Testing;
using Vell;
using Vell.DebugTools;

namespace Game.Tests.Minigames;

/// <summary>The clear-dig-site minigame opened on the shipped first level, cleared with the pointer.</summary>
public sealed class ClearDigsiteMinigameTests : IDisposable
{
    private readonly LoggedMinigameLevel _level = new("01_FirstFinds");

    private Engine.Hosting.HeadlessHost Host => _level.Host;

    public void Dispose()
    {
        // Developer mode is static and outlives the test, so it is cleared here, even when the
        // test that sets it fails halfway.
        DevMinigameWin.DeveloperMode = false;
        _level.Dispose();
    }

    private static MiniGame ClearDigsite => Resources.Load<MiniGame>("Minigames/ClearDigsite")!;

    private ClearDigsiteMinigame Open()
    {
        // Live is read straight after Run, so the minigame must already be live when Run returns.
        ClearDigsite.Run(null, false);
        var game = (ClearDigsiteMinigame)XkMinigameManager.Live!;
        new TapHand(Host, game).WaitForZoom();
        return game;
    }

    private void Tap(ClearDigsiteMinigame game, Vector3 world) => new TapHand(Host, game).Tap(world);

    [Fact]
    public void Every_piece_tapped_clears_the_site_which_closes_untimed_with_no_heart_and_frees_the_pointer()
    {
        var game = Open();
        var pieces = game.GetComponentsInChildren<ClearDigsiteSimpleObstacle>();
        Assert.NotEmpty(pieces);
        Assert.Contains(pieces, p => p._destroyParticle!.Name.Contains("Stone", StringComparison.Ordinal));
        Assert.Contains(pieces, p => !p._destroyParticle!.Name.Contains("Stone", StringComparison.Ordinal));
        var area = game._randomSpriteArea;
        Assert.All(pieces, p => Assert.True(area.Contains(p.Bounds.Center), $"{p.SceneObject.Name} lies inside the dig site"));
        // Each pair is compared once, since j starts after i. If two bounds overlapped, a tap
        // meant for one piece could touch another and upset the checks after each tap below.
        for (int i = 0; i < pieces.Count; i++)
        {
            for (int j = i + 1; j < pieces.Count; j++)
            {
                Assert.False(pieces[i].Bounds.Overlaps(pieces[j].Bounds), $"{pieces[i].SceneObject.Name} lies over {pieces[j].SceneObject.Name}");
            }
        }
        // Read after the zoom and compared for exact equality at the end, which shows that the
        // minigame's time does not run down while pieces are tapped.
        float timeLeft = game.TimeLeftInSeconds;

        foreach (var piece in pieces)
        {
            // Checked before each tap, so that the win cannot come while a piece is still left.
            Assert.False(game.Won);
            Tap(game, piece.Transform.Position);
            Assert.True(piece.IsDone, $"{piece.SceneObject.Name} cleared by a tap on it");
            Assert.False(piece.GetComponent<Renderer>()!.Enabled);
            // Matching the end of the name fits a stone burst as well as any other, and Single
            // also rules out a second burst from one tap.
            Assert.Single(piece.Transform.Children, c => c.SceneObject.Name.EndsWith("Burst(Clone)", StringComparison.Ordinal));
        }
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the cleared site closed", 120);

        Assert.Equal(timeLeft, game.TimeLeftInSeconds);
        Assert.Equal(0, ClearDigsite.FinalScore);
        // The whole log is compared in order, so an extra or repeated event fails the test just as
        // a missing one does.
        Assert.Equal([.. new[] { "aboutToOpenMinigame", "miniGameStarted", "miniGameAboutToClose", "miniGameClosed", "miniGameFinished" }.Select(e => e + " ClearDigsite")], _level.Events);
        Assert.False(PointerManager.Instance!.IsBlockedBy(XkMinigame<MiniGamePreset>.Minigame_Blocker));
    }

    [Fact]
    public void A_press_on_bare_ground_clears_nothing_and_the_probe_stays_there_until_the_next_press()
    {
        var game = Open();
        var pieces = game.GetComponentsInChildren<ClearDigsiteSimpleObstacle>();
        var probe = game.TouchCollider!.Transform;
        Assert.True(probe.Position.X > 5000f, "the probe waits out of sight");
        var bare = BareGround(game, pieces);

        Tap(game, bare);
        // Ten more frames show that the probe stays where the press put it and that no piece is
        // cleared late.
        Host.Step(10);

        Assert.Equal(bare.X, probe.Position.X, 0.01f);
        Assert.Equal(bare.Y, probe.Position.Y, 0.01f);
        Assert.All(pieces, p => Assert.False(p.IsDone));
        var first = pieces[0];
        Tap(game, first.Transform.Position);
        Assert.True(first.IsDone);
        Assert.Equal(1, pieces.Count(p => p.IsDone));
    }

    [Fact]
    public void The_stone_sound_plays_for_a_burst_named_with_stone_and_the_wood_sound_for_any_other()
    {
        var game = Open();
        var pieces = game.GetComponentsInChildren<ClearDigsiteSimpleObstacle>();
        var stone = pieces.First(p => p._destroyParticle!.Name.Contains("Stone", StringComparison.Ordinal));
        var wood = pieces.First(p => !p._destroyParticle!.Name.Contains("Stone", StringComparison.Ordinal));

        // The stone piece goes first so that the wood sound can be shown to be silent. After the
        // second tap only the wood sound is checked, as the stone sound may still be ringing.
        Tap(game, stone.Transform.Position);
        Assert.True(SFXSingletonPlayer.StaticIsPlaying(game.DestroyStone));
        Assert.False(SFXSingletonPlayer.StaticIsPlaying(game.DestroyWood));
        Tap(game, wood.Transform.Position);
        Assert.True(SFXSingletonPlayer.StaticIsPlaying(game.DestroyWood));
    }

    [Fact]
    public void A_piece_without_a_burst_is_cleared_silently()
    {
        var game = Open();
        var piece = game.GetComponentsInChildren<ClearDigsiteSimpleObstacle>()[0];
        // Without a burst there is nothing to spawn and no name to choose a sound by, yet the
        // piece must still count as done.
        piece._destroyParticle = null;

        Tap(game, piece.Transform.Position);

        Assert.True(piece.IsDone);
        Assert.Empty(piece.Transform.Children);
        Assert.False(SFXSingletonPlayer.StaticIsPlaying(game.DestroyStone));
        Assert.False(SFXSingletonPlayer.StaticIsPlaying(game.DestroyWood));
    }

    [Fact]
    public void The_developer_win_closes_the_site_at_once()
    {
        Open();
        DevMinigameWin.DeveloperMode = true;

        Assert.True(DevMinigameWin.WinOpenMinigame());
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the minigame closed", 60);

        Assert.Equal("miniGameFinished ClearDigsite", _level.Events[^1]);
    }

    /// <summary>
    /// Scans the site column by column from its minimum corner in steps of 0.05 and returns the
    /// first point outside the bounds of every piece, at z 0. It throws when no such point exists,
    /// so a crowded site fails here and not later through a tap that hits a piece.
    /// </summary>
    private static Vector3 BareGround(ClearDigsiteMinigame game, List<ClearDigsiteSimpleObstacle> pieces)
    {
        var area = game._randomSpriteArea;
        for (float x = area.XMin; x <= area.XMax; x += 0.05f)
        {
            for (float y = area.YMin; y <= area.YMax; y += 0.05f)
            {
                var point = new Vector2(x, y);
                if (pieces.All(p => !p.Bounds.Contains(point)))
                {
                    return new Vector3(point, 0f);
                }
            }
        }
        throw new InvalidOperationException("no bare ground on the site");
    }
}
