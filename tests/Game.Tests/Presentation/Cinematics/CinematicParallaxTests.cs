/*
 * Places a camera that carries CinematicParallax, steps one frame and compares the global shader
 * vector it writes with the expected parallax.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Tests.Presentation.Cinematics;

public class CinematicParallaxTests
{
    /// <summary>
    /// The rows fit (x - 50, y, z) times a tenth of z. For (60, 0, 2) that is 10 × 0.2 = 2 and 2 ×
    /// 0.2 = 0.4; in the last row z is 0, so the distance in x counts for nothing.
    /// </summary>
    [Theory]
    [InlineData(60f, 0f, 2f, 2f, 0f, 0.4f)]
    [InlineData(50f, 3f, 1f, 0f, 0.3f, 0.1f)]
    [InlineData(40f, 0f, 0f, 0f, 0f, 0f)]
    public void The_parallax_grows_with_the_distance_from_the_first_extra_location_and_the_depth(float x, float y, float z, float px, float py, float pz)
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("Cinematic camera");
        camera.AddComponent<CinematicParallax>();
        camera.Transform.Position = new Vector3(x, y, z);

        host.Step();

        var v = ShaderGlobals.Current.GetVector(CinematicParallax.ParallaxName);
        Assert.Equal(new Vector4(px, py, pz, 0f), new Vector4(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4), v.W));
    }
}
