using Emberwick.Scripts;
using Engine.Content;
using Engine.Scenes;
using Game.Tests.Shift;
using Vell;

namespace Game.Tests.Meta.Bars;

/// <summary>
/// A running dig-site level with a score system and the shipped in-level bar popped on the main canvas, as the
/// screen-ratio component pops it after the level loads. Pieces are artifact finds with the given shares.
/// </summary>
internal sealed class BarStage : IDisposable
{
    public BarStage(int[] pieceShares, int optionals = 0, int serviceDuration = 10000, params int[] spawnTimes)
    {
        Shift = new ShiftStage(serviceDuration, 2000, spawnTimes.Length == 0 ? [0, 9000] : spawnTimes);
        var config = Shift.Balancing.digFindConfig;
        config.MinScoreBetweenFinds = 0;
        foreach (int share in pieceShares)
        {
            config.DigFindRelativeScores.Add(new LevelBalancing.DigFindHolder { ScoreNeeded = share, Type = LevelBalancing.DigFindType.Artifact });
        }
        for (int i = 0; i < optionals; i++)
        {
            config.DigFindRelativeScores.Add(new LevelBalancing.DigFindHolder { ScoreNeeded = 50, Type = LevelBalancing.DigFindType.Optional, OptionalIndex = i });
        }
        Score = new SceneObject("ScoreSystem").AddComponent<ScoreSystem>();
        Bar = PopupManager.PopWindow(Resources.Load<GameBarUIPresent>("UI/GameBarPresent")!)!;
    }

    public ShiftStage Shift { get; }

    public ScoreSystem Score { get; }

    public GameBarUIPresent Bar { get; }

    public PresentScoreBarXk ScoreBar => (PresentScoreBarXk)Bar.ScoreBar!;

    public Engine.Hosting.HeadlessHost Host => Shift.Host;

    /// <summary>Announces the level and runs until the shift has started.</summary>
    public void StartShift()
    {
        Shift.Ready();
        Shift.StepUntil(() => Shift.Timeline.Exists(e => e.Event == "startOfShift"));
    }

    /// <summary>The object at <paramref name="path"/> under the bar.</summary>
    public SceneObject Part(string path) => Bar.Transform.Find(path)!.SceneObject;

    public void Dispose() => Shift.Dispose();
}
