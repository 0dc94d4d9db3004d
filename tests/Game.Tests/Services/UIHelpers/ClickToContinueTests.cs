/*
 * Checks the prompt that asks the player to continue: its translated text, and how it reacts to
 * dialogue events. MakePrompt puts a label, an animator and the prompt component on one object and
 * runs a frame before handing back the parts to inspect. The language, the events and the sleep
 * timeout are shared by the whole process, so the tests put the language back and leave the
 * timeout at the system setting.
 */
using Engine.Animation;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Vell;

namespace Game.Tests.Services.UIHelpers;

public class ClickToContinueTests
{
    /// <summary>
    /// The single state has no transitions, so nothing uses up a trigger and the tests can read
    /// which ones are set.
    /// </summary>
    private const string Controller = """
    {
      "parameters": [
        { "name": "hide", "type": "trigger" },
        { "name": "show", "type": "trigger" },
        { "name": "reset", "type": "trigger" }
      ],
      "layers": [{ "name": "Base", "defaultState": "idle", "states": [ { "name": "idle" } ] }]
    }
    """;

    private static (Animator Animator, Text Label) MakePrompt(HeadlessHost host)
    {
        var obj = new SceneObject("Prompt");
        var label = obj.AddComponent<Text>();
        var animator = obj.AddComponent<Animator>();
        animator.Controller = AnimatorController.FromJson(Controller, "Prompt.controller.json");
        obj.AddComponent<ClickToContinue>();
        host.Step();
        return (animator, label);
    }

    [Fact]
    public void OnADesktopThePromptAsksForAClickInTheCurrentLanguage()
    {
        using var host = new HeadlessHost();
        var localization = Vell.Localization.Instance!;
        var before = localization.CurrentLanguage;
        localization.CurrentLanguage = SystemLanguage.French;
        try
        {
            // Until the French texts are loaded, Localize returns its key unchanged. The prompt is
            // made after this wait, so that it finds the translation.
            host.WaitUntil(() => Vell.Localization.Localize("Click to continue") != "Click to continue", 600);
            var (_, label) = MakePrompt(host);

            Assert.Equal("Cliquez pour continuer", label.text);
        }
        finally
        {
            localization.CurrentLanguage = before;
        }
    }

    [Theory]
    [InlineData("dialogShown", "show", Device.SleepSystem)]
    [InlineData("dialogSkipped", "hide", Device.SleepNever)]
    [InlineData("cinematicSkipped", "reset", 7)]
    public void EachDialogueEventLeavesOnlyItsOwnTriggerSetAndChoosesTheSleepTimeout(string raised, string trigger, int sleepTimeout)
    {
        using var host = new HeadlessHost();
        var (animator, _) = MakePrompt(host);
        // With the three triggers set beforehand, the test shows that an event clears the other
        // two as well as setting its own.
        foreach (var name in new[] { "hide", "show", "reset" })
        {
            animator.SetTrigger(name);
        }
        // The cinematicSkipped row expects this 7 back, which shows that the event leaves the
        // timeout alone, while the other two events overwrite it.
        Device.SleepTimeout = 7;

        var events = GameEventSystem.Events;
        (raised switch { "dialogShown" => events.dialogShown, "dialogSkipped" => events.dialogSkipped, _ => events.cinematicSkipped }).Invoke();

        foreach (var name in new[] { "hide", "show", "reset" })
        {
            Assert.Equal(name == trigger, animator.GetTrigger(name));
        }
        Assert.Equal(sleepTimeout, Device.SleepTimeout);
        Device.SleepTimeout = Device.SleepSystem;
    }
}
