using System.Numerics;
using Engine;
using Engine.Scenes;

namespace XkUtils;

/// <summary>Puts its object at a random local position inside the given box once, when created.</summary>
public class RandomPosition : Component
{
    public float xMin;
    public float xMax;
    public float yMin;
    public float yMax;

    protected override void Awake() => RandomizePosition();

    public void RandomizePosition() =>
        Transform.LocalPosition = new Vector3(RandomSource.Shared.Range(xMin, xMax), RandomSource.Shared.Range(yMin, yMax), 0f);
}
