using System.Diagnostics;
using System.Globalization;
using Emberwick.Scripts;
using Engine.Content;
using Engine.Hosting;
using Engine.Prefs;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Play;
using Level.Bench;
using Vell;

// Whole levels of the shipped game, played headless with taps at a fixed 1/60 s a frame as fast as the machine
// goes, first in this fresh process and then again warm; with --window the game itself also runs each level in
// its window (under whatever display there is, e.g. Xvfb) with --frame-log. One table comes out:
//   sim/wall      level time simulated over wall time, fresh process and warm
//   B/frame       managed bytes the game allocates in a steady frame of play: one in which nothing is copied,
//                 started or destroyed (the tapping player allocates nothing and its taps are not counted)
//   B/copy        bytes to make one balloon, heart and customer from its template: compiled plan, and the
//                 reflective deep copy it replaced
//   game, frame   the window's own game work and its whole frame (game and drawing), P50/P99 in ms
//   first, ready  seconds from the process start to the first frame and to the level being playable
//                 (window when measured, else headless)
//   load          ms from asking for the level to the level being ready (warm)
//   RSS           peak resident memory, MB (the window's when measured, else this process's)
// A second table gives the cost of drawing a frame of the level, headless (the backend draws nothing, so this is
// the CPU side: gathering, culling, sorting, the passes and their globals), in a third play whose steady frames
// are each drawn once to settle what the step changed, then once by the engine's plain camera loop and once
// through the game's render pipeline.
//   drawn         frames drawn each way, after the first 60 of each
//   µs/draw       time of one draw, P50/P99
//   B/draw        managed bytes allocated by one draw
var levels = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).DefaultIfEmpty("01_FirstFinds").ToList();
bool window = args.Contains("--window");
Emberwick.GameContentTypes.Register();

var draws = new List<string[]>
{
    new[] { "level", "drawn", "plain µs/draw P50/P99", "pipeline µs/draw P50/P99", "plain B/draw", "pipeline B/draw" },
};
var table = new List<string[]>
{
    new[] { "level", "sim/wall cold", "sim/wall warm", "B/frame", "B/copy balloon heart customer (plan | deep)", "game P50/P99", "frame P50/P99", "first", "ready", "load", "RSS" },
};
foreach (string level in levels)
{
    var cold = LevelRun.Play(level, measureCopies: false);
    var warm = LevelRun.Play(level, measureCopies: true);
    var drawn = new DrawCost();
    if (cold is null || warm is null || LevelRun.Play(level, measureCopies: false, drawn) is null)
    {
        return 1;
    }
    draws.Add(
    [
        level,
        F($"{drawn.Frames}"),
        F($"{drawn.Plain.P(0.5):0.0}/{drawn.Plain.P(0.99):0.0}"),
        F($"{drawn.Pipeline.P(0.5):0.0}/{drawn.Pipeline.P(0.99):0.0}"),
        F($"{drawn.Plain.BytesPerDraw:0}"),
        F($"{drawn.Pipeline.BytesPerDraw:0}"),
    ]);
    var shown = window ? WindowRun.Measure(level) : null;
    table.Add(
    [
        level,
        F($"{cold.Speed:0.0}x"),
        F($"{warm.Speed:0.0}x"),
        F($"{warm.BytesPerSteadyFrame:0}"),
        F($"{warm.Copies}"),
        shown is null ? "-" : F($"{shown.GameP50:0.00}/{shown.GameP99:0.00} ms"),
        shown is null ? "-" : F($"{shown.FrameP50:0.00}/{shown.FrameP99:0.00} ms"),
        shown is null ? "-" : F($"{shown.FirstFrameSeconds:0.00} s"),
        F($"{shown?.InteractiveSeconds ?? cold.InteractiveSeconds:0.00} s{(shown is null ? " (headless)" : "")}"),
        F($"{warm.LoadMs:0} ms"),
        F($"{shown?.PeakRssMb ?? PeakRssMb():0} MB{(shown is null ? " (headless)" : "")}"),
    ]);
}
Print(table);
Console.WriteLine();
Print(draws);
return 0;

static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

static double PeakRssMb() => Rss.PeakMb(Environment.ProcessId) ?? Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);

static void Print(List<string[]> rows)
{
    int columns = rows[0].Length;
    var widths = new int[columns];
    foreach (var row in rows)
    {
        for (int i = 0; i < columns; i++)
        {
            widths[i] = Math.Max(widths[i], row[i].Length);
        }
    }
    foreach (var row in rows)
    {
        Console.WriteLine(string.Join(" | ", row.Select((cell, i) => cell.PadRight(widths[i]))).TrimEnd());
    }
}

