using System.Globalization;
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Timing;

namespace Vell.DebugTools;

/// <summary>
/// Taps anywhere and presses keys at random, frame after frame, from a seed: a run fails on the first error in
/// the log, which is where an exception of a frame ends up. A game that quits ends the run early, as a pass.
/// </summary>
public sealed class MonkeyRun(HeadlessHost host, int seed) : IDisposable
{
    private static readonly Key[] Keys =
        [Key.Escape, Key.Space, Key.Enter, Key.Tab, Key.Left, Key.Right, Key.Up, Key.Down, Key.Backspace, Key.A, Key.Digit1, Key.F1, Key.F4];

    private const double TapChance = 0.25;
    private const double KeyChance = 0.03;

    private readonly Random _random = new(seed);
    private readonly ErrorWatch _errors = new(AutoPlayRun.AllowedErrors);
    private readonly long _start = WallClock.Mark();

    public int FramesRun { get; private set; }

    public string? Failure { get; private set; }

    /// <summary>Runs up to <paramref name="frames"/> frames; true when no error was logged.</summary>
    public bool Run(int frames)
    {
        for (int i = 0; i < frames && !host.World.IsQuitting; i++)
        {
            Act();
            host.Step();
            FramesRun++;
            if (_errors.First is { } error)
            {
                Failure = $"frame {FramesRun}: an error was logged: {error}";
                return false;
            }
        }
        return true;
    }

    private void Act()
    {
        double roll = _random.NextDouble();
        var input = host.Input;
        if (roll < TapChance)
        {
            input.Tap(new Vector2(_random.Next(input.ScreenWidth), _random.Next(input.ScreenHeight)));
        }
        else if (roll < TapChance + KeyChance)
        {
            input.TapKey(Keys[_random.Next(Keys.Length)]);
        }
    }

    public string Figures()
    {
        double wall = WallClock.MillisecondsSince(_start) / 1000.0;
        return string.Create(CultureInfo.InvariantCulture, $"monkey: {FramesRun} frames, wall time {wall:0.0} s");
    }

    public void Dispose() => _errors.Dispose();
}
