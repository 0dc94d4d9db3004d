using System.Collections;
using System.Numerics;
using Engine.Routines;
using EngineTime = Engine.Timing.Time;

namespace Vell;

/// <summary>
/// A pointable placed at the position of a UI element. It registers only when activated, and follows the
/// element for two seconds of game time after it is enabled while the layout settles.
/// </summary>
public class UIPointable : Pointable
{
    protected override void OnEnable() => StartRoutine(StartUpdateHitbox());

    private static readonly WaitForSeconds _refreshEvery = new(0.1f);

    private IEnumerator StartUpdateHitbox()
    {
        double start = EngineTime.Seconds;
        while (EngineTime.Seconds - start < 2.0)
        {
            yield return _refreshEvery;
            RefreshHitbox(transformCached.Position);
        }
    }

    /// <summary>Enables or disables the pointable; when activating, places it at the UI position and registers it last.</summary>
    public void ActivateUIPointable(Vector2 uiPosition, bool activate)
    {
        Enabled = activate;
        if (!activate)
        {
            return;
        }
        RefreshHitbox(new Vector3(uiPosition.X, uiPosition.Y, 0f));
        PointerManager.RemovePointableObject(this);
        PointerManager.AddPointableObject(this);
    }
}
