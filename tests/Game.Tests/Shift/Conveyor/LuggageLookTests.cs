/*
 * Checks how a luggage turns its templates into scene objects, by minigame name for a game board
 * and by its single belt template for a conveyor. Suitcase builds a luggage from pairs of game and
 * look names, and the tests compare what comes back with the template and the parent. A missing
 * minigame look gives null and puts an error dialog on the static PopupManager stack, which the
 * tests read directly. The UI stage lets that dialog settle and be tapped.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Services.UI;
using Vell;

namespace Game.Tests.Shift.Conveyor;

/// <summary>A luggage shows the look made for a minigame, or says in the error dialog that it has none.</summary>
public sealed class LuggageLookTests : IDisposable
{
    private readonly UIStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Takes the first text found in the object or below it, hidden ones included.
    /// </summary>
    private static string LabelOf(SceneObject obj) => obj.GetComponentInChildren<Text>(includeInactive: true)!.text;

    private static Luggage Suitcase(params (string Game, string Look)[] looks) => new()
    {
        Name = "Suitcase",
        miniGames = [.. looks.Select(l => new Luggage.MiniGameRepresentation
        {
            miniGameRef = new MiniGame { Name = l.Game },
            blueprint = new SceneObject(l.Look),
        })],
    };

    [Fact]
    public void The_first_look_made_for_the_minigame_by_name_is_copied_under_the_parent()
    {
        var parent = new SceneObject("Game board").Transform;
        var luggage = Suitcase(("Washing", "Wet suitcase"), ("Brushing", "Dusty suitcase"), ("Brushing", "Second dusty suitcase"));

        // The minigame passed in is a new object that shares only its name with the stored ones,
        // so the match cannot rest on identity. Two looks fit Brushing, and the earlier one must
        // win.
        var look = luggage.InstantiateForMiniGame(parent, new MiniGame { Name = "Brushing" });

        Assert.StartsWith("Dusty suitcase", look!.Name, StringComparison.Ordinal);
        Assert.Same(parent, look.Transform.Parent);
        Assert.Empty(PopupManager.stack.OfType<RunaPopupDialog>());
    }

    /// <summary>
    /// A missing minigame counts as one without a name, so the message ends in a space.
    /// </summary>
    [Theory]
    [InlineData("Printing", "Could not find a luggage representation of Suitcase for minigame Printing")]
    [InlineData(null, "Could not find a luggage representation of Suitcase for minigame ")]
    public void Without_a_look_for_the_minigame_the_error_dialog_names_both_and_its_ok_closes_it(string? game, string message)
    {
        var luggage = Suitcase(("Washing", "Wet suitcase"));

        var look = luggage.InstantiateForMiniGame(new SceneObject("Game board").Transform, game is null ? null : new MiniGame { Name = game });
        // The dialog is given time to settle before its labels are read and its button is tapped.
        _stage.Settle();

        Assert.Null(look);
        var dialog = Assert.Single(PopupManager.stack.OfType<RunaPopupDialog>());
        Assert.Equal("Error", LabelOf(dialog.title!));
        Assert.Equal(message, LabelOf(dialog.message!));
        Assert.Equal(["OK"], dialog.buttons.Select(b => LabelOf(b.SceneObject)));
        _stage.Host.Tap(dialog.buttons[0].RectTransform);
        _stage.Settle();
        // The tap on the only button must take the dialog off the stack.
        Assert.DoesNotContain(dialog, PopupManager.stack);
    }

    [Fact]
    public void The_belt_look_is_copied_under_the_parent_and_none_without_a_template()
    {
        var belt = new SceneObject("Belt").Transform;
        var luggage = new Luggage { Name = "Suitcase", blueprintConveyor = new SceneObject("Suitcase on belt").AddComponent<MovingLuggage>() };

        Assert.Same(belt, luggage.InstantiateForConveyor(belt)!.Transform.Parent);
        // A luggage without a belt template gives null instead of throwing.
        Assert.Null(new Luggage().InstantiateForConveyor(belt));
    }
}
