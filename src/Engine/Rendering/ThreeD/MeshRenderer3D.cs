using Engine.Content;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Rendering.ThreeD;

/// <summary>
/// Draws a mesh with the object's transform in the <see cref="View3D"/> above it. The mesh is given directly or
/// by <see cref="MeshPath"/> (an OBJ file under content/Resources, without extension); a path that loads
/// nothing logs once and draws nothing.
/// </summary>
public sealed class MeshRenderer3D : Component, IRegistryMember
{
    private Mesh3D? _mesh;
    private string? _meshPath;
    private bool _pathTried;

    [field: NonSerialized]
    int IRegistryMember.RegistryIndex { get; set; } = -1;

    public Mesh3D? Mesh
    {
        get
        {
            if (_mesh is null && !_pathTried && !string.IsNullOrEmpty(_meshPath))
            {
                _pathTried = true;
                _mesh = Resources.Load<Mesh3D>(_meshPath);
                if (_mesh is null)
                {
                    Log.Error($"{SceneObject.Name}: MeshRenderer3D field 'MeshPath': no mesh loads from Resources/{_meshPath}.obj.", this);
                }
            }
            return _mesh;
        }
        set
        {
            _mesh = value;
            _pathTried = false;
        }
    }

    public string? MeshPath
    {
        get => _meshPath;
        set
        {
            _meshPath = value;
            _mesh = null;
            _pathTried = false;
        }
    }

    public Material3D Material { get; set; } = new();

    /// <summary>The mesh's bounds carried into world space (empty without a mesh).</summary>
    public Bounds3 WorldBounds => Mesh is { } mesh ? mesh.Bounds.Transformed(Transform.LocalToWorldMatrix) : Bounds3.Empty;

    internal override void JoinRegistries(World world)
    {
        base.JoinRegistries(world);
        EnabledRegistry<MeshRenderer3D>.Of(world).Add(this);
    }

    internal override void LeaveRegistries(World world)
    {
        base.LeaveRegistries(world);
        EnabledRegistry<MeshRenderer3D>.Of(world).Remove(this);
    }
}
