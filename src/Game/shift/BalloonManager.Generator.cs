/*
 * Creates the generator's balloon through the shared canvas helper and fills it before returning,
 * so a caller gets either a balloon with its product and generator set or null.
 */
using System.Numerics;

namespace Emberwick.Scripts;

public partial class BalloonManager
{
    /// <summary>The generator's warning balloon showing <paramref name="theProduct"/>; none without a template.</summary>
    public GeneratorBalloon? CreateGeneratorBalloon(Vector3 worldPosition, Product theProduct, Generator generator)
    {
        if (Parameters?.generatorBalloonBlueprint is not { } blueprint)
        {
            return null;
        }
        var balloon = CreateBalloonInNewCanvas(worldPosition, blueprint, true);
        balloon.InitWithProduct(theProduct, generator);
        return balloon;
    }
}