namespace Level.Bench
{
    /// <summary>One headless play of a level in a fresh world, with its figures.</summary>
    internal sealed record LevelRun(double Speed, double BytesPerSteadyFrame, double InteractiveSeconds, double LoadMs, string Copies)
    {
        private const int MaxFrames = 60 * 60 * 10;

        public static LevelRun? Play(string level, bool measureCopies, DrawCost? draws = null)
        {
            string prefs = Path.Combine(Path.GetTempPath(), "emberwick-bench-" + Guid.NewGuid().ToString("N"));
            var host = new HeadlessHost();
            try
            {
                Prefs.Open(prefs);
                SceneFiles.Install();
                GameStart.developerStartLevel = level;
                bool ready = false;
                bool interactive = false;
                bool spawned = false;
                bool finished = false;
                long asked = Stopwatch.GetTimestamp();
                long readyAt = 0;
                var events = GameEventSystem.Events;
                events.levelReady.AddListener(_ => { ready = true; readyAt = Stopwatch.GetTimestamp(); }, host);
                events.requestCloseLoadingScreen.AddListener(() => interactive |= ready, host);
                events.customerSpawned.AddListener(_ => spawned = true, host);
                events.levelFinished.AddListener(() => finished = true, host);
                SceneManager.LoadScene("Scenes/Start");
                host.Until(() => interactive, MaxFrames);
                double interactiveSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
                double loadMs = Stopwatch.GetElapsedTime(asked, readyAt).TotalMilliseconds;

                var player = new ScriptedPlayer(host);
                long started = Stopwatch.GetTimestamp();
                int firstFrame = host.FramesRun;
                long steadyBytes = 0;
                int steadyFrames = 0;
                while (!finished && host.FramesRun - firstFrame < MaxFrames)
                {
                    // The first day's intro holds on its lines: answered as a player would, declining the tutorial.
                    Game.Tests.Support.WaitingLine.Answer();
                    player.Act();
                    long copies = Objects.CopiesMade;
                    long comings = host.World.ComingsAndGoings;
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    host.Step();
                    long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                    if (spawned && copies == Objects.CopiesMade && comings == host.World.ComingsAndGoings)
                    {
                        steadyBytes += bytes;
                        steadyFrames++;
                        draws?.Draw(host.RenderSystem);
                    }
                }
                var wall = Stopwatch.GetElapsedTime(started);
                if (!finished)
                {
                    Console.Error.WriteLine($"{level} did not finish within {MaxFrames} frames");
                    return null;
                }
                double simulated = (host.FramesRun - firstFrame) * (double)host.FrameDeltaSeconds;
                string copiesMeasured = measureCopies ? CopyCost.Measure() : "-";
                return new LevelRun(simulated / wall.TotalSeconds, steadyFrames == 0 ? 0 : (double)steadyBytes / steadyFrames, interactiveSeconds, loadMs, copiesMeasured);
            }
            finally
            {
                host.Dispose();
                Directory.Delete(prefs, recursive: true);
            }
        }
    }

    /// <summary>The cost of drawing the same frame by the plain camera loop and through the game's render pipeline.</summary>
    internal sealed class DrawCost
    {
        private bool _plainFirst;

        public Way Plain { get; } = new();

        public Way Pipeline { get; } = new();

        public int Frames => Pipeline.Count;

        public void Draw(RenderSystem system)
        {
            if (system.Pipeline is not { } pipeline)
            {
                throw new InvalidOperationException("The level draws through no render pipeline.");
            }
            system.DrawsEveryFrame = true;
            // The first draw after a step lays out what the step changed (texts, first sights of a renderer):
            // that draw is not counted, and each way goes first every other frame after it.
            _plainFirst = !_plainFirst;
            try
            {
                system.Run();
                for (int i = 0; i < 2; i++)
                {
                    bool plain = (i == 0) == _plainFirst;
                    system.Pipeline = plain ? null : pipeline;
                    (plain ? Plain : Pipeline).Measure(system);
                }
            }
            finally
            {
                system.Pipeline = pipeline;
                system.DrawsEveryFrame = false;
            }
        }

        /// <summary>One way of drawing: the time and the bytes of each draw.</summary>
        internal sealed class Way
        {
            // The first draws load what drawing needs once (the pipeline's lit shader, fonts, cached textures).
            private const int WarmUp = 60;

            private readonly List<double> _micros = [];
            private long _bytes;
            private int _seen;

            public int Count => _micros.Count;

            public double BytesPerDraw => _micros.Count == 0 ? 0 : (double)_bytes / _micros.Count;

            public void Measure(RenderSystem system)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                long started = Stopwatch.GetTimestamp();
                system.Run();
                double micros = Stopwatch.GetElapsedTime(started).TotalMicroseconds;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (++_seen > WarmUp)
                {
                    _micros.Add(micros);
                    _bytes += bytes;
                }
            }

