/*
 * Checks the helpers for working with scene objects: paths and searches through the hierarchy,
 * layer masks, routine handles, child destruction, resetting, moving or switching a scene's roots,
 * and path lengths. Tests that need a scene create a HeadlessHost first, since their objects go
 * into its active scene. Stepping the host advances routines and completes deferred work such as
 * destruction and unloading, so several checks are made both before and after a step.
 */
using System.Collections;
using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Navigation;
using Engine.Routines;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Core.Scene;

public class SceneExtensionsTests
{
    /// <summary>
    /// An endless routine whose counter grows once when started and once per frame, so the total
    /// reveals how many copies are running.
    /// </summary>
    private sealed class Looper : Component
    {
        public int Ticks;

        public IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    private static SceneObject Child(string name, SceneObject parent)
    {
        var child = new SceneObject(name);
        // New objects start as roots, so the link to the parent has to be made separately.
        child.Transform.SetParent(parent.Transform);
        return child;
    }

    [Fact]
    public void HierarchyPathsJoinNamesFromTheRoot()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("A");
        var b = Child("B", a);

        // The flag adds the leading slash; the form called on the object itself includes it.
        Assert.Equal("A/B", TransformExtensions.HierarchyPath(b.Transform, false));
        Assert.Equal("/A/B", TransformExtensions.HierarchyPath(b.Transform, true));
        Assert.Equal("/A/B", b.HierarchyPath());
    }

    [Fact]
    public void FindRecursiveSearchesTheLastChildFirstAndStartsWithItself()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Prop");
        var first = Child("Hat", Child("Left", root));
        var last = Child("Hat", Child("Right", root));

