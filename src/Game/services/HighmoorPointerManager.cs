/*
 * Sets the Loading blocker when a level finishes or a loading screen is requested, and clears it
 * when closing that screen is requested. Awake subscribes to these events and OnDestroy ends the
 * subscriptions. The inherited BlockFor, UnblockFor and IsBlockedBy take the bits as plain ints.
 */
using Vell;

namespace Emberwick.Scripts;

/// <summary>The game's pointer manager: its own blocker bits, and world taps blocked while loading.</summary>
public class HighmoorPointerManager : PointerManager
{
    /// <summary>The game's blocker bits, above the framework's.</summary>
    [Flags]
    public enum eHighmoorBlockedBy
    {
        Shop = 16,
        Cinematic = 32,
        Loading = 64,
        Challenge = 128,
        Tips = 256,
    }

    /// <summary>
    /// GetBlockerList reports game bits in this order; a new enum member must be added here too, or
    /// its name is left out.
    /// </summary>
    private static readonly eHighmoorBlockedBy[] _gameBlockers =
        [eHighmoorBlockedBy.Shop, eHighmoorBlockedBy.Cinematic, eHighmoorBlockedBy.Loading, eHighmoorBlockedBy.Challenge, eHighmoorBlockedBy.Tips];

    protected override void Awake()
    {
        base.Awake();
        var events = GameEventSystem.Events;
        // Listeners are added under this object as context, the same object OnDestroy unregisters
        // by.
        using (GameEventSystem.Context(this))
        {
            events.levelFinished.AddListener(BlockForLoading);
            events.requestOpenLoadingScreen.AddListener(BlockForLoading);
            events.requestCloseLoadingScreen.AddListener(UnblockForLoading);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        GameEventSystem.UnregisterFromAllEvents(this);
    }

    public void BlockForLoading() => BlockFor((int)eHighmoorBlockedBy.Loading);

    public void UnblockForLoading() => UnblockFor((int)eHighmoorBlockedBy.Loading);

    public override string GetBlockerList()
    {
        string text = base.GetBlockerList();
        foreach (var blocker in _gameBlockers)
        {
            if (IsBlockedBy((int)blocker))
            {
                // With Shop and Loading set, " Shop Loading" follows the base text.
                text += " " + blocker;
            }
        }
        return text;
    }
}
