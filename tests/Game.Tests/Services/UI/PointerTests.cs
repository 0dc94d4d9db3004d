/*
 * Checks which pointable hears which pointer event, and in which frame, on a headless stage. The
 * tests place pointables through UIStage, move or tap the pointer through the host, and read the
 * outcome from listeners that append to a list or count. The registered pointables, the blocker
 * calls and the open minigame are reached through static members, so a test that changes the
 * minigame has to put it back itself.
 */
using System.Numerics;
using Engine;
using Engine.Logging;
using Engine.Testing;
using Vell;
using Vell.DebugTools;

namespace Game.Tests.Services.UI;

public sealed class PointerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// stage and disposes it afterwards.
    /// </summary>
    private readonly UIStage _stage = new(withLoadingCanvas: false);

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// The cases describe a box of side 1 centred on the object and half open: -0.5 is inside, 0.5
    /// is outside and 0.4999 is still inside. Two boxes side by side therefore never both hold
    /// their shared edge.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f, true)]
    [InlineData(0f, -0.5f, true)]
    [InlineData(-0.5f, -0.5f, true)]
    [InlineData(0.5f, 0f, false)]
    [InlineData(0f, 0.5f, false)]
    [InlineData(0.4999f, 0.4999f, true)]
    public void A_hitbox_holds_its_left_and_bottom_edges_but_not_its_right_and_top(float x, float y, bool inside)
    {
        var pointable = _stage.AddPointable("Crate", Vector3.Zero);

        Assert.Equal(inside, pointable.HitboxesContainPoint(new Vector2(x, y)));
    }

    [Fact]
    public void World_corners_frame_every_hitbox_at_the_object_position()
    {
        var pointable = _stage.AddPointable("Crate", new Vector3(2f, 3f, 0f));
        var corners = new Vector3[4];

        pointable.GetWorldCorners(corners);

        // The order is bottom left, top left, top right, bottom right, each half a unit from the
        // centre (2, 3).
        Assert.Equal([new(1.5f, 2.5f, 0f), new(1.5f, 3.5f, 0f), new(2.5f, 3.5f, 0f), new(2.5f, 2.5f, 0f)], corners);
    }

    /// <summary>
    /// Clears the list first, so the result holds the clicks of this tap alone: an empty string
    /// means nobody was clicked, and a comma would show that several were. No step follows
    /// TapWorld, so the click has to be raised before it returns.
    /// </summary>
    private string TapAt(Vector2 world, List<string> clicks)
    {
        clicks.Clear();
        _stage.Host.TapWorld(new Vector3(world, 0f));
        return string.Join(",", clicks);
    }

    /// <summary>
    /// The click listener logs the object's own name, which lets the text from TapAt name the
    /// winner.
    /// </summary>
    private Pointable Recording(string name, Vector3 position, List<string> clicks, bool overridePriority = false, int priority = 0)
    {
        var pointable = _stage.AddPointable(name, position, overridePriority, priority);
        pointable.OnPointerClicked.AddListener(() => clicks.Add(name));
        return pointable;
    }

    [Fact]
    public void The_nearest_wins_then_the_newest_and_an_overriding_priority_beats_depth()
    {
        var clicks = new List<string>();
        Recording("Far", new Vector3(0f, 0f, 5f), clicks);
        Recording("Near", new Vector3(0f, 0f, 1f), clicks);
        Recording("NearToo", new Vector3(0f, 0f, 1f), clicks);
        // Far loses on depth; the other two share z = 1, so the one created later wins.
        Assert.Equal("NearToo", TapAt(Vector2.Zero, clicks));

        // At z = 9 this is the farthest object, so only its overriding priority can make it win.
        var station = Recording("Station", new Vector3(0f, 0f, 9f), clicks, overridePriority: true, priority: 0);
        Assert.Equal("Station", TapAt(Vector2.Zero, clicks));

        // Priority 0 beats objects without an override, while -1 falls behind them, so the nearest
        // object wins again.
        station.priority = -1;
        Assert.Equal("NearToo", TapAt(Vector2.Zero, clicks));

        // Created in the order 1, 3, 2, so that neither the first nor the newest of the three is
        // the expected winner.
        Recording("Low", new Vector3(0f, 0f, 9f), clicks, overridePriority: true, priority: 1);
        Recording("High", new Vector3(0f, 0f, 9f), clicks, overridePriority: true, priority: 3);
        Recording("Middle", new Vector3(0f, 0f, 9f), clicks, overridePriority: true, priority: 2);
        Assert.Equal("High", TapAt(Vector2.Zero, clicks));
    }

    [Fact]
    public void A_tap_presses_and_clicks_in_the_press_frame_and_releases_in_the_next()
    {
        var pointable = _stage.AddPointable("Crate", Vector3.Zero);
        var heard = new List<string>();
        pointable.OnPointerEnter.AddListener(() => heard.Add("enter"));
        pointable.OnPointerPressed.AddListener(() => heard.Add("pressed " + pointable.isPressed));
        pointable.OnPointerClicked.AddListener(() => heard.Add("clicked"));
        pointable.OnPointerReleased.AddListener(() => heard.Add("released " + pointable.isPressed));
        pointable.OnPointerExit.AddListener(() => heard.Add("exit"));

        // Tap only queues the input here; stepping by hand lets the test look at the press frame
        // and the release frame separately.
        _stage.Host.Input.Tap(HostDriving.ScreenPointOf(new Vector3(Vector2.Zero, 0f)));
        _stage.Host.Step();
        // isPressed is already true when the pressed listeners run, and already false when the
        // released listeners run a frame later.
        Assert.Equal(["enter", "pressed True", "clicked"], heard);
        _stage.Host.Step();
        Assert.Equal(["enter", "pressed True", "clicked", "released False"], heard);

        // The release did not raise the exit; that takes the pointer leaving the box, which (3, 3)
        // is well outside of.
        _stage.Host.MovePointerToWorld(new Vector3(new Vector2(3f, 3f), 0f));
        _stage.Host.Step();
        Assert.Equal("exit", heard[^1]);
    }

    [Fact]
    public void While_a_blocker_bit_is_set_nothing_is_pointed_and_exits_wait()
    {
        var pointable = _stage.AddPointable("Crate", Vector3.Zero);
        int exits = 0;
        pointable.OnPointerExit.AddListener(() => exits++);
        _stage.Host.MovePointerToWorld(new Vector3(Vector2.Zero, 0f));
        _stage.Host.Step();
        Assert.Single(_stage.Pointer.pointedObjects);

        PointerManager.Block(256, true);
        _stage.Host.MovePointerToWorld(new Vector3(new Vector2(3f, 3f), 0f));
        // The pointer is off the crate for three frames, yet the exit is held back until the bit
        // is cleared and then arrives once, in the next frame.
        _stage.Host.Step(3);
        Assert.Equal(0, exits);

        PointerManager.Block(256, false);
        _stage.Host.Step();
        Assert.Equal(1, exits);
    }

    [Fact]
    public void An_emulated_click_lands_at_the_release_also_while_blocked()
    {
        var pointable = _stage.AddPointable("Crate", Vector3.Zero);
        var heard = new List<string>();
        pointable.OnPointerPressed.AddListener(() => heard.Add("pressed"));
        pointable.OnPointerReleased.AddListener(() => heard.Add("released"));
        pointable.OnPointerClicked.AddListener(() => heard.Add("clicked"));
        _stage.Pointer.BlockFor(2);
        var screen = HostDriving.ScreenPointOf(Vector3.Zero);

        // The first call is the press and the second the release. No frame is stepped between or
        // after them, so DoClick raises the events itself, and here the click follows the release
        // instead of coming with the press as in a real tap.
        _stage.Pointer.DoClick(new Vector3(screen, 0f), true, false);
        _stage.Pointer.DoClick(new Vector3(screen, 0f), false, true);

        Assert.Equal(["pressed", "released", "clicked"], heard);
    }

    [Fact]
    public void The_blocker_list_names_the_set_bits_in_increasing_value()
    {
        Assert.Equal("", _stage.Pointer.GetBlockerList());
        PointerManager.PointableStatus();
        // The blocker line is the last but one message that the status call leaves behind.
        Assert.Equal("Blocking : Nothing", CheatMessages.Messages[^2].text);

        // Each set bit adds a space and its name, lowest bit first: 1 is BaseGesture, 16 is Shop
        // and 256 is Tips.
        _stage.Pointer.BlockFor(1 | 16 | 256);
        Assert.Equal(" BaseGesture Shop Tips", _stage.Pointer.GetBlockerList());
        _stage.Pointer.UnBlockAll();
        _stage.Pointer.BlockFor(2 | 64);
        Assert.Equal(" Blocker_UI Loading", _stage.Pointer.GetBlockerList());
    }

    [Fact]
    public void A_second_registration_and_hitboxes_without_area_are_reported()
    {
        var pointable = _stage.AddPointable("Crate", Vector3.Zero);
        // Adding the component has already registered the crate, so this is the second
        // registration; it is logged and the list keeps a single entry.
        PointerManager.AddPointableObject(pointable);
        Assert.True(_stage.Log.Contains("Already in pointable list : /Crate", LogLevel.Error));
        Assert.Single(PointerManager.pointableObjects, p => p == pointable);

        // The first box is valid and the second has a side of zero, so the report must name index
        // 1.
        pointable.hitboxes = [new Rect(0f, 0f, 1f, 1f), new Rect(0f, 0f, 0f, 1f)];
        pointable.SanityCheck();
        Assert.True(_stage.Log.Contains("Hitbox[1] of 'Crate' is invalid.", LogLevel.Error));
    }

    /// <summary>
    /// A minigame that does nothing and whose time never runs down; what counts is that the manager
    /// holds one as current.
    /// </summary>
    private sealed class OpenMinigame : Emberwick.Scripts.IXkMinigame
    {
        public Engine.Rendering.Camera? Camera => null;

        public Vector3 MouseWorldSpacePosition => Vector3.Zero;

        public Emberwick.Scripts.MiniGamePreset? BasePreset => null;

        public float TimeLeftInSeconds => 1f;

        public void Initialize(Emberwick.Scripts.MiniGamePreset preset, Emberwick.Scripts.MiniGame owner, Emberwick.Scripts.Customer? customer)
        {
        }

        public void RemoveTime(int milliseconds)
        {
        }
    }

    [Fact]
    public void While_a_minigame_is_open_the_pointed_object_leaves_and_nothing_is_clicked()
    {
        var clicks = new List<string>();
        var pointable = Recording("Crate", Vector3.Zero, clicks);
        int exits = 0;
        pointable.OnPointerExit.AddListener(() => exits++);
        _stage.Host.MovePointerToWorld(new Vector3(Vector2.Zero, 0f));
        // The crate must be pointed at before the minigame opens, or there would be no exit to
        // count.
        _stage.Host.Step();

        Emberwick.Scripts.XkMinigameManager.CurrentMinigame = new OpenMinigame();
        try
        {
            // The tap aims straight at the crate. Unlike with a blocker bit, the exit does not
            // wait for the minigame to end.
            Assert.Equal("", TapAt(Vector2.Zero, clicks));
            Assert.Equal(1, exits);
        }
        finally
        {
            // The current minigame is static and outlives the stage, so it is reset even when an
            // assertion fails.
            Emberwick.Scripts.XkMinigameManager.CurrentMinigame = null;
        }
    }

    [Fact]
    public void A_dynamic_pointable_follows_its_object_and_a_ui_pointable_waits_for_activation()
    {
        var clicks = new List<string>();
        var walker = new Engine.Scenes.SceneObject("Walker").AddComponent<DynamicPointable>();
        walker.OnPointerClicked.AddListener(() => clicks.Add("Walker"));
        // Moved after the component was added, so the tap at (2, 1) hits only if the hitbox has
        // followed the object.
        walker.Transform.Position = new Vector3(2f, 1f, 0f);
        _stage.Host.Step();
        Assert.Equal("Walker", TapAt(new Vector2(2f, 1f), clicks));

        var balloon = new Engine.Scenes.SceneObject("Balloon").AddComponent<UIPointable>();
        balloon.OnPointerClicked.AddListener(() => clicks.Add("Balloon"));
        Assert.DoesNotContain(balloon, PointerManager.pointableObjects);
        // Activation both registers the pointable and places it at the given point; passing false
        // takes it off the list again.
        balloon.ActivateUIPointable(new Vector2(-2f, -1f), true);
        Assert.Equal("Balloon", TapAt(new Vector2(-2f, -1f), clicks));

        balloon.ActivateUIPointable(Vector2.Zero, false);
        Assert.DoesNotContain(balloon, PointerManager.pointableObjects);
    }
}
