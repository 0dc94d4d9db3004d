using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using XkUtils;

namespace Emberwick.Scripts;

public partial class ArtifactSetup
{
    /// <summary>
    /// A new object showing piece <paramref name="pieceIndex"/> scaled to fit a unit square centred on the returned
    /// parent's origin, on the layer named <paramref name="layerName"/> when that layer exists. The caller owns it.
    /// </summary>
    public SceneObject SpawnPieceWithNormalizedSize(int pieceIndex, string layerName)
    {
        var look = Pieces[pieceIndex].Mesh;
        var piece = look is null ? new SceneObject("ArtifactPiece") : Objects.Instantiate(look);
        if (look is null)
        {
            Engine.Logging.Log.Warning($"ArtifactData/{Name}: piece {pieceIndex} has no _mesh; it shows nothing");
        }
        piece.Name = "ArtifactPiece" + (look?.Name ?? "");
        var parent = new SceneObject(piece.Name + "Parrent");
        piece.Transform.SetParent(parent.Transform);
        piece.Transform.LocalPosition = Vector3.Zero;
        if (BoundsOf(piece) is { } bounds)
        {
            float side = MathF.Max(bounds.Width, bounds.Height);
            float scale = side > 0f ? 1f / side : 1f;
            piece.Transform.LocalScale = new Vector3(scale);
            piece.Transform.LocalPosition = new Vector3(-bounds.Center * scale, 0f);
        }
        int layer = Engine.Scenes.Layers.NameToLayer(layerName);
        if (layer >= 0)
        {
            KilnUtils.SetLayer(parent, layer, true);
        }
        return parent;
    }

    private static Rect? BoundsOf(SceneObject piece)
    {
        Rect? all = null;
        foreach (var renderer in piece.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            var b = renderer.Bounds;
            all = all is { } sum ? Rect.FromMinMax(Vector2.Min(sum.Min, b.Min), Vector2.Max(sum.Max, b.Max)) : b;
        }
        return all;
    }
}
