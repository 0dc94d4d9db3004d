using System.Numerics;
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Services.UIHelpers;

namespace Game.Tests.Characters;

/// <summary>
/// A character whose balloon is 144 × 166 canvas units (1.125 × 1.296875 world units, 67.5 × 77.8125 px under a
/// camera 12 units high on a 1280 × 720 screen) over its balloon anchor.
/// </summary>
public class BalloonOnScreenTests
{
    private sealed class Stage : IDisposable
    {
        public Stage(Vector2 anchor, bool withTray)
        {
            Assert.Equal((1280, 720), (Screen.Width, Screen.Height));
            var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            camera.AddComponent<Camera>().OrthographicSize = 6f;
            new SceneObject("Balloons").AddComponent<BalloonManager>();
            if (withTray)
            {
                // Its bottom-right corner at (400, 620): 100 px below the top of the screen.
                var tray = UITestScene.Element("Tray", Ui.Canvas, 0f, 620f, 400f, 100f);
                tray.SceneObject.AddComponent<TrayUI>();
            }
            var root = new SceneObject("Walker");
            var body = new SceneObject("Body");
            body.Transform.SetParent(root.Transform);
            var anchorObject = new SceneObject("BalloonAnchor");
            anchorObject.Transform.SetParent(body.Transform);
            anchorObject.Transform.Position = new Vector3(anchor, 0f);
            Bar = root.AddComponent<CustomerMoodUI>();
            Character = root.AddComponent<Character>();
            Character.characterTransform = body.Transform;
            Character.characterAnimator = body.AddComponent<Animator>();
            Character.balloonAnchor = anchorObject.Transform;
            Host.Step();
            var template = new SceneObject("BalloonTemplate");
            var rect = template.AddComponent<RectTransform>();
            (rect.anchorMin, rect.anchorMax, rect.pivot, rect.sizeDelta) = (new(0.5f, 0f), new(0.5f, 0f), new(0.5f, 0f), new(144f, 166f));
            var blueprint = template.AddComponent<StationBalloon>();
            Balloon = BalloonManager.Instance!.CreateBalloonInNewCanvas(new Vector3(anchor, 0f), blueprint, true);
            Character.Balloon = Balloon;
        }

        public UITestScene Ui { get; } = new();

        public HeadlessHost Host => Ui.Host;

        public Character Character { get; }

        public CustomerMoodUI Bar { get; }

        public StationBalloon Balloon { get; }

        public float CanvasY => Balloon.parentCanvas!.Transform.Position.Y;

        public void Dispose() => Ui.Dispose();
    }

    public static TheoryData<float, float, bool, float> Placements => new()
    {
        // Low on the screen: the balloon stays on its anchor.
        { 0f, 0f, false, 0f },
        // Its top would reach 767.8 px: it comes down by the 47.8 px over the top of the screen.
        { 0f, 5.5f, false, 4.703125f },
        // Under the tray the tray's 100 px count too: 600 + 77.8 + 100 is 57.8 px too high.
        { -5f, 4f, true, 3.0364583f },
        // The tray ends at 400 px, left of this balloon's left edge at 906 px: nothing moves.
        { 5f, 4f, true, 4f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void ABalloonComesDownByWhatWouldPassTheTopOfTheScreenAndTakesTheHeartsWithIt(float x, float y, bool withTray, float expectedY)
    {
        using var stage = new Stage(new Vector2(x, y), withTray);

        stage.Host.Step();

        Assert.Equal(expectedY, stage.CanvasY, 3);
        Assert.Equal(x, stage.Balloon.parentCanvas!.Transform.Position.X, 3);
        Assert.Equal(expectedY - y, stage.Bar.BalloonOffset.Y, 3);
    }

    [Fact]
    public void ClosingTheBalloonPutsTheHeartsBackOnTheirAnchor()
    {
        using var stage = new Stage(new Vector2(0f, 5.5f), false);
        stage.Host.Step();
        Assert.True(stage.Bar.BalloonOffset.Y < -0.5f);

        stage.Character.CloseBalloon();

        Assert.Equal(Vector3.Zero, stage.Bar.BalloonOffset);
    }
}
