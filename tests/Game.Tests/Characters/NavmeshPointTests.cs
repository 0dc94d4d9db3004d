/*
 * Checks that a free NavmeshPoint, whichever space its vector is given in, resolves to one spot on
 * the play plane, and that the world and navmesh positions it reports are PlaneProj's projections
 * of that spot.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Tests.Characters;

public class NavmeshPointTests
{
    /// <summary>
    /// The three vectors name one place: z = 9 is ignored in world space, and floor depth -2.75
    /// maps back to height 3. Lowered by 0.25, that gives 2.75.
    /// </summary>
    [Theory]
    [InlineData(NavmeshPoint.SpaceParam.ScreenSpace, 2f, 3f, 0f)]
    [InlineData(NavmeshPoint.SpaceParam.WorldSpace, 2f, 3f, 9f)]
    [InlineData(NavmeshPoint.SpaceParam.NavmeshSpace, 2f, -6f, -2.75f)]
    public void AFreePointLiesAQuarterBelowTheGivenPlayPlanePointAndFacesTheViewer(NavmeshPoint.SpaceParam space, float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("ProjectionCamera");
        camera.Transform.Position = new Vector3(0f, 6f, -14f);
        camera.AddComponent<Camera>();
        var proj = camera.AddComponent<PlaneProj>();

        var point = new NavmeshPoint(new Vector3(x, y, z), space).GetNearestCharacterPoint(null!)!;

        Assert.Equal(new Vector2(2f, 2.75f), point.ScreenPosition);
        Assert.Equal(proj.ScreenToWorld(new Vector2(2f, 2.75f)), point.WorldPosition);
        Assert.Equal(proj.ScreenToNavmesh(new Vector2(2f, 2.75f)), point.NavMeshPosition);
        Assert.Equal(new Vector3(0f, 0f, -1f), point.WorldDirection);
    }
}
