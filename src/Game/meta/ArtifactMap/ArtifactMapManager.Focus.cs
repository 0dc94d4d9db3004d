using Engine.Animation;
using Engine.Tweening;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

public partial class ArtifactMapManager
{
    /// <summary>
    /// Turns the artifact the short way so that <paramref name="selectedButton"/> faces the player; a duration of
    /// -1 or less stands for the tuned one. Input stays blocked until the callback clears it.
    /// </summary>
    public void FocusOnButton(XkArtifactMapButton selectedButton, bool snap, AnimationCurve? easingCurve,
        Action? onRotationDone, float rotationDuration = -1f)
    {
        float target = selectedButton.GetFocusEulerAngles().Y;
        PopupBaseWindow.BlockInput = true;
        if (_turntable is null || _turntable.WrappedAngle == Wrapped(target))
        {
            onRotationDone?.Invoke();
            return;
        }
        var parameters = GameParameters.Instance;
        float duration = rotationDuration <= -1f ? parameters?.RotationDuration ?? 0f : rotationDuration;
        var turn = _turntable.TurnTo(target, snap ? 0f : duration);
        if (easingCurve is not null)
        {
            turn.SetEase(easingCurve);
        }
        float after = parameters?.AfterRotationDelay ?? 0f;
        turn.OnComplete(() =>
        {
            if (onRotationDone is not null)
            {
                this.DelayExec(after, onRotationDone);
            }
        });
    }

    private static float Wrapped(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
