/*
 * Opens the rank menu over a made-up table of five ranks and checks its rows, the hero's outfit
 * and the switch particles. EnableRanks sets the tickets and has to come before Open, which shows
 * the menu and waits until it has finished opening. Taps go straight to the row buttons, and
 * Outfit reads the result from the hero of the end-of-shift camera, which the constructor creates
 * before any menu opens.
 */
using Emberwick.Scripts;
using Engine.Content;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Objectives.Ranks;
using Vell;
using static Game.Tests.Objectives.Ranks.RankStage;
using Category = Emberwick.Scripts.PastRankConfig.BonusCategory;

namespace Game.Tests.Meta.Ranks;

/// <summary>The rank menu: one row per rank, the reached rows preview their outfit on the hero model, closing dresses it back.</summary>
public sealed class PastRankMenuTests : IDisposable
{
    private readonly SceneObject _explorer = new("Explorer");
    private readonly SceneObject _scholar = new("Scholar");
    private readonly RankStage _stage;
    private readonly EndOfShiftCamera _camera;

    public PastRankMenuTests()
    {
        // The two bodies are inactive sources. The hero wears copies of them, hence names such as
        // Scholar(Clone).
        _explorer.SetActive(false);
        _scholar.SetActive(false);
        // The ranks need 0, 4, 8, 12 and 16 tickets, and only the first and third bring an outfit.
        // With 9 tickets three are reached and Scholar is worn; with 5 tickets only two are.
        _stage = new RankStage(Rank(0, newOutfit: true, body: _explorer), Rank(4, Category.WorkingSpeed), Rank(8, newOutfit: true, body: _scholar),
            Rank(12, Category.RestockSpeed), Rank(16, Category.MoodDroppingSpeed));
        _camera = Templates.Instantiate("Results/EndOfShiftCamera").GetComponent<EndOfShiftCamera>()!;
    }

    public void Dispose()
    {
        PopupManager.Clear();
        _stage.Dispose();
    }

    private PastRankMenu Open(bool openedBefore = true)
    {
        // Without the saved key the menu takes its first-opening path, which dresses the hero
        // later, so most tests set it beforehand.
        if (openedBefore)
        {
            PlayerData.SaveInt(PastRankMenu.FirstOpenDoneKey, 1);
        }
        var menu = PopupManager.PopWindow(PopupManager.popupList!.pastRankMenu!)!;
        _stage.Shift.StepUntil(() => !menu.IsOpening);
        return menu;
    }

    /// <summary>
    /// Labels under a hidden panel count as hidden too, so a row without a visible bonus gives an
    /// empty string.
    /// </summary>
    private static string Shown(PastRankMenuEntry row) => string.Join(" ",
        row._bonusses.Where(label => label!.SceneObject.ActiveInHierarchy).Select(label => label!.text));

    /// <summary>
    /// Single throws unless the hero has exactly one child, so each reading also checks that the
    /// previous outfit is gone.
    /// </summary>
    private string Outfit() => _camera.heroCharacter!.Transform.Children.Single().SceneObject.Name;

    [Fact]
    public void ThreeReachedRanksUnlockTheirRowsTheThirdCountsTheBonusesAndTheRowsAheadShowTheirOwn()
    {
        _stage.EnableRanks(9);

        var rows = Open().Entries;

        Assert.Equal([true, true, true, false, false], rows.Select(r => r.Unlocked));
        // The third row sums up the ranks reached: two outfits, from 0 and 8 tickets, and one
        // working speed, from 4. The two reached rows before it show nothing, and each row ahead
        // shows its own single bonus.
        Assert.Equal(["", "", "+2 +1", "+1", "+1"], rows.Select(Shown));
        Assert.False(rows[0]._bonusPanel!.ActiveSelf);
        Assert.True(rows[2]._bonusses[0]!.SceneObject.ActiveSelf && rows[2]._bonusses[2]!.SceneObject.ActiveSelf);
        Assert.True(rows[3]._bonusses[3]!.SceneObject.ActiveSelf);
        Assert.True(rows[4]._bonusses[1]!.SceneObject.ActiveSelf);
        Assert.Equal([false, false, false, true, true], rows.Select(r => r._rankLockedObject!.ActiveSelf));
        Assert.Equal([true, false, true, false, false], rows.Select(r => r._newOutfitImage!.Enabled));
        Assert.Equal(Localization.Localize("GUI_RankName_R03").ToUpperInvariant(), rows[2]._rankText!.text);
    }

