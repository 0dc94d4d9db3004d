using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Vell;
using Vell.DebugTools;
using EngineTime = Engine.Timing.Time;

namespace Game.Tests.Window;

/// <summary>
/// The harbour's belt-breakdown challenge in a real window: its countdown, the broken scale under its flashing
/// beacon, and the repair from the balloon's tap up to the challenge's result screen.
/// </summary>
public sealed class ChallengeWindowTests : IDisposable
{
    private const string Level = "18_BeltBreakdown";

    public void Dispose()
    {
        EngineTime.TimeScale = 1f;
        GameEventSystem.UnregisterFromAllEvents(this);
    }

    private static ShippedWindowRun Run() => new(Level, () => PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1));

    private static ChallengeBrokenStation Challenge => Objects.FindObjectOfType<ChallengeBrokenStation>()!;

    private static Vector2 OnScreen(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    // The scale breaks soon after the countdown here: how long it waits is a matter of the headless tests.
    private static void BreakSoon()
    {
        Challenge.breakPeriodicity = 500;
        Challenge.breakRandomDelay = 1;
    }

    [DisplayFact]
    public void The_countdown_shows_a_big_three_in_the_middle_of_the_quay()
    {
        using var run = Run();
        int threeAt = -1;
        Text? three = null;
        GameEventSystem.Events.showFeedbackMessage.AddListener(m => threeAt = m.text == "3" && threeAt < 0 ? run.Frame : threeAt, this);
        run.InShift().Then(() => threeAt > 0 && run.Frame >= threeAt + 12, () =>
        {
            // Held still while "3" is up, so the shot does not race its fade.
            EngineTime.TimeScale = 0f;
            three = Objects.FindObjectsOfType<Text>().Single(t => t.text == "3" && t.SceneObject.ActiveInHierarchy);
        });

        var shot = run.Shoot("challenge countdown", 600);

        var canvas = three!.SceneObject.GetComponentInParent<Canvas>()!.rootCanvas;
        var rect = UISystem.ScreenRectOf(three.RectTransform, canvas);
        int light = 0, dark = 0, all = 0;
        for (int y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y++)
        {
            for (int x = (int)rect.X; x < (int)(rect.X + rect.Width); x++)
            {
                var c = shot.At(x, y);
                all++;
                light += c is { R: > 235, G: > 235, B: > 225 } ? 1 : 0;
                dark += c.R + c.G + c.B < 200 ? 1 : 0;
            }
        }
        // A white figure drawn with a dark outline, not the quay's flagstones.
        Assert.True(light > all / 20 && dark > all / 40, $"no three drawn in {rect}: {light} light and {dark} dark of {all}");
    }

    [DisplayFact]
    public void A_breakdown_lights_the_beacon_and_puts_the_repair_balloon_over_the_scale()
    {
        using var run = Run();
        int brokeAt = -1;
        Vector2 lamp = default, balloon = default;
        GameEventSystem.Events.stationBreak.AddListener(() => brokeAt = run.Frame, this);
        run.InShift().Then(() => true, BreakSoon).Then(() => brokeAt > 0 && run.Frame >= brokeAt + 6, () =>
        {
            EngineTime.TimeScale = 0f;
            lamp = OnScreen(Objects.Find("Alarm beacon/Light")!.Transform.Position);
            balloon = PlayAdvisor.ScreenPointOf(Challenge.balloon!.GetComponentInChildren<Button>()!);
        });

        var shot = run.Shoot("challenge broken scale", 900);

        Assert.True(Challenge.isBroken);
        static bool Red(Color32 c) => c.R > 200 && c.G < 120 && c.B < 110;
        Assert.True(DigSiteShot.Share(shot, lamp, 3, Red) > 0.8f, $"the beacon is not lit at {lamp}: {shot.At((int)lamp.X, (int)lamp.Y)}");
        // The balloon stands above the scale, over the quay rather than off screen.
        var scale = OnScreen(Challenge.Transform.Position);
        Assert.InRange(balloon.X, scale.X - 120, scale.X + 120);
        Assert.True(balloon.Y < scale.Y, $"the balloon at {balloon} is not above the scale at {scale}");
    }

    [DisplayFact]
    public void A_tap_on_the_repair_balloon_sends_the_hero_and_the_result_screen_follows_the_end_of_the_day()
    {
        using var run = Run();
        EndOfChallengePopup? popup = null;
        run.InShift().Then(() => true, BreakSoon)
            .Then(() => Challenge.balloon is { hasBeenOpened: true } b && b.SceneObject.ActiveInHierarchy,
                () => run.Input.Tap(PlayAdvisor.ScreenPointOf(Challenge.balloon!.GetComponentInChildren<Button>()!)))
            .Then(() => !Challenge.isBroken, () =>
            {
                Challenge.breakPeriodicity = 600000;
                ScoreSystem.Instance!.currentScore = 700;
                LevelScheduler.FinishLevel();
            })
            .Then(() => (popup = PopupManager.stack.OfType<EndOfChallengePopup>().FirstOrDefault()) is { IsOpening: false } p && p.IsVisible(),
                () => { });

        var shot = run.Shoot("challenge result", 1500);

        Assert.Null(Challenge.balloon);
        Assert.Equal(2, popup!.StarsObtained);
        var canvas = popup.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)!.rootCanvas;
        var title = popup._levelName!;
        Assert.Equal(Localization.Localize("GUI_Level_Title_18"), title.text);
        var rect = UISystem.ScreenRectOf(title.RectTransform, canvas);
        Assert.True(rect.Width > 0 && shot.At((int)rect.Center.X, (int)rect.Center.Y).A == 255);
    }
}
