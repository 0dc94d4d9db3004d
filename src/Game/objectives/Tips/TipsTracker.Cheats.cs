using System.Text;
using Engine.Scenes;
using Vell;
using Vell.DebugTools;

namespace Emberwick.Scripts;

public partial class TipsTracker
{
    private const float ListingDuration = 15f;

    /// <summary>Every tip of the scene unseen again, listening for its trigger.</summary>
    [CheatFunction(CheatCategory.Global, false)]
    public static void ResetTips() => WithTracker(t => t.ResetAllTips());

    /// <summary>Every tip of the scene seen, none listening.</summary>
    [CheatFunction(CheatCategory.Global, false)]
    public static void UnlockTips() => WithTracker(t => t.UnlockAllTips());

    [CheatFunction(CheatCategory.Global, false)]
    public static void ShowTips() => WithTracker(t => CheatMessages.Display(t.ShowAllTips(), ListingDuration));

    [CheatFunction(CheatCategory.Global, false)]
    public static void ShowTipsQueue() => Instance?.DisplayQueue();

    /// <summary>Every tip unseen again, then a checkout series of one, which the multiple checkout tip waits for.</summary>
    [CheatFunction(CheatCategory.Global, false)]
    public static void ResetTipsAndSendCheckout()
    {
        Instance?.ResetAllTips();
        GameEventSystem.Events.endCheckoutSerie.Invoke(1);
    }

    /// <summary>The queue's length, then each queued opening: its index, whom it opens and the method it runs.</summary>
    public void DisplayQueue()
    {
        CheatMessages.Display(_openRequests.Count + " open requests in queue", ListingDuration);
        int index = 0;
        foreach (var request in _openRequests)
        {
            string target = request.Target is EngineObject engineObject ? engineObject.Name : request.Target?.ToString() ?? "";
            CheatMessages.Display(new StringBuilder().Append(index++).Append(" : ").Append(target).Append('.').Append(request.Method.Name).ToString(), ListingDuration);
        }
    }

    private static void WithTracker(Action<TipsTracker> action)
    {
        if (Instance is { } tracker)
        {
            action(tracker);
        }
        else
        {
            CheatMessages.Display("No tips tracker instance", 0f);
        }
    }
}
