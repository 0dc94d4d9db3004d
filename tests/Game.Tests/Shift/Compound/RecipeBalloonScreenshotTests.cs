/*
 * Opens the recipe balloon in a window by raising the recipe events by hand at fixed frames, with
 * no hero and no taps. Frame 1 builds the scene, frame 4 opens the balloon, frame 50 starts the
 * merge, frame 55 measures where the pictures are and frame 56 is the screenshot. The test then
 * counts pixels of known colours around the measured points.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Content;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Game.Tests.Services.UI;
using Game.Tests.Window;
using Vell;

namespace Game.Tests.Shift.Compound;

/// <summary>
/// The shipped label desk in a real window with its recipe balloon open over the paper and merging the ink
/// into the blank label. The screenshot is read from the bottom left of the 1280×720 window.
/// </summary>
public sealed class RecipeBalloonScreenshotTests : IDisposable
{
    /// <summary>
    /// The colours looked for in the screenshot: the bubble, the blank label and the inside of the
    /// ink bottle. They must follow the artwork if it is recoloured, within the tolerance given at
    /// each count.
    /// </summary>
    private static readonly Color32 White = new(0xFF, 0xFF, 0xFF, 0xFF);
    private static readonly Color32 Label = new(0xF2, 0xE6, 0xCE, 0xFF);
    private static readonly Color32 InkInside = new(0x1F, 0x3A, 0x5A, 0xFF);

    /// <summary>
    /// A folder of its own keeps the preferences and the screenshot apart from other runs; Dispose
    /// deletes it with all it holds.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("emberwick-recipe-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void The_recipe_balloon_over_the_desk_shows_the_blank_label_and_the_ink_coming_together()
    {
        // The frame callbacks fill these in, so they hold nothing useful until Shoot has returned.
        CompoundAssembler? desk = null;
        CompoundBalloon? balloon = null;
        Vector2 left = default, right = default, bubble = default;
        var run = new WindowRun("Emberwick recipe", Path.Combine(_folder, "prefs"));
        run.At(1, () => desk = Stage())
            .At(4, () =>
            {
                // compoundStarting goes before the step event, the same order in which the
                // assembler raises them during real work.
                GameEventSystem.Events.compoundStarting.Invoke(desk!);
                GameEventSystem.Events.compoundFirstStep.Invoke(desk!.recipes[0].steps[0]);
                balloon = BalloonManager.Instance!.compoundBalloon;
            })
            .At(50, () =>
            {
                // By now the balloon has had 46 frames to open. The second step brings in the ink
                // and sets the two pictures moving towards each other.
                GameEventSystem.Events.compoundStarting.Invoke(desk!);
                GameEventSystem.Events.compoundStep.Invoke(desk!.recipes[0].steps[1]);
            })
            .At(55, () =>
            {
                // The pictures are moving, so their places are read just one frame before the
                // shot; points read much earlier would miss them.
                left = ScreenOf(balloon!.leftImage!);
                right = ScreenOf(balloon.rightImage!);
                bubble = ScreenOf(balloon.transformCached.Find("Bubble")!.SceneObject.GetComponent<Engine.UI.Image>()!);
            });

        var png = run.Shoot(56, Path.Combine(_folder, "recipe-balloon.png"));

        Assert.True(balloon is { hasBeenOpened: true }, "the recipe balloon never opened");
        // Counts the pixels close to a colour in a square around a point. A reach of 80 gives a
        // square about 160 wide, some 25,600 pixels, of which more than 4000 have to be white.
        int Near(Vector2 at, int reach, Color32 colour, int tolerance) =>
            png.CountNear((int)at.X - reach, (int)at.X + reach, (int)at.Y - reach, (int)at.Y + reach, colour, tolerance);
        Assert.True(Near(bubble, 80, White, 6) > 4000, $"no white bubble at {bubble}");
        Assert.True(Near(left, 30, Label, 10) > 400, $"no blank label on the left at {left}: {png.At((int)left.X, (int)left.Y)}");
        Assert.True(Near(right, 30, InkInside, 12) > 150, $"no ink bottle on the right at {right}: {png.At((int)right.X, (int)right.Y)}");
        // The two are on their way to the middle: closer than they stand before the merge.
        Assert.True(right.X - left.X is > 20f and < 95f, $"the pictures stand {right.X - left.X} px apart");
    }

    /// <summary>A camera over sand, the balloon manager with the shipped templates, and the desk in the middle.</summary>
    private static CompoundAssembler Stage()
    {
        var projection = TemplateSet.Camera(3f);
        TemplateSet.Ground("Sand", new Vector2(0f, -1.5f), new Vector2(14f, 4f), "#E8C98F");
        new SceneObject("Balloons").AddComponent<BalloonManager>();
        var place = new SceneObject("Label desk place");
        // The place is moved before the desk is made under it, so the desk starts out at its final
        // position.
        place.Transform.Position = projection.ScreenToWorld(new Vector2(0f, -1.6f));
        return Templates.Instantiate("Stations/LabelDesk", place.Transform).GetComponent<CompoundAssembler>()!;
    }

    /// <summary>
    /// Gives the centre of a graphic in screen pixels, measured against the root canvas. The
    /// graphic needs a RectTransform and a Canvas on itself or above it.
    /// </summary>
    private static Vector2 ScreenOf(Engine.UI.Graphic graphic)
    {
        var rect = graphic.SceneObject.GetComponent<Engine.UI.RectTransform>()!;
        var canvas = graphic.SceneObject.GetComponentInParent<Engine.UI.Canvas>()!;
        return Engine.UI.UISystem.ScreenRectOf(rect, canvas.rootCanvas).Center;
    }
}
