using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Testing;

/// <summary>
/// Drives a headless host the way a player would: the pointer goes to an object, presses and releases there,
/// and the frames that carry the press and the release run. Waits fail with what they waited for.
/// </summary>
public static class HostDriving
{
    /// <summary>Presses at <paramref name="screen"/> this frame and releases on the next; runs both frames.</summary>
    public static void Tap(this HeadlessHost host, Vector2 screen)
    {
        host.Input.Tap(screen);
        host.Step(2);
    }

    /// <summary>A tap in the middle of a UI element, wherever its canvas shows it.</summary>
    public static void Tap(this HeadlessHost host, RectTransform element) => host.Tap(ScreenPointOf(element));

    /// <summary>A tap on the screen point where <paramref name="camera"/> (the main camera by default) shows <paramref name="world"/>.</summary>
    public static void TapWorld(this HeadlessHost host, Vector3 world, Camera? camera = null) => host.Tap(ScreenPointOf(world, camera));

    /// <summary>Moves the pointer over the middle of a UI element; takes effect at the next frame.</summary>
    public static void MovePointerTo(this HeadlessHost host, RectTransform element) => host.Input.MovePointer(ScreenPointOf(element));

    /// <summary>Moves the pointer over a world point as <paramref name="camera"/> (the main camera by default) shows it.</summary>
    public static void MovePointerToWorld(this HeadlessHost host, Vector3 world, Camera? camera = null) =>
        host.Input.MovePointer(ScreenPointOf(world, camera));

    /// <summary>The middle of a UI element in screen pixels.</summary>
    public static Vector2 ScreenPointOf(RectTransform element)
    {
        var canvas = element.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)
            ?? throw new InvalidOperationException($"{element.SceneObject.Name} is under no canvas");
        return UISystem.ScreenRectOf(element, canvas.rootCanvas).Center;
    }

    /// <summary>Where <paramref name="camera"/> (the main camera by default) shows <paramref name="world"/>, in screen pixels.</summary>
    public static Vector2 ScreenPointOf(Vector3 world, Camera? camera = null)
    {
        var view = camera ?? Camera.Main ?? throw new InvalidOperationException("no camera shows the world point");
        var screen = view.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// Steps until <paramref name="condition"/> holds (checked before each frame), at most <paramref name="maxFrames"/>
    /// frames; past them it throws, naming <paramref name="awaited"/>, so the test fails where it waited.
    /// </summary>
    public static void WaitUntil(this HeadlessHost host, Func<bool> condition, string awaited, int maxFrames = 10_000)
    {
        if (!host.Until(condition, maxFrames))
        {
            throw new WaitTimedOutException(awaited, maxFrames);
        }
    }

    /// <summary>As <see cref="WaitUntil(HeadlessHost, Func{bool}, string, int)"/>, named by the condition's own code.</summary>
    public static void WaitUntil(this HeadlessHost host, Func<bool> condition, int maxFrames = 10_000,
        [CallerArgumentExpression(nameof(condition))] string awaited = "") => host.WaitUntil(condition, awaited, maxFrames);

    /// <summary>As <see cref="WaitUntil(HeadlessHost, Func{bool}, string, int)"/>, with more to tell on a time-out.</summary>
    public static void WaitUntil(this HeadlessHost host, Func<bool> condition, string awaited, Func<string> state, int maxFrames = 10_000)
    {
        if (!host.Until(condition, maxFrames))
        {
            throw new WaitTimedOutException($"{awaited} ({state()})", maxFrames);
        }
    }
}

/// <summary>A wait of a test ran out of frames before its condition held.</summary>
public sealed class WaitTimedOutException(string awaited, int frames)
    : Exception($"waited {frames} frames for {awaited}, in vain");
