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
        var rect = new Rect();
        GameEventSystem.Events.showFeedbackMessage.AddListener(m => threeAt = m.text == "3" && threeAt < 0 ? run.Frame : threeAt, this);
        run.InShift().Then(() => threeAt > 0 && run.Frame >= threeAt + 12, () =>
        {
            // Held still while "3" is up, so the shot does not race its fade.
            EngineTime.TimeScale = 0f;
            // The figure and its outline copy: the shot looks at the box they share.
            foreach (var three in Objects.FindObjectsOfType<Text>().Where(t => t.text == "3" && t.SceneObject.ActiveInHierarchy))
            {
                var r = UISystem.ScreenRectOf(three.RectTransform, three.SceneObject.GetComponentInParent<Canvas>()!.rootCanvas);
                rect = rect.Width <= 0 ? r : Rect.FromMinMax(Vector2.Min(rect.Min, r.Min), Vector2.Max(rect.Max, r.Max));
            }
        });

        var shot = run.Shoot("challenge countdown", 600);

        int light = 0, dark = 0, all = 0;
        for (int y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y++)
        {
            for (int x = (int)rect.X; x < (int)(rect.X + rect.Width); x++)
            {
                var c = shot.At(x, y);
                all++;
                light += c is { R: > 245, G: > 235, B: > 205 } ? 1 : 0;
                dark += c.R + c.G + c.B < 200 ? 1 : 0;
            }
        }
        // The figure's cream fill, which neither the sea nor the quay behind it has, with its dark outline.
        Assert.True(light > 200 && dark > 200, $"no three drawn in {rect}: {light} light and {dark} dark of {all}");
    }

    [DisplayFact]
    public void A_breakdown_lights_the_beacon_and_puts_the_repair_balloon_over_the_scale()
    {
        using var run = Run();
        int brokeAt = -1;
        Vector2 lamp = default, balloon = default, scale = default;
        bool broken = false;
        GameEventSystem.Events.stationBreak.AddListener(() => brokeAt = run.Frame, this);
        // Caught once the balloon is up and while the beacon's light is on in its flashing.
        run.InShift().Then(() => true, BreakSoon).Then(() => brokeAt > 0 && Challenge.balloon is { hasBeenOpened: true }
            && Objects.Find("Alarm beacon/Light")!.Transform.LocalScale.X > 0.99f, () =>
        {
            EngineTime.TimeScale = 0f;
            broken = Challenge.isBroken;
            scale = OnScreen(Challenge.Transform.Position);
            lamp = OnScreen(Objects.Find("Alarm beacon/Light")!.Transform.Position);
            balloon = PlayAdvisor.ScreenPointOf(Challenge.balloon!.GetComponentInChildren<Button>()!);
        });

        var shot = run.Shoot("challenge broken scale", 900);

        Assert.True(broken);
        static bool Red(Color32 c) => c.R > 200 && c.G < 120 && c.B < 110;
        Assert.True(DigSiteShot.Share(shot, lamp, 3, Red) > 0.8f, $"the beacon is not lit at {lamp}: {shot.At((int)lamp.X, (int)lamp.Y)}");
        // The balloon stands above the scale, over the quay rather than off screen.
        Assert.InRange(balloon.X, scale.X - 120, scale.X + 120);
        Assert.True(balloon.Y > scale.Y + 60, $"the balloon at {balloon} is not above the scale at {scale}");
    }

    [DisplayFact]
    public void A_tap_on_the_repair_balloon_sends_the_hero_and_the_result_screen_follows_the_end_of_the_day()
    {
        using var run = Run();
        EndOfChallengePopup? popup = null;
        bool balloonGone = false;
        string title = "";
        var titleRect = new Rect();
        run.InShift().Then(() => true, BreakSoon)
            .Then(() => Challenge.balloon is { hasBeenOpened: true } b && b.SceneObject.ActiveInHierarchy,
                () => run.Input.Tap(PlayAdvisor.ScreenPointOf(Challenge.balloon!.GetComponentInChildren<Button>()!)))
            .Then(() => !Challenge.isBroken, () =>
            {
                balloonGone = Challenge.balloon is null;
                Challenge.breakPeriodicity = 600000;
                ScoreSystem.Instance!.currentScore = 700;
                LevelScheduler.FinishLevel();
            })
            .Then(() => (popup = PopupManager.stack.OfType<EndOfChallengePopup>().FirstOrDefault()) is { IsOpening: false } p && p.IsVisible(), () =>
            {
                title = popup!._levelName!.text;
                titleRect = UISystem.ScreenRectOf(popup._levelName.RectTransform, popup.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)!.rootCanvas);
            });

        var shot = run.Shoot("challenge result", 1500);

        Assert.True(balloonGone, "the repair balloon stayed after the tap");
        Assert.Equal(2, popup!.StarsObtained);
        Assert.Equal("Belt Breakdown", title);
        // The title is drawn in the popup's dark ink over its light panel.
        int ink = 0;
        for (int x = (int)titleRect.XMin; x < (int)titleRect.XMax; x++)
        {
            var c = shot.At(x, (int)titleRect.Center.Y);
            ink += c.R + c.G + c.B < 300 ? 1 : 0;
        }
        Assert.True(ink > 4, $"no title drawn in {titleRect}");
    }
}
