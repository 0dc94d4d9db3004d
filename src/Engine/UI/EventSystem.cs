using System.Numerics;
using Engine.Input;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Sends the pointer to the UI once a frame, right after input is polled: the topmost graphic under the
/// pointer (see <see cref="UISystem"/> for the order) gets enter and exit, down, up, click and drag events,
/// each delivered to the nearest object at or above the hit that handles it. A click needs the release on
/// the object that took the press; dragging another object (a scroll view under a button) cancels the click.
/// Enter sends a submit to the selected object itself.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    private static readonly Action<IPointerEnterHandler, PointerEventData> _enter = static (h, d) => h.OnPointerEnter(d);
    private static readonly Action<IPointerExitHandler, PointerEventData> _exit = static (h, d) => h.OnPointerExit(d);
    private static readonly Action<IPointerDownHandler, PointerEventData> _down = static (h, d) => h.OnPointerDown(d);
    private static readonly Action<IPointerUpHandler, PointerEventData> _up = static (h, d) => h.OnPointerUp(d);
    private static readonly Action<IPointerClickHandler, PointerEventData> _click = static (h, d) => h.OnPointerClick(d);
    private static readonly Action<IBeginDragHandler, PointerEventData> _beginDrag = static (h, d) => h.OnBeginDrag(d);
    private static readonly Action<IDragHandler, PointerEventData> _drag = static (h, d) => h.OnDrag(d);
    private static readonly Action<IEndDragHandler, PointerEventData> _endDrag = static (h, d) => h.OnEndDrag(d);
    private static readonly Action<IScrollHandler, PointerEventData> _scroll = static (h, d) => h.OnScroll(d);

    private readonly UISystem _ui;
    private readonly PointerEventData _pointer = new();
    private readonly List<SceneObject> _hovered = [];
    private readonly List<SceneObject> _entering = [];
    private Vector2 _lastPosition;
    private bool _hasLastPosition;

    internal EventSystem(UISystem ui) => _ui = ui;

    /// <summary>The event system of the current world.</summary>
    public static EventSystem Current => UISystem.Current.EventSystem;

    public FramePhase Phase => FramePhase.Input;

    /// <summary>Pixels the pointer must move while pressed before a drag begins; default 10.</summary>
    public float pixelDragThreshold { get; set; } = 10f;

    /// <summary>Whether the pointer was over a UI graphic that takes raycasts this frame.</summary>
    public bool IsPointerOverUI => _pointer.pointerEnter is not null;

    /// <summary>The selected UI object (the last pressed selectable), or null.</summary>
    public SceneObject? currentSelectedGameObject { get; private set; }

    /// <summary>The pointer as handlers saw it this frame.</summary>
    public PointerEventData Pointer => _pointer;

    /// <summary>Selects <paramref name="obj"/> (null clears), telling the old selection and the new one.</summary>
    public void SetSelectedGameObject(SceneObject? obj)
    {
        if (obj == currentSelectedGameObject)
        {
            return;
        }
        var old = currentSelectedGameObject;
        currentSelectedGameObject = obj;
        if (EngineObject.IsAlive(old))
        {
            var comps = old.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is IDeselectHandler h && comps[i].IsActiveAndEnabled)
                {
                    h.OnDeselect();
                }
            }
        }
        if (obj is not null)
        {
            var comps = obj.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is ISelectHandler h && comps[i].IsActiveAndEnabled)
                {
                    h.OnSelect();
                }
            }
        }
    }

    public void Run()
    {
        // A selection destroyed with its scene is dropped, so it keeps nothing of that scene reachable.
        if (currentSelectedGameObject is not null && !EngineObject.IsAlive(currentSelectedGameObject))
        {
            currentSelectedGameObject = null;
        }
        _ui.StepFades();
        _ui.UpdateLayout();
        ProcessPointer();
        var selected = currentSelectedGameObject;
        if (Input.Input.GetKeyDown(Key.Enter) && EngineObject.IsAlive(selected))
        {
            var comps = selected.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is ISubmitHandler h && comps[i].IsActiveAndEnabled)
                {
                    h.OnSubmit();
                }
            }
        }
    }

    private void ProcessPointer()
    {
        var position = Input.Input.PointerPosition;
        bool onScreen = position.X >= 0f && position.Y >= 0f && position.X <= Input.Input.ScreenWidth && position.Y <= Input.Input.ScreenHeight;
        var hit = onScreen ? _ui.RaycastFirst(position) : null;
        var hitObject = hit?.SceneObject;

        _pointer.delta = _hasLastPosition ? position - _lastPosition : Vector2.Zero;
        _lastPosition = position;
        _hasLastPosition = true;
        _pointer.position = position;
        _pointer.button = 0;
        _pointer.scrollDelta = Input.Input.ScrollDelta;
        _pointer.pointerCurrentRaycast = hit;

        UpdateHover(hitObject);

        if (Input.Input.GetButtonDown(0))
        {
            Press(hitObject, position);
        }
        if (Input.Input.GetButton(0))
        {
            Drag(position);
        }
        if (Input.Input.GetButtonUp(0))
        {
            Release(hitObject);
        }
        if (_pointer.scrollDelta != 0f && hitObject is not null)
        {
            Execute(FindHandler<IScrollHandler>(hitObject), _pointer, _scroll);
        }
    }

    private void UpdateHover(SceneObject? hitObject)
    {
        if (hitObject == _pointer.pointerEnter && AllAlive())
        {
            return;
        }
        // Exit everything hovered that is not the new hit or one of its parents, innermost first.
        for (int i = _hovered.Count - 1; i >= 0; i--)
        {
            var h = _hovered[i];
            if (!h.Alive || hitObject is null || !hitObject.Transform.IsChildOf(h.Transform))
            {
                _hovered.RemoveAt(i);
                if (h.Alive)
                {
                    Execute(h, _pointer, _exit);
                }
            }
        }
        _pointer.pointerEnter = hitObject;
        _entering.Clear();
        for (var t = hitObject?.Transform; t is not null; t = t.Parent)
        {
            if (_hovered.Contains(t.SceneObject))
            {
                break;
            }
            _entering.Add(t.SceneObject);
        }
        for (int i = 0; i < _entering.Count; i++)
        {
            _hovered.Add(_entering[i]);
            Execute(_entering[i], _pointer, _enter);
        }
    }

    private bool AllAlive()
    {
        for (int i = 0; i < _hovered.Count; i++)
        {
            if (!_hovered[i].Alive)
            {
                return false;
            }
        }
        return true;
    }

    private void Press(SceneObject? hitObject, Vector2 position)
    {
        _pointer.pressPosition = position;
        _pointer.eligibleForClick = true;
        _pointer.dragging = false;
        SetSelectedGameObject(FindHandler<ISelectHandler>(hitObject));
        var press = Execute(FindHandler<IPointerDownHandler>(hitObject), _pointer, _down);
        _pointer.pointerPress = press ?? FindHandler<IPointerClickHandler>(hitObject);
        _pointer.pointerDrag = FindHandler<IDragHandler>(hitObject);
    }

    private void Drag(Vector2 position)
    {
        var drag = _pointer.pointerDrag;
        if (!EngineObject.IsAlive(drag))
        {
            return;
        }
        if (!_pointer.dragging && Vector2.Distance(position, _pointer.pressPosition) >= pixelDragThreshold)
        {
            Execute(FindHandler<IBeginDragHandler>(drag), _pointer, _beginDrag);
            _pointer.dragging = true;
            if (_pointer.pointerPress is not null && _pointer.pointerPress != drag)
            {
                Execute(_pointer.pointerPress, _pointer, _up);
                _pointer.eligibleForClick = false;
                _pointer.pointerPress = null;
            }
        }
        if (_pointer.dragging && _pointer.delta != Vector2.Zero)
        {
            Execute(drag, _pointer, _drag);
        }
    }

    private void Release(SceneObject? hitObject)
    {
        var press = _pointer.pointerPress;
        if (EngineObject.IsAlive(press))
        {
            Execute(press, _pointer, _up);
            if (_pointer.eligibleForClick && press == FindHandler<IPointerClickHandler>(hitObject))
            {
                Execute(press, _pointer, _click);
            }
        }
        if (_pointer.dragging && EngineObject.IsAlive(_pointer.pointerDrag))
        {
            Execute(FindHandler<IEndDragHandler>(_pointer.pointerDrag), _pointer, _endDrag);
        }
        _pointer.pointerPress = null;
        _pointer.pointerDrag = null;
        _pointer.dragging = false;
        _pointer.eligibleForClick = false;
    }

    /// <summary>The nearest object at or above <paramref name="start"/> with an enabled <typeparamref name="T"/>.</summary>
    internal static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is T && comps[i].IsActiveAndEnabled)
                {
                    return t.SceneObject;
                }
            }
        }
        return null;
    }

    /// <summary>Calls every enabled <typeparamref name="T"/> on <paramref name="target"/>; the target when one ran.</summary>
    private static SceneObject? Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target is null)
        {
            return null;
        }
        bool any = false;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T handler && comps[i].IsActiveAndEnabled)
            {
                any = true;
                call(handler, data);
            }
        }
        return any ? target : null;
    }
}
