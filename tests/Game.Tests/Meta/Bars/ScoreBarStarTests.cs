/*
 * Checks how a score bar marker looks once ShowStar has run: the filled image follows the show
 * flag, and the score text changes font style and colour only if the marker is both reached and
 * set to change its text.
 */
using Emberwick.Scripts;
using Engine;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Services.UI;

namespace Game.Tests.Meta.Bars;

public sealed class ScoreBarStarTests
{
    private static readonly ColorF Ink = new(0.23f, 0.16f, 0.13f, 1f);

    private static ScoreBarStar Marker(UIStage stage, bool changeText, out Text label)
    {
        var obj = new SceneObject("Marker");
        obj.Transform.SetParent(stage.MainCanvas.Transform);
        // Kept inactive until the image, text and material are assigned, so the marker first
        // becomes active with its references in place.
        obj.SetActive(false);
        var filled = new SceneObject("Filled");
        filled.Transform.SetParent(obj.Transform);
        var star = obj.AddComponent<ScoreBarStar>();
        star.filledImage = filled.AddComponent<Image>();
        var text = new SceneObject("Score");
        text.Transform.SetParent(obj.Transform);
        star.scoreText = label = text.AddComponent<Text>();
        label.color = Ink;
        star.changeTextColorIfUnlocked = changeText;
        star.unlockedTextMaterial = new TextMaterial { fontStyle = FontStyle.Bold };
        obj.SetActive(true);
        return star;
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void AReachedMarkersScoreTakesTheUnlockedLookOnlyWhenAskedTo(bool changeText, bool show, bool unlockedLook)
    {
        using var stage = new UIStage();
        var star = Marker(stage, changeText, out var label);
        star.SetScore(300);

        star.ShowStar(show);

        Assert.Equal("300", label.text);
        Assert.Equal(show, star.filledImage!.Enabled);
        Assert.Equal(unlockedLook ? FontStyle.Bold : FontStyle.Normal, label.fontStyle);
        // Ink is the colour the label was given at setup, so this also shows that an unreached
        // marker leaves its text untouched.
        Assert.Equal(unlockedLook ? ColorF.White : Ink, label.color);
    }
}
