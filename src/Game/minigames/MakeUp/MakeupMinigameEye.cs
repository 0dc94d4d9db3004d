using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>An eye of the face: powdering it costs time, and the eye shuts for a moment.</summary>
public class MakeupMinigameEye : MinigameBehaviour<MakeupMinigame>
{
    /// <summary>Seconds the eye stays shut after a poke.</summary>
    public const float ShutSeconds = 0.5f;

    /// <summary>The closed lid, shown while the eye is shut.</summary>
    public Engine.Scenes.SceneObject? _closedLid;

    [NonSerialized] private bool _wasPoked;

    public bool WasPoked => _wasPoked;

    public void DoEyePoke()
    {
        _wasPoked = true;
        var minigame = _minigame;
        if (minigame is null)
        {
            return;
        }
        minigame.RemoveTime(minigame.Preset?.EyePokePenalty ?? 1000);
        PlaySFX(minigame._eyePokeSfx);
        if (_closedLid is { } lid)
        {
            lid.SetActive(true);
            this.DelayExec(ShutSeconds, () => lid.SetActive(false));
        }
    }
}
