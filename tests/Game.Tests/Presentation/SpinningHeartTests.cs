/*
 * Checks the timing of the spinning heart effect: its turn, its size, its behaviour under pause
 * and its end. The constructor loads the heart template and sets up a pool of one with it; each
 * test spawns a heart and steps the host in 0.05 s frames. Expected scales come from the
 * template's own curves, so they follow the asset when those change.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Content;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Vell;
using EngineTime = Engine.Timing.Time;

namespace Game.Tests.Presentation;

public sealed class SpinningHeartTests : IDisposable
{
    private const float Frame = 0.05f;

    private readonly HeadlessHost _host = new(Frame);
    private readonly AutoDespawnPool _pool = new();
    private readonly SpinningHeart_UI _template;

    public SpinningHeartTests()
    {
        Emberwick.GameContentTypes.Register();
        var layer = new SceneObject("Layer").AddComponent<Canvas>();
        _template = Templates.Load("Effects/SpinningHeart")!.GetComponent<SpinningHeart_UI>()!;
        _pool.InitWithSize(1, _template, layer.Transform);
    }

    public void Dispose()
    {
        // The time scale is static, so a test that fails while paused must not leave it at 0 for
        // the tests after it.
        EngineTime.TimeScale = 1f;
        _host.Dispose();
    }

    private static Vector3 ImageScale(SpinningHeart_UI heart) => heart.GetComponentInChildren<Image>()!.Transform.LocalScale;

    [Fact]
    public void AFlyingHeartTurnsEveryRotateDurationWhileItsSizeFollowsItsWholeLife()
    {
        var heart = (SpinningHeart_UI)_pool.Spawn();
        heart.rotateDuration = 0.32f;
        Assert.True(heart.GetComponentInChildren<Image>()!.SceneObject.ActiveSelf);
        _host.Step(4);

        // 0.2 s into a 0.5 s life and a 0.32 s turn.
        float a = _template.scaleCurve!.Evaluate(0.2f / 0.5f);
        float b = _template.spinCurve!.Evaluate(0.2f / 0.32f);
        // The turn squeezes the width only, so X carries both curves and Y the size curve alone.
        Assert.Equal(a * b, ImageScale(heart).X, 3);
        Assert.Equal(a, ImageScale(heart).Y, 3);

        // The turn starts over once it passes 0.32 s (at 0.35 s); the size keeps counting the whole life.
        _host.Step(4);
        // The restart drops the 0.03 s of excess, so one frame later the turn stands at 0.05 and
        // not at 0.08.
        Assert.Equal(0.05f, heart.rotateFactor, 3);
        Assert.Equal(0.4f, heart.timeElapsed, 3);
    }

    [Fact]
    public void APausedGameFreezesTheHeartAndAReturnedHeartHidesItsPicture()
    {
        var heart = (SpinningHeart_UI)_pool.Spawn();
        _host.Step(2);
        var frozen = ImageScale(heart);
        EngineTime.TimeScale = 0f;
        _host.Step(5);
        Assert.Equal(frozen, ImageScale(heart));
        Assert.Equal(0.1f, heart.timeElapsed, 3);

        EngineTime.TimeScale = 1f;
        // Ten frames are 0.5 s, which on top of the 0.1 s already lived is past the 0.5 s life.
        _host.Step(10);
        Assert.False(heart.isActive);
        Assert.False(heart.GetComponentInChildren<Image>(includeInactive: true)!.SceneObject.ActiveSelf);
    }
}
