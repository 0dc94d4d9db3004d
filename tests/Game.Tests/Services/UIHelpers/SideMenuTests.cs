/*
 * Checks how the side menu swaps the panel in its details area, in normal play and while the game
 * quits. MakeMenu builds the menu with its details parent and animator, plus an inactive panel
 * that serves as the template. Showing a panel makes an active copy under the details parent,
 * stores it in currentDetails and closes the copy shown before. The tests keep the earlier copy in
 * a variable so that they can ask whether it is still alive.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Game.Tests.Services.UIHelpers;

public class SideMenuTests
{
    private sealed class SettingsPanel : SubMenuBaseWindow;

    /// <summary>
    /// The state has no transitions, so the trigger stays set for the test to read.
    /// </summary>
    private const string DetailsController = """
    {
      "parameters": [ { "name": "showDetails", "type": "trigger" } ],
      "layers": [{ "name": "Base", "defaultState": "idle", "states": [ { "name": "idle" } ] }]
    }
    """;

    private static (SideMenuUI Menu, SettingsPanel Template) MakeMenu(UITestScene ui)
    {
        var menuRect = UITestScene.Element("Menu", ui.Canvas, 0f, 0f, 800f, 600f);
        var menu = menuRect.SceneObject.AddComponent<SideMenuUI>();
        var details = UITestScene.Element("Details", menuRect, 400f, 0f, 400f, 600f);
        menu.detailsParent = details;
        menu.detailsAnimator = details.SceneObject.AddComponent<Animator>();
        menu.detailsAnimator.Controller = AnimatorController.FromJson(DetailsController, "Details.controller.json");

        var templateObj = new SceneObject("SettingsPanel");
        // The template stays inactive and is not shown itself; the panel the test finds active is
        // a copy.
        templateObj.SetActive(false);
        var rt = templateObj.AddComponent<RectTransform>();
        rt.anchorMin = new Vector2(0f, 0.5f);
        rt.anchorMax = new Vector2(1f, 0.5f);
        rt.anchoredPosition = new Vector2(0f, 20f);
        // The anchors span the parent's width but share one height, so the size is 400 - 40 = 360
        // wide and 300 high.
        rt.sizeDelta = new Vector2(-40f, 300f);
        return (menu, templateObj.AddComponent<SettingsPanel>());
    }

    [Fact]
    public void ShowingTheSamePanelTwiceClosesTheFirstAndOpensAFreshCopyInItsPlace()
    {
        using var ui = new UITestScene();
        var (menu, template) = MakeMenu(ui);
        var button = new SceneObject("SettingsButton").AddComponent<UI_ShowSubMenu>();
        button.parentMenu = menu;
        button.menuToShow = template;
        Assert.False(menu.HasSubMenu());

        button.ShowMenu();
        var first = menu.currentDetails!;
        Assert.True(menu.detailsAnimator!.GetTrigger("showDetails"));
        ui.Host.Step();
        button.ShowMenu();
        var second = menu.currentDetails!;
        // The first panel is checked after a frame has passed, since outside quitting its removal
        // need not be immediate.
        ui.Host.Step();

        Assert.False(first.Alive);
        Assert.NotSame(first, second);
        Assert.True(menu.HasSubMenu());
        Assert.True(second.SceneObject.ActiveSelf);
        Assert.Same(menu.detailsParent!.Transform, second.Transform.Parent);
        var rect = second.GetComponent<RectTransform>()!;
        // Position and size match the template's layout, so the copy was placed under its new
        // parent without being shifted or stretched.
        Assert.Equal(new Vector2(0f, 20f), rect.anchoredPosition);
        Assert.Equal(new Vector2(360f, 300f), rect.rect.Size);
    }

    /// <summary>Shows a panel while the game quits, and notes whether the panel shown before was gone at once.</summary>
    private sealed class QuitProbe : Component
    {
        public SideMenuUI? Menu;
        public SettingsPanel? Template;
        /// <summary>
        /// Null until the quit handler has run. Assert.False fails on null, so the test cannot pass
        /// if the handler was never called.
        /// </summary>
        public bool? PreviousAliveAfterShow;

        protected override void OnApplicationQuit()
        {
            var previous = Menu!.currentDetails!;
            Menu.ShowDetailWindow(Template!);
            // Read in the same call, with no frame in between, so a removal put off to a later
            // frame would show as true.
            PreviousAliveAfterShow = previous.Alive;
        }
    }

    [Fact]
    public void OnceTheGameIsQuittingTheShownPanelGoesAtOnce()
    {
        using var ui = new UITestScene();
        var (menu, template) = MakeMenu(ui);
        menu.ShowDetailWindow(template);
        var probe = new SceneObject("Probe").AddComponent<QuitProbe>();
        probe.Menu = menu;
        probe.Template = template;
        ui.Host.Step();

        ui.Host.Quit();

        Assert.False(probe.PreviousAliveAfterShow);
    }
}
