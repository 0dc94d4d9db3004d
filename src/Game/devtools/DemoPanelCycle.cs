using Engine.Animation;
using Engine.Scenes;
using Engine.Timing;

namespace Vell.DebugTools;

/// <summary>
/// Opens and closes a panel by its animator's "open" and "close" triggers on a loop, so the demo shows
/// both moves without anyone at the keyboard: closed for <see cref="closedSeconds"/>, then open for <see cref="openSeconds"/>.
/// </summary>
public sealed class DemoPanelCycle : Component
{
    private static readonly int _open = Animator.StringToHash("open");
    private static readonly int _close = Animator.StringToHash("close");

    public Animator? animator;

    public float closedSeconds = 1f;

    public float openSeconds = 4f;

    private float _elapsed;
    private bool _isOpen;

    protected override void Update()
    {
        if (animator is null)
        {
            return;
        }
        _elapsed += Time.DeltaTime;
        float wait = _isOpen ? openSeconds : closedSeconds;
        if (_elapsed < wait)
        {
            return;
        }
        _elapsed -= wait;
        _isOpen = !_isOpen;
        animator.SetTrigger(_isOpen ? _open : _close);
    }
}
