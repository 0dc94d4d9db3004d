using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Events;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>
/// The tip window: a message beside its target with an arrow pointing at it. It may dim the screen, block
/// input, pause game time or close itself after a while, and a press on the target can close it.
/// </summary>
public class Tip : PopupBaseWindow
{
    private static readonly int doOpen = Animator.StringToHash("doOpen");

    public Text? text;
    public Transform? arrow;
    public RectTransform? background;

    /// <summary>Pauses game time while open.</summary>
    public bool stopTime = true;
    private bool _pausesTime;

    /// <summary>Blocks world pointing while open.</summary>
    public bool block;

    /// <summary>Level time (ms) after which a tip that does not stop time closes itself; 0 or less: never.</summary>
    public int showDuration = 750;

    public Image? blockerImage;

    /// <summary>A press inside the target closes the tip and runs <see cref="fakeClickAction"/>.</summary>
    public bool clickOnTargetToClose;

    public CallbackList fakeClickAction = new();

    /// <summary>The tip shown; none for a game button's new-item tip.</summary>
    public TipDefinition? definition { get; private set; }

    /// <summary>The target in screen pixels.</summary>
    public Rect targetRect { get; private set; }

    /// <summary>Shows <paramref name="message"/> pointing at <paramref name="corners"/>, for <paramref name="tip"/>.</summary>
    public void Init(string message, TipDefinition tip, Vector3[]? corners)
    {
        if (corners is { Length: >= 4 })
        {
            SetClickRect(corners);
        }
        if (text is not null)
        {
            text.text = message;
        }
        if (corners is { Length: >= 4 })
        {
            SetBackgroundPosition(corners);
            SetArrowOnRect(TipCorners.Centre(corners));
        }
        definition = tip;
        SceneObject.Name = tip.Name;
        GameEventSystem.Events.onShowTip.Invoke(tip);
        this.DelayExec(0f, () => animator?.SetTrigger(doOpen), runOnNormalObject: true);
    }

    /// <summary>A game button's new-item tip: the localised text beside <paramref name="worldPosition"/>.</summary>
    public void Init(string key, Vector3 worldPosition)
    {
        if (text is not null)
        {
            text.text = Localization.Localize(key) ?? key;
        }
        if (background is not null)
        {
            var local = Transform.InverseTransformPoint(worldPosition);
            background.anchoredPosition = new Vector2(local.X, local.Y);
        }
    }

