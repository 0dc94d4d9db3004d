/*
 * Checks what a press on a generic button sets off, and where the menu variant shows and which
 * sound it uses. The press test drives the real input path: the pointer moves over the button,
 * goes down and comes up, with a frame after each change so that the UI handles it. ProbeButton
 * counts requests for a sound, and the animator's triggers show the animation side. The menu
 * button tests set the component up directly and read the object's active state or the sound and
 * mixer group it returns.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Game.Tests.Services.UIHelpers;

public class GenericButtonTests
{
    /// <summary>
    /// No transition uses the triggers, so they stay set and can be read after the frame that set
    /// them.
    /// </summary>
    private const string ButtonController = """
    {
      "parameters": [ { "name": "Pressed", "type": "trigger" }, { "name": "Normal", "type": "trigger" } ],
      "layers": [{ "name": "Base", "defaultState": "idle", "states": [ { "name": "idle" } ] }]
    }
    """;

    /// <summary>Counts the press sounds it is asked for.</summary>
    private sealed class ProbeButton : GenericButton
    {
        public int SoundsAsked;

        public override SFX? GetSFX()
        {
            // This counts requests, not sounds heard: the base method still picks the sound and
            // the result may be null.
            SoundsAsked++;
            return base.GetSFX();
        }
    }

    /// <summary>
    /// The rows show that playSound silences the button without stopping its animation, while
    /// blocked input stops both, even with playSound on.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, 1)]
    [InlineData(false, false, true, 0)]
    [InlineData(true, true, false, 0)]
    public void APressAnimatesAndSoundsUnlessPopupTransitionsBlockInput(bool blockInput, bool playSound, bool animated, int sounds)
    {
        using var ui = new UITestScene();
        var rt = UITestScene.Element("Button", ui.Canvas, 100f, 100f, 100f, 50f);
        rt.SceneObject.AddComponent<Image>();
        rt.SceneObject.AddComponent<Button>();
        var animator = rt.SceneObject.AddComponent<Animator>();
        animator.Controller = AnimatorController.FromJson(ButtonController, "Button.controller.json");
        var button = rt.SceneObject.AddComponent<ProbeButton>();
        button.playSound = playSound;
        ui.Host.Step();
        // The flag is static, so the finally block must clear it even after a failed assertion, or
        // buttons in later tests would ignore presses.
        PopupBaseWindow.BlockInput = blockInput;
        try
        {
            // The button starts at (100, 100) and measures 100 by 50, so this point is its centre.
            ui.Host.Input.MovePointer(new Vector2(150f, 125f));
            ui.Host.Input.Press();
            ui.Host.Step();
            Assert.Equal(animated, animator.GetTrigger("Pressed"));
            Assert.False(animator.GetTrigger("Normal"));

            ui.Host.Input.Release();
            ui.Host.Step();
            Assert.Equal(animated, animator.GetTrigger("Normal"));
            Assert.Equal(sounds, button.SoundsAsked);
        }
        finally
        {
            PopupBaseWindow.BlockInput = false;
        }
    }

    [Theory]
    [InlineData(HighmoorGenericButton.ShowIn.InGameAndMainMenu, true, true)]
    [InlineData(HighmoorGenericButton.ShowIn.InGameAndMainMenu, false, true)]
    [InlineData(HighmoorGenericButton.ShowIn.OnlyInGame, true, true)]
    [InlineData(HighmoorGenericButton.ShowIn.OnlyInGame, false, false)]
    [InlineData(HighmoorGenericButton.ShowIn.OnlyInMainMenu, true, false)]
    [InlineData(HighmoorGenericButton.ShowIn.OnlyInMainMenu, false, true)]
    public void AMenuButtonShowsOnlyWhereItIsWanted(HighmoorGenericButton.ShowIn showIn, bool inLevel, bool shown)
    {
        using var ui = new UITestScene();
        if (inLevel)
        {
            // A LevelScheduler in the scene is what makes the button count as being in a level;
            // without one it takes the main menu case.
            new SceneObject("Level").AddComponent<LevelScheduler>();
        }
        var obj = new SceneObject("MenuButton");
        obj.SetActive(false);
        obj.AddComponent<HighmoorGenericButton>().showIn = showIn;

        // The choice is made on activation, after showIn is set. An unwanted button switches its
        // own object off again, so ActiveSelf can be false right after this call.
        obj.SetActive(true);

        Assert.Equal(shown, obj.ActiveSelf);
    }

    [Fact]
    public void AMenuButtonFallsBackOnTheGameSoundAndAlwaysPlaysOnTheMenuGroup()
    {
        using var ui = new UITestScene();
        var mixer = Resources.Load<AudioMixer>("Audio/MasterMixer")!;
        var button = new SceneObject("MenuButton").AddComponent<HighmoorGenericButton>();
        // This override is set to show that it has no effect: the group returned below is still
        // "WorldMap". The sound override further down does win over the shared click sound.
        button.overrideAMG = mixer.FindGroup("UI");

        Assert.Same(Resources.Load<SFX>("Audio/Sfx/ButtonClick"), button.GetSFX());
        Assert.Equal("WorldMap", button.GetAMG()?.Name);

        var own = new SFX();
        button.overrideGenericSFX = own;
        Assert.Same(own, button.GetSFX());
    }
}
