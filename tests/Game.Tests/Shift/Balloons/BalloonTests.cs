/*
 * Checks the balloons through which customers and stations show a request: their creation by
 * BalloonManager in a canvas of their own, picture layout, quick-service filler, tap forwarding
 * and removal. BalloonTests works with templates built in code, CustomerBalloonTests lets a staged
 * customer reach the point of asking for a station, and ShippedBalloonTests loads the real
 * content. The level time is static and drives the filler, so tests that depend on it set it
 * before creating a balloon. Event listeners are registered under an owner and removed through
 * that same owner.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Characters;
using Vell;
using Vell.DebugTools;
using XkUtils;

namespace Game.Tests.Shift.Balloons;

public class BalloonTests : IDisposable
{
    // Listeners outlive the host: one left behind would hear, and keep, the objects of later tests.
    public void Dispose() => GameEventSystem.UnregisterFromAllEvents(this);

    /// <summary>
    /// Position and size differ from the values in both layout rows, so a kept template layout
    /// cannot be mistaken for an applied override.
    /// </summary>
    private static readonly Vector2 TemplatePosition = new(3f, 4f);
    private static readonly Vector2 TemplateSize = new(60f, 50f);

    /// <summary>A balloon template whose picture sits at <see cref="TemplatePosition"/> with <see cref="TemplateSize"/>.</summary>
    private static T Template<T>(Action<T, Image> picture) where T : Balloon, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.AddComponent<RectTransform>();
        var balloon = obj.AddComponent<T>();
        var child = new SceneObject("Picture");
        child.Transform.SetParent(obj.Transform);
        var image = child.AddComponent<Image>();
        image.RectTransform.anchoredPosition = TemplatePosition;
        image.RectTransform.sizeDelta = TemplateSize;
        // The caller stores the image in whichever field its balloon type uses, which lets one
        // builder serve both service and station balloons.
        picture(balloon, image);
        return balloon;
    }

    private static BalloonManager Manager() => new SceneObject("Balloons").AddComponent<BalloonManager>();

    /// <summary>
    /// The first row has no size, so the template layout must survive. The second has a size of 40
    /// x 30, so its position (7, -2) must be taken along with it.
    /// </summary>
    public static TheoryData<float, float, float, float> Layouts => new()
    {
        { 0f, 0f, 0f, 0f },
        { 7f, -2f, 40f, 30f },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void APictureTakesItsOverrideLayoutOnlyWhenTheOverrideHasASize(float x, float y, float width, float height)
    {
        using var host = new HeadlessHost();
        LevelScheduler.levelTime = 0;
        var manager = Manager();
        var overwrite = new PositionSizeOverwrite { Position = new Vector2(x, y), Size = new Vector2(width, height) };
        // Size alone decides: the override's position does not count when its size is zero.
        bool keepsTemplate = width == 0f && height == 0f;
        var expected = keepsTemplate ? (TemplatePosition, TemplateSize) : (overwrite.Position, overwrite.Size);

        var request = new ProductRequest { product = new Product { PositionSizeOverwrite = overwrite }, quickServiceTime = 1000 };
        // A service balloon receives its layout during creation, from the product in the request.
        var service = manager.CreateServiceBalloon(Vector3.Zero, request, Template<ServiceBalloon>((b, i) => b.serviceImage = i))!;
        var station = manager.CreateBalloonInNewCanvas(Vector3.Zero, Template<StationBalloon>((b, i) => b.stationImage = i), true);
        // A station balloon made directly from a template gets its layout only here, from the
        // station parameters.
        station.InitWithStationParameters(new StationParameters { PositionSizeOverwrite = overwrite });

        Assert.Equal(expected, (service.serviceImage!.RectTransform.anchoredPosition, service.serviceImage.RectTransform.sizeDelta));
        Assert.Equal(expected, (station.stationImage!.RectTransform.anchoredPosition, station.stationImage.RectTransform.sizeDelta));
        // Each canvas carries the name of its balloon with "Canvas" added, and hangs directly
        // under the manager.
        Assert.Equal(("ServiceBalloonCanvas", "StationBalloonCanvas"), (service.parentCanvas!.SceneObject.Name, station.parentCanvas!.SceneObject.Name));
        Assert.Same(manager.Transform, service.parentCanvas.Transform.Parent);
    }

    [Fact]
    public void TheFillerEmptiesOnceAtTheEndOfTheQuickServiceTime()
    {
        using var host = new HeadlessHost();
        LevelScheduler.levelTime = 0;
        var manager = Manager();
        var request = new ProductRequest { product = new Product(), quickServiceTime = 1000 };
        // One image serves as both picture and filler, since only the fill amount matters here.
        var balloon = manager.CreateServiceBalloon(Vector3.Zero, request, Template<ServiceBalloon>((b, i) => (b.serviceImage, b.quickServiceFiller) = (i, i)))!;
        int emptied = 0;
        balloon.onFillEmpty.AddListener(() => emptied++);

        // A quarter of the 1000 has passed, so 1 - 250 / 1000 = 0.75 remains and the empty event
        // must not have fired.
        LevelScheduler.levelTime = 250;
        host.Step();
        Assert.Equal((0.75f, 0), (balloon.quickServiceFiller!.fillAmount, emptied));

        LevelScheduler.levelTime = 1000;
        // More than one step at the end time shows that the event fires when the filler runs out
        // and not on every frame it stays empty.
        host.Step(3);
        Assert.Equal((0f, 1, true), (balloon.quickServiceFiller.fillAmount, emptied, balloon.fillIsEmpty));
    }

    [Fact]
    public void ATapOnAStationBalloonIsForwardedForItsCustomerAndLoggedWithoutOne()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var balloon = Manager().CreateBalloonInNewCanvas(Vector3.Zero, Template<StationBalloon>((b, i) => b.stationImage = i), true);
        var clicked = new List<Customer>();
        // Listeners added inside this context belong to the test object, which is what lets
        // Dispose remove them.
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.stationBalloonClicked.AddListener(clicked.Add);
        }

        // Without a customer the tap ends in an error message and must not raise the event, as
        // there is nobody to pass on.
        balloon.OnClicked();
        Assert.True(log.Contains("Station balloon was clicked but it has no customer", LogLevel.Error));
        Assert.Empty(clicked);

        var customer = new SceneObject("Ann").AddComponent<Customer>();
        balloon.Customer = customer;
        balloon.OnClicked();
        Assert.Equal([customer], clicked);
    }

    [Fact]
    public void ClearingRemovesEveryBalloonWithItsCanvas()
    {
        using var host = new HeadlessHost();
        var manager = Manager();
        var template = Template<StationBalloon>((b, i) => b.stationImage = i);
        var first = manager.CreateBalloonInNewCanvas(Vector3.Zero, template, true);
        // The two balloons differ in the last flag, so clearing is checked for both values.
        var second = manager.CreateBalloonInNewCanvas(Vector3.One, template, false);

        BalloonManager.ClearAllBalloons();
        // The canvases are counted only after a step, which gives the removal a frame to take
        // effect.
        host.Step();

        Assert.Equal(0, manager.Transform.ChildCount);
        Assert.False(Engine.Scenes.EngineObject.IsAlive(first) || Engine.Scenes.EngineObject.IsAlive(second));
    }
}

/// <summary>
/// Follows a balloon from the customer's side. The stage is stepped until the customer's state
/// machine asks for a station, and the balloon must then come from the manager's blueprint, know
/// its customer and follow the character's anchor.
/// </summary>
public class CustomerBalloonTests
{
    [Fact]
    public void ACustomerAskingForAStationShowsItsStationBalloonUnderTheBalloonManager()
    {
        using var stage = new CustomerStage(3, [0, 0], 3000);
        var managerObject = new SceneObject("Balloons");
        var manager = managerObject.AddComponent<BalloonManager>();
        var template = new SceneObject("StationBalloonTemplate");
        template.AddComponent<RectTransform>();
        var image = new SceneObject("Picture");
        image.Transform.SetParent(template.Transform);
        var blueprint = template.AddComponent<StationBalloon>();
        blueprint.stationImage = image.AddComponent<Image>();
        // The manager is given its blueprint before the stage is stepped, so it is in place when
        // the customer asks.
        manager.Parameters = new BalloonParameters { stationBalloonBlueprint = blueprint };

        stage.StepUntil(() => stage.Timeline.Count > 0);
        var customer = stage.Find("Customer 3000");
        // Waits for the state itself and not a fixed number of frames, so the test does not depend
        // on how long the customer takes to arrive.
        stage.StepUntil(() => customer.Machine!.currentState is AskForStationState);

        var balloon = Assert.IsType<StationBalloon>(customer.Character!.Balloon);
        Assert.Same(customer, balloon.Customer);
        Assert.Same(managerObject.Transform, balloon.parentCanvas!.Transform.Parent);
        Assert.True(customer.Character.HasBalloon());
        // One more step lets the canvas catch up with the anchor. Only X and Y are then compared,
        // so the canvas may lie at another depth.
        stage.Host.Step();
        var anchor = customer.Character.GetBalloonAnchorPosition();
        Assert.Equal((anchor.X, anchor.Y), (balloon.parentCanvas.Transform.Position.X, balloon.parentCanvas.Transform.Position.Y));
    }
}

/// <summary>
/// Runs the shipped balloon content through its whole life: created, opened, tapped, closed and
/// removed. It guards the links between that content and the code, such as sprites, filler and
/// error image, which templates built in code cannot cover.
/// </summary>
public class ShippedBalloonTests
{
    [Fact]
    public void TheShippedBalloonsOpenForwardTheirTapsAndGoWithTheirCanvasOnceClosed()
    {
        using var host = new HeadlessHost();
        // Registered before any resource is loaded, so that the loader knows the game's own
        // content types.
        Emberwick.GameContentTypes.Register();
        LevelScheduler.levelTime = 0;
        var camera = new SceneObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var lens = camera.AddComponent<Engine.Rendering.Camera>();
        // Half the visible height, so the screen shows 12 units. The tap positions below depend on
        // this value.
        lens.OrthographicSize = 6f;
        // The pointer manager gets the same camera that shows the balloons.
        new SceneObject("Pointer").AddComponent<HighmoorPointerManager>().myCamera = lens;
        var manager = new SceneObject("Balloons").AddComponent<BalloonManager>();
        var customer = new SceneObject("Ann").AddComponent<Customer>();
        var tent = Engine.Content.Resources.Load<StationParameters>("Stations/ShadeTent")!;
        var sorting = Engine.Content.Resources.Load<Service>("Services/SortFinds")!;
        var station = manager.CreateStationBalloon(Vector3.Zero, tent)!;
        var service = manager.CreateServiceBalloon(new Vector3(3f, 0f, 0f), sorting)!;
        // This one uses the artifact blueprint, which must wobble. It gets no customer and is
        // never tapped.
        var find = manager.CreateServiceBalloon(new Vector3(-3f, 0f, 0f), sorting, manager.Parameters!.artifactBalloonBlueprint)!;
        (station.Customer, service.Customer) = (customer, customer);
        var taps = new List<string>();
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.stationBalloonClicked.AddListener(c => taps.Add("station " + c.SceneObject.Name));
            GameEventSystem.Events.serviceBalloonClicked.AddListener(c => taps.Add("service " + c.SceneObject.Name));
        }

        // Enough frames for the balloons to finish opening, which is checked before they are
        // tapped.
        host.Step(60);
        Assert.True(station.hasBeenOpened && service.hasBeenOpened && find.hasBeenOpened);
        Assert.True(find.wobbles);
        Assert.Same(tent.balloonSprite, station.stationImage!.sprite);
        Assert.Same(sorting.GetBalloonSprite(), service.serviceImage!.sprite);
        Assert.NotNull(service.quickServiceFiller);
        Assert.NotNull(service.errorImage);

        // Taps on the bubbles, 0.7 units above their tails: 42 px on a screen 12 units high.
        host.Tap(new Vector2(640f, 402f));
        // The service balloon stands 3 units to the right, and at 60 px per unit that is 180 px.
        host.Tap(new Vector2(640f + 180f, 402f));
        Assert.Equal(["station Ann", "service Ann"], taps);

        station.Close();
        service.Close();
        find.Close();
        // Closing is not immediate: the balloons and their canvases are gone only after these
        // frames.
        host.Step(30);
        Assert.Equal(0, manager.Transform.ChildCount);
        GameEventSystem.UnregisterFromAllEvents(this);
    }
}