    public void SetClickRect(Vector3[] corners)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            return;
        }
        var a = camera.WorldToScreenPoint(corners[0]);
        var b = camera.WorldToScreenPoint(corners[2]);
        // From the lower corner, so a kind that lists its points in another order still gets its target.
        targetRect = new Rect(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Abs(b.X - a.X), Math.Abs(b.Y - a.Y));
    }

    /// <summary>Puts the message on the side of the target that faces the screen centre.</summary>
    public void SetBackgroundPosition(Vector3[] corners)
    {
        if (background is null)
        {
            return;
        }
        var p0 = Transform.InverseTransformPoint(corners[0]);
        var p2 = Transform.InverseTransformPoint(corners[2]);
        var c = (p0 + p2) / 2f;
        var size = background.rect.Size;
        float hw = size.X / 2f;
        float hh = size.Y / 2f;
        float x = c.X > 0f ? p0.X - hw : p2.X + hw;
        float y = c.Y < 0f ? p2.Y + hh : p0.Y - hh;
        background.anchoredPosition = new Vector2(x, y);
    }

    /// <summary>Puts the arrow on the edge of the message that faces <paramref name="worldPosition"/>.</summary>
    public void SetArrowOnRect(Vector3 worldPosition)
    {
        if (arrow is null)
        {
            return;
        }
        arrow.Position = worldPosition;
        arrow.Rotation = Quaternion.Identity;
        if (background is null)
        {
            return;
        }
        var r = background.rect;
        var local = background.Transform.InverseTransformPoint(worldPosition);
        var p = new Vector2(local.X, local.Y);
        var d = p.LengthSquared() > 0f ? Vector2.Normalize(p) : Vector2.UnitY;
        Vector2 bl = new(r.X, r.Y), tl = new(r.X, r.Y + r.Height), tr = new(r.X + r.Width, r.Y + r.Height), br = new(r.X + r.Width, r.Y);
        (Vector2 a, Vector2 b)[] edges = [(bl, tl), (br, tr), (bl, br), (tl, tr)];
        foreach (var (a, b) in edges)
        {
            if (Vector2Extensions.LineSegmentsIntersect(Vector2.Zero, p, a, b, out var hit, out _, out _))
            {
                arrow.Position = background.Transform.TransformPoint(new Vector3(hit, 0f));
                SetUp(arrow, -d);
            }
        }
    }

    public void SetArrowAt(Vector3 worldPoint, Vector2 direction)
    {
        if (arrow is null)
        {
            return;
        }
        arrow.Position = worldPoint;
        SetUp(arrow, -direction);
    }

    /// <summary>A second arrow pointing at another target, set off from it toward the window.</summary>
    public void AddArrow(Vector3[] corners)
    {
        if (arrow is null)
        {
            return;
        }
        var copy = Objects.Instantiate(arrow.SceneObject, arrow.Parent).Transform;
        var centre = TipCorners.Centre(corners);
        var toWindow = Transform.Position - centre;
        var d = new Vector2(toWindow.X, toWindow.Y);
        d = d.LengthSquared() > 0f ? Vector2.Normalize(d) : Vector2.UnitY;
        float distance = Vector3.Distance(corners[0], corners[2]);
        copy.Position = centre + new Vector3(d * distance, 0f);
        SetUp(copy, d);
    }

    private static void SetUp(Transform target, Vector2 up) =>
        target.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-up.X, up.Y));

    public void SetBlockerColor(ColorF colour)
    {
        if (blockerImage is not null)
        {
            blockerImage.color = colour;
        }
    }

    public IEnumerator CloseIn(int duration)
    {
        yield return new WaitForDurationInLevel(duration);
        Close();
    }

    public override void OnOpening()
    {
        if (block)
        {
            PointerManager.Block((int)PointerManager.eBlockedBy.Tips, true);
        }
        base.OnOpening();
    }

    public override void OnOpened()
    {
        base.OnOpened();
        if (stopTime)
        {
            TimeScale.Pause();
            _pausesTime = true;
        }
        else if (showDuration > 0)
        {
            StartRoutine(CloseIn(showDuration));
        }
    }

    protected override void Update()
    {
        if (IsClosing)
        {
            return;
        }
        if (definition is { onlyInWorldMap: true } && WorldMapDayButton_UI.preventPopups is { } hold && hold != this)
        {
            Close();
            return;
        }
        if (clickOnTargetToClose && Input.GetButtonDown(0) && targetRect.Contains(Input.PointerPosition))
        {
            Close();
            fakeClickAction.Invoke();
        }
    }

    public override void OnClosing()
    {
        GameEventSystem.Events.onCloseTip.Invoke(definition!);
        (definition as HighlighterTip)?.PutBack();
        base.OnClosing();
        GiveTimeBack();
    }

    // A tip swept away with its scene, never closed, must not leave the next scene frozen.
    protected override void OnDestroy()
    {
        GiveTimeBack();
        base.OnDestroy();
    }

    private void GiveTimeBack()
    {
        if (_pausesTime)
        {
            _pausesTime = false;
            TimeScale.Play();
        }
    }

    public override void OnClosed()
    {
        base.OnClosed();
        if (definition is not null)
        {
            definition.Seen();
        }
        else
        {
            TipsTracker.Instance?.Seen();
        }
        if (block && PointerManager.Instance is { } pointer)
        {
            pointer.DelayExec(0.1f, () => PointerManager.Block((int)PointerManager.eBlockedBy.Tips, false));
        }
    }
}
