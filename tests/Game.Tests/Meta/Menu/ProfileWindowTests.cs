/*
 * Plays the profiles window of the booted game and checks its effects on PlayerData, the title
 * popup and the level reload. A test calls Open, which boots to the title, stores extra profiles
 * and taps the window open; it then picks slots with Slot and fills the name dialog with Type. The
 * helpers share _game and _title, and Open sets _title, so it has to run before a test reads the
 * title popup. Slots are looked up by profile index and not by position, because the window
 * reorders them as profiles are created and deleted.
 */
using Emberwick.Scripts;
using Engine.UI;
using Vell;

namespace Game.Tests.Meta.Menu;

/// <summary>The profiles window opened from the title popup on the shipped game, driven by taps and typing.</summary>
public sealed class ProfileWindowTests : IDisposable
{
    private readonly BootedGame _game = new();
    private MainMenuWindow? _title;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Stores the profiles after the boot, which leaves profile 0 as the current one, and before
    /// the tap, so that the window opens with them in place.
    /// </summary>
    private ProfileWindow Open(params (int Index, string Name)[] stored)
    {
        _title = _game.BootToTitle();
        foreach (var (index, name) in stored)
        {
            PlayerData.CreateProfile(index, name);
        }
        _game.Tap(BootedGame.In(_title, "Panel/ProfilesButton"));
        _game.Until(() => _game.IsOpen<ProfileWindow>(), "the profiles window");
        return _game.Popup<ProfileWindow>()!;
    }

    /// <summary>
    /// Reads the indices from the container's children, so the result is the order on screen. Slot
    /// searches window.buttons instead, where an index must occur exactly once or Single throws.
    /// </summary>
    private static int[] Order(ProfileWindow window) =>
        [.. window.profilesContainers!.Transform.Children.Select(c => c.SceneObject.GetComponent<ProfileButton>()!.ProfileIndex)];

    private static ProfileButton Slot(ProfileWindow window, int index) => window.buttons.Single(b => b.ProfileIndex == index);

