using System.Numerics;
using Emberwick.Scripts;
using Engine;
using static Game.Tests.Window.DigSiteShot;

namespace Game.Tests.Window;

/// <summary>Each dig site's find bench in a real window, with its special customer waiting beside it.</summary>
public sealed class FindBenchWindowTests
{
    [DisplayTheory]
    [InlineData("04_WashingDay")]
    [InlineData("04_OasisWell")]
    [InlineData("07_RecordsTent")]
    public void The_find_bench_shows_with_its_special_customer_waiting_beside_it(string level)
    {
        Vector2 cloth = default, pennant = default;
        bool waiting = false;
        var png = ShootDay(level, "find bench " + level, () =>
        {
            cloth = OnScreen("Find bench/Art/Cloth", new Vector2(-0.5f, -0.07f));
            pennant = OnScreen("Find bench/Art/Pennant", new Vector2(-0.03f, 0f));
            waiting = Engine.Scenes.Objects.Find("Find bench")!.GetComponent<PersistentCustomerSpawnStation>()!.GetOccupant() is PersistentCustomer { } resident
                && resident.IsAvailable();
        });

        // The bench cloth is teal and its pennant red, as no sand or wood is.
        static bool Teal(Color32 c) => c.G > c.R + 40 && c.B > c.R + 30;
        static bool Red(Color32 c) => c.R > 180 && c.G < 120 && c.B < 100;
        Assert.True(Share(png, cloth, 2, Teal) > 0.8f, $"no bench cloth at {cloth}: {png.At((int)cloth.X, (int)cloth.Y)}");
        Assert.True(Share(png, pennant, 2, Red) > 0.8f, $"no pennant at {pennant}: {png.At((int)pennant.X, (int)pennant.Y)}");
        Assert.True(waiting, "no special customer waiting at the bench");
    }
}
