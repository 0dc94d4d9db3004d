using System.Numerics;
using Engine.Content;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Rendering.ThreeD;

/// <summary>
/// A vessel authored as content: a lathe profile and its cut, built when the object wakes into one child object
/// per piece ("Piece 0", "Piece 1", … in <see cref="LatheCut"/> order), each with its own mesh renderer and
/// material. A profile or cut that cannot be built logs the object and the field and builds nothing. Code that adds
/// one sets its fields and calls <see cref="Build"/>.
/// </summary>
public sealed class LatheModel : Component
{
    private readonly List<MeshRenderer3D> _pieces = [];

    /// <summary>The outer wall from foot to rim as (radius, height) points.</summary>
    [Required]
    public Vector2[] Profile { get; set; } = [];

    public float Thickness { get; set; } = 0.08f;

    public int Segments { get; set; } = 48;

    public int Sectors { get; set; } = 1;

    public float[] CutHeights { get; set; } = [];

    public float StartDegrees { get; set; }

    /// <summary>How far the breaks round the vessel zigzag, in degrees either side (straight at 0).</summary>
    public float JagDegrees { get; set; }

    public Texture? Texture { get; set; }

    public ColorF Tint { get; set; } = ColorF.White;

    public ColorF OutlineColor { get; set; } = ColorF.Black;

    /// <summary>Ink round each piece, in pixels of the view's picture; none at 0.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The built pieces; empty until built or when the content was refused.</summary>
    public IReadOnlyList<MeshRenderer3D> Pieces => _pieces;

    /// <summary>The whole vessel's bounds in its own frame (empty until built).</summary>
    public Bounds3 Bounds { get; private set; } = Bounds3.Empty;

    // Code that adds the component sets the profile afterwards and builds; content has set it by now.
    protected internal override void Awake()
    {
        if (Profile.Length > 0)
        {
            Build();
        }
    }

    /// <summary>Builds the pieces again from the fields, replacing those built before.</summary>
    public void Build()
    {
        DropPieces(destroyObjects: true);
        Bounds = Bounds3.Empty;
        Mesh3D[] meshes;
        try
        {
            meshes = LatheMeshes.Pieces(new LatheShape(Profile, Thickness, Segments), new LatheCut(Sectors, CutHeights, StartDegrees, JagDegrees), SceneObject.Name);
        }
        catch (ArgumentException ex)
        {
            Log.Error($"{SceneObject.Name}: LatheModel field '{FieldOf(ex.ParamName)}': {ex.Message.Split(" (Parameter")[0]}", this);
            return;
        }
        for (int i = 0; i < meshes.Length; i++)
        {
            var piece = new SceneObject($"Piece {i}");
            piece.Transform.SetParent(Transform);
            piece.Layer = SceneObject.Layer;
            var renderer = piece.AddComponent<MeshRenderer3D>();
            renderer.Mesh = meshes[i];
            renderer.Material = new Material3D { Texture = Texture, Tint = Tint, OutlineColor = OutlineColor, OutlineWidth = OutlineWidth };
            _pieces.Add(renderer);
            Bounds = Bounds.Encapsulate(meshes[i].Bounds);
        }
    }

    // The piece objects go with this one's object; only the GPU copies need freeing.
    protected internal override void OnDestroy() => DropPieces(destroyObjects: false);

    // The meshes were made for these pieces alone: their GPU copies go with them.
    private void DropPieces(bool destroyObjects)
    {
        foreach (var old in _pieces)
        {
            old.Mesh?.ReleaseGpuCopy();
            if (destroyObjects && IsAlive(old))
            {
                World.Current.DestroyImmediate(old.SceneObject);
            }
        }
        _pieces.Clear();
    }

    private static string FieldOf(string? parameter) => parameter switch
    {
        "thickness" => nameof(Thickness),
        "segments" => nameof(Segments),
        nameof(LatheCut.Sectors) => nameof(Sectors),
        nameof(LatheCut.Heights) => nameof(CutHeights),
        _ => nameof(Profile),
    };
}
