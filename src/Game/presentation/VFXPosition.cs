using Engine.Scenes;

namespace Emberwick.Scripts;

/// <summary>Where to play an effect, and the effect pool's name.</summary>
public struct VFXPosition
{
    public Transform target;
    public string particle;
}
