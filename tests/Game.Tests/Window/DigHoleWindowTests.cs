using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Scenes;
using Vell;
using static Game.Tests.Window.DigSiteShot;

namespace Game.Tests.Window;

/// <summary>The first dig site's hole in a real window: a pit in the sand whose floor shows as deep as the day's saved pieces.</summary>
public sealed class DigHoleWindowTests
{
    [DisplayTheory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_hole_shows_its_floor_in_the_pit_lower_after_the_pieces_found(int saved)
    {
        Vector2 floor = default, aboveFloorTop = default, ground = default;
        float depthOnScreen = 0f;
        using var run = new ShippedWindowRun("01_FirstFinds", () =>
        {
            PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
            PlayerData.SaveObject("DigSite01_01_FirstFinds_result", new ScoreSystem.LevelResult { artifactPiecesFound = saved });
        });
        // The tutorial day always plays its intro, even with a saved result.
        run.InShift().Then(() => run.Frame >= 295 + ShippedWindowRun.FirstDayIntroFrames, () =>
        {
            var hole = Objects.FindObjectOfType<DigHoleGround>()!;
            // Between the floor's finds.
            floor = OnScreen("Dig hole/Hole floor", new Vector2(0f, 0.1f));
            // Just above where the floor's top edge is at height 1: floor there, pit wall once the floor has sunk.
            aboveFloorTop = OnScreen("Dig pit", new Vector2(0f, 0.2f));
            ground = OnScreen("Dig pit", new Vector2(0f, -1.2f));
            depthOnScreen = MathF.Abs(OnScreen("Dig pit").Y - OnScreen("Dig hole").Y);
            Assert.Equal(saved == 0 ? 1f : 0f, hole.CurrentHeight);
        });
        var png = run.Shoot("dig hole " + saved, 300 + ShippedWindowRun.FirstDayIntroFrames);

        // The floor is darker sand than the ground around the pit, the pit's wall darker still.
        var sand = png.At((int)ground.X, (int)ground.Y);
        bool Floor(Color32 c) => c.R < sand.R - 15 && c.G < sand.G - 25 && c.G > sand.G - 65;
        bool Wall(Color32 c) => c.G <= sand.G - 65;
        Assert.True(Share(png, floor, 4, Floor) > 0.8f, $"no floor at {floor}");
        Assert.True(Share(png, aboveFloorTop, 2, saved == 0 ? Floor : Wall) > 0.8f, $"{(saved == 0 ? "no floor" : "no wall")} at {aboveFloorTop}");
        Assert.True(saved == 0 ? depthOnScreen < 2f : depthOnScreen > 12f, $"the floor is {depthOnScreen} px below the top");
    }
}
