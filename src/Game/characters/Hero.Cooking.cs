using Vell;

namespace Emberwick.Scripts;

public partial class Hero
{
    /// <summary>Cooker and oven taps go through the common item tap; called inside the hero's listener context.</summary>
    private void ListenToCookingTaps(EventHolder events)
    {
        events.cookerClicked.AddListener(OnItemClickReceived);
        events.selfCookingItemButtonPressed.AddListener(OnItemClickReceived);
    }

    private void OnItemClickReceived(CookerButton button) => OnItemClickReceived((ItemButton)button);

    private void OnItemClickReceived(SelfCookingItemButton button) => OnItemClickReceived((ItemButton)button);
}
