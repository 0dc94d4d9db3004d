/*
 * Checks which picture a mood heart shows when it is selected, filled, golden or blinking. Each
 * test starts a host and builds a heart through Heart, whose sprites carry the names of their
 * roles, so Picture can tell by name what the base image shows. Blinking follows the static level
 * time, which its test sets by hand.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Characters;

public class HeartUITests
{
    /// <summary>
    /// The order matters: Heart hands the sprites out by position in this list.
    /// </summary>
    private static readonly string[] Names = ["bg", "regular", "gold", "empty", "blink1", "blink2"];

    /// <summary>A heart with its three images and a sprite per picture, named after it.</summary>
    private static HeartUI Heart()
    {
        var texture = Texture.Load("Engine/Crate.png");
        var sprites = new Sprite[Names.Length];
        for (int i = 0; i < Names.Length; i++)
        {
            sprites[i] = new Sprite(texture, new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f)) { Name = Names[i] };
        }
        var obj = new SceneObject("Heart");
        // Inactive until its sprites and images are assigned, so the heart does not become active
        // half filled in.
        obj.SetActive(false);
        var heart = obj.AddComponent<HeartUI>();
        (heart.bgHeartSprite, heart.regularHeart, heart.goldHeart, heart.emptyHeart, heart.blink_1, heart.blink_2) =
            (sprites[0], sprites[1], sprites[2], sprites[3], sprites[4], sprites[5]);
        heart.bgHeart = Child(obj, "Bg");
        heart.baseHeart = Child(obj, "Base");
        heart.filledHeart = Child(obj, "Fill");
        obj.SetActive(true);
        return heart;
    }

    private static Image Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        return child.AddComponent<Image>();
    }

    /// <summary>
    /// Only the base image is read; the overlay and the background are checked separately. An image
    /// without a sprite gives "none".
    /// </summary>
    private static string Picture(HeartUI heart) => ((Sprite?)heart.baseHeart!.sprite)?.Name ?? "none";

    [Fact]
    public void TheSelectedHeartIsEnlargedWithItsOverlayAndAFullUnselectedHeartShowsTheRegularPicture()
    {
        using var host = new HeadlessHost();
        var heart = Heart();
        Assert.False(heart.filledHeart!.Enabled);

        Assert.True(heart.SetSelected(true));
        // The result tells whether the state changed, so selecting a second time returns false.
        Assert.False(heart.SetSelected(true));
        Assert.Equal(("empty", true, new Vector3(2f)), (Picture(heart), heart.filledHeart.Enabled, heart.bgHeart!.Transform.LocalScale));
        heart.Fill(0.4f);
        Assert.Equal(0.4f, heart.filledHeart.fillAmount);

        heart.SetSelected(false);
        // Once unselected, the fill picks the base picture: 1 shows the regular heart and 0 the
        // empty one. The overlay stays hidden although its fill amount is still updated.
        heart.Fill(1f);
        Assert.Equal(("regular", false, 1f), (Picture(heart), heart.filledHeart.Enabled, heart.filledHeart.fillAmount));
        heart.Fill(0f);
        Assert.Equal("empty", Picture(heart));
    }

    [Fact]
    public void AGoldenHeartIgnoresFillsAndSelectedKeepsTheGoldPictureWithoutOverlay()
    {
        using var host = new HeadlessHost();
        var heart = Heart();
        heart.SetGolden(true);
        // On an ordinary unselected heart this would show the empty picture. The golden one keeps
        // its own, and the selection below is refused too: IsSelected stays false.
        heart.Fill(0f);
        Assert.Equal("gold", Picture(heart));
        heart.SetSelected(true);
        Assert.Equal(("gold", false, false), (Picture(heart), heart.filledHeart!.Enabled, heart.IsSelected()));
    }

    [Fact]
    public void BlinkingAlternatesItsPicturesOnTheLevelClockAndStoppingRestoresTheBackgroundPicture()
    {
        using var host = new HeadlessHost();
        // Set before blinking starts, so the first picture belongs to time 0 and the second is due
        // by 150. The value is static and outlives the heart, which is why it goes back to 0 at
        // the end.
        LevelScheduler.levelTime = 0;
        var heart = Heart();
        heart.StartBlinking();
        Assert.Equal("blink1", Picture(heart));
        LevelScheduler.levelTime = 150;
        host.Step();
        Assert.Equal("blink2", Picture(heart));
        // Selecting and then unselecting ends the blinking, and the base image is left with the
        // background's picture.
        heart.SetSelected(true);
        heart.SetSelected(false);
        Assert.Equal(("bg", false), (Picture(heart), heart.isBlinking));
        LevelScheduler.levelTime = 0;
    }
}
