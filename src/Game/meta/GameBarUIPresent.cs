using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>The in-level bar of dig-site levels: the dig-site score bar, and the mouse badge and counters unless the level hides them.</summary>
public class GameBarUIPresent : BaseGameBarUIXk
{
    /// <summary>The bar's objects that belong to the hidden-mouse find (badge, counters).</summary>
    public SceneObject?[] _mouseRelatedObjects = [];
    /// <summary>Levels in which the mouse-related objects are hidden.</summary>
    public LevelBalancing[] _hideMouseStuffIn = [];

    protected override void OnEnable()
    {
        base.OnEnable();
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.presentScoreLoaded.AddListener(OnPresentScoreLoaded);
        }
    }

    public override void OnStartOfService(LevelComposition levelCompo)
    {
        if (levelCompo.balancing is not { IsCutscene: false } balancing)
        {
            return;
        }
        if (Array.IndexOf(_hideMouseStuffIn, balancing) >= 0)
        {
            foreach (var item in _mouseRelatedObjects)
            {
                item?.SetActive(false);
            }
        }
        base.OnStartOfService(levelCompo);
        if (_scoreBar is null)
        {
            return;
        }
        _scoreBar.InitWithBalancing(balancing, false);
        // A replayed level's saved score is restored before the shift starts, while the bar is not set up yet.
        PlaceAtRestoredScore();
        JadeUI.Instance?.SetCashValue(PresentScoreBarXk.Instance?.CurrentCashValue() ?? 0);
    }

    /// <summary>Places the bar at the score system's progress toward the next piece; the payload is not used.</summary>
    public void OnPresentScoreLoaded(int score)
    {
        if (_scoreBar?.CurrentBalancing is not null)
        {
            PlaceAtRestoredScore();
        }
    }

    private void PlaceAtRestoredScore() => _scoreBar!.SetForScore(ScoreSystem.Instance?.NextArtifactCumulativeFindScore ?? 0, null);
}
