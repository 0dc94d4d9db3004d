/*
 * Checks how a Transform combines its own local placement with its parent's, and what parenting,
 * sibling order and later changes do to the result. The tests build small trees of SceneObjects,
 * change local values or parents, then read world values back and compare them through Near. xUnit
 * creates a new instance of the class for every test case, so a case starts with its own headless
 * host and disposes it at the end.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Compares by distance, so rounding in the matrix maths is tolerated up to 1e-4. Angles go
    /// through it as plain vectors too, which means 360 would not pass for 0.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The parent sits at x 10 with x scale 2. Keeping the local placement leaves 1, which lands at
    /// 10 + 2 * 1 = 12 in the world; keeping the world placement leaves 1 there, so the local x
    /// becomes (1 - 10) / 2 = -4.5.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 12f)]
    [InlineData(true, -4.5f, 1f)]
    public void Set_parent_keeps_the_local_or_the_world_placement(bool keepWorld, float localX, float worldX)
    {
        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("Child");
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        child.Transform.SetParent(parent.Transform, keepWorld);

        Near(new Vector3(localX, 0, 0), child.Transform.LocalPosition);
        Near(new Vector3(worldX, 0, 0), child.Transform.Position);
        Assert.DoesNotContain(child, SceneManager.ActiveScene.GetRootObjects());
    }

    [Fact]
    public void Transform_point_and_its_inverse_undo_each_other_under_rotation_and_scale()
    {
        var obj = new SceneObject("O");
        obj.Transform.LocalPosition = new Vector3(5, -2, 0);
        obj.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        obj.Transform.LocalScale = new Vector3(2, 3, 1);

        // Scale applies first, then rotation, then translation: (1, 1) becomes (2, 3), a quarter
        // turn makes it (-3, 2), and the offset (5, -2) gives (2, 0).
        var world = obj.Transform.TransformPoint(new Vector3(1, 1, 0));

        Near(new Vector3(5 - 3, -2 + 2, 0), world);
        Near(new Vector3(1, 1, 0), obj.Transform.InverseTransformPoint(world));
        Near(new Vector3(0, 0, 90), obj.Transform.LocalEulerAngles);
    }

    [Fact]
    public void Sibling_order_can_be_read_and_changed()
    {
        var parent = new SceneObject("Parent");
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var c = new SceneObject("C");
        foreach (var o in new[] { a, b, c })
        {
            o.Transform.SetParent(parent.Transform);
        }

        // The order goes from A B C to B C A, then to C B A once C is moved to index 0.
        a.Transform.SetAsLastSibling();
        c.Transform.SetSiblingIndex(0);

        Assert.Equal(["C", "B", "A"], parent.Transform.Children.Select(t => t.SceneObject.Name));
        Assert.Equal(2, a.Transform.GetSiblingIndex());
    }

    [Fact]
    public void An_object_cannot_be_parented_under_its_own_descendant()
    {
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child");
        child.Transform.SetParent(parent.Transform);

        // Accepting this would close a loop in the tree, and a walk up the parents would never
        // end.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }

    [Fact]
    public void Moving_rotating_or_scaling_a_parent_moves_every_descendant_already_read()
    {
        var root = new SceneObject("Root");
        var middle = new SceneObject("Middle");
        var leaf = new SceneObject("Leaf");
        middle.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(middle.Transform);
        middle.Transform.LocalPosition = new Vector3(1, 0, 0);
        leaf.Transform.LocalPosition = new Vector3(0, 1, 0);
        // These reads come before any change to the root, so a world value remembered by the leaf
        // or the middle object would show up as stale below.
        Near(new Vector3(1, 1, 0), leaf.Transform.Position);
        Near(new Vector3(1, 1, 0), leaf.Transform.LocalToWorldMatrix.Translation);

        root.Transform.LocalPosition = new Vector3(10, 0, 0);
        Near(new Vector3(11, 1, 0), leaf.Transform.LocalToWorldMatrix.Translation);
        Near(new Vector3(0, 1, 0), leaf.Transform.InverseTransformPoint(new Vector3(11, 2, 0)));

        // The leaf's offset from the root, (1, 1), turns to (-1, 1), so it stands at (9, 1) and
        // its right axis points along +Y.
        root.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Near(new Vector3(9, 1, 0), leaf.Transform.Position);
        Near(new Vector3(0, 1, 0), leaf.Transform.Right);

        // Doubling the turned offset to (-2, 2) puts the leaf at (8, 2), while its angle stays 90.
        root.Transform.LocalScale = new Vector3(2, 2, 1);
        Near(new Vector3(8, 2, 0), leaf.Transform.TransformPoint(Vector3.Zero));
        Near(new Vector3(0, 0, 90), leaf.Transform.EulerAnglesWorld);
    }

    [Fact]
    public void A_reparented_child_reads_its_new_parents_placement_and_leaves_the_old_one()
    {
        var left = new SceneObject("Left");
        var right = new SceneObject("Right");
        left.Transform.LocalPosition = new Vector3(-5, 0, 0);
        right.Transform.LocalPosition = new Vector3(5, 0, 0);
        right.Transform.LocalEulerAngles = new Vector3(0, 0, 180);
        var child = new SceneObject("Child");
        child.Transform.SetParent(left.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        Near(new Vector3(-4, 0, 0), child.Transform.Position);

        // Without a second argument the local placement is kept: the half turn makes local 1 count
        // as -1, so 5 - 1 = 4.
        child.Transform.SetParent(right.Transform);
        Near(new Vector3(4, 0, 0), child.Transform.LocalToWorldMatrix.Translation);
        Near(new Vector3(0, 0, 180), child.Transform.EulerAnglesWorld);

        // Both parents move, but only the new one may count: 50 - 1 = 49.
        left.Transform.LocalPosition = new Vector3(-50, 0, 0);
        right.Transform.LocalPosition = new Vector3(50, 0, 0);
        Near(new Vector3(49, 0, 0), child.Transform.Position);

        // A null parent detaches the child, whose local x of 1 is then its world x.
        child.Transform.SetParent(null);
        Near(new Vector3(1, 0, 0), child.Transform.LocalToWorldMatrix.Translation);
        Near(Vector3.Zero, child.Transform.EulerAnglesWorld);
    }
}
