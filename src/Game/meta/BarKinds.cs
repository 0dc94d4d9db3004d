using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>Lets content name the in-level bar, its hourglass, the score bars, their markers and the cash counter.</summary>
public static class BarKinds
{
    public static void Register()
    {
        ContentTypes.Register<ScoreBarStar>();
        ContentTypes.Register<PresentScoreBarXk>();
        ContentTypes.Register<PastScoreBarXk>();
        ContentTypes.Register<JadeUI>();
        ContentTypes.Register<TimerUI>();
        ContentTypes.Register<GameBarUIPresent>();
        ContentTypes.Register<GameBarUIPast>();
    }
}
