/*
 * Shows one cover colour and raises bookColorChanged when pressed. The marks follow that event
 * alone, so one press also clears the mark on the other enabled swatches without the swatches
 * knowing each other.
 */
using Engine;
using Engine.Events;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>A swatch of one cover colour; it shows itself chosen whenever that colour is raised.</summary>
public class BookColorButtonUI : VellMono
{
    public Image? swatch;
    public SceneObject? selectedMark;

    public ColorF Color { get; private set; } = ColorF.White;

    public bool IsSelected => selectedMark is { ActiveSelf: true };

    protected override void OnEnable()
    {
        base.OnEnable();
        GameEventSystem.Events.bookColorChanged.AddListener(OnBookColorChanged, this);
    }

    protected override void OnDisable()
    {
        // Drops the listener added in OnEnable, so each disable and enable pair leaves one
        // registration.
        GameEventSystem.UnregisterFromAllEvents(this);
        base.OnDisable();
    }

    public void Setup(ColorF color, bool selected)
    {
        Color = color;
        if (swatch is not null)
        {
            swatch.color = color;
        }
        selectedMark?.SetActive(selected);
    }

    [Bindable]
    public void OnPressed()
    {
        GameEventSystem.Events.bookColorChanged.Invoke(Color);
        StickerManager.Instance?.SaveBookColor(Color);
    }

    /// <summary>
    /// The match is on the colour value, so two swatches of equal colour are marked together.
    /// </summary>
    private void OnBookColorChanged(ColorF color) => selectedMark?.SetActive(color == Color);
}
