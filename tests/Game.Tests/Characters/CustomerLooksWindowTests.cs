using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Game.Tests.Services.UI;
using Game.Tests.Window;

namespace Game.Tests.Characters;

/// <summary>
/// Three customers from the shipped templates stand on the sand of a real window, each with its row of hearts
/// over its head: one asks for the shade tent, one for sorting finds with its timer a third run down, and one
/// waits without a balloon while its draining heart empties. The screenshot is read around each customer's
/// head, from the bottom left of the 1280×720 window.
/// </summary>
public sealed class CustomerLooksWindowTests : IDisposable
{
    private static readonly Color32 HeartRed = new(0xE0, 0x53, 0x3D, 0xFF);
    private static readonly Color32 White = new(0xFF, 0xFF, 0xFF, 0xFF);
    private static readonly Color32 Ink = new(0x3B, 0x2A, 0x20, 0xFF);
    private static readonly Color32 Teal = new(0x2E, 0x9C, 0x9A, 0xFF);
    private static readonly Color32 Terracotta = new(0xC4, 0x6A, 0x3F, 0xFF);
    private static readonly Color32 Gold = new(0xF2, 0xB1, 0x34, 0xFF);
    private static readonly Color32 Sand = new(0xE8, 0xC9, 0x8F, 0xFF);

    private readonly string _folder = Directory.CreateTempSubdirectory("emberwick-customers-").FullName;

    public void Dispose()
    {
        LevelScheduler.levelTime = 0;
        Directory.Delete(_folder, recursive: true);
    }

    [DisplayFact]
    public void Customers_show_their_hearts_and_their_requests_over_their_heads()
    {
        var customers = new List<Customer>();
        var heads = new List<Vector2>();
        var run = new WindowRun("Emberwick customers", Path.Combine(_folder, "prefs"));
        run.At(1, () => customers.AddRange(Stage()))
            .At(3, () =>
            {
                customers[0].CreateStationBalloon(Resources.Load<StationParameters>("Stations/ShadeTent")!);
                customers[1].CreateServiceBalloon(Resources.Load<Service>("Services/SortFinds")!);
                // A third of the quick-service time has gone.
                LevelScheduler.levelTime = 1000;
                var draining = customers[2].mood!;
                draining.currentState = CustomerMood.State.MoodDropping;
                draining.moodDroppingDuration = 6000;
                draining.elapsedTime = 2000;
            })
            .At(89, () =>
            {
                var camera = PlaneProj.GetMainCamera()!;
                foreach (var customer in customers)
                {
                    var anchor = camera.WorldToScreenPoint(customer.Character!.GetBalloonAnchor()!.Position);
                    heads.Add(new Vector2(anchor.X, anchor.Y));
                }
            });

        var png = run.Shoot(90, Path.Combine(_folder, "customers.png"));

        Assert.Equal(["Customer 1000 Stocky", "Customer 2000 Slim", "Customer 3000 Tall"], customers.Select(c => c.SceneObject.Name));
        Assert.True(png.CountNear(0, 1280, 20, 120, Sand) > 20000, "no sand under the customers");
        for (int i = 0; i < 3; i++)
        {
            var (x, y) = ((int)heads[i].X, (int)heads[i].Y);
            // Two full hearts and the enlarged third (half drained on the last customer) lie between the head and the balloon anchor.
            Assert.True(png.CountNear(x - 50, x + 50, y - 40, y, HeartRed) > 150, $"no full hearts over customer {i} (anchor at {x}, {y})");
            Assert.True(png.CountNear(x - 50, x + 50, y - 40, y, Ink) > 200, $"the hearts over customer {i} have no outline");
        }
        int RedOver(int i) => png.CountNear((int)heads[i].X - 50, (int)heads[i].X + 50, (int)heads[i].Y - 40, (int)heads[i].Y, HeartRed);
        Assert.True(RedOver(2) < RedOver(0) - 30, $"the draining heart is as red as a full one: {RedOver(2)} against {RedOver(0)}");
        var (tentX, tentY) = ((int)heads[0].X, (int)heads[0].Y);
        Assert.True(png.CountNear(tentX - 34, tentX + 34, tentY + 8, tentY + 78, White) > 1200, "no white station balloon over the first customer");
        Assert.True(png.CountNear(tentX - 30, tentX + 30, tentY + 15, tentY + 75, Teal) > 40, "the station balloon shows no tent stripe");
        Assert.True(png.CountNear(tentX - 30, tentX + 30, tentY + 15, tentY + 75, Terracotta) < 10, "the station balloon shows a service");
        var (sortX, sortY) = ((int)heads[1].X, (int)heads[1].Y);
        Assert.True(png.CountNear(sortX - 34, sortX + 34, sortY + 8, sortY + 78, White) > 800, "no white service balloon over the second customer");
        Assert.True(png.CountNear(sortX - 34, sortX + 34, sortY + 8, sortY + 78, Teal) > 200, "the service balloon's timer ring is not teal");
        Assert.True(png.CountNear(sortX - 28, sortX + 28, sortY + 15, sortY + 75, Gold) > 20, "the service balloon shows no gold find");
        Assert.True(png.CountNear(sortX - 28, sortX + 28, sortY + 15, sortY + 75, Terracotta) > 50, "the service balloon shows no pot shard");
        var (waitX, waitY) = ((int)heads[2].X, (int)heads[2].Y);
        Assert.True(png.CountNear(waitX - 34, waitX + 34, waitY + 8, waitY + 78, White) < 30, "a balloon over the customer who asks for nothing");
    }

    /// <summary>A camera over the play plane, sand with an ochre strip, the balloon and hearts holders and three customers.</summary>
    private static List<Customer> Stage()
    {
        var projection = TemplateSet.Camera(6f);
        TemplateSet.Ground("Sand", new Vector2(0f, -2.5f), new Vector2(22f, 7f), "#E8C98F");
        TemplateSet.Ground("Ochre", new Vector2(0f, 1.1f), new Vector2(22f, 0.4f), "#D9A65B");
        new SceneObject("MoodBarCanvas");
        new SceneObject("Balloons").AddComponent<BalloonManager>();

        var customers = new List<Customer>();
        string[] templates = ["Characters/CustomerStocky", "Characters/CustomerSlim", "Characters/CustomerTall"];
        for (int i = 0; i < templates.Length; i++)
        {
            var data = new CustomerData { blueprint = Resources.Load<SceneObject>(templates[i]) };
            var customer = data.SpawnCustomer<Customer>(new CustomerParameters { time = 1000 * (i + 1), initialMood = 3, maxMood = 5 }, null)!;
            customer.Transform.Position = projection.ScreenToWorld(new Vector2(-5f + 5f * i, -3.5f));
            customers.Add(customer);
        }
        return customers;
    }
}
