using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Places the active children of its object inside its rectangle, less <see cref="padding"/>. Runs in the UI
/// layout pass before input and before drawing, and moves children only when its inputs changed.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    [NonSerialized] private int _signature;
    [NonSerialized] private bool _arranged;
    [NonSerialized] private readonly List<RectTransform> _children = [];

    public RectOffset padding { get; set; }

    /// <summary>Where the block of children sits when it is smaller than the space; default upper left.</summary>
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform RectTransform => Canvas.RectTransformOf(SceneObject);

    public float minWidth => 0f;

    public abstract float preferredWidth { get; }

    public float flexibleWidth => -1f;

    public float minHeight => 0f;

    public abstract float preferredHeight { get; }

    public float flexibleHeight => -1f;

    /// <summary>Places the children now, whether or not anything changed.</summary>
    public void ForceRebuild()
    {
        _arranged = false;
        Arrange();
    }

    internal void Arrange()
    {
        if (_arranged && Signature() == _signature)
        {
            return;
        }
        PlaceChildren();
        _arranged = true;
        // Taken after placing, as placing resizes children that the signature reads.
        _signature = Signature();
    }

    private int Signature()
    {
        var hash = new HashCode();
        hash.Add(RectTransform.rect.Size);
        hash.Add(padding);
        hash.Add(childAlignment);
        AddSettings(ref hash);
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!LayoutUtility.TakesPart(child))
            {
                continue;
            }
            var rt = child.GetComponent<RectTransform>()!;
            hash.Add(RuntimeHelpers.GetHashCode(rt));
            hash.Add(rt.pivot);
            hash.Add(rt.rect.Size);
            hash.Add(LayoutUtility.GetPreferredSize(rt, 0));
            hash.Add(LayoutUtility.GetPreferredSize(rt, 1));
        }
        return hash.ToHashCode();
    }

    /// <summary>Adds the subclass's settings to the change check.</summary>
    protected abstract void AddSettings(ref HashCode hash);

    protected abstract void PlaceChildren();

    /// <summary>Fractions for <see cref="childAlignment"/>: x from the left, y from the top.</summary>
    protected Vector2 AlignmentFractions => new((int)childAlignment % 3 / 2f, (int)childAlignment / 3 / 2f);

    /// <summary>The children that take part in layout, in sibling order, into a reused list.</summary>
    protected List<RectTransform> Children()
    {
        _children.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (LayoutUtility.TakesPart(child))
            {
                _children.Add(child.GetComponent<RectTransform>()!);
            }
        }
        return _children;
    }

    /// <summary>Puts a child's rectangle at <paramref name="left"/>, <paramref name="top"/> (from the parent's top-left corner) with that size.</summary>
    protected static void SetChild(RectTransform child, float left, float top, Vector2 size)
    {
        child.anchorMin = new Vector2(0f, 1f);
        child.anchorMax = new Vector2(0f, 1f);
        child.sizeDelta = size;
        var p = child.pivot;
        child.anchoredPosition = new Vector2(left + size.X * p.X, -(top + size.Y * (1f - p.Y)));
    }
}
