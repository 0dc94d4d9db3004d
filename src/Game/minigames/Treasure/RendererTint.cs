using Engine;
using Engine.Rendering;

namespace Emberwick.Scripts;

/// <summary>The colour of a sprite or a drawn shape, read and set alike.</summary>
public static class RendererTint
{
    public static ColorF Get(Renderer? renderer) => renderer switch
    {
        SpriteRenderer sprite => sprite.Color,
        ShapeRenderer shape => shape.FillColor,
        _ => ColorF.White,
    };

    public static void Set(Renderer? renderer, ColorF color)
    {
        switch (renderer)
        {
            case SpriteRenderer sprite:
                sprite.Color = color;
                break;
            case ShapeRenderer shape:
                shape.FillColor = color;
                break;
        }
    }
}