        // The object itself is tested first, then its children from last to first, so the Hat
        // under Right wins over the one under Left.
        Assert.Same(last.Transform, root.Transform.FindRecursive("Hat"));
        Assert.Same(root.Transform, root.Transform.FindRecursive("Prop"));
        Assert.Null(root.Transform.FindRecursive("Cane"));
        Assert.NotSame(first.Transform, root.Transform.FindRecursive("Hat"));
    }

    [Fact]
    public void ASceneFindVisitsTheRootsInOrderEachWithItsSubtree()
    {
        using var host = new HeadlessHost();
        var earlier = new SceneObject("Counter");
        var nested = Child("Till", earlier);
        // A root with the same name, made later: the nested Till is still found first because
        // Counter's whole subtree is searched before the next root.
        new SceneObject("Till");

        Assert.Same(earlier, SceneManager.ActiveScene.Find("Counter"));
        Assert.Same(nested, SceneManager.ActiveScene.Find("Till"));
        Assert.Null(SceneManager.ActiveScene.Find("Oven"));
    }

    /// <summary>
    /// Layer 8 matches only bit 8 (256), not bit 7 (128); a mask of -1 has every bit set and so
    /// accepts layer 0 as well.
    /// </summary>
    [Theory]
    [InlineData(8, 1 << 8, true)]
    [InlineData(8, 1 << 7, false)]
    [InlineData(0, -1, true)]
    public void IsInLayerMaskTestsTheObjectsLayerBit(int layer, int mask, bool expected)
    {
        using var host = new HeadlessHost();
        var sprig = new SceneObject("Seat") { Layer = layer };

        Assert.Equal(expected, sprig.IsInLayerMask(mask));
    }

    [Fact]
    public void StopAndStartRoutineKeepsOneRoutinePerHandle()
    {
        using var host = new HeadlessHost();
        var looper = new SceneObject("Counter").AddComponent<Looper>();
        Routine? handle = null;

        looper.StopAndStartRoutine(ref handle, looper.Tick());
        var first = handle;
        looper.StopAndStartRoutine(ref handle, looper.Tick());
        host.Step(3);

        Assert.NotNull(handle);
        Assert.True(first!.IsFinished);
        // Each start ticks once at once, then the surviving routine ticks in each of the 3 frames.
        // Had the first kept running, the total would be 8.
        Assert.Equal(2 + 3, looper.Ticks);

        looper.DestroyRoutine(ref handle);
        host.Step(2);
        Assert.Null(handle);
        Assert.Equal(5, looper.Ticks);

        // The handle is already null, which must be accepted without effect.
        looper.DestroyRoutine(ref handle);
        Assert.Null(handle);
    }

    [Fact]
    public void EnsureExistsAddsOnlyWhenTheComponentIsMissing()
    {
        using var host = new HeadlessHost();
        var sprig = new SceneObject("Director");

        var added = sprig.EnsureExists<Looper>();

        // A second call returns the existing component and adds no other.
        Assert.Same(added, sprig.EnsureExists<Looper>());
        Assert.Single(sprig.GetComponents<Looper>());
    }

    [Fact]
    public void TheTransformFormDestroysChildrenAtTheEndOfTheFrameAndTheObjectFormAtOnce()
    {
        using var host = new HeadlessHost();
        var list = new SceneObject("Trophies");
        var a = Child("A", list);
        var b = Child("B", list);

        list.Transform.DestroyAllChildren();
        // Called on the transform, destruction waits for the end of the frame, so the child is
        // still alive until the step.
        Assert.True(a.Alive);
        host.Step();
        Assert.False(a.Alive);
        Assert.False(b.Alive);

        var c = Child("C", list);
        // Called on the object, the child is gone without a step.
        list.DestroyAllChildren();
        Assert.False(c.Alive);
    }

    [Fact]
    public void ResetReseatsAProp()
    {
        using var host = new HeadlessHost();
        var prop = new SceneObject("Tray").Transform;
        prop.LocalPosition = new Vector3(1f, 2f, 3f);
        prop.LocalScale = new Vector3(2f);
        prop.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);

        prop.Reset();

        Assert.Equal(Vector3.Zero, prop.LocalPosition);
        Assert.Equal(Vector3.One, prop.LocalScale);
        Assert.Equal(Quaternion.Identity, prop.LocalRotation);
    }

    [Fact]
    public void RootObjectsOfALoadedSceneMoveAndSwitchTogether()
    {
        using var host = new HeadlessHost();
        var level = SceneManager.ActiveScene;
        var a = new SceneObject("Floor");
        var b = new SceneObject("Walls");
        b.Transform.Position = new Vector3(2f, 3f, 0f);

        // The roots move as a group and keep their spacing: the floor goes from 0 to 10 and the
        // walls from 2 to 12.
        level.MoveRootObjectsTo(new Vector3(10f, 0f, 0f));
        level.SetRootObjectsActivation(false);

        Assert.Equal(new Vector3(10f, 0f, 0f), a.Transform.Position);
        Assert.Equal(new Vector3(12f, 3f, 0f), b.Transform.Position);
        // The argument is a target and not an offset, so zero brings the walls back to (2, 3, 0).
        // Inactive roots move too.
        level.MoveRootObjectsTo(Vector3.Zero);
        Assert.Equal((Vector3.Zero, new Vector3(2f, 3f, 0f)), (a.Transform.Position, b.Transform.Position));
        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
    }

    [Fact]
    public void APathLengthRunsFromTheStartThroughEveryCorner()
    {
        // A 4 by 3 rectangle made of two triangles sharing the diagonal from (0, 0) to (4, 3), so
        // the path is a straight line of length 5.
        var mesh = NavMesh.Build([new(0f, 0f), new(4f, 0f), new(4f, 3f), new(0f, 3f)], [0, 1, 2, 0, 2, 3]);
        var path = new NavMeshPath();
        mesh.CalculatePath(new Vector2(0f, 0f), new Vector2(4f, 3f), path);

        Assert.Equal(5f, path.GetLength(new Vector2(0f, 0f)), 4);
        // The given start is joined to the first corner: 1 unit from (-1, 0) plus 5 makes 6. A
        // path without corners has length 0.
        Assert.Equal(6f, path.GetLength(new Vector2(-1f, 0f)), 4);
        Assert.Equal(0f, new NavMeshPath().GetLength(Vector2.One));
    }

    [Fact]
    public void AnUnloadedSceneIsOnlyWarnedAbout()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var shown = new SceneObject("Shown");
        var other = SceneManager.CreateScene("Cinematic");
        SceneManager.UnloadSceneAsync(other);
        // Unloading is asynchronous, so frames must pass before the scene counts as not loaded.
        host.Step(2);

        other.MoveRootObjectsTo(Vector3.One);
        other.SetRootObjectsActivation(true);
        other.SetRootObjectsActivation(false);

        Assert.True(log.Contains("You are trying to move RootObjects of a scene that is not loaded (Cinematic)", LogLevel.Warning));
        Assert.True(log.Contains("You are trying to activate RootObjects of a scene that is not loaded (Cinematic)", LogLevel.Warning));
        Assert.True(log.Contains("You are trying to deactivate RootObjects of a scene that is not loaded (Cinematic)", LogLevel.Warning));
        // The last call asked for deactivation; the active scene's object must not be affected by
        // it.
        Assert.True(shown.ActiveSelf);
    }
}
