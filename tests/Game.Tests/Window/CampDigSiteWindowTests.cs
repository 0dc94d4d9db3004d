using System.Numerics;
using Emberwick.Scripts;
using Engine;
using static Game.Tests.Window.DigSiteShot;

namespace Game.Tests.Window;

/// <summary>The camp dig site in a real window: its records tent, field kitchen and photo corner behind the dig.</summary>
public sealed class CampDigSiteWindowTests
{
    [DisplayFact]
    public void The_camp_day_shows_its_records_tent_field_kitchen_and_photo_corner_behind_the_dig()
    {
        Vector2 tent = default, pot = default, cloth = default;
        string level = "";
        var png = ShootDay("07_RecordsTent", "camp day", () =>
        {
            tent = OnScreen("Backdrop/Records tent", new Vector2(1.0f, 0.6f));
            pot = OnScreen("Backdrop/Cooking pot");
            cloth = OnScreen("Backdrop/Photo cloth", new Vector2(0.3f, 0.3f));
            level = LevelScheduler.Instance?.CurrentLevel?.Name ?? "";
        });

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
