/*
 * Checks three helpers around an animator: the lookup of a parameter by name, the clip events that
 * play sounds, and the keeper that restores an animator when its object comes back. Each test
 * opens its own host or audio scene first, because the scene objects it builds live in that world,
 * and disposes it at the end. The sound test also swaps the static asset loader, so it has to put
 * the old one back and refresh the parameters on its way out.
 */
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Audio;
using Engine.Hosting;
using Engine.Scenes;
using Game.Tests.Services.Audio;
using Vell;

namespace Game.Tests.Characters;

public class AnimatorToolsTests
{
    private static SFX Effect(string name)
    {
        var sfx = new SFX { sounds = [new SFX.Sound { clip = AudioScene.Clip(name, 0.5f) }] };
        sfx.Name = name;
        return sfx;
    }

    [Fact]
    public void AnAnimatorWithoutParametersOrControllerHasNoRunProperty()
    {
        using var host = new HeadlessHost();
        var bare = new SceneObject("Bare").AddComponent<Animator>();
        var empty = new SceneObject("Empty").AddComponent<Animator>();
        // This controller has a layer but no parameter list, so the lookup must cope with an
        // absent list as well as with the absent controller of the bare animator.
        empty.Controller = AnimatorController.FromJson("""{ "layers": [ { "name": "Base", "defaultState": "idle", "states": [ { "name": "idle" } ] } ] }""", "test");
        var running = new SceneObject("Running").AddComponent<Animator>();
        running.Controller = AnimatorController.FromJson("""{ "parameters": [ { "name": "run", "type": "bool" } ], "layers": [ { "name": "Base", "defaultState": "idle", "states": [ { "name": "idle" } ] } ] }""", "test");

        Assert.Equal([false, false, true], new[] { bare, empty, running }.Select(a => a.HasProperty("run")));
    }

    [Fact]
    public void AClipSoundEventPlaysItsSoundAndANegativeNumberPlaysTheServedServicesFirstSound()
    {
        using var scene = new AudioScene();
        new SceneObject("Sounds").AddComponent<SFXSingletonPlayer>();
        var parameters = new GameParameters { customerAMG = scene.Group("SFX") };
        var load = DataAssetLoader.Load;
        // Only the game parameters are replaced; any other asset still goes through the saved
        // loader. The refresh comes after the swap, so that the parameters are read again through
        // the new loader.
        DataAssetLoader.Load = (type, path) => type == typeof(GameParameters) ? parameters : load(type, path);
        GameParameters.Refresh();
        var chime = Effect("Chime");
        var scrape = Effect("Scrape");
        var tap = Effect("Tap");
        // Two sounds, so that a negative number can be seen to pick the first and leave the second
        // silent.
        var service = new Treatment { SFXList = [scrape, tap] };
        var station = new SceneObject("Basin").AddComponent<Station>();
        var customer = new SceneObject("Visitor").AddComponent<Customer>();
        customer.SetParameters(new CustomerParameters { orderList = [new CustomerParameters.Order { service = service }] });
        // The forwarder has only its worker to start from: worker, station, occupant, the
        // occupant's order, then that order's service and its sound list. A break anywhere in this
        // chain leaves Scrape silent.
        station.occupant = customer;
        var worker = Stroller.Create("Worker");
        worker.currentStation = station;
        var animated = new SceneObject("Animated");
        animated.Transform.SetParent(worker.Transform);
        var forwarder = animated.AddComponent<AnimationEventSFXForwarder>();

        forwarder.PlaySFX(new AnimationEvent { ObjectReferenceParameter = chime });
        // Minus three is not an index: it stands for the first sound of the service, Scrape. The
        // plain 5 of the next event must not start Tap.
        forwarder.PlaySFX(new AnimationEvent { IntParameter = -3 });
        forwarder.PlaySFX(new AnimationEvent { IntParameter = 5 });

        // The loader is static and outlives this test, so it goes back before the asserts: a
        // failed assert then cannot leave these parameters to the next test.
        DataAssetLoader.Load = load;
        GameParameters.Refresh();
        Assert.Same(worker, forwarder._char);
        Assert.Equal([true, true, false], new[] { chime, scrape, tap }.Select(SFXSingletonPlayer.StaticIsPlaying));
    }

    private static Animator Kept(out AnimatorStateKeeper keeper)
    {
        // Both states loop the same two-second clip, so only the state's name and its normalized
        // time tell them apart. The keeper is added once the controller is set.
        var obj = new SceneObject("Dancer");
        var animator = obj.AddComponent<Animator>();
        animator.Controller = AnimatorController.FromJson("""
            { "parameters": [ { "name": "happy", "type": "bool" }, { "name": "speed", "type": "float" }, { "name": "jump", "type": "trigger" } ],
              "clips": [ { "name": "sway", "length": 2 } ],
              "layers": [ { "name": "Base", "defaultState": "idle", "states": [ { "name": "idle", "clip": "sway", "loop": true }, { "name": "dance", "clip": "sway", "loop": true } ] } ] }
            """, "test");
        keeper = obj.AddComponent<AnimatorStateKeeper>();
        return animator;
    }

    [Fact]
    public void AKeeperPutsBackTheParametersAndTheLayersStateAfterADeactivation()
    {
        using var host = new HeadlessHost();
        var animator = Kept(out var keeper);
        animator.SetBool("happy", true);
        animator.SetFloat("speed", 2.5f);
        animator.Play("dance", 0, 0.25f);
        host.Step();

        // The values written while the object is off are decoys: if the keeper did nothing on
        // activation, the asserts would read false, 0 and idle.
        animator.SceneObject.SetActive(false);
        animator.SetBool("happy", false);
        animator.SetFloat("speed", 0f);
        animator.Play("idle");
        animator.SceneObject.SetActive(true);

        Assert.True(animator.GetBool("happy"));
        Assert.Equal(2.5f, animator.GetFloat("speed"));
        Assert.True(animator.IsInState("dance"));
        // One frame of 1/60 s on a two-second clip adds about 0.0083, so the kept time is near
        // 0.258 and not exactly 0.25.
        Assert.InRange(animator.GetCurrentStateInfo().NormalizedTime, 0.25f, 0.27f);
        // Three parameters are declared but two are kept: the bool and the float, not the trigger.
        Assert.Equal(2, keeper.m_Parameters.Count);
    }
}