    /// <summary>
    /// Taps the centre of the field to focus it before typing, and steps two frames after each
    /// input so that the game has handled it before the caller looks at the dialog.
    /// </summary>
    private RunaInputDialog Type(string text)
    {
        _game.Until(() => _game.IsOpen<RunaInputDialog>(), "the name dialog");
        var dialog = _game.Popup<RunaInputDialog>()!;
        var canvas = dialog.field!.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)!.rootCanvas;
        _game.Host.Input.Tap(UISystem.ScreenRectOf(dialog.field.GetComponent<RectTransform>()!, canvas).Center);
        _game.Host.Step(2);
        _game.Host.Input.Type(text);
        _game.Host.Step(2);
        return dialog;
    }

    /// <summary>
    /// Waits for the dialogs to go before the tap, since one that is still closing may lie over the
    /// close button.
    /// </summary>
    private void CloseWindow(ProfileWindow window)
    {
        _game.Until(() => _game.Popup<BasePopupDialog>() is null, "the dialogs closing", 120);
        _game.Tap(BootedGame.In(window, "Panel/CloseButton"));
        _game.Until(() => _game.Popup<ProfileWindow>() is null, "the profiles window closing");
    }

    /// <summary>
    /// Slot 0 comes from the boot and slot 3 from Open, so the stored part reads 0, 3 and the empty
    /// part is what remains of the five: 1, 2, 4.
    /// </summary>
    [Fact]
    public void StoredProfilesComeFirstByIndexThenTheEmptySlots()
    {
        var window = Open((3, "Bo"));

        Assert.Equal([0, 3, 1, 2, 4], Order(window));
        Assert.True(Slot(window, 0).currentProfileIndicator!.ActiveSelf);
        Assert.False(Slot(window, 3).currentProfileIndicator!.ActiveSelf);
        Assert.True(Slot(window, 1).createNewText!.SceneObject.ActiveSelf);
        Assert.False(Slot(window, 1).editButton!.SceneObject.ActiveSelf);
        Assert.True(Slot(window, 3).deleteButton!.SceneObject.ActiveSelf);
        Assert.Equal("Bo", Slot(window, 3).SceneObject.Name);
    }

    [Fact]
    public void CreatingInAnEmptySlotMakesTheProfileCurrentAndClosingReloadsTheHubForIt()
    {
        var window = Open();

        _game.Tap(Slot(window, 2).selectButton!);
        var dialog = Type("Cleo");
        _game.Tap(dialog.buttons[0]);

        Assert.Equal("Cleo", PlayerData.GetProfileName(2));
        Assert.Equal(2, PlayerData.CurrentProfileIndex);
        Assert.Equal([0, 2, 1, 3, 4], Order(window));
        Assert.Equal("Welcome, <b>Cleo</b>!", _title!.welcomeText!.text);

        // Listens only from here on, so levels made ready during the boot are not counted and the
        // list holds just the reload that closing the window causes.
        var ready = new List<string>();
        GameEventSystem.Events.levelReady.AddListener(l => ready.Add(l.Name), this);
        _game.Until(() => _game.Popup<BasePopupDialog>() is null, "the name dialog closing", 120);
        _game.Back();
        _game.Until(() => _game.Popup<ProfileWindow>() is null, "the profiles window closing");
        Assert.True(window.ProfileChanged);
        _game.Until(() => ready.Count > 0, "the new profile's first day");
        GameEventSystem.UnregisterFromAllEvents(this);
        Assert.Equal(["01_FirstFinds"], ready);
    }

    [Theory]
    [InlineData("<b>bold")]
    [InlineData("Ada")]
    [InlineData("a{b}")]
    public void AnInvalidNameTurnsRedKeepsOkOffAndCreatesNothing(string name)
    {
        var window = Open();

        _game.Tap(Slot(window, 1).selectButton!);
        var dialog = Type(name);
        Assert.False(dialog.buttons[0].interactable);
        Assert.Equal(Slot(window, 1).invalidColor, dialog.field!.textColor);
        // Runs the click handlers directly, past the disabled button, so the code behind OK has to
        // refuse the name as well.
        dialog.buttons[0].onClick.Invoke();
        _game.Host.Step(2);

        Assert.False(PlayerData.HasProfile(1));
        Assert.True(_game.IsOpen<RunaInputDialog>());
    }

    /// <summary>
    /// "Bartholomew" has eleven letters, so the field drops the last one; the shorter names pass
    /// whole, with the hyphen and the Arabic letters kept.
    /// </summary>
    [Theory]
    [InlineData("Jean-Luc", "Jean-Luc")]
    [InlineData("ليلى", "ليلى")]
    [InlineData("Bartholomew", "Bartholome")]
    public void ANameOfLettersDigitsAndMarksIsTakenAndCutAtTenCharacters(string typed, string kept)
    {
        var window = Open();

        _game.Tap(Slot(window, 1).selectButton!);
        var dialog = Type(typed);
        Assert.Equal(kept, dialog.Text);
        Assert.True(dialog.buttons[0].interactable);
        _game.Tap(dialog.buttons[0]);

        Assert.Equal(kept, PlayerData.GetProfileName(1));
    }

    [Fact]
    public void RenamingToItsOwnNameIsAcceptedAndRaisesNoRenameEvent()
    {
        var window = Open();
        int renamed = 0;
        GameEventSystem.Events.onProfileRenamed.AddListener(_ => renamed++, this);

        _game.Tap(Slot(window, 0).editButton!);
        // Typing nothing leaves the name the dialog was filled with, so the tap on OK submits the
        // profile's own name.
        var dialog = Type("");
        Assert.Equal(GameStart.DefaultPlayerName, dialog.Text);
        _game.Tap(dialog.buttons[0]);
        // Unregisters ahead of the asserts below, so that a failing one leaves no listener behind.
        GameEventSystem.UnregisterFromAllEvents(this);

        Assert.Equal(0, renamed);
        Assert.Equal(GameStart.DefaultPlayerName, PlayerData.GetProfileName(0));
        Assert.Equal(0, PlayerData.CurrentProfileIndex);
        _game.Until(() => _game.Popup<RunaInputDialog>() is null, "the name dialog closing", 60);
    }

    /// <summary>
    /// Deleting 0 while only 0 and 3 are stored makes 3 current and moves 0 to the empty slots, so
    /// 0, 3, 1, 2, 4 becomes 3, 0, 1, 2, 4. Slot 3 is then the last profile, which is why its
    /// delete button goes away.
    /// </summary>
    [Fact]
    public void DeletingTheCurrentProfileSelectsTheLowestLeftAndTheLastOneCannotBeDeleted()
    {
        var window = Open((3, "Bo"));

        _game.Tap(Slot(window, 0).deleteButton!);
        _game.Until(() => _game.IsOpen<RunaPopupDialog>(), "the delete question");
        var question = _game.Popup<RunaPopupDialog>()!;
        Assert.Equal("Delete " + GameStart.DefaultPlayerName + ".", question.title!.GetComponent<Text>()!.text);
        _game.Tap(question.buttons[0]);

        Assert.False(PlayerData.HasProfile(0));
        Assert.Equal(3, PlayerData.CurrentProfileIndex);
        Assert.Equal([3, 0, 1, 2, 4], Order(window));
        Assert.False(Slot(window, 3).deleteButton!.SceneObject.ActiveSelf);
        Assert.True(Slot(window, 0).createNewText!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ClosingWithoutAChangeKeepsTheTitlePopupAndReloadsNothing()
    {
        var window = Open((3, "Bo"));

        _game.Tap(Slot(window, 0).selectButton!);
        // Behind the window the button cannot be tapped; a second press opens no second window.
        _title!.OpenProfileWindow();
        Assert.Single(PopupManager.stack.OfType<ProfileWindow>());
        CloseWindow(window);
        // Gives a reload thirty frames to show itself; without them the title popup could still be
        // open merely because nothing had happened yet.
        _game.Host.Step(30);

        Assert.False(window.ProfileChanged);
        Assert.True(_game.IsOpen<MainMenuWindow>());
    }

    /// <summary>
    /// Writes the name straight to PlayerData, past the dialog that refuses such names. StripTags
    /// removes the line's own bold tags, so the size tag survives only if the welcome line shows it
    /// as plain text.
    /// </summary>
    [Fact]
    public void AStoredNameWithMarkupShowsAsTypedInTheWelcomeLine()
    {
        _title = _game.BootToTitle();

        PlayerData.SetProfileName(0, "<size=99>x");

        Assert.Equal("Welcome, <size=99>x!", RichTextParser.StripTags(_title.welcomeText!.text));
    }
}
