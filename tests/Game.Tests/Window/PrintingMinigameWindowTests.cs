using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Content;
using Engine.Input;
using Engine.Rendering;
using Engine.Testing;
using Engine.Tests.Rendering;
using Vell.DebugTools;

namespace Game.Tests.Window;

/// <summary>The printing minigame in a real window, opened over the camp's printing day and played with the pointer.</summary>
public sealed class PrintingMinigameWindowTests
{
    private const int OpenAt = 400;

    [DisplayFact]
    public void The_printing_minigame_zooms_in_over_the_blurred_still_of_the_level()
    {
        PrintingMinigame? game = null;
        BlurTransitionHandler? blur = null;
        using var run = new ShippedWindowRun("08_PrintingPress");
        OpenAtFrame(run, opened =>
        {
            game = opened;
            blur = opened.GetComponent<BlurTransitionHandler>();
        });

        var shot = run.Shoot("printing minigame opening", OpenAt + 16);

        Assert.Null(game!.TimeBar);
        Assert.False(blur!.FellBackToDimColor, "no still of the level was captured");
        Assert.True(game.Camera!.Enabled);
        // Mid-zoom, the corner of the screen shows the blurred level, not the minigame's board.
        var corner = shot.At(20, 20);
        Assert.False(IsNear(new Color32(0xFF, 0xF4, 0xDC, 255), corner), $"the corner shows the board: {corner}");
    }

    [DisplayFact]
    public void The_printing_minigame_in_play_shows_the_signs_coming_through_the_sheet_under_the_pad()
    {
        PrintingMinigame? game = null;
        var steps = new Queue<Action<ScriptedInput>>();
        using var run = new ShippedWindowRun("08_PrintingPress");
        OpenAtFrame(run, opened => game = opened);
        // Once the time bar shows: the sheet carried onto the block, then the pad over three signs, one pointer move a frame.
        run.Then(() => game?.TimeBar is not null, () => Script(game!, steps, 3, 0, 1, 4));
        PlayOneStepAFrame(run, steps, OpenAt + 40, 80);

        const int shotFrame = OpenAt + 40 + 84;
        string? states = null;
        var blankSheet = Vector3.Zero;
        var padEdge = Vector3.Zero;
        run.Then(() => run.Frame >= shotFrame, () =>
        {
            var signs = game!.GetComponentsInChildren<PrintingSignMask>();
            states = $"{game.PrintingPaper!.State} {game._barren!.State} " + string.Concat(signs.Select(s => s.IsDone ? "x" : "-"));
            blankSheet = signs[2].Transform.Position + new Vector3(0.06f, 0.08f, 0f);
            padEdge = game._barren.Transform.Position + new Vector3(0.12f, -0.12f, 0f);
        });

        var shot = run.Shoot("printing minigame in play", shotFrame + 1);

        // The sheet on the block, the pad held over it, and only the signs along the pad's path printed.
        Assert.Equal("Done PickedUp xx-xx-", states);
        var camera = game!.Camera!;
        AssertNear(new Color32(0xFB, 0xF4, 0xE3, 255), Pixel(shot, camera, blankSheet), "the blank sheet over an unprinted sign");
        AssertNear(new Color32(0xD9, 0xA6, 0x5B, 255), Pixel(shot, camera, padEdge), "the pad");
    }

    private static void Script(PrintingMinigame game, Queue<Action<ScriptedInput>> steps, params int[] visits)
    {
        var camera = game.Camera!;
        var sheet = game.PrintingPaper!;
        var signs = game.GetComponentsInChildren<PrintingSignMask>();
        Vector2 Screen(Vector3 world) => HostDriving.ScreenPointOf(world, camera);
        void Drag(Vector3 from, Vector3 to, int frames)
        {
            for (int i = 1; i <= frames; i++)
            {
                var point = Vector2.Lerp(Screen(from), Screen(to), i / (float)frames);
                steps.Enqueue(input => input.MovePointer(point));
            }
        }

        var rest = sheet.Transform.Position;
        var block = sheet._targetPosition!.Position;
        steps.Enqueue(input => input.MovePointer(Screen(rest)));
        steps.Enqueue(input => input.Press());
        Drag(rest, block, 10);
        steps.Enqueue(input => input.Release());
        var pad = game._barren!.Transform.Position;
        steps.Enqueue(input => input.MovePointer(Screen(pad)));
        steps.Enqueue(input => input.Press());
        var from = pad;
        foreach (int visit in visits)
        {
            var to = signs[visit].Transform.Position;
            Drag(from, to, from == pad ? 10 : 8);
            from = to;
        }
    }

