using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>Opens the sticker book as its scene starts: nothing in the menus leads to the book.</summary>
public sealed class StickerBookOpener : Component
{
    public StickerCollectionWindow? windowBlueprint;

    public StickerCollectionWindow? Window { get; private set; }

    protected override void Start()
    {
        if (windowBlueprint is not null)
        {
            Window = PopupManager.PopWindow(windowBlueprint);
        }
    }
}
