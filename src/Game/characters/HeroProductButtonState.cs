using System.Collections;

namespace Emberwick.Scripts;

/// <summary>Work at a product button: its game first when it has one, then the work clock and animation; the button loots when the work finishes.</summary>
public class HeroProductButtonState : GameBeforeWorkState<ProductButton>
{
    public override IEnumerator WaitForEndOfWork()
    {
        yield return PlayGameBefore(myParam!.button.gameBeforeLoot);
        yield return base.WaitForEndOfWork();
    }
}