    [DisplayFact]
    public void The_printed_sheet_turns_over_on_its_hinge_and_shows_the_whole_text_the_right_way_round()
    {
        PrintingMinigame? game = null;
        var steps = new Queue<Action<ScriptedInput>>();
        using var run = new ShippedWindowRun("08_PrintingPress");
        OpenAtFrame(run, opened => game = opened);
        run.Then(() => game?.TimeBar is not null, () => Script(game!, steps, 3, 0, 1, 2, 5, 4));
        PlayOneStepAFrame(run, steps, OpenAt + 40, 90);
        int wonAt = 0;
        run.Then(() => game!.Won, () => wonAt = run.Frame);
        // The pad reaches the last sign some 65 frames into the script; 80 frames (1.3 s) later the turn, begun after
        // its short wait, is over, and the game is still open.
        const int shotFrame = OpenAt + 40 + 65 + 80;
        string? states = null;
        var hinge = Vector3.Zero;
        run.Then(() => run.Frame >= shotFrame, () =>
        {
            states = $"{game!.PrintingPaper!.State} {game._barren!.State} {game.PrintingPaper._textRenderer!.Transform.LocalScale.X}";
            hinge = game.PrintingPaper._turnPivot!.Position;
        });

        var shot = run.Shoot("printing minigame sheet turned", shotFrame + 1);

        Assert.True(wonAt > 0, "the game was not won");
        Assert.Equal("TurningPage Done -1", states);
        var camera = game!.Camera!;
        // The sheet lies face up left of its hinge now, where the stack was.
        AssertNear(new Color32(0xFB, 0xF4, 0xE3, 255), Pixel(shot, camera, hinge + new Vector3(-0.06f, 0.5f, 0f)), "the turned sheet");
    }

    /// <summary>Starts the printing day from its upgrade shop and opens the printing minigame at <see cref="OpenAt"/>.</summary>
    private static void OpenAtFrame(ShippedWindowRun run, Action<PrintingMinigame> opened) =>
        run.Then(() => Shop.Instance is { IsShopping: true } && run.Frame > 60, () => run.Input.Tap(PlayAdvisor.ScreenPointOf(Shop.Instance!.playButton!)))
            .InShift().Then(() => run.Frame >= OpenAt, () =>
        {
            Resources.Load<MiniGame>("Minigames/PrintRecords")!.Run(null, false);
            opened((PrintingMinigame)XkMinigameManager.Live!);
        });

    /// <summary>From <paramref name="firstFrame"/> on, plays one of the scripted steps a frame, for <paramref name="frames"/> frames.</summary>
    private static void PlayOneStepAFrame(ShippedWindowRun run, Queue<Action<ScriptedInput>> steps, int firstFrame, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            int frame = firstFrame + i;
            run.Then(() => run.Frame > frame, () =>
            {
                if (steps.TryDequeue(out var step))
                {
                    step(run.Input);
                }
            });
        }
    }

    private static Color32 Pixel(PngReader shot, Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return shot.At((int)screen.X, (int)screen.Y);
    }

    private static bool IsNear(Color32 expected, Color32 actual) =>
        Math.Abs(expected.R - actual.R) <= 12 && Math.Abs(expected.G - actual.G) <= 12 && Math.Abs(expected.B - actual.B) <= 12;

    private static void AssertNear(Color32 expected, Color32 actual, string what) =>
        Assert.True(IsNear(expected, actual), $"{what}: expected {expected}, got {actual}");
}
