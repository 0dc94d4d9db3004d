using System.Globalization;
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Timing;

namespace Vell.DebugTools;

/// <summary>
/// A headless run of the bot from the game's boot: it plays until the ledger has every level wanted, or fails on
/// the ledger's first failure, an error in the log, or a stretch without progress longer than the watchdog's
/// real or level time. Progress is a level starting, finishing or being done.
/// </summary>
public sealed class AutoPlayRun : IDisposable
{
    /// <summary>Plays of one level to find all its pieces before the run gives up on it.</summary>
    public const int PlaysPerLevel = 4;

    /// <summary>Level time without progress after which the run fails: far past the longest shift and its result.</summary>
    public const float WatchdogLevelSeconds = 20f * 60f;

    /// <summary>Real seconds without progress after which the run fails.</summary>
    public const float WatchdogRealSeconds = 5f * 60f;

    /// <summary>Errors a full run may log: none so far.</summary>
    public static IReadOnlyList<string> AllowedErrors { get; } = [];

    private readonly HeadlessHost _host;
    private readonly ErrorWatch _errors = new(AllowedErrors);
    private readonly long _start = WallClock.Mark();
    private long _progressMark;
    private int _progressFrame;
    private (int Plays, int Done, bool Finished) _progress;
    private readonly List<string> _puzzlesSolved = [];

    public AutoPlayRun(HeadlessHost host, int levels, int seed)
    {
        _host = host;
        Ledger = new AutoPlayLedger(levels, PlaysPerLevel);
        AutoPlayManager.InputProvider = () => host.Input;
        AutoPlayManager.Instance!.StartAutoplay(Ledger, seed);
        _progressMark = _start;
        GameEventSystem.Events.artifactPuzzleComplete.DirectAddListener(OnPuzzleSolved);
    }

    /// <summary>The artifacts whose puzzle the bot put together, in order.</summary>
    public IReadOnlyList<string> PuzzlesSolved => _puzzlesSolved;

    private void OnPuzzleSolved(ArtifactSetup artifact) => _puzzlesSolved.Add(artifact.Name);

    public AutoPlayLedger Ledger { get; }

    /// <summary>Why the run failed; null while it has not.</summary>
    public string? Failure => Ledger.Failure;

    /// <summary>Every level with a shift in the shipped locations: the world map's hub and cinematics aside.</summary>
    public static int ShippedLevels() =>
        LevelsManifest.Instance?.GetLocations(l => l.isGameplayLocation)?.Sum(l => (l.levels ?? []).Count(c => c.balancing is { IsCutscene: false })) ?? 0;

    /// <summary>Steps until the ledger is complete or the run failed; true when complete.</summary>
    public bool Run()
    {
        while (!Ledger.Complete && Ledger.Failure is null)
        {
            _host.Step();
            Watch();
        }
        AutoPlayManager.Instance?.StopAutoplay();
        return Ledger.Complete;
    }

    private void Watch()
    {
        if (_errors.First is { } error)
        {
            Ledger.Fail("an error was logged: " + error);
            return;
        }
        if (_host.World.IsQuitting)
        {
            Ledger.Fail("the game quit");
            return;
        }
        var now = (Ledger.TotalPlays, Ledger.Done.Count, Ledger.CurrentFinished);
        if (now != _progress)
        {
            _progress = now;
            _progressMark = WallClock.Mark();
            _progressFrame = _host.FramesRun;
            return;
        }
        string where = Ledger.Current is { } level ? "in " + level.Name : "outside a level";
        float levelSeconds = (_host.FramesRun - _progressFrame) * _host.FrameDeltaSeconds;
        if (levelSeconds > WatchdogLevelSeconds)
        {
            Ledger.Fail($"no progress {where} for {WatchdogLevelSeconds:0} s of level time");
        }
        else if (WallClock.MillisecondsSince(_progressMark) > WatchdogRealSeconds * 1000.0)
        {
            Ledger.Fail($"no progress {where} for {WatchdogRealSeconds:0} s of real time");
        }
    }

    /// <summary>
    /// The figures of the run: levels done, plays, wall time, and level time over wall time; then the levels whose
    /// objective was completed and those where it only failed; the puzzles solved and the achievements unlocked.
    /// </summary>
    public string Figures()
    {
        double wall = WallClock.MillisecondsSince(_start) / 1000.0;
        double speed = wall > 0 ? Ledger.LevelSeconds / wall : 0;
        var (completed, failed) = Ledger.Objectives();
        return string.Create(CultureInfo.InvariantCulture,
            $"autoplay: {Ledger.Done.Count} of {Ledger.LevelsWanted} levels done in {Ledger.TotalPlays} plays, wall time {wall:0.0} s, level time {Ledger.LevelSeconds:0.0} s, level time over wall time {speed:0.0}")
            + Environment.NewLine + "autoplay: objectives completed on " + NamesOrNone(completed) + "; failed on " + NamesOrNone(failed)
            + Environment.NewLine + "autoplay: artifact puzzles put together: " + NamesOrNone(_puzzlesSolved)
            + Environment.NewLine + AchievementsLine();
    }

    /// <summary>"autoplay: achievements unlocked: N of M" for the current profile.</summary>
    public static string AchievementsLine()
    {
        var tracker = AchievementsTracker.GetInstance();
        return string.Create(CultureInfo.InvariantCulture, $"autoplay: achievements unlocked: {tracker.UnlockedCount} of {tracker.Count}");
    }

    private static string NamesOrNone(IReadOnlyList<string> levels) => levels.Count == 0 ? "none" : string.Join(", ", levels);

    public void Dispose()
    {
        GameEventSystem.Events.artifactPuzzleComplete.DirectRemoveListener(OnPuzzleSolved);
        AutoPlayManager.Instance?.StopAutoplay();
        AutoPlayManager.InputProvider = null;
        _errors.Dispose();
    }
}
