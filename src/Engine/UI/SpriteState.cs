namespace Engine.UI;

/// <summary>The sprites a sprite-swap selectable shows; a missing one shows the image's own sprite.</summary>
public record struct SpriteState(IUISprite? highlightedSprite, IUISprite? pressedSprite, IUISprite? selectedSprite, IUISprite? disabledSprite);
