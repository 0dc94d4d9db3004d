using System.Numerics;
using Emberwick.Scripts;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Services;
using Vell;

namespace Game.Tests.Objectives.Hints;

/// <summary>A hint that asks whenever the test says so, at a button the test gives.</summary>
internal sealed class ScriptedHint(int priority) : GameHint
{
    public bool wants;

    public int from;

    public GameButton? button;

    public override int Priority => priority;

    public override int showHintAtLevelTime => from;

    public override bool WantToShowHint() => wants;

    public override GameButton? GetGameButtonHint() => button;
}

/// <summary>
/// A headless level with the hint arrow (one sprite), a level clock the test moves by hand and the shift's events
/// raised directly.
/// </summary>
internal sealed class HintStage : IDisposable
{
    private readonly PrefsSandbox _sandbox = new();

    public HintStage()
    {
        Emberwick.GameContentTypes.Register();
        new SceneObject("Level").AddComponent<LevelScheduler>();
        var arrow = new SceneObject("HintArrow");
        arrow.SetActive(false);
        Manager = arrow.AddComponent<HintManager>();
        var sprite = new SceneObject("ArrowSprite");
        sprite.Transform.SetParent(arrow.Transform);
        Arrow = sprite.AddComponent<SpriteRenderer>();
        Manager.spriteRenderers.Add(Arrow);
        arrow.SetActive(true);
        Host.Step();
        LevelScheduler.levelTime = 0;
    }

    public Engine.Hosting.HeadlessHost Host => _sandbox.Host;

    public Engine.Logging.LogCapture Log => _sandbox.Log;

    public HintManager Manager { get; }

    public SpriteRenderer Arrow { get; }

    /// <summary>The strategy the arrow is shown for, none when hidden.</summary>
    public GameHint? Shown => Manager.showingHint ? Manager.currentHint : null;

    public T Strategy<T>() where T : GameHint => Manager.gameHints.OfType<T>().First();

    /// <summary>Replaces the manager's strategies by scripted ones.</summary>
    public void Script(params ScriptedHint[] hints)
    {
        foreach (var hint in Manager.gameHints)
        {
            hint.OnDisable();
        }
        Manager.gameHints.Clear();
        Manager.gameHints.AddRange(hints);
    }

    public void StartShift(int levelNumber = 3) =>
        GameEventSystem.Events.startOfShift.Invoke(new LevelComposition { balancing = new LevelBalancing { Name = "Hints", levelNumber = levelNumber } });

    /// <summary>A button whose hint point is at <paramref name="at"/>, facing down the screen.</summary>
    public static T Button<T>(string name, Vector3 at) where T : GameButton, new()
    {
        var button = new SceneObject(name).AddComponent<T>();
        button.hintPoint.Add(button, new AnchorPoint { WorldPosition = at }, nameof(GameButton.hintPoint));
        return button;
    }

    /// <summary>Plays <paramref name="ms"/> of game time, the level clock moving with it frame by frame.</summary>
    public void Advance(int ms)
    {
        float frameMs = Host.FrameDeltaSeconds * 1000f;
        int frames = (int)MathF.Ceiling(ms / frameMs - 0.0001f);
        for (int i = 0; i < frames; i++)
        {
            LevelScheduler.floatLevelTime += frameMs;
            Host.Step();
        }
    }

    public void Dispose()
    {
        HintManager.GlobalShowHintsOption = true;
        LevelScheduler.levelTime = 0;
        _sandbox.Dispose();
    }
}
