using System.Collections;

namespace Emberwick.Scripts;

/// <summary>
/// Work at a restock button: nothing when nothing needs stock; else its game first when it has one, then one
/// restock per animation duration, repeated for a looping restock unless it can be stopped and another step waits.
/// </summary>
public class HeroRestockState : GameBeforeWorkState<RestockButton>
{
    public override IEnumerator WaitForEndOfWork()
    {
        var param = myParam!;
        if (param.button.restock is not { } restock || !restock.AnyItemNeedsRestocking())
        {
            yield break;
        }
        yield return PlayGameBefore(param.button.gameBeforeRestock);
        var animation = param.timedAnimation;
        var body = Brain.Character;
        var wait = new WaitForDurationInLevel(animation.duration);
        if (body is not null)
        {
            animation.StartPlayOn(body);
        }
        while (restock.AnyItemNeedsRestocking())
        {
            yield return wait;
            restock.Execute();
            if (restock.loop && (!restock.canBeStopped || Brain.StateQueueCount() <= 1))
            {
                wait.Set(animation.duration);
                continue;
            }
            break;
        }
        if (body is not null)
        {
            yield return animation.Stop(body, null);
        }
    }
}
