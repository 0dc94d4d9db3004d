using Engine.Events;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>The survey's button: hidden from each enabling until the day-numbered world map has opened.</summary>
public class OpenSurveyPopupButton : VellMono
{
    protected override void OnEnable()
    {
        ToggleActive(false);
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.worldMapOpened.AddListener(OnWorldMapOpened);
        }
    }

    protected override void OnDisable() => GameEventSystem.UnregisterFromAllEvents(this);

    /// <summary>Shows and arms the button, or hides it (its image and its label) so that it can be neither seen nor pressed.</summary>
    public void ToggleActive(bool active)
    {
        if (GetComponent<Button>() is { } button)
        {
            button.Enabled = active;
        }
        foreach (var graphic in GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            graphic.Enabled = active;
        }
    }

    public void OnWorldMapOpened() => ToggleActive(true);

    [Bindable]
    public void OpenPopup()
    {
        if (PopupManager.popupList?.surveyPopup is { } template)
        {
            PopupManager.PopWindow(template);
        }
    }
}
