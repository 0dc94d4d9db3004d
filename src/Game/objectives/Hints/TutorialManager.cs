using Vell;
namespace Emberwick.Scripts;

/// <summary>In the tutorial, the next customer comes (or the shift moves on) as soon as one has checked out.</summary>
public class TutorialManager : XkUtils.Singleton<TutorialManager>
{
    protected override void OnEnable()
    {
        base.OnEnable();
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.customerCheckout.AddListener(_ => LevelScheduler.Instance?.TutorialForceSpawnNextCustomerOrLevelEnd());
        }
    }

    protected override void OnDisable()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        base.OnDisable();
    }
}
