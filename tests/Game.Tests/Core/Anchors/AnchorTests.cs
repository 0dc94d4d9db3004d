/*
 * Checks how anchors hold, project and select their points, and how binding an anchor to a
 * component field picks up that field's attribute settings. Tests that need a scene open a
 * HeadlessHost first, then call MakeProjection when points must have world positions, and then
 * MakeAnchor, which adds points through the owner's AnchorReference and returns the anchor bound
 * to it. Expected world and navigation positions are computed with the same projection object, so
 * they follow its Height and Depth instead of fixed constants. Host, projection and anchor are
 * created in that order, because points read their positions through the projection.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Core.Anchors;

/// <summary>
/// Each field covers one binding case: a limit of two, no attribute at all, an icon function that
/// does not exist, and one that does.
/// </summary>
public class AnchorOwner : Component
{
    /// <summary>
    /// The starting id differs from the field name, so a test can see that Anchor.Create overwrites
    /// it.
    /// </summary>
    [AnchorRef(maxCount = 2)]
    public AnchorReference customerPoints = new("old name");

    public AnchorReference plainPoints = new();

    /// <summary>
    /// No method of this name exists here, so binding has to fall back to an icon name instead of
    /// failing.
    /// </summary>
    [AnchorRef(iconNameFunction = "NoSuchMethod")]
    public AnchorReference missingIconPoints = new();

    [AnchorRef(iconNameFunction = nameof(IconForPoints))]
    public AnchorReference namedIconPoints = new();

    /// <summary>
    /// Private and looked up by its name, so the lookup has to reach non-public methods; the
    /// returned text becomes the anchor's iconName.
    /// </summary>
    private string IconForPoints() => "seat";
}

/// <summary>
/// The smallest concrete character. Its overrides do nothing, so it stays where the test puts it
/// while path lengths are measured from it.
/// </summary>
public class Walker : CharacterBehaviour
{
    public override void Tick() { }

    public override void OnActionFinished() { }
}

public class AnchorTests
{
    /// <summary>
    /// Sets only Height; a test that depends on Depth has to assign it on the returned component.
    /// </summary>
    private static PlaneProj MakeProjection(float height = 10f)
    {
        var proj = new SceneObject("Projection").AddComponent<PlaneProj>();
        proj.Height = height;
        return proj;
    }

    /// <summary>An anchor on an owner at <paramref name="position"/> with points at the given offsets.</summary>
    private static Anchor MakeAnchor(Vector3 position, params Vector2[] offsets)
    {
        var sprig = new SceneObject("Station");
        sprig.Transform.Position = position;
        var owner = sprig.AddComponent<AnchorOwner>();
        foreach (var offset in offsets)
        {
            owner.plainPoints.Add(owner, new AnchorPoint { screenOffset = offset }, nameof(AnchorOwner.plainPoints));
        }
        // With offsets given, Add has already bound an anchor and that one is returned. The
        // fallback serves a call without offsets, where no Add has run, and yields a bound anchor
        // with zero points.
        return owner.plainPoints.GetAnchor() ?? Anchor.Create(nameof(AnchorOwner.plainPoints), owner.plainPoints, owner);
    }

    /// <summary>
    /// Needs no host or projection: a point that was never initialised has no cached positions and
    /// reads them as zero, while offset and direction have non-zero defaults.
    /// </summary>
    [Fact]
    public void ANewPointReadsItsDefaultsAndZeroPositions()
    {
        var point = new AnchorPoint();

        Assert.Equal(new Vector2(0f, -0.25f), point.ScreenOffset);
        Assert.Equal(new Vector2(0f, -1f), point.ScreenDirection);
        Assert.Equal(Vector2.Zero, point.ScreenPosition);
        Assert.Equal(Vector3.Zero, point.WorldPosition);
        Assert.Equal(Vector3.Zero, point.NavMeshPosition);
    }

    [Fact]
    public void PointsAreProjectedFromTheAnchorsScreenPosition()
    {
        using var host = new HeadlessHost();
        var proj = MakeProjection();
        var anchor = MakeAnchor(new Vector3(2f, 3f, 0f), new Vector2(0f, -0.25f));

        var point = anchor[0]!;
        // The anchor's screen position (2, 3) plus the offset (0, -0.25) gives (2, 2.75); world
        // and navigation positions are then derived from that result in turn.
        Assert.Equal(new Vector2(2f, 2.75f), point.ScreenPosition);
        Assert.Equal(proj.ScreenToWorld(new Vector2(2f, 2.75f)), point.WorldPosition);
        Assert.Equal(proj.WorldToNavmesh(point.WorldPosition), point.NavMeshPosition);
    }

    /// <summary>
    /// The order of the asserts matters. WorldDirection is read while the stored facing is still
    /// zero; reading ScreenDirection then replaces the zero with (0, -1), and only after that does
    /// WorldDirection give (0, 0, -1), with screen y turned into world z.
    /// </summary>
    [Fact]
    public void AZeroFacingReadsAsDownAndIsStored()
    {
        var point = new AnchorPoint { ScreenDirection = Vector2.Zero };

        Assert.Equal(Vector3.Zero, point.WorldDirection);
        Assert.Equal(new Vector2(0f, -1f), point.ScreenDirection);
        Assert.Equal(new Vector3(0f, 0f, -1f), point.WorldDirection);
    }

    [Fact]
    public void MovingAnInitialisedPointReprojectsItAndAnUninitialisedOneOnlyRecordsTheOffset()
    {
        using var host = new HeadlessHost();
        var proj = MakeProjection();
        var placed = new AnchorPoint { screenOffset = Vector2.Zero };
        // Initialize hands the point its anchor position and projection, which is what lets a
        // later offset change reproject it.
        placed.Initialize(new Vector2(1f, 4f), proj);
        var loose = new AnchorPoint { screenOffset = Vector2.Zero };

        placed.ScreenOffset = new Vector2(1f, 0f);
        loose.ScreenOffset = new Vector2(1f, 0f);

        // Anchor position (1, 4) plus the new offset (1, 0) gives (2, 4). The loose point has no
        // anchor position to add to, so its three caches stay null.
        Assert.Equal(new Vector2(2f, 4f), placed.ScreenPosition);
        Assert.Equal(proj.ScreenToWorld(new Vector2(2f, 4f)), placed.WorldPosition);
        Assert.Equal(proj.WorldToNavmesh(placed.WorldPosition), placed.NavMeshPosition);
        Assert.Equal(new Vector2(1f, 0f), loose.ScreenOffset);
        Assert.Null(loose.screenPos);
        Assert.Null(loose.worldPos);
        Assert.Null(loose.navMeshPos);
    }

    /// <summary>
    /// With three points, 3 wraps to 0 and 5 to 2. A negative index keeps its sign under the C#
    /// remainder: -3 % 3 is 0 and finds the first point, but -1 % 3 is -1 and finds none, which the
    /// row marks with an expected -1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(5, 2)]
    [InlineData(-3, 0)]
    [InlineData(-1, -1)]
    public void ModuloWalksThePointsCyclically(int index, int expected)
    {
        using var host = new HeadlessHost();
        MakeProjection();
        var anchor = MakeAnchor(Vector3.Zero, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(2f, 0f));
        var reference = anchor.Reference!;

        var point = reference.Modulo(index);

        if (expected < 0)
        {
            Assert.Null(point);
        }
        else
        {
            Assert.Same(anchor[expected], point);
        }
    }

    /// <summary>
    /// Covers two ways of having no points: a reference never bound to an anchor, and one bound to
    /// an anchor with zero points. Modulo must return null for both, without dividing by the zero
    /// count.
    /// </summary>
    [Fact]
    public void AnEmptyOrMissingAnchorReadsNeutral()
    {
        using var host = new HeadlessHost();
        var unbound = new AnchorReference("seats");
        var anchor = MakeAnchor(Vector3.Zero);
        var empty = anchor.Reference!;

        foreach (var reference in new[] { unbound, empty })
        {
            Assert.Null(reference.Modulo(4));
            Assert.Null((AnchorPoint?)reference);
            Assert.Equal(0, reference.Count);
            Assert.Equal(0, reference.Length);
            Assert.Equal(Vector2.Zero, reference.ScreenPosition);
            Assert.Equal(Vector2.Zero, reference.ScreenOffset);
        }
        // An unbound reference reports a limit of 0, whereas an anchor bound without the attribute
        // gets int.MaxValue.
        Assert.Equal(0, unbound.maxCount);
    }

    [Fact]
    public void RaisingRatioChangedOrLevelLoadedReprojectsEveryEnabledAnchorOnly()
    {
        using var host = new HeadlessHost();
        var proj = MakeProjection(height: 10f);
        var enabled = MakeAnchor(Vector3.Zero, new Vector2(0f, 2f));
        var disabled = MakeAnchor(new Vector3(1f, 0f, 0f), new Vector2(0f, 2f));
        disabled.Enabled = false;
        // Taken after disabling and before the height changes, so any later reprojection of this
        // anchor would show as a difference.
        var disabledBefore = disabled[0]!.WorldPosition;
        Assert.Equal(proj.ScreenToWorld(new Vector2(0f, 2f)), enabled[0]!.WorldPosition);

        // Changing Height alters what ScreenToWorld returns, so the expected value below is
        // computed afresh with the new height after the event is raised.
        proj.Height = 20f;
        GameEventSystem.Events.ratioChanged.Invoke();

        Assert.Equal(proj.ScreenToWorld(new Vector2(0f, 2f)), enabled[0]!.WorldPosition);
        Assert.Equal(disabledBefore, disabled[0]!.WorldPosition);

        proj.Height = 40f;
        // Moves the anchor as well, to show that this event rereads its transform: (5, 0) plus the
        // offset (0, 2) gives (5, 2).
        enabled.Transform.Position = new Vector3(5f, 0f, 0f);
        GameEventSystem.Events.levelLoaded.Invoke(new LevelComposition());

        Assert.Equal(new Vector2(5f, 2f), enabled[0]!.ScreenPosition);
        Assert.Equal(proj.ScreenToWorld(new Vector2(5f, 2f)), enabled[0]!.WorldPosition);
        Assert.Equal(disabledBefore, disabled[0]!.WorldPosition);
    }

    /// <summary>
    /// No PlaneProj exists in this scene, so the point is never projected: screenPos stays null and
    /// the world position reads zero although the anchor stands at (2, 3).
    /// </summary>
    [Fact]
    public void WithoutAProjectionPointsKeepTheirCaches()
    {
        using var host = new HeadlessHost();
        var anchor = MakeAnchor(new Vector3(2f, 3f, 0f), new Vector2(0f, 0f));

        Assert.Null(anchor[0]!.screenPos);
        Assert.Equal(Vector3.Zero, anchor.Reference!.WorldPosition);
    }

    [Fact]
    public void BindingTakesTheFieldsReferenceAndItsAttributeSettings()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("Station").AddComponent<AnchorOwner>();

        var limited = Anchor.Create(nameof(AnchorOwner.customerPoints), owner.customerPoints, owner);
        var plain = Anchor.Create(nameof(AnchorOwner.plainPoints), owner.plainPoints, owner);
        var missingIcon = Anchor.Create(nameof(AnchorOwner.missingIconPoints), owner.missingIconPoints, owner);
        var namedIcon = Anchor.Create(nameof(AnchorOwner.namedIconPoints), owner.namedIconPoints, owner);

        // The anchor keeps the very object held by the field, so changes made through either side
        // are seen by both.
        Assert.Same(owner.customerPoints, limited.reference);
        Assert.Equal(nameof(AnchorOwner.customerPoints), owner.customerPoints.id);
        Assert.Equal(2, limited.maxCount);
        Assert.Equal("default", limited.iconName);
        Assert.Equal(int.MaxValue, plain.maxCount);
        Assert.Equal("default", plain.iconName);
        // A named but missing icon function gives a different fallback text than naming no
        // function, which leaves "default".
        Assert.Equal("default Anchor Icon", missingIcon.iconName);
        Assert.Equal("seat", namedIcon.iconName);
    }

    /// <summary>
    /// The limit of 2 comes from the AnchorRef attribute on the field whose name is passed to Add.
    /// The third call throws before storing anything, so the count stays at 2.
    /// </summary>
    [Fact]
    public void AFullSetRefusesAnotherPointAndStaysAsItWas()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("Station").AddComponent<AnchorOwner>();
        owner.customerPoints.Add(owner, new AnchorPoint(), nameof(AnchorOwner.customerPoints));
        owner.customerPoints.Add(owner, new AnchorPoint(), nameof(AnchorOwner.customerPoints));

        var error = Assert.Throws<IndexOutOfRangeException>(() =>
            owner.customerPoints.Add(owner, new AnchorPoint(), nameof(AnchorOwner.customerPoints)));

        Assert.Equal("No more than 2anchors allowed", error.Message);
        Assert.Equal(2, owner.customerPoints.Count);
    }

    [Fact]
    public void TheNearestWorldPointTakesTheHigherIndexAmongEquals()
    {
        using var host = new HeadlessHost();
        MakeProjection();
        var anchor = MakeAnchor(Vector3.Zero, new Vector2(-1f, 0f), new Vector2(1f, 0f), new Vector2(5f, 0f));

        // Points 0 and 1 both lie at distance 1 from the origin, and the later index wins. From x
        // = 4 the distances are 5, 3 and 1, so point 2 is chosen.
        Assert.Same(anchor[1], anchor.NearestWorldPoint(Vector3.Zero));
        Assert.Same(anchor[2], anchor.NearestWorldPoint(new Vector3(4f, 0f, 0f)));
    }

    /// <summary>
    /// Selection goes by path length from the walker over the active mesh, so a point without a
    /// path is left out of both the nearest and the farthest choice.
    /// </summary>
    [Fact]
    public void NavmeshSelectionsCompareWalkingLengthsAndSkipUnreachablePoints()
    {
        using var host = new HeadlessHost();
        // Height 2 and depth 0 keep the navigation z at 0, so mesh coordinates are the screen x and 0.
        var proj = MakeProjection(height: 2f);
        proj.Depth = 0f;
        // Two separate rectangles, x from -10 to 10 and x from 20 to 30, of two triangles each.
        // They share no vertices, so no path leads from one to the other.
        var floor = NavMesh.Build(
            [new(-10f, -1f), new(10f, -1f), new(10f, 1f), new(-10f, 1f), new(20f, -1f), new(30f, -1f), new(30f, 1f), new(20f, 1f)],
            [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7]);
        var anchor = MakeAnchor(Vector3.Zero, new Vector2(-3f, 0f), new Vector2(3f, 0f), new Vector2(6f, 0f), new Vector2(25f, 0f));
        var walker = new SceneObject("Walker").AddComponent<Walker>();
        NavMesh.Active = floor;
        try
        {
            // The walker starts at the origin. Points 0 and 1 are both 3 away and here the lower
            // index wins, unlike in NearestWorldPoint. The farthest is point 2 at 6, because point
            // 3 at x = 25 lies on the other rectangle.
            Assert.Same(anchor[0], anchor.NearestNavmeshPoint(walker));
            Assert.Same(anchor[2], anchor.FarthestNavmeshPoint(walker));

            walker.Transform.Position = new Vector3(25f, 0f, 0f);
            Assert.Same(anchor[3], anchor.NearestNavmeshPoint(walker));

            // z = 50 is far off both rectangles, so no point can be reached and the result is
            // null.
            walker.Transform.Position = new Vector3(0f, 0f, 50f);
            Assert.Null(anchor.NearestNavmeshPoint(walker));
        }
        finally
        {
            // NavMesh.Active is static, so it is cleared even when an assert fails; otherwise
            // later tests would run against this floor.
            NavMesh.Active = null;
        }
    }

    /// <summary>
    /// The colour depends on the name alone, so two separate objects agree. Channels of at least
    /// 0.25 keep it from being dark, and alpha is fixed at 0.75.
    /// </summary>
    [Fact]
    public void TheDefaultColourIsLightAndTheSameForEveryReferenceOfOneName()
    {
        var a = new AnchorReference("customerPoints");
        var b = new AnchorReference("customerPoints");

        Assert.Equal(a.color, b.color);
        Assert.Equal(0.75f, a.color.A);
        Assert.InRange(a.color.R, 0.25f, 1f);
        Assert.InRange(a.color.G, 0.25f, 1f);
        Assert.InRange(a.color.B, 0.25f, 1f);
    }
}
