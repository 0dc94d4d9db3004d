using Engine.Rendering;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>
/// A rice plant of the rice cutting minigame: a few stalks, and the arrow that shows where to cut. It waits
/// switched off until its row comes, and is done when every stalk is cut.
/// </summary>
public class RicePlant : MinigameWinBehaviour<IXkMinigame>
{
    /// <summary>Heights relative to a stalk's foot; a cut strictly below the maximum is a good one.</summary>
    public RangeFloat _goodArea = new(0f, 0.2f);

    /// <summary>Shows where to cut; hidden at the first cut.</summary>
    public Renderer? _arrowSprite;

    [NonSerialized] private RicePlantBranch[] _plants = [];

    /// <summary>The minigame the plant grows in.</summary>
    public IXkMinigame? Owner => _minigame;

    public RicePlantBranch[] Stalks => _plants;

    public float GoodHeight => _goodArea.max;

    public override bool IsDone => Array.TrueForAll(_plants, stalk => stalk.IsDone);

    protected override void Awake()
    {
        base.Awake();
        SceneObject.SetActive(false);
        _plants = [.. GetComponentsInChildren<RicePlantBranch>(includeInactive: true)];
    }

    /// <summary>Forgets the start of every stalk's swipe, so a swipe begun before a row shows does not cut it.</summary>
    public void CancelCuts()
    {
        foreach (var stalk in _plants)
        {
            stalk.CancelCut();
        }
    }

    /// <summary>One of its stalks was cut: the arrow goes, the cut is heard, and the last stalk completes the hint.</summary>
    public void OnStalkCut()
    {
        if (_arrowSprite is not null)
        {
            _arrowSprite.Enabled = false;
        }
        if (_minigame is CutRiceMinigame rice)
        {
            PlaySFX(rice._cuttingSfx, onlyIfNotPlaying: true);
            if (IsDone)
            {
                rice.TutorialDone();
            }
        }
    }
}
