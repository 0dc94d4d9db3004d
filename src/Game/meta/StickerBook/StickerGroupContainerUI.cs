/*
 * Keeps a list of sticker tiles in step with the group chosen in the window. Enabling subscribes
 * to diamond changes and builds the tiles; disabling unsubscribes and destroys them, so the list
 * lives only while the object is enabled. A diamond change redraws the existing tiles, while a
 * change of group needs Fill.
 */
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>The tiles of the window's current group (the first group when none is chosen), refreshed when the diamonds change.</summary>
public class StickerGroupContainerUI : VellMono
{
    public StickerCollectionWindow? window;
    public StickerUI? stickerBlueprint;
    public Transform? content;
    public MetaGameSectionHeaderUI? header;

    private readonly List<StickerUI> _tiles = [];

    public IReadOnlyList<StickerUI> Tiles => _tiles;

    protected override void OnEnable()
    {
        base.OnEnable();
        GameEventSystem.Events.diamondsCountChanged.AddListener(RefreshTiles, this);
        Fill();
        header?.SetSelected(true);
    }

    protected override void OnDisable()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        Clear();
        header?.SetSelected(false);
        base.OnDisable();
    }

    /// <summary>Empties the list and makes one tile per sticker of the current group.</summary>
    public void Fill()
    {
        Clear();
        var group = window?.CurrentGroup ?? StickerManager.Instance?.groups.FirstOrDefault();
        if (group is null || stickerBlueprint is null)
        {
            return;
        }
        var parent = content ?? Transform;
        foreach (var sticker in group.stickers)
        {
            // Follows the order of the group's sticker list.
            var tile = Objects.Instantiate(stickerBlueprint, parent);
            tile.SceneObject.SetActive(true);
            tile.Setup(sticker, window);
            _tiles.Add(tile);
        }
    }

    public void RefreshTiles()
    {
        foreach (var tile in _tiles)
        {
            tile.RefreshUI();
        }
    }

    private void Clear()
    {
        _tiles.Clear();
        // Destroys every child of the parent, not just the tiles in the list, so keep nothing else
        // under it. ToList takes a copy, so the loop does not depend on the live child list.
        foreach (var child in (content ?? Transform).Children.ToList())
        {
            Objects.Destroy(child.SceneObject);
        }
    }
}
