using Engine.Rendering;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>The customer wants this product from the hero's inventory.</summary>
public class ProductRequest : HeroService
{
    public Product? product;

    public override Sprite? GetBalloonSprite() => product?.sprite;

    /// <summary>The balloon shows the product's own picture, so this does nothing.</summary>
    public override void SetBalloonSprite(Sprite? sprite)
    {
    }

    /// <summary>Where the product's image sits in the balloon.</summary>
    public PositionSizeOverwrite GetPositionSizeOverwrite() => product!.PositionSizeOverwrite;
}