    [Fact]
    public void TappingTheWornOutfitPlaysNothingButCentresTheRowWhileALockedRowIgnoresTheTap()
    {
        _stage.EnableRanks(9);
        var menu = Open();
        Assert.Equal("Scholar(Clone)", Outfit());

        // Scholar is already worn, so there is nothing to switch, but the row still becomes the
        // selected one. The locked row tapped next must leave that selection alone.
        menu.Entries[2].GetComponent<Button>()!.onClick.Invoke();
        Assert.False(menu.SwitchParticles!.IsEmitting);
        Assert.Same(menu.Entries[2].SceneObject, EventSystem.Current.currentSelectedGameObject);

        menu.Entries[3].GetComponent<Button>()!.onClick.Invoke();
        Assert.Same(menu.Entries[2].SceneObject, EventSystem.Current.currentSelectedGameObject);

        menu.Entries[0].GetComponent<Button>()!.onClick.Invoke();
        Assert.True(menu.SwitchParticles.IsEmitting);
        Assert.Equal("Explorer(Clone)", Outfit());
    }

    [Fact]
    public void ClosingAfterAPreviewSwitchesBackAndWaitsTwoSecondsWhileClosingWithoutOneIsAtOnce()
    {
        _stage.EnableRanks(9);
        var menu = Open();
        menu.Entries[0].GetComponent<Button>()!.onClick.Invoke();
        // The preview started the particles. They are stopped here so that the emission checked
        // below can only come from closing.
        menu.SwitchParticles!.Stop();

        menu.Close();
        // A second close during the wait must neither cut it short nor undo the switch back.
        menu.Close();
        Assert.Equal("Scholar(Clone)", Outfit());
        Assert.True(menu.SwitchParticles.IsEmitting);
        // These 54 frames fall short of the two-second wait after a preview. The same number
        // further down is enough for a close without one to leave the stack.
        _stage.Shift.Host.Step(54);
        Assert.False(menu.IsClosing);

        _stage.Shift.StepUntil(() => !PopupManager.stack.Contains(menu));
        var again = Open();
        again.Close();
        _stage.Shift.Host.Step(54);
        Assert.DoesNotContain(again, PopupManager.stack);
    }

    [Fact]
    public void TheFirstOpeningShowsTheModelAtOnceAndDressesItAfterASecond()
    {
        _stage.EnableRanks(9);

        var menu = Open(openedBefore: false);

        Assert.True(PlayerData.HasKey(PastRankMenu.FirstOpenDoneKey));
        // Soon after opening, the model is visible but the switch has not begun; the particles
        // mark the moment it is dressed.
        _stage.Shift.Host.Step(6);
        Assert.True(_camera.heroCharacter!.ActiveSelf);
        Assert.False(menu.SwitchParticles!.IsEmitting);
        _stage.Shift.StepUntil(() => menu.SwitchParticles.IsEmitting);
        Assert.Equal("Scholar(Clone)", Outfit());
    }

    [Fact]
    public void TheDeveloperCheatLetsARankAheadPreviewItsOutfit()
    {
        _stage.EnableRanks(5);
        var menu = Open();
        var ahead = menu.Entries[2];
        Assert.False(ahead.Unlocked);

        // The call flips a static switch, so the second call in the finally block turns it off
        // again for later tests, even if the tap throws.
        PastRankMenuEntry.AllowRankOutfitChange();
        try
        {
            ahead.GetComponent<Button>()!.onClick.Invoke();
        }
        finally
        {
            PastRankMenuEntry.AllowRankOutfitChange();
        }

        Assert.Equal("Scholar(Clone)", Outfit());
        Assert.True(menu.SwitchParticles!.IsEmitting);
    }
}
