using System.Numerics;
using Engine;
using Engine.Events;
using Engine.Input;
using EngineLog = Engine.Logging.Log;

namespace Vell;

/// <summary>
/// A world object the player can tap: axis-aligned hitboxes around its position (minimum edges inside,
/// maximum edges outside), a priority, and the enter, exit, click, press and release lists its owner fills.
/// </summary>
public class Pointable : VellMono
{
    public CallbackList OnPointerEnter = new();
    public CallbackList OnPointerExit = new();
    public CallbackList OnPointerClicked = new();
    public CallbackList OnPointerPressed = new();
    public CallbackList OnPointerReleased = new();

    /// <summary>Chosen by <see cref="priority"/> instead of by depth.</summary>
    public bool overridePriority;

    /// <summary>Used with <see cref="overridePriority"/>; a negative priority is never chosen.</summary>
    public int priority;

    /// <summary>Hitboxes relative to the object's position.</summary>
    public Rect[] hitboxes = [new Rect(-0.5f, -0.5f, 1f, 1f)];

    /// <summary>The hitboxes in world coordinates as of the last <see cref="RefreshHitbox"/>.</summary>
    public Rect[] worldSpaceHitboxes = [];

    public bool hasOnlyOneHitbox;

    private bool _isPressed;

    public bool isPressed => _isPressed;

    protected override void OnEnable()
    {
        RefreshHitbox(transformCached.Position);
        PointerManager.AddPointableObject(this);
    }

    protected override void OnDisable() => PointerManager.RemovePointableObject(this);

    /// <summary>Moves the hitboxes to <paramref name="position"/> (z is ignored).</summary>
    public void RefreshHitbox(Vector3 position)
    {
        hasOnlyOneHitbox = hitboxes.Length == 1;
        if (worldSpaceHitboxes.Length != hitboxes.Length)
        {
            worldSpaceHitboxes = new Rect[hitboxes.Length];
        }
        for (int i = 0; i < hitboxes.Length; i++)
        {
            var h = hitboxes[i];
            worldSpaceHitboxes[i] = new Rect(h.X + position.X, h.Y + position.Y, h.Width, h.Height);
        }
    }

    public bool HitboxesContainPoint(Vector2 point)
    {
        if (hasOnlyOneHitbox)
        {
            return worldSpaceHitboxes[0].Contains(point);
        }
        for (int i = worldSpaceHitboxes.Length - 1; i >= 0; i--)
        {
            if (worldSpaceHitboxes[i].Contains(point))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The corners of the box around every world hitbox, z 0: (min, min), (min, max), (max, max), (max, min).</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (var box in worldSpaceHitboxes)
        {
            xMin = MathF.Min(xMin, box.XMin);
            yMin = MathF.Min(yMin, box.YMin);
            xMax = MathF.Max(xMax, box.XMax);
            yMax = MathF.Max(yMax, box.YMax);
        }
        corners[0] = new Vector3(xMin, yMin, 0f);
        corners[1] = new Vector3(xMin, yMax, 0f);
        corners[2] = new Vector3(xMax, yMax, 0f);
        corners[3] = new Vector3(xMax, yMin, 0f);
    }

    public void TriggerOnPointerEnter() => OnPointerEnter.Invoke();

    public void TriggerOnPointerExit() => OnPointerExit.Invoke();

    public void TriggerOnClicked() => OnPointerClicked.Invoke();

    public void TriggerOnPressed()
    {
        _isPressed = true;
        OnPointerPressed.Invoke();
    }

    /// <summary>Releases; on a touch device the finger has also left, so the exit list runs too.</summary>
    public void TriggerOnReleased()
    {
        _isPressed = false;
        OnPointerReleased.Invoke();
        if (Input.TouchSupported)
        {
            OnPointerExit.Invoke();
        }
    }

    public void SetPointableIsPressed(bool pressed) => _isPressed = pressed;

    /// <summary>Reports hitboxes without area; they stay in use and contain no point.</summary>
    public override void SanityCheck()
    {
        base.SanityCheck();
        for (int i = hitboxes.Length - 1; i >= 0; i--)
        {
            if (hitboxes[i].Width <= 0f || hitboxes[i].Height <= 0f)
            {
                EngineLog.Error("Hitbox[" + i + "] of '" + SceneObject.Name + "' is invalid.", this);
            }
        }
    }
}
