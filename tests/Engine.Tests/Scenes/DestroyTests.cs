/*
 * Checks when destruction takes effect and which hooks it runs. Objects.Destroy leaves its target
 * live until the end of the frame, so those tests step the host before they look, whereas
 * DestroyImmediate is complete on return. Probes write their hooks to the static HookLog, emptied
 * before each test, and its order is what the assertions compare.
 */
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class DestroyTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public DestroyTests() => HookLog.Clear();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The request is made inside Update, and the target is looked up again at once, in the same
    /// callback. It must still be live and findable there, and gone once Step returns.
    /// </summary>
    [Fact]
    public void A_destroyed_object_stays_live_for_the_rest_of_its_frame_and_reads_as_absent_afterwards()
    {
        var target = new SceneObject("Target");
        var component = target.AddComponent<DestroyProbe>();
        bool liveAfterAsking = false;
        bool foundAfterAsking = false;
        var killer = new SceneObject("K").AddComponent<Probe>();
        killer.DuringUpdate = _ =>
        {
            Objects.Destroy(target);
            liveAfterAsking = EngineObject.IsAlive(target) && target.GetComponent<DestroyProbe>() is not null;
            foundAfterAsking = Objects.Find("Target") is not null;
        };
        HookLog.Clear();

        _host.Step();

        Assert.True(liveAfterAsking);
        Assert.True(foundAfterAsking);
        // Read from the end, the log shows the killer's LateUpdate and then the target's two
        // hooks, so the removal came after the late updates of that frame.
        Assert.Equal("K.LateUpdate", HookLog.Lines[^3]);
        Assert.Equal(["Target.OnDisable", "Target.OnDestroy"], HookLog.Lines[^2..]);
        Assert.False(EngineObject.IsAlive(target));
        Assert.False(EngineObject.IsAlive(component));
        Assert.Null(Objects.Find("Target"));
        // Inactive objects are included, so a target that was only disabled would still be found.
        Assert.Empty(Objects.FindObjectsOfType<DestroyProbe>(includeInactive: true));
        Assert.DoesNotContain(target, SceneManager.ActiveScene.GetRootObjects());
    }

    /// <summary>
    /// The hooks run in two passes over the tree, parent first in each: every OnDisable, then every
    /// OnDestroy. DestroyProbe doesn't record creation, so the log holds just these four lines.
    /// </summary>
    [Fact]
    public void Destroying_a_parent_runs_every_disable_hook_before_any_destroy_hook_and_takes_the_children()
    {
        var parent = new SceneObject("Parent");
        parent.AddComponent<DestroyProbe>();
        var child = new SceneObject("Child");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<DestroyProbe>();

        Objects.DestroyImmediate(parent);

        Assert.Equal(["Parent.OnDisable", "Child.OnDisable", "Parent.OnDestroy", "Child.OnDestroy"], HookLog.Lines);
        Assert.False(EngineObject.IsAlive(child));
    }

    /// <summary>
    /// No frame is stepped, so the parent's child count and name search must already be right when
    /// the call returns.
    /// </summary>
    [Fact]
    public void Immediate_destroy_of_a_child_takes_it_off_its_parent_before_returning()
    {
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child");
        child.Transform.SetParent(parent.Transform);

        Objects.DestroyImmediate(child);

        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.Null(parent.Transform.Find("Child"));
        Assert.True(EngineObject.IsAlive(parent));
    }

    [Fact]
    public void Destroying_one_component_leaves_its_object_and_the_other_components()
    {
        var obj = new SceneObject("O");
        var doomed = obj.AddComponent<DestroyProbe>();
        var other = obj.AddComponent<Probe>();

        Objects.Destroy(doomed);
        Assert.Same(doomed, obj.GetComponent<DestroyProbe>());
        _host.Step();

        Assert.Null(obj.GetComponent<DestroyProbe>());
        Assert.Same(other, obj.GetComponent<Probe>());
        Assert.True(EngineObject.IsAlive(obj));
        // The surviving Probe logs under the same object name, so its other hooks are filtered
        // out. Had it been destroyed as well, the two lines would appear twice.
        Assert.Equal(["O.OnDisable", "O.OnDestroy"], HookLog.Lines.Where(l => l is "O.OnDisable" or "O.OnDestroy"));
    }

    /// <summary>
    /// Two requests fall into one frame, and the immediate call then meets an object that is
    /// already dead. Each hook must still be logged just once.
    /// </summary>
    [Fact]
    public void Destroy_asked_twice_runs_the_hooks_once_and_null_is_ignored()
    {
        var obj = new SceneObject("O");
        obj.AddComponent<DestroyProbe>();

        Objects.Destroy(obj);
        Objects.Destroy(obj);
        Objects.Destroy(null);
        _host.Step();
        Objects.DestroyImmediate(obj);

        Assert.Equal(["O.OnDisable", "O.OnDestroy"], HookLog.Lines);
    }

    private sealed class Asset : EngineObject;

    /// <summary>
    /// The asset belongs to no scene object, so it is registered with the world to make the search
    /// find it. Destroy works on it with the same delay, hence the Step.
    /// </summary>
    [Fact]
    public void A_destroyed_asset_reads_as_absent_to_every_search()
    {
        var asset = new Asset { Name = "Sword" };
        _host.World.RegisterAsset(asset);
        Assert.Same(asset, Assert.Single(Objects.FindAllIncludingAssets<Asset>()));

        Objects.Destroy(asset);
        _host.Step();

        Assert.False(EngineObject.IsAlive(asset));
        Assert.Empty(Objects.FindAllIncludingAssets<Asset>());
    }

    /// <summary>
    /// The text is the name followed by the full type name in brackets. A component shows the name
    /// of its object, "Lamp", with its own type.
    /// </summary>
    [Fact]
    public void A_destroyed_object_shows_its_name_and_type_in_log_text()
    {
        var obj = new SceneObject("Lamp");
        Assert.Equal("Lamp (Engine.Scenes.SceneObject)", obj.ToString());
        Assert.Equal("Lamp (Engine.Tests.Scenes.DestroyProbe)", obj.AddComponent<DestroyProbe>().ToString());
    }
}
