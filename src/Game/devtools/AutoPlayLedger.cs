using Emberwick.Scripts;

namespace Vell.DebugTools;

/// <summary>
/// What the bot has played: each level's plays, whether each reached its end and saved its result, and which
/// levels are done (every piece found and the next map button open). The first failure is kept with its reason.
/// </summary>
public sealed class AutoPlayLedger(int levelsWanted, int playsPerLevel)
{
    private readonly Dictionary<string, int> _plays = new(StringComparer.Ordinal);
    private readonly List<string> _done = [];

    // Each level's best objective outcome: true once completed in any play.
    private readonly SortedDictionary<string, bool> _objectives = new(StringComparer.Ordinal);

    /// <summary>The level being played, from its ready until its result was checked.</summary>
    public LevelBalancing? Current { get; private set; }

    public bool CurrentFinished { get; private set; }

    /// <summary>The level whose result waits for its check on the map.</summary>
    public LevelBalancing? AwaitingCheck { get; private set; }

    public int LevelsWanted => levelsWanted;

    public IReadOnlyList<string> Done => _done;

    public int TotalPlays => _plays.Values.Sum();

    /// <summary>Seconds of level time over every play.</summary>
    public double LevelSeconds { get; private set; }

    /// <summary>Why the run failed; null while it has not.</summary>
    public string? Failure { get; private set; }

    public bool Complete => Failure is null && _done.Count >= levelsWanted;

    public void Fail(string reason) => Failure ??= reason;

    public int PlaysOf(string level) => _plays.GetValueOrDefault(level);

    public void LevelStarted(LevelBalancing level)
    {
        if (Current is { } unfinished && !CurrentFinished)
        {
            Fail($"{unfinished.Name} was left before its end: {level.Name} started");
        }
        Current = level;
        CurrentFinished = false;
        _plays[level.Name] = PlaysOf(level.Name) + 1;
    }

    /// <summary>The current level's objective ended; a success in any play counts for the level.</summary>
    public void ObjectiveEnded(bool success)
    {
        if (Current is { } level)
        {
            _objectives[level.Name] = success || _objectives.GetValueOrDefault(level.Name);
        }
    }

    /// <summary>The levels whose objective was completed, and those where it only ever failed.</summary>
    public (IReadOnlyList<string> Completed, IReadOnlyList<string> Failed) Objectives() =>
        (_objectives.Where(o => o.Value).Select(o => o.Key).ToList(), _objectives.Where(o => !o.Value).Select(o => o.Key).ToList());

    public void AddLevelTime(double seconds) => LevelSeconds += seconds;

    public void LevelFinished()
    {
        if (Current is null)
        {
            Fail("a level finished that never became ready");
            return;
        }
        CurrentFinished = true;
    }

    /// <summary>The result was continued: its check waits for the world map.</summary>
    public void LevelLeft()
    {
        if (Current is { } level && CurrentFinished)
        {
            AwaitingCheck = level;
            Current = null;
        }
    }

    /// <summary>The saved result reads back; with every piece found the level is done, else it is played again within the limit.</summary>
    public void Checked(LevelBalancing level, bool allPiecesFound)
    {
        AwaitingCheck = null;
        if (allPiecesFound)
        {
            if (!_done.Contains(level.Name))
            {
                _done.Add(level.Name);
            }
            return;
        }
        if (PlaysOf(level.Name) >= playsPerLevel)
        {
            var result = ScoreSystem.GetLevelResult(level);
            Fail($"{level.Name}: {result?.artifactPiecesFound ?? 0} of {level.digFindConfig.ArtifactPiecesToFind} pieces found after {PlaysOf(level.Name)} plays");
        }
    }
}
