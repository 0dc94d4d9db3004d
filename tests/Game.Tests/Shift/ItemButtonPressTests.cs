/*
 * Checks the press animation of an item button by stepping frames between press and release and
 * reading its scale. A press shrinks the button to 0.9 of its size, and a release brings it back
 * to exactly 1.
 */
using System.Numerics;
using Game.Tests.Characters;

namespace Game.Tests.Shift;

public sealed class ItemButtonPressTests : IDisposable
{
    private readonly HeroStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_pressed_button_shrinks_and_a_release_during_the_shrink_grows_it_back_after_the_shrink()
    {
        var button = _stage.AddProductButton("Rack", HeroStage.Product("Trowel"), new Vector2(3f, 5f));

        button.OnPointerPressed();
        // Three of the nine frames pass, so the release comes while the button is still shrinking.
        _stage.Host.Step(3);
        button.OnPointerReleased();
        Assert.True(button.Transform.LocalScale.X < 1f);
        // The shrink takes its full 0.15 s (9 frames) before the growth starts.
        _stage.Host.Step(6);
        Assert.Equal(0.9f, button.Transform.LocalScale.X, 0.02f);
        _stage.Host.Step(12);

        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void A_new_press_finishes_the_running_shrink_at_once_and_starts_again()
    {
        var button = _stage.AddProductButton("Rack", HeroStage.Product("Trowel"), new Vector2(3f, 5f));

        button.OnPointerPressed();
        _stage.Host.Step(2);
        button.OnPointerPressed();
        // No frame is stepped after the second press, so the jump to 0.9 must happen inside the
        // press call itself.
        Assert.Equal(0.9f, button.Transform.LocalScale.X, 0.001f);
        button.OnPointerReleased();
        _stage.Host.Step(30);

        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }
}
