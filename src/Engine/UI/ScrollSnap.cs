using System.Numerics;
using Engine.Events;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.UI;

/// <summary>
/// Pages for a horizontal <see cref="ScrollRect"/> on the same object: each active child of the content is a
/// page. After a drag the content glides to the nearest page, or to the next one in the swipe's direction
/// when the swipe was fast enough.
/// </summary>
public sealed class ScrollSnap : Component, IBeginDragHandler, IEndDragHandler
{
    // Close enough to stop gliding, in UI units.
    private const float SnapDistance = 0.25f;

    private int _currentPage = -1;
    private int _targetPage;
    private float _targetX;
    private bool _gliding;

    /// <summary>How fast the content glides to a page: the fraction of the way covered per second; default 7.5.</summary>
    public float transitionSpeed { get; set; } = 7.5f;

    /// <summary>A release faster than this (UI units per second) turns the page in the swipe's direction; default 200.</summary>
    public float swipeVelocityThreshold { get; set; } = 200f;

    /// <summary>Raised with the page index when the page nearest the centre changes.</summary>
    public CallbackList<int> onPageChange { get; set; } = new();

    /// <summary>Raised with the page index when a glide to a page ends.</summary>
    public CallbackList<int> onSelectionChangeEnd { get; set; } = new();

    public ScrollRect? ScrollRect => GetComponent<ScrollRect>();

    public int PageCount
    {
        get
        {
            var content = ScrollRect?.content;
            return content is null ? 0 : CountPages(content.Transform);
        }
    }

    /// <summary>The page nearest the viewport's centre.</summary>
    public int CurrentPage => NearestPage();

    public bool IsGliding => _gliding;

    /// <summary>Glides to <paramref name="page"/> (clamped to the pages there are).</summary>
    public void GoToScreen(int page)
    {
        var scroll = ScrollRect;
        if (scroll?.content is null || PageCount == 0)
        {
            return;
        }
        _targetPage = Math.Clamp(page, 0, PageCount - 1);
        _targetX = scroll.content.anchoredPosition.X + OffsetToCentre(_targetPage);
        scroll.StopMovement();
        _gliding = true;
    }

    public void NextScreen() => GoToScreen(CurrentPage + 1);

    public void PreviousScreen() => GoToScreen(CurrentPage - 1);

    public void OnBeginDrag(PointerEventData eventData) => _gliding = false;

    public void OnEndDrag(PointerEventData eventData)
    {
        var scroll = ScrollRect;
        if (scroll is null || eventData.button != 0)
        {
            return;
        }
        int page = NearestPage();
        float speed = scroll.velocity.X;
        // The content moving left brings the next page in.
        if (speed < -swipeVelocityThreshold && OffsetToCentre(page) >= 0f)
        {
            page++;
        }
        else if (speed > swipeVelocityThreshold && OffsetToCentre(page) <= 0f)
        {
            page--;
        }
        GoToScreen(page);
    }

    protected internal override void LateUpdate()
    {
        var scroll = ScrollRect;
        var content = scroll?.content;
        if (scroll is null || content is null)
        {
            return;
        }
        if (_gliding)
        {
            scroll.StopMovement();
            var p = content.anchoredPosition;
            // Asked for in the frame its canvas was made, the page may have moved since once laid out.
            _targetX = p.X + OffsetToCentre(_targetPage);
            float t = MathF.Min(1f, transitionSpeed * Time.UnscaledDeltaTime);
            p.X += (_targetX - p.X) * t;
            bool arrived = MathF.Abs(_targetX - p.X) < SnapDistance;
            if (arrived)
            {
                p.X = _targetX;
            }
            content.anchoredPosition = p;
            if (arrived)
            {
                _gliding = false;
                onSelectionChangeEnd.Invoke(_targetPage);
            }
        }
        int current = NearestPage();
        if (current != _currentPage)
        {
            _currentPage = current;
            onPageChange.Invoke(current);
        }
    }

    private static int CountPages(Transform content)
    {
        int n = 0;
        for (int i = 0; i < content.ChildCount; i++)
        {
            if (content.GetChild(i).SceneObject.ActiveSelf)
            {
                n++;
            }
        }
        return n;
    }

    private RectTransform? Page(int index)
    {
        var content = ScrollRect?.content;
        if (content is null)
        {
            return null;
        }
        int n = 0;
        for (int i = 0; i < content.Transform.ChildCount; i++)
        {
            var child = content.Transform.GetChild(i).SceneObject;
            if (!child.ActiveSelf)
            {
                continue;
            }
            if (n == index)
            {
                return child.GetComponent<RectTransform>();
            }
            n++;
        }
        return null;
    }

    /// <summary>How far the content must move right (in the viewport's units) to centre the page.</summary>
    private float OffsetToCentre(int index)
    {
        var scroll = ScrollRect!;
        var page = Page(index);
        if (page is null)
        {
            return 0f;
        }
        var view = scroll.ViewRect;
        var centre = page.Transform.TransformPoint(new Vector3(page.rect.Center, 0f));
        var inView = view.Transform.InverseTransformPoint(centre);
        return view.rect.Center.X - inView.X;
    }

    private int NearestPage()
    {
        int count = PageCount;
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            float d = MathF.Abs(OffsetToCentre(i));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }
}
