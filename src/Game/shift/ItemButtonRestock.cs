namespace Emberwick.Scripts;

/// <summary>A restocked button and how many items it got.</summary>
public struct ItemButtonRestock
{
    public ItemButton button;
    public int count;
}
