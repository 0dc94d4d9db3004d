/*
 * Takes window pictures of two shipped alert levels and looks for the characters' clothes by
 * colour. Each test skips the shop, waits for the shift, and records screen points from the live
 * scene two frames before the picture. After the picture it checks the objective's state and the
 * share of matching pixels round each recorded point.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Game.Tests.Window;
using Vell;
using static Game.Tests.Window.DigSiteShot;

namespace Game.Tests.Objectives;

/// <summary>
/// The shipped alert days in a real window, past their shop: Field Kitchen's kitchen boy caught mid-run in his
/// white cap and apron, and Rice and Leaves' tourist in her sun hat and red shirt while her attention drains.
/// </summary>
public sealed class AlertObjectivesScreenshotTests
{
    /// <summary>
    /// The picture's frame. The kitchen boy is sent off at 360 and measured at 418, which gives him
    /// 58 frames to run.
    /// </summary>
    private const int Frames = 420;

    private static bool White(Color32 c) => c.R > 235 && c.G > 230 && c.B > 215;

    // The cream apron in the day's warm light, paler and bluer than the sand behind.
    private static bool Cream(Color32 c) => c.R > 235 && c.G > 215 && c.B > 180;

    private static bool Red(Color32 c) => c.R > 190 && c.G < 110 && c.B < 90;

    /// <summary>
    /// Blue between 150 and 205 sets straw apart from White, which needs more than 215, and the
    /// green floor of 200 sets it apart from Red.
    /// </summary>
    private static bool Straw(Color32 c) => c.R > 225 && c.G > 200 && c.B is > 150 and < 205;

    /// <summary>
    /// Projects through the main camera of the running scene, so the tests call it inside a run
    /// step and keep the result for after the picture.
    /// </summary>
    private static Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    [DisplayFact]
    public void The_kitchen_boy_runs_off_past_the_kitchen_in_his_cap_and_apron()
    {
        StayAlertObjective? runaway = null;
        Vector2 cap = default, apron = default;
        float home = 0f, now = 0f;
        // The intro step is saved before the level starts, so the shift is reached with the intro
        // already at step 1.
        using var run = new ShippedWindowRun("09_FieldKitchen", () => PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1), skipShop: true);
        run.InShift()
            .Then(() => run.Frame >= Frames - 60, () =>
            {
                runaway = Objects.FindObjectOfType<StayAlertObjective>();
                // His place is noted before RunAway, since the later check needs a starting x to
                // show that he moved at least 0.5 to the right.
                home = runaway!.character!.Transform.Position.X;
                runaway.RunAway();
            })
            .Then(() => run.Frame >= Frames - 2, () =>
            {
                var boy = runaway!.character!;
                now = boy.Transform.Position.X;
                // The points are taken as late as possible because he is moving; taken earlier,
                // they would lie behind him in the picture. The lookups go by object path, so
                // renaming a part of the character breaks them.
                cap = ScreenOf(Objects.Find("LD_Objectives/Kitchen boy/Body/Head/CapPuff")!.Transform.Position);
                apron = ScreenOf(Objects.Find("LD_Objectives/Kitchen boy/Body/Torso/Apron")!.Transform.Position + new Vector3(0f, 0.1f, 0f));
            });

        var png = run.Shoot("kitchen boy running", Frames);

        Assert.IsType<StayAlertObjective.RunAwayState>(runaway!.machine!.currentState);
        Assert.True(now > home + 0.5f, $"the kitchen boy did not run on: from x {home} to {now}");
        Assert.True(runaway.pointable!.Enabled);
        Assert.True(Share(png, cap, 4, White) > 0.7f, $"no white cap at {cap}: {png.At((int)cap.X, (int)cap.Y)}");
        Assert.True(Share(png, apron, 3, Cream) > 0.7f, $"no apron at {apron}: {png.At((int)apron.X, (int)apron.Y)}");
    }

    [DisplayFact]
    public void The_tourist_stands_by_the_photo_corner_in_her_sun_hat_while_her_attention_drains()
    {
        RequestAttentionObjective? attention = null;
        Vector2 shirt = default, brim = default;
        using var run = new ShippedWindowRun("10_RiceAndLeaves", () => PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1), skipShop: true);
        run.InShift()
            .Then(() => run.Frame >= Frames - 2, () =>
            {
                attention = Objects.FindObjectOfType<RequestAttentionObjective>();
                shirt = ScreenOf(Objects.Find("LD_Objectives/Tourist/Body/Torso")!.Transform.Position + new Vector3(-0.15f, -0.2f, 0f));
                brim = ScreenOf(Objects.Find("LD_Objectives/Tourist/Body/Head/HatBrim")!.Transform.Position + new Vector3(-0.28f, 0f, 0f));
            });

        var png = run.Shoot("tourist", Frames);

        Assert.False(attention!.IsFinished);
        // A routine still held while the objective is unfinished shows that the attention is
        // draining at the time of the picture.
        Assert.NotNull(attention.looseRoutine);
        Assert.True(Share(png, shirt, 3, Red) > 0.7f, $"no red shirt at {shirt}: {png.At((int)shirt.X, (int)shirt.Y)}");
        Assert.True(Share(png, brim, 2, Straw) > 0.7f, $"no straw hat brim at {brim}: {png.At((int)brim.X, (int)brim.Y)}");
    }
}