            public double P(double q)
            {
                var sorted = _micros.Order().ToList();
                return sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(q * sorted.Count))];
            }
        }
    }

    /// <summary>Bytes to make one copy of the templates the game copies most in play, through the plan and through the deep copy.</summary>
    internal static class CopyCost
    {
        private static readonly string[] _templates = ["Balloons/StationBalloon", "Characters/Hearts/Heart", "Characters/CustomerSlim"];

        public static string Measure()
        {
            var planned = new List<string>();
            var deep = new List<string>();
            foreach (string path in _templates)
            {
                var template = Templates.Load(path) ?? throw new InvalidOperationException($"No template {path}.");
                planned.Add(Bytes(() => Objects.Instantiate(template)).ToString(CultureInfo.InvariantCulture));
                deep.Add(Bytes(() => ObjectCloner.Clone(template, parent: null, keepWorld: false)).ToString(CultureInfo.InvariantCulture));
            }
            return string.Join(" ", planned) + " | " + string.Join(" ", deep);
        }

        private static long Bytes(Func<SceneObject> copy)
        {
            const int Rounds = 20;
            for (int i = 0; i < 3; i++)
            {
                Objects.DestroyImmediate(copy());
            }
            long total = 0;
            for (int i = 0; i < Rounds; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                var made = copy();
                total += GC.GetAllocatedBytesForCurrentThread() - before;
                Objects.DestroyImmediate(made);
            }
            return total / Rounds;
        }
    }

    /// <summary>The game run in its window on a level with --frame-log, and the figures read from its log.</summary>
    internal sealed record WindowRun(double GameP50, double GameP99, double FrameP50, double FrameP99, double FirstFrameSeconds, double? InteractiveSeconds, double? PeakRssMb)
    {
        private const int Frames = 1500;

        public static WindowRun? Measure(string level)
        {
            string game = Path.Combine(AppContext.BaseDirectory, "Emberwick.dll");
            string log = Path.Combine(Path.GetTempPath(), "emberwick-frames-" + Guid.NewGuid().ToString("N") + ".tsv");
            string prefs = Path.Combine(Path.GetTempPath(), "emberwick-bench-" + Guid.NewGuid().ToString("N"));
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (string a in new[] { game, "--level", level, "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--prefs", prefs, "--frame-log", log })
            {
                start.ArgumentList.Add(a);
            }
            using var process = Process.Start(start)!;
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            double? peak = null;
            while (!process.WaitForExit(100))
            {
                peak = Rss.PeakMb(process.Id) ?? peak;
            }
            try
            {
                if (!File.Exists(log))
                {
                    Console.Error.WriteLine($"The window run of {level} wrote no frame log (exit {process.ExitCode}).");
                    return null;
                }
                return Read(File.ReadAllLines(log), peak);
            }
            finally
            {
                File.Delete(log);
                if (Directory.Exists(prefs))
                {
                    Directory.Delete(prefs, recursive: true);
                }
            }
        }

        private static WindowRun Read(string[] lines, double? peakRssMb)
        {
            var frames = new List<(double SinceStart, double Game, double Draw)>();
            double? interactive = null;
            foreach (string line in lines.Skip(1))
            {
                var cells = line.Split('\t');
                if (line.StartsWith("# level interactive", StringComparison.Ordinal))
                {
                    interactive = Ms(cells[1]) / 1000.0;
                }
                else if (!line.StartsWith('#'))
                {
                    frames.Add((Ms(cells[1]), Ms(cells[2]), Ms(cells[3])));
                }
            }
            // Play from the moment the level can be played, without the loads before it.
            double from = (interactive ?? 0) * 1000.0;
            var play = frames.Where(f => f.SinceStart > from).Skip(60).ToList();
            var game = play.Select(f => f.Game).Order().ToList();
            var whole = play.Select(f => f.Game + f.Draw).Order().ToList();
            return new WindowRun(P(game, 0.5), P(game, 0.99), P(whole, 0.5), P(whole, 0.99), frames[0].SinceStart / 1000.0, interactive, peakRssMb);
        }

        private static double Ms(string cell) => double.Parse(cell, CultureInfo.InvariantCulture);

        private static double P(List<double> sorted, double q) => sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(q * sorted.Count))];
    }

    /// <summary>Peak resident memory of a process, from /proc where there is one.</summary>
    internal static class Rss
    {
        public static double? PeakMb(int pid)
        {
            try
            {
                foreach (string line in File.ReadLines($"/proc/{pid}/status"))
                {
                    if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    {
                        return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
                    }
                }
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
            return null;
        }
    }
}
