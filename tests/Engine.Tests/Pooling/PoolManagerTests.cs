/*
 * Checks the named pools that hand out copies of a template and take them back, either through
 * Despawn or by themselves once an effect has stopped. Sparkle stands in for an effect whose
 * playing state a test can set, and counts how often it was enabled. A pool is created from an
 * inactive template, and host steps give it the chance to notice stopped copies. Pools belong to
 * the world of the current host, so each test creates a host before its first pool.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Hosting;
using Engine.Pooling;
using Engine.Scenes;

namespace Engine.Tests.Pooling;

public class PoolManagerTests
{
    private sealed class Sparkle : Component, IPooledEffect
    {
        public bool IsPlaying { get; set; }

        public bool PlayOnStart { get; set; }

        public int Enables { get; private set; }

        protected internal override void OnEnable() => Enables++;

        /// <summary>
        /// Uses |= so that a test which set IsPlaying right after spawning doesn't lose it when
        /// Start runs later.
        /// </summary>
        protected internal override void Start() => IsPlaying |= PlayOnStart;
    }

    private sealed class Spawner : Component
    {
        public SceneObject? Spawned { get; private set; }

        /// <summary>
        /// The null check makes it spawn only in its first update, so one copy can be followed over
        /// several frames.
        /// </summary>
        protected internal override void Update() => Spawned ??= PoolManager.Spawn("Sparkles", Vector3.Zero);
    }

    private static SceneObject Template(string name, bool playOnStart = false)
    {
        var template = new SceneObject(name);
        // Switched off before the component is added, so the template's own effect is never
        // enabled and the copies begin with a count of zero.
        template.SetActive(false);
        template.AddComponent<Sparkle>().PlayOnStart = playOnStart;
        return template;
    }

    [Fact]
    public void Spawn_places_a_prewarmed_copy_and_despawn_keeps_it_for_the_next_spawn()
    {
        using var host = new HeadlessHost();
        var pool = PoolManager.CreatePool("Sparkles", Template("Sparkle"), prewarm: 2);
        var parent = new SceneObject("Station").Transform;
        parent.Position = new Vector3(10, 0, 0);
        Assert.Equal(2, pool.CountInactive);

        var first = PoolManager.Spawn("Sparkles", new Vector3(12, 3, 0), parent);

        Assert.True(first.ActiveSelf);
        Assert.Same(parent, first.Transform.Parent);
        // The position is in world space: under a parent at x = 10 the copy still ends up at x =
        // 12, which is 2 locally.
        Assert.Equal(new Vector3(12, 3, 0), first.Transform.Position);
        Assert.Equal((1, 1), (pool.CountActive, pool.CountInactive));

        Assert.True(PoolManager.Despawn(first));
        Assert.False(first.ActiveSelf);
        Assert.Equal((0, 2), (pool.CountActive, pool.CountInactive));

        var again = PoolManager.Spawn("Sparkles", Vector3.Zero);
        // Two copies are waiting, and the one given back last comes out first. Spawned without a
        // parent, it must also leave its former one and return to the active scene.
        Assert.Same(first, again);
        Assert.Null(again.Transform.Parent);
        Assert.Same(host.World.ActiveScene, again.Scene);
        // One enable for each of the two spawns. Prewarming adds none, so copies are made without
        // being switched on.
        Assert.Equal(2, again.GetComponent<Sparkle>()!.Enables);
    }

    [Fact]
    public void An_effect_goes_back_by_itself_once_it_stopped()
    {
        using var host = new HeadlessHost();
        var pool = PoolManager.CreatePool("Sparkles", Template("Sparkle"));
        var copy = pool.Spawn(Vector3.Zero);
        var sparkle = copy.GetComponent<Sparkle>()!;
        sparkle.IsPlaying = true;

        host.Step(3);
        Assert.True(copy.ActiveSelf);

        sparkle.IsPlaying = false;
        // A single step after the effect has stopped is enough for the pool to take the copy back,
        // without a call to Despawn.
        host.Step();
        Assert.False(copy.ActiveSelf);
        Assert.Equal((0, 1), (pool.CountActive, pool.CountInactive));
    }

    [Fact]
    public void An_effect_spawned_during_an_update_may_start_playing_in_its_own_start()
    {
        using var host = new HeadlessHost();
        PoolManager.CreatePool("Sparkles", Template("Sparkle", playOnStart: true));
        var spawner = new SceneObject("Spawner").AddComponent<Spawner>();

        // The copy isn't playing between its creation and its Start, which looks just like an
        // effect that has ended. The pool has to wait for Start before it judges, or the copy
        // would be gone before it ever played.
        host.Step(2); // spawned in the update of the first frame, not playing until the next start
        Assert.True(spawner.Spawned!.ActiveSelf);
        host.Step(2);
        Assert.True(spawner.Spawned.ActiveSelf);
        Assert.True(spawner.Spawned.GetComponent<Sparkle>()!.IsPlaying);
    }

    [Fact]
    public void A_pooled_sound_returns_once_its_clip_ended()
    {
        // With steps of 1/64 s the clip of 8000 / 32000 = 0.25 s lasts 16 steps. After 15 it is
        // still playing, and after 17 the copy must be back. The step is an exact binary fraction,
        // so no rounding error builds up.
        using var host = new HeadlessHost(1f / 64f);
        var template = new SceneObject("Sound");
        template.AddComponent<AudioSource>();
        template.SetActive(false);
        var pool = PoolManager.CreatePool("Audio", template);
        host.Step();

        var copy = pool.Spawn(Vector3.Zero);
        var source = copy.GetComponent<AudioSource>()!;
        source.Clip = AudioClip.Create("pop", 8000, 1, 32000); // 0.25 s
        source.Play();
        host.Step(15);
        Assert.True(copy.ActiveSelf);

        host.Step(2);
        Assert.False(copy.ActiveSelf);
        Assert.Same(copy, pool.Spawn(Vector3.Zero));
    }

    [Fact]
    public void Copies_destroyed_with_their_parent_are_forgotten()
    {
        using var host = new HeadlessHost();
        var pool = PoolManager.CreatePool("Sparkles", Template("Sparkle"));
        var parent = new SceneObject("Station");
        var copy = pool.Spawn(Vector3.Zero, parent.Transform);
        // Kept playing so that the pool doesn't take the copy back as stopped; it has to be lost
        // while in use.
        copy.GetComponent<Sparkle>()!.IsPlaying = true;

        Objects.Destroy(parent);
        host.Step();

        // The copy counts neither as active nor as waiting, so the pool can't hand out a destroyed
        // object. Despawn then refuses it and the next spawn makes a new one.
        Assert.Equal((0, 0), (pool.CountActive, pool.CountInactive));
        Assert.False(PoolManager.Despawn(copy));
        Assert.NotSame(copy, pool.Spawn(Vector3.Zero));
    }

    [Fact]
    public void Unknown_pools_and_strangers_are_refused()
    {
        using var host = new HeadlessHost();
        PoolManager.CreatePool("Sparkles", Template("Sparkle"));

        Assert.Null(PoolManager.GetPool("Smoke"));
        // Looking up an unknown pool gives null, but spawning from one throws and names it, as the
        // caller expects an object. Giving back an object that no pool made only returns false.
        var ex = Assert.Throws<KeyNotFoundException>(() => PoolManager.Spawn("Smoke", Vector3.Zero));
        Assert.Equal("No effect pool named 'Smoke'.", ex.Message);
        Assert.Throws<InvalidOperationException>(() => PoolManager.CreatePool("Sparkles", Template("Other")));
        Assert.False(PoolManager.Despawn(new SceneObject("Stranger")));
    }

    [Fact]
    public void Pools_belong_to_one_world()
    {
        using (var first = new HeadlessHost())
        {
            PoolManager.CreatePool("Sparkles", Template("Sparkle"));
        }
        // The first host is disposed at the end of the block above, so the second starts with no
        // pools and the name is free again.
        using var second = new HeadlessHost();

        Assert.Null(PoolManager.GetPool("Sparkles"));
    }

    [Fact]
    public void A_copy_taken_back_comes_out_again_in_the_templates_shape_with_its_components_own_state_kept()
    {
        using var host = new HeadlessHost();
        var template = Template("Burst");
        var glow = new SceneObject("Glow");
        glow.Transform.SetParent(template.Transform);
        glow.Transform.LocalPosition = new Vector3(0, 1, 0);
        var spark = glow.AddComponent<Sparkle>();
        var hidden = new SceneObject("Trail");
        hidden.Transform.SetParent(template.Transform);
        // The template has one active and one inactive child, so a reset that simply switched
        // everything on would be caught by the Trail.
        hidden.SetActive(false);
        var pool = PoolManager.CreatePool("Bursts", template, prewarm: 1);

        var used = pool.Spawn(new Vector3(4, 4, 0));
        var usedGlow = used.Transform.GetChild(0);
        var usedTrail = used.Transform.GetChild(1).SceneObject;
        // From here on the copy is changed in each way that must be undone: active flags in both
        // directions, local position and scale of a child, a disabled component and the scale of
        // the root.
        usedGlow.SceneObject.SetActive(false);
        usedGlow.LocalPosition = new Vector3(3, 3, 0);
        usedGlow.LocalScale = new Vector3(2, 2, 2);
        usedTrail.SetActive(true);
        used.GetComponent<Sparkle>()!.Enabled = false;
        used.Transform.LocalScale = new Vector3(5, 5, 5);
        Assert.True(pool.Despawn(used));
        Assert.False(used.ActiveSelf);

        var again = pool.Spawn(Vector3.Zero);

        Assert.Same(used, again);
        Assert.True(usedGlow.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(0, 1, 0), usedGlow.LocalPosition);
        Assert.Equal(Vector3.One, usedGlow.LocalScale);
        Assert.False(usedTrail.ActiveSelf);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        var sparkle = again.GetComponent<Sparkle>()!;
        Assert.True(sparkle.Enabled);
        Assert.True(sparkle.IsActiveAndEnabled);
        // Its own count goes on: one enable for each use.
        Assert.Equal(2, sparkle.Enables);
        // Glow was switched off in use and on again by the reset, yet counts two, one for each
        // spawn. The reset therefore has to happen while the root is inactive, or it would add an
        // extra enable.
        Assert.Equal(2, usedGlow.GetComponent<Sparkle>()!.Enables);
        Assert.True(spark.Enabled);
    }

    [Fact]
    public void A_copy_whose_tree_was_changed_in_use_is_taken_back_as_it_is()
    {
        using var host = new HeadlessHost();
        var template = Template("Burst");
        var pool = PoolManager.CreatePool("Bursts", template, prewarm: 1);
        var used = pool.Spawn(Vector3.Zero);
        var extra = new SceneObject("Label");
        // The template has no children, so with this one the copy's tree no longer matches it.
        // Despawn still accepts the copy, and the added child keeps its place and local position
        // through the next spawn.
        extra.Transform.SetParent(used.Transform);
        extra.Transform.LocalPosition = new Vector3(1, 0, 0);

        Assert.True(pool.Despawn(used));
        var again = pool.Spawn(Vector3.Zero);

        Assert.Same(extra.Transform, again.Transform.GetChild(0));
        Assert.Equal(new Vector3(1, 0, 0), extra.Transform.LocalPosition);
    }
}
