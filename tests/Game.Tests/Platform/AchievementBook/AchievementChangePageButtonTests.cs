/*
 * Checks the tabs of the achievement book against a real book stage. Each test makes tabs beside
 * the book, with their fields set before they wake, and reads the alert object, sprite or colour
 * they settle on. Tab i stands for the spread of pages 2i and 2i + 1, and that arithmetic decides
 * both the alert and the page a press leads to.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Game.Tests.Platform.AchievementBook;

/// <summary>A spread's tab: selected while its spread shows, alerted while its spread holds an unseen completed page.</summary>
public sealed class AchievementChangePageButtonTests
{
    /// <summary>
    /// The tab is inactive while its index, sprites and alert are set, because waking is when it
    /// reads them: the tests look at its state straight after this returns, with no frame stepped.
    /// The book stage must exist first, since it supplies the achievements.
    /// </summary>
    private static AchievementChangePageButton Tab(int index)
    {
        var tab = new SceneObject("Tab" + index);
        tab.SetActive(false);
        tab.AddComponent<RectTransform>();
        tab.AddComponent<Image>();
        var label = new SceneObject("Label");
        label.Transform.SetParent(tab.Transform, false);
        label.AddComponent<RectTransform>();
        label.AddComponent<Text>();
        var alert = new SceneObject("Alert");
        alert.Transform.SetParent(tab.Transform, false);
        alert.SetActive(false);
        var button = tab.AddComponent<AchievementChangePageButton>();
        button.index = index;
        button.alertObject = alert;
        button.normalSprite = Engine.Content.Resources.Load<Engine.Rendering.Sprite>("Results/StampLocked");
        button.selectedSprite = Engine.Content.Resources.Load<Engine.Rendering.Sprite>("Results/StampFilled");
        button.selectedColor = new Engine.ColorF(0.2f, 0.1f, 0.1f);
        tab.SetActive(true);
        return button;
    }

    /// <summary>
    /// Completed page 5 belongs to tab 5 / 2 = 2, and so does page 4; tab 1 holds pages 2 and 3 and
    /// stays quiet.
    /// </summary>
    [Theory]
    [InlineData(5, 2, true)]
    [InlineData(4, 2, true)]
    [InlineData(5, 1, false)]
    public void ATabIsAlertedWhileItsSpreadHoldsAnUnseenCompletedPage(int completed, int tab, bool alerted)
    {
        using var book = new BookStage(8, 8, completed);

        Assert.Equal(alerted, Tab(tab).alertObject!.ActiveSelf);
    }

    [Fact]
    public void TheSpreadShownSelectsItsTabAndAPressAsksForItsSpread()
    {
        using var book = new BookStage(8, 8, 5);
        // Both tabs are made before the book opens, when tab 0 counts as selected. Opening goes to
        // unseen page 5, so the selection moves to tab 2.
        var first = Tab(0);
        var third = Tab(2);
        Assert.Same(first.selectedSprite, first.targetImage!.sprite);
        book.Open();

        Assert.Same(third.selectedSprite, third.targetImage!.sprite);
        Assert.Equal(third.selectedColor, third.targetText!.color);
        Assert.Same(first.normalSprite, first.targetImage.sprite);

        // No frame is stepped after the press, so the spread and the sprite must both change
        // within the call.
        first.OnButtonPressed();
        Assert.Equal(0, book.Viewer.currentLeftPageIndex);
        Assert.Same(first.selectedSprite, first.targetImage.sprite);
    }
}
