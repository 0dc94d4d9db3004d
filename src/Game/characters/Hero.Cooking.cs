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

    /// <summary>A step for work at this cooker is queued or running.</summary>
    public bool HasWorkStepAt(CookerButton cooker)
    {
        if (_stateQueue is null)
        {
            return false;
        }
        foreach (var step in _stateQueue)
        {
            if (step is WorkStateParam<CookerButton> work && work.button == cooker)
            {
                return true;
            }
        }
        return false;
    }
}
