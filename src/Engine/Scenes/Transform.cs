/*
 * Places a scene object in the tree and derives its world placement from local values on demand.
 * Setters store local position, rotation or scale and drop the cached results here and in the
 * whole subtree, so the next read of a matrix or world rotation rebuilds it through the parents.
 * World setters convert their value into the parent's space and go through the local ones.
 * Reparenting keeps the parent link, the child lists and the scene's root list in step, then tells
 * the world and the scene object about the change.
 */
using System.Numerics;

namespace Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent, and the hierarchy:
/// the parent and the ordered children. Sibling order is draw order for UI.
/// Matrices follow System.Numerics (row vectors): world = local * parent world.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // Cached placements, each valid until this transform or one above it moves.
    private Matrix4x4 _localMatrix;
    private Matrix4x4 _worldMatrix;
    private Matrix4x4 _worldInverse;
    private Quaternion _worldRotation;
    /// <summary>
    /// A set bit means the matching cached field can be returned as it is. It starts with no bits
    /// set, so the first read of each computes it.
    /// </summary>
    private CachedPlacement _valid;

    /// <summary>Bumped whenever the local or world placement changes (UI layout compares it).</summary>
    internal int Version { get; private set; }

    /// <summary>The UI rectangle on this transform's object, if it has one.</summary>
    internal UI.RectTransform? RectTransform { get; set; }

    public Transform? Parent => _parent;

    /// <summary>
    /// This is the live list, not a copy: reparenting, reordering or destroying a child during a
    /// foreach over it makes the enumeration throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Transform Root => _parent is null ? this : _parent.Root;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Touch(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalizing keeps the quaternion at unit length, so rounding from repeated Rotate calls
        // does not build up and skew the matrix made from it.
        set { _localRotation = Quaternion.Normalize(value); Touch(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Touch(); }
    }

    /// <summary>Local rotation as Euler degrees (applied Z, then X, then Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(_localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    public Matrix4x4 LocalMatrix
    {
        get
        {
            if ((_valid & CachedPlacement.Local) == 0)
            {
                // With row vectors the leftmost factor applies first: scale, then rotation, then
                // translation. Unrotated, with scale 2 and position (5,0,0), the local point
                // (1,0,0) lands at (7,0,0).
                _localMatrix = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _valid |= CachedPlacement.Local;
            }
            return _localMatrix;
        }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if ((_valid & CachedPlacement.World) == 0)
            {
                _worldMatrix = _parent is null ? LocalMatrix : LocalMatrix * _parent.LocalToWorldMatrix;
                _valid |= CachedPlacement.World;
            }
            return _worldMatrix;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            if ((_valid & CachedPlacement.WorldInverse) == 0)
            {
                // A scale of zero on an axis leaves the matrix without an inverse; identity is
                // used then, so world points come back unchanged.
                _worldInverse = Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
                _valid |= CachedPlacement.WorldInverse;
            }
            return _worldInverse;
        }
    }

    public Vector3 Position
    {
        get => _parent is null ? _localPosition : _parent.TransformPoint(_localPosition);
        // The value goes through the parent's inverse matrix, so the parent's scale counts: under
        // an unrotated parent at (10,0,0) with scale 2, world (14,0,0) is stored as local (2,0,0).
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if ((_valid & CachedPlacement.WorldRotation) == 0)
            {
                // Quaternion products apply the right factor first, so the parent stands on the
                // left here, the reverse of the matrix order above.
                _worldRotation = _parent is null ? _localRotation : _parent.Rotation * _localRotation;
                _valid |= CachedPlacement.WorldRotation;
            }
            return _worldRotation;
        }
        // Undoes the parent's rotation: under a parent turned 90 degrees about Y, a wanted 120
        // about Y is stored as 30.
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAnglesWorld
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>World scale, ignoring skew from rotated parents.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>
    /// Uses the rotation alone, so unlike TransformPoint neither position nor scale affects the
    /// result.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Rotates about a local axis by degrees.</summary>
    public void Rotate(Vector3 localAxis, float degrees) =>
        LocalRotation = _localRotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(localAxis), degrees * MathF.PI / 180f);

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the scene root).
    /// With <paramref name="keepWorld"/> false the local placement is kept, as copies of templates expect.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = false)
    {
        if (parent == _parent)
        {
            return;
        }
        // The walk starts at the new parent itself, so parenting to oneself is refused too. A loop
        // would make the recursive walks up and down the tree endless. It runs before any change,
        // so a throw leaves the hierarchy as it was.
        for (var p = parent; p is not null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot parent {SceneObject.Name} under its own descendant {parent!.SceneObject.Name}.");
            }
        }
        // Read while the old parent is still linked, because these values and the active state
        // depend on it.
        Vector3 worldPos = Position;
        Quaternion worldRot = Rotation;
        Vector3 worldScale = LossyScale;
        bool wasActive = SceneObject.ActiveInHierarchy;

        if (_parent is null)
        {
            SceneObject.Scene?.RemoveRoot(SceneObject);
        }
        else
        {
            _parent._children.Remove(this);
        }
        _parent = parent;
        if (parent is null)
        {
            (SceneObject.Scene ?? World.Current.ActiveScene).AddRoot(SceneObject);
        }
        else
        {
            parent._children.Add(this);
            SceneObject.MoveToScene(parent.SceneObject.Scene);
        }
        if (keepWorld)
        {
            // These setters convert through _parent, so they must run after the new link is in
            // place.
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = _parent?.LossyScale ?? Vector3.One;
            // Reverses the product in LossyScale axis by axis: world scale 6 under a parent scale
            // of 3 gives local 2.
            LocalScale = worldScale / parentScale;
        }
        // Needed even when the local values are kept, since world values cached under the old
        // parent are now stale.
        Touch();
        World.Current.LayoutVersion++;
        SceneObject.OnHierarchyActiveMayHaveChanged(wasActive);
    }

    public int GetSiblingIndex()
    {
        if (_parent is not null)
        {
            return _parent._children.IndexOf(this);
        }
        return SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            SceneObject.Scene?.MoveRoot(SceneObject, index);
            return;
        }
        _parent._children.Remove(this);
        // The count is taken after the removal, so the upper bound is the end of the list: with
        // three children, index 5 becomes 2, the last place.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
        Touch();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The direct child with that name, or a descendant by a "A/B" path.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        // Empty parts are dropped, so "/A//B" reads as "A/B" and an empty path returns this
        // transform. Among siblings sharing a name the first one wins.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current?._children.FirstOrDefault(c => c.SceneObject.Name == part);
            if (current is null)
            {
                return null;
            }
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t is not null; t = t._parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The names from the root down, each preceded by "/": "/A/B".</summary>
    public string HierarchyPath => _parent is null ? "/" + SceneObject.Name : _parent.HierarchyPath + "/" + SceneObject.Name;

    /// <summary>
    /// Leaves the scene's root list alone; World.DestroyTree takes a root out of it before calling
    /// this.
    /// </summary>
    internal void DetachForDestroy()
    {
        _parent?._children.Remove(this);
        _parent = null;
        ParentMoved();
        World.Current.LayoutVersion++;
    }

    private void Touch()
    {
        _valid = CachedPlacement.None;
        ParentMoved();
    }

    // The local placement still holds; everything that reads through the parents does not.
    private void ParentMoved()
    {
        Version++;
        // A child's local matrix does not depend on its parents, so that bit survives while the
        // world ones are cleared down the subtree.
        _valid &= CachedPlacement.Local;
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].ParentMoved();
        }
    }

    [Flags]
    private enum CachedPlacement
    {
        None = 0,
        Local = 1,
        World = 2,
        WorldInverse = 4,
        WorldRotation = 8,
    }
}
