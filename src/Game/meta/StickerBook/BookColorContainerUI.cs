/*
 * Builds the swatch list anew on each enable from the manager's colours, then raises the saved
 * colour so the listeners agree with it.
 */
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>The cover colours as swatches, the saved one chosen; the book takes the saved colour as the list appears.</summary>
public class BookColorContainerUI : VellMono
{
    public BookColorButtonUI? colorButtonBlueprint;
    public Transform? content;

    private readonly List<BookColorButtonUI> _buttons = [];

    public IReadOnlyList<BookColorButtonUI> Buttons => _buttons;

    protected override void OnEnable()
    {
        base.OnEnable();
        Fill();
    }

    public void Fill()
    {
        _buttons.Clear();
        var parent = content ?? Transform;
        // Walks a copy, as destroying children may change the collection. Everything under this
        // parent goes, so keep nothing but swatches there.
        foreach (var child in parent.Children.ToList())
        {
            Objects.Destroy(child.SceneObject);
        }
        if (StickerManager.Instance is not { } manager || colorButtonBlueprint is null)
        {
            return;
        }
        var saved = manager.GetBookColor();
        foreach (var color in manager.bookColors)
        {
            var button = Objects.Instantiate(colorButtonBlueprint, parent);
            button.SceneObject.SetActive(true);
            button.Setup(color, color == saved);
            _buttons.Add(button);
        }
        // Raised last, when the swatches are made; the book's cover listens to the same event.
        GameEventSystem.Events.bookColorChanged.Invoke(saved);
    }
}
