/*
 * Runs the game in a window for 60 frames and checks two customers' faces by their blend shape
 * weights and by the pixels of their mouths. Stage spawns both customers in front of a close
 * camera on frame 1, and frame 3 sets their moods and raises the mood events. Frame 59 records
 * where the mouths are on screen, and frame 60 takes the screenshot that DrawnMouth measures. The
 * frame actions share the locals declared at the top of the test, so their order matters.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Game.Tests.Services.UI;
using Game.Tests.Window;
using Vell;

namespace Game.Tests.Characters;

/// <summary>
/// Two customers from the shipped templates, close up in a real window: one has just been given the heart that
/// fills its row, the other has run out of hearts. The mouths are read from the screenshot (bottom-left origin):
/// a smile's corners sit above its middle and it opens; a sulk's corners sit below its middle.
/// </summary>
public sealed class FaceScreenshotTests : IDisposable
{
    /// <summary>
    /// Holds the run's preferences and the screenshot, so a run leaves nothing behind once Dispose
    /// has deleted it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("emberwick-faces-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void A_happy_customer_smiles_open_mouthed_and_an_angry_one_sulks_under_lowered_brows()
    {
        var customers = new List<Customer>();
        var mouths = new List<Vector2>();
        float pixelsPerUnit = 0f;
        float halfMouth = 0f;
        var shapes = new List<float>();
        var run = new WindowRun("Emberwick faces", Path.Combine(_folder, "prefs"));
        run.At(1, () => customers.AddRange(Stage()))
            .At(3, () =>
            {
                foreach (var customer in customers)
                {
                    // A blink caught by the screenshot would hide the eyes.
                    customer.Character!.autoEyeBlinkEnabled = false;
                }
                var happy = customers[0].mood!;
                // Four full hearts plus a current one make the row of five that Stage sets as
                // maxMood.
                happy.fullHearts = 4;
                happy.currentHeart = 0.5f;
                GameEventSystem.Events.moodIncreased.Invoke(customers[0]);
                var angry = customers[1].mood!;
                angry.fullHearts = 0;
                angry.currentHeart = 0f;
                // The mood is put in its final state before the event is raised, so whatever
                // answers the event already finds the customer out of hearts.
                angry.SetState(CustomerMood.State.Dead);
                GameEventSystem.Events.moodDecreased.Invoke(customers[1]);
            })
            .At(59, () =>
            {
                // Measured one frame before the shot, so the positions fit the picture, and 56
                // frames after the mood events, which gives the expressions time to reach full
                // weight.
                var camera = PlaneProj.GetMainCamera()!;
                foreach (var customer in customers)
                {
                    var face = customer.Character!.headSkinnedMeshRenderer!;
                    var world = face.Transform.LocalToWorldMatrix;
                    var mouth = Vector3.Transform(new Vector3(face.mouthOffset, 0f), world);
                    var screen = camera.WorldToScreenPoint(mouth);
                    mouths.Add(new Vector2(screen.X, screen.Y));
                    // Moving the point by one world unit and comparing screen X gives the scale.
                    // With OrthographicSize 1.1 the view is 2.2 units high, so 660 pixels of
                    // height would make 300 pixels per unit. Both customers share the value, as
                    // the camera is orthographic.
                    pixelsPerUnit = camera.WorldToScreenPoint(mouth + Vector3.UnitX).X - screen.X;
                    halfMouth = face.mouthWidth / 2f;
                }
                shapes.Add(customers[0].Character!.headSkinnedMeshRenderer!.GetBlendShapeWeight(FacialExpression.mouthSmileOpenIndex));
                shapes.Add(customers[1].Character!.headSkinnedMeshRenderer!.GetBlendShapeWeight(FacialExpression.eyebrowLeftAngryIndex));
            });

        var png = run.Shoot(60, Path.Combine(_folder, "faces.png"));

        Assert.Equal([100f, 100f], shapes);
        // Half the mouth's width in pixels, rounded down, sets how far round the mouth centre the
        // pixels are searched.
        int half = (int)(halfMouth * pixelsPerUnit);
        var (happyCorners, happyMiddle) = DrawnMouth.Heights(png, mouths[0], half, 2);
        var (angryCorners, angryMiddle) = DrawnMouth.Heights(png, mouths[1], half, 2);
        // Y grows upwards in the screenshot, so higher corners mean a smile. The margins of 4 and
        // 2 pixels keep a nearly flat mouth from passing as either expression.
        Assert.True(happyCorners > happyMiddle + 4, $"the happy mouth does not smile: corners at {happyCorners}, middle at {happyMiddle}");
        Assert.True(angryCorners < angryMiddle - 2, $"the angry mouth does not sulk: corners at {angryCorners}, middle at {angryMiddle}");
        // The happy mouth needs more than one and a half times the red of the angry one: against
        // 100 red pixels it must show at least 151.
        Assert.True(DrawnMouth.Count(png, mouths[0], half, DrawnMouth.Red) > 3 * DrawnMouth.Count(png, mouths[1], half, DrawnMouth.Red) / 2, "the happy mouth is not open wider than the angry one");
    }

    /// <summary>A close camera on two customers' heads over the sand.</summary>
    private static List<Customer> Stage()
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var lens = camera.AddComponent<Camera>();
        lens.OrthographicSize = 1.1f;
        lens.BackgroundColor = ColorF.TryParseHex("#E8C98F", out var sand) ? sand : ColorF.White;
        var projection = camera.AddComponent<PlaneProj>();
        new SceneObject("MoodBarCanvas");
        new SceneObject("Balloons").AddComponent<BalloonManager>();

        var customers = new List<Customer>();
        string[] templates = ["Characters/CustomerSlim", "Characters/CustomerStocky"];
        for (int i = 0; i < templates.Length; i++)
        {
            var data = new CustomerData { blueprint = Resources.Load<SceneObject>(templates[i]) };
            var customer = data.SpawnCustomer<Customer>(new CustomerParameters { time = 1000 * (i + 1), initialMood = 3, maxMood = 5 }, null)!;
            // Places the two at -0.9 and 0.9 across, the same distance either side of the centre
            // the camera looks at.
            customer.Transform.Position = projection.ScreenToWorld(new Vector2(-0.9f + 1.8f * i, -1f));
            customers.Add(customer);
        }
        // The head's height is known once a customer has been spawned and placed, so the camera is
        // aimed last. It uses the first customer's head for both.
        var head = customers[0].Character!.headSkinnedMeshRenderer!.Transform.Position;
        camera.Transform.Position = new Vector3(0f, head.Y - 0.2f, -10f);
        return customers;
    }
}
