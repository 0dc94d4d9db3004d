using Engine.UI;

namespace Emberwick.Scripts;

/// <summary>The in-level bar of past-era levels.</summary>
public class GameBarUIPast : BaseGameBarUIXk
{
    /// <summary>The score bar's fill rectangle.</summary>
    public RectTransform? GetScoreFillRectangle => _scoreBar?.FillRectTransform;

    public override void OnStartOfService(LevelComposition levelCompo)
    {
        if (levelCompo.balancing is not { IsCutscene: false } balancing)
        {
            return;
        }
        base.OnStartOfService(levelCompo);
        _scoreBar?.InitWithBalancing(balancing, false);
    }
}
