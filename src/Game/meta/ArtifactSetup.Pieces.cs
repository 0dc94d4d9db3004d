using System.Numerics;
using Engine.Rendering.ThreeD;
using Engine.Scenes;
using XkUtils;

namespace Emberwick.Scripts;

public partial class ArtifactSetup
{
    /// <summary>
    /// A new 3D object showing piece <paramref name="pieceIndex"/> scaled to fit a unit cube centred on the returned
    /// parent's origin, on the layer named <paramref name="layerName"/> when that layer exists. The caller owns it;
    /// it draws inside the <see cref="View3D"/> it is put under.
    /// </summary>
    public SceneObject SpawnPieceWithNormalizedSize(int pieceIndex, string layerName)
    {
        var mesh = Pieces[pieceIndex].Mesh;
        if (mesh is null)
        {
            Engine.Logging.Log.Warning($"ArtifactData/{Name}: piece {pieceIndex} has no _mesh; it shows nothing");
        }
        var piece = new SceneObject("ArtifactPiece" + (mesh?.Name ?? ""));
        var renderer = piece.AddComponent<MeshRenderer3D>();
        renderer.Mesh = mesh;
        renderer.Material = PieceMaterial ?? new Material3D();
        var parent = new SceneObject(piece.Name + "Parrent");
        piece.Transform.SetParent(parent.Transform);
        piece.Transform.LocalPosition = Vector3.Zero;
        if (mesh is not null)
        {
            var bounds = mesh.Bounds;
            float side = MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Z, bounds.Size.Y));
            float scale = side > 0f ? 1f / side : 1f;
            piece.Transform.LocalScale = new Vector3(scale);
            piece.Transform.LocalPosition = -bounds.Center * scale;
        }
        int layer = Engine.Scenes.Layers.NameToLayer(layerName);
        if (layer >= 0)
        {
            KilnUtils.SetLayer(piece, layer, true);
        }
        return parent;
    }
}
