using Engine.Events;

namespace Engine.UI;

/// <summary>
/// A control that raises <see cref="onClick"/> when clicked (press and release on it) or submitted,
/// while interactable. Listeners bound in content run before listeners added in code.
/// </summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public CallbackList onClick { get; set; } = new();

    /// <summary>The click as the pointer sends it; only the primary button clicks.</summary>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != 0)
        {
            return;
        }
        Press();
    }

    public virtual void OnSubmit() => Press();

    private void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }
        onClick.Invoke();
    }
}
