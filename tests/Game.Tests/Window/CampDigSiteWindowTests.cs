using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Vell;

namespace Game.Tests.Window;

/// <summary>The camp dig site in a real window: its records tent, field kitchen and photo corner behind the dig.</summary>
public sealed class CampDigSiteWindowTests
{
    private const int Frames = 300;

    private static Vector2 OnScreen(string name, Vector2 offset = default)
    {
        var p = Objects.Find(name)!.Transform.Position + new Vector3(offset, 0f);
        var s = Camera.Main!.WorldToScreenPoint(p);
        return new Vector2(s.X, s.Y);
    }

    private static float Share(PngReader png, Vector2 centre, int half, Func<Color32, bool> matches)
    {
        int hits = 0, all = 0;
        for (int y = (int)centre.Y - half; y < (int)centre.Y + half; y++)
        {
            for (int x = (int)centre.X - half; x < (int)centre.X + half; x++)
            {
                all++;
                hits += matches(png.At(x, y)) ? 1 : 0;
            }
        }
        return hits / (float)all;
    }

    [DisplayFact]
    public void The_camp_day_shows_its_records_tent_field_kitchen_and_photo_corner_behind_the_dig()
    {
        using var run = new ShippedWindowRun("07_RecordsTent", () => PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1));
        Vector2 tent = default, pot = default, cloth = default;
        string level = "";
        run.InShift().Then(() => run.Frame >= Frames - 5, () =>
        {
            tent = OnScreen("Backdrop/Records tent", new Vector2(1.0f, 0.6f));
            pot = OnScreen("Backdrop/Cooking pot");
            cloth = OnScreen("Backdrop/Photo cloth", new Vector2(0.3f, 0.3f));
            level = LevelScheduler.Instance?.CurrentLevel?.Name ?? "";
        });
        var png = run.Shoot("camp day", Frames);

        Assert.Equal("07_RecordsTent", level);
        // Canvas is paler and bluer than any sand in the warm light; the pot dark brown; the photo cloth teal, as no sand or wood is.
        static bool Canvas(Color32 c) => c.R > 225 && c.G > 205 && c.B > 165;
        static bool Dark(Color32 c) => c.R < 110 && c.G < 80 && c.B < 60;
        static bool Teal(Color32 c) => c.G > c.R + 40 && c.B > c.R + 30;
        Assert.True(Share(png, tent, 8, Canvas) > 0.8f, $"no records tent at {tent}: {png.At((int)tent.X, (int)tent.Y)}");
        Assert.True(Share(png, pot, 6, Dark) > 0.8f, $"no cooking pot at {pot}: {png.At((int)pot.X, (int)pot.Y)}");
        Assert.True(Share(png, cloth, 10, Teal) > 0.8f, $"no photo cloth at {cloth}: {png.At((int)cloth.X, (int)cloth.Y)}");
    }
}
