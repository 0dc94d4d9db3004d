/*
 * Checks which standing point a station gives a character, depending on the character's type and
 * position. The constructor sets up a projection and a navigation mesh, on which the nearest point
 * is found, and disposal clears the mesh because it is static and would outlive the test. Stations
 * stand at the origin with points on either side, so a character's x decides which one is nearer.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Navigation;
using Engine.Scenes;
using Game.Tests.Core.Anchors;
using Vell;

namespace Game.Tests.Shift;

/// <summary>Where characters stand at a station, on a flat floor whose navigation coordinates are the play plane's x.</summary>
public sealed class StationPointsTests : IDisposable
{
    private readonly StationStage _stage = new();

    public StationPointsTests()
    {
        var proj = new SceneObject("Projection").AddComponent<PlaneProj>();
        proj.Height = 2f;
        proj.Depth = 0f;
        // Four corners and two triangles sharing the diagonal from 0 to 2 make a rectangle from x
        // = -10 to 10, wide enough for points at ±3 and ±5.
        NavMesh.Active = NavMesh.Build([new(-10f, -1f), new(10f, -1f), new(10f, 1f), new(-10f, 1f)], [0, 1, 2, 0, 2, 3]);
    }

    public void Dispose()
    {
        NavMesh.Active = null;
        _stage.Dispose();
    }

    private Station AddStation(bool heroPoints, bool customerPoints) => _stage.AddStation("Table", StationStage.Kind("Table"), setUp: s =>
    {
        if (heroPoints)
        {
            // Order matters to the assertions: index 0 is the left point and index 1 the right
            // one, for both lists.
            s.heroPoints.Add(s, new AnchorPoint { screenOffset = new Vector2(-3f, 0f) }, nameof(GameButton.heroPoints));
            s.heroPoints.Add(s, new AnchorPoint { screenOffset = new Vector2(3f, 0f) }, nameof(GameButton.heroPoints));
        }
        if (customerPoints)
        {
            s.customerPoints.Add(s, new AnchorPoint { screenOffset = new Vector2(-5f, 0f) }, nameof(Station.customerPoints));
            s.customerPoints.Add(s, new AnchorPoint { screenOffset = new Vector2(5f, 0f) }, nameof(Station.customerPoints));
        }
    });

    /// <summary>
    /// Names the object after the character type and places it at x on the floor.
    /// </summary>
    private static T Standing<T>(float x) where T : CharacterBehaviour, new()
    {
        var character = new SceneObject(typeof(T).Name).AddComponent<T>();
        character.Transform.Position = new Vector3(x, 0f, 0f);
        return character;
    }

    [Fact]
    public void A_customer_walks_to_the_nearest_customer_point_and_any_other_character_to_the_nearest_hero_point()
    {
        var station = AddStation(heroPoints: true, customerPoints: true);

        // From x = 2 the customer point at 5 is 3 away and the one at -5 is 7 away. The hero point
        // at 3 would be closer still, so the character's type picks the list before distance
        // counts.
        Assert.Same(station.customerPoints[1], station.GetNearestCharacterPoint(Standing<Customer>(2f)));
        Assert.Same(station.customerPoints[0], station.GetNearestCharacterPoint(Standing<Customer>(-2f)));
        Assert.Same(station.heroPoints[1], station.GetNearestCharacterPoint(Standing<Walker>(2f)));
        Assert.Same(station.heroPoints[0], station.GetNearestCharacterPoint(Standing<Walker>(-2f)));
    }

    [Fact]
    public void A_station_without_the_points_a_character_needs_throws_naming_itself()
    {
        // The station does have points of the other sort, so the exception also shows that it does
        // not fall back on them.
        var noCustomerPoints = AddStation(heroPoints: true, customerPoints: false);
        var customerError = Assert.Throws<NullReferenceException>(() => noCustomerPoints.GetNearestCharacterPoint(Standing<Customer>(0f)));
        Assert.Equal("No customerPoints defined at Station 'Table'", customerError.Message);

        var noHeroPoints = AddStation(heroPoints: false, customerPoints: true);
        var heroError = Assert.Throws<NullReferenceException>(() => noHeroPoints.GetNearestCharacterPoint(Standing<Walker>(0f)));
        Assert.Equal("No heroPoints defined at Station 'Table'", heroError.Message);
    }
}
