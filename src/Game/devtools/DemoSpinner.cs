using Engine.Rendering.ThreeD;
using Engine.Scenes;
using Engine.Tweening;

namespace Vell.DebugTools;

/// <summary>Keeps the turntable on its object going slowly round, one turn every <see cref="secondsPerTurn"/>.</summary>
public sealed class DemoSpinner : Component
{
    public float secondsPerTurn = 8f;

    protected override void Start()
    {
        if (SceneObject.GetComponent<Turntable>() is { } table)
        {
            table.TurnBy(360f, secondsPerTurn).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        }
    }
}
