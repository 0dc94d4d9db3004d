using System.Numerics;
using Camera = Engine.Rendering.Camera;

namespace Emberwick.Scripts;

/// <summary>A running minigame, as its asset, its HUD and its pieces see it.</summary>
public interface IXkMinigame
{
    /// <summary>The minigame's own camera.</summary>
    Camera? Camera { get; }

    /// <summary>The pointer as a world point of the minigame's camera, at the depth of the minigame's root.</summary>
    Vector3 MouseWorldSpacePosition { get; }

    MiniGamePreset? BasePreset { get; }

    float TimeLeftInSeconds { get; }

    /// <summary>The opening, once, right after the asset made the copy.</summary>
    void Initialize(MiniGamePreset preset, MiniGame owner, Customer? customer);

    /// <summary>A penalty: takes the time off the countdown and blinks the time bar.</summary>
    void RemoveTime(int milliseconds);
}
