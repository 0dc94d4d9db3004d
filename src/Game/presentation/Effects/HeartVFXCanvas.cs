using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>The screen layer in which hearts, coins and stars fly; hidden while the game is paused.</summary>
public class HeartVFXCanvas : VellMono
{
    private Canvas? _canvas;

    public Canvas? Canvas => _canvas ??= GetComponent<Canvas>();

    protected override void OnEnable()
    {
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.pauseChanged.AddListener(OnPauseChanged);
        }
    }

    protected override void OnDisable() => GameEventSystem.UnregisterFromAllEvents(this);

    public void OnPauseChanged(bool paused)
    {
        if (Canvas is { } canvas)
        {
            canvas.Enabled = !paused;
        }
    }
}
