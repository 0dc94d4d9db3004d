using Emberwick.Scripts;
using Engine;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Game.Tests.Window;
using Vell;

namespace Game.Tests.Objectives.Kinds;

/// <summary>
/// The records-tent day in a real window: the storyteller's request is answered and the hero's first line of the
/// story shows over the rug where two visitors sit. Pixels count from the bottom left of the 1280×720 window.
/// </summary>
public sealed class StoryCircleScreenshotTests
{
    private static readonly Color32 Rug = new(0xA2, 0x3B, 0x2A, 0xFF);
    private static readonly Color32 Teal = new(0x2E, 0x9C, 0x9A, 0xFF);

    [DisplayFact]
    public void The_hero_tells_the_first_story_to_the_visitors_on_the_rug()
    {
        using var run = new ShippedWindowRun("07_RecordsTent", () => PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1));
        TellStoryObjective? teller = null;
        bool cinematic = false;
        var rug = System.Numerics.Vector3.Zero;
        run.InShift()
            .Then(() => true, () =>
            {
                // From here the player reads the lines: the first one stays open for the shot.
                Objects.Destroy(Objects.Find("Cinematic line reader"));
                teller = Objects.FindObjectOfType<TellStoryObjective>();
                TellStoryObjective.TellNextStory();
            })
            .Then(() => teller!.IsAskingToTellStory, () => teller!.OnClicked())
            .Then(() => Objects.FindObjectOfType<DialogBalloon>() is { SceneObject.ActiveInHierarchy: true }, () =>
            {
                cinematic = LevelScheduler.Instance!.IsPlayingCinematic();
                rug = PlaneProj.GetMainCamera()!.WorldToScreenPoint(teller!.Transform.Position);
            });

        var png = run.Shoot("story circle", 1500);

        Assert.Equal(1, teller!.progressCount);
        Assert.True(cinematic, "the level clock ran on during the story");
        Assert.True(Count(png, (int)rug.X - 120, (int)rug.X + 120, (int)rug.Y - 20, (int)rug.Y + 60, Rug) > 800, "no rug under the story circle");
        Assert.True(Count(png, (int)rug.X - 120, (int)rug.X + 120, (int)rug.Y, (int)rug.Y + 120, Teal) > 150, "no visitor in teal on the rug");
    }

    private static int Count(PngReader png, int x0, int x1, int y0, int y1, Color32 color)
    {
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(png.Height, y1); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(png.Width, x1); x++)
            {
                var c = png.At(x, y);
                n += Math.Abs(c.R - color.R) <= 20 && Math.Abs(c.G - color.G) <= 20 && Math.Abs(c.B - color.B) <= 20 ? 1 : 0;
            }
        }
        return n;
    }
}
