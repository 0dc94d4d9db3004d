using System.Diagnostics;
using System.Globalization;
using Emberwick.Scripts;
using Engine.Content;
using Engine.Hosting;
using Engine.Prefs;
using Engine.Scenes;
using Game.Tests.Play;
using Vell;

// One whole level of the shipped game, played headless with taps at a fixed 1/60 s a frame, as fast as the
// machine goes: level time simulated over wall time, and managed bytes allocated per frame while customers
// are on the floor (from the first spawn to the level's end).
string level = args.Length > 0 ? args[0] : "01_FirstFinds";
string prefs = Path.Combine(Path.GetTempPath(), "emberwick-bench-" + Guid.NewGuid().ToString("N"));
Emberwick.GameContentTypes.Register();
var host = new HeadlessHost();
Prefs.Open(prefs);
SceneFiles.Install();
GameStart.developerStartLevel = level;
bool spawned = false;
bool finished = false;
GameEventSystem.Events.customerSpawned.AddListener(_ => spawned = true, host);
GameEventSystem.Events.levelFinished.AddListener(() => finished = true, host);
SceneManager.LoadScene("Scenes/Start");
var player = new ScriptedPlayer(host);

long started = Stopwatch.GetTimestamp();
int frames = 0;
int steadyFrames = 0;
long steadyBytes = 0;
const int MaxFrames = 60 * 60 * 10;
while (!finished && frames < MaxFrames)
{
    long before = GC.GetAllocatedBytesForCurrentThread();
    player.Act();
    host.Step();
    frames++;
    if (spawned)
    {
        steadyBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        steadyFrames++;
    }
}
var wall = Stopwatch.GetElapsedTime(started);
host.Dispose();
Directory.Delete(prefs, recursive: true);
if (!finished)
{
    Console.Error.WriteLine($"{level} did not finish within {MaxFrames} frames");
    return 1;
}
double simulated = frames / 60.0;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{level}: {frames} frames, {simulated:0.0} s simulated in {wall.TotalSeconds:0.00} s wall ({simulated / wall.TotalSeconds:0.0}x), " +
    $"{player.Taps} taps, {(steadyFrames == 0 ? 0 : steadyBytes / steadyFrames)} bytes allocated per frame in play"));
return 0;
