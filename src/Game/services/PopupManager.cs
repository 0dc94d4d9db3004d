/*
 * Keeps the open popups in a static list and places them as last siblings on their canvas, so that
 * list and hierarchy agree on what is on top. PopWindow finds or copies a window and starts its
 * opening; PopupBaseWindow.Open then calls AddOnStack, while OnClosed and OnDestroy call
 * RemoveFromStack. The list asset, the stack, the blocker and the loading cover belong to one
 * world, and SyncWithWorld drops them when the current world has changed.
 */
using System.Text;
using Engine.Content;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;
using Vell.Core;

namespace Vell;

/// <summary>
/// Creates popups from their templates on the main canvas and keeps the stack of open popups, bottom
/// first, with one shared dimming blocker directly below the newest popup that asks for it.
/// </summary>
public static partial class PopupManager
{
    public const string popupListFolder = "Parameters";

    private static PopupList? _popupList;
    /// <summary>
    /// The blocker is an entry here too, so indexes count it and loops may meet it. A window
    /// appears at most once.
    /// </summary>
    private static readonly List<PopupBaseWindow> _stack = [];
    private static UI_Blocker? _blocker;
    private static bool _clearRegistered;
    private static World? _world;

    /// <summary>True once the application quits: nothing is pushed, removed or made from then on.</summary>
    public static bool applicationQuiting => World.Current.IsQuitting;

    public static bool IsPlaying => !applicationQuiting;

    public static string popupListPath => popupListFolder + "/PopupList";

    /// <summary>The popup list asset; none (with an error) when it cannot be loaded, tried again on the next read.</summary>
    public static PopupList? popupList
    {
        get
        {
            SyncWithWorld();
            if (!EngineObject.IsAlive(_popupList))
            {
                _popupList = Resources.Load<PopupList>(popupListPath);
                if (_popupList is null)
                {
                    Log.Error("Couldn't find popupList at " + popupListPath);
                    return null;
                }
                if (!_clearRegistered)
                {
                    _clearRegistered = true;
                    GameEventSystem.Events.onClearLevel.AddListener(OnClearLevel, _popupList);
                }
            }
            return _popupList;
        }
    }

    /// <summary>The stacked popups, bottom first.</summary>
    public static IReadOnlyList<PopupBaseWindow> stack
    {
        get
        {
            SyncWithWorld();
            return _stack;
        }
    }

    // Everything here belongs to one world; a host started afresh (tests, a restart) starts empty.
    private static void SyncWithWorld()
    {
        if (_world == World.Current)
        {
            return;
        }
        _world = World.Current;
        // The references are only dropped: nothing is closed or destroyed, because the objects
        // belonged to the former world.
        _popupList = null;
        _stack.Clear();
        _blocker = null;
        _loadingCanvasSprig = null;
        _loadingAnimator = null;
        _shownCover = null;
    }

    private static void OnClearLevel() => Clear();

    /// <summary>The canvas of the object tagged or named "MainCanvas"; else, with a warning, any canvas.</summary>
    public static Canvas? FindMainCanvas()
    {
        // The tag is tried before the name, and a Canvas on the object itself before one among its
        // children.
        var found = Objects.FindWithTag("MainCanvas") ?? Objects.Find("MainCanvas");
        var canvas = found?.GetComponent<Canvas>() ?? found?.GetComponentInChildren<Canvas>();
        if (canvas is not null)
        {
            return canvas;
        }
        Log.Warning("Failed to find MainCanvas");
        return Objects.FindObjectOfType<Canvas>();
    }

    /// <summary>
    /// Places a copy of <paramref name="blueprint"/> on <paramref name="wantedCanvas"/> (default: the main
    /// canvas) and opens it when it is a popup; a reusable popup's existing copy is taken instead.
    /// </summary>
    public static T? PopWindow<T>(T blueprint, bool strictTypeReuse = false, Canvas? wantedCanvas = null, bool forceNoBlocker = false) where T : Component
    {
        var canvas = wantedCanvas ?? FindMainCanvas();
        if (canvas is null || !IsPlaying)
        {
            return null;
        }
        T? copy = null;
        if (blueprint is PopupBaseWindow popupBlueprint)
        {
            // The override is settled before the search for a reusable copy, because FindReusable
            // looks only below the canvas it is given.
            canvas = OverriddenCanvas(canvas, popupBlueprint.OverrideParentCanvas());
            if (popupBlueprint.IsReusable())
            {
                copy = FindReusable(canvas, blueprint, strictTypeReuse);
            }
            if (popupBlueprint.UsesLoadingScreen())
            {
                ShowLoadingScreen(false);
            }
        }
        copy ??= UI_Helper.PopUIBlueprintWithAnchors(blueprint, canvas.Transform);
        if (copy is PopupBaseWindow)
        {
            // A popup stays inactive while it is placed, a reused copy included;
            // OpenThenEnableCanvasAtNextFrame takes over from there.
            copy.SceneObject.SetActive(false);
        }
        copy.Transform.SetAsLastSibling();
        // This runs for reused copies as well, so they take the template's placement again.
        if (blueprint.GetComponent<RectTransform>() is { } placement)
        {
            UI_Helper.ApplyRectTransformOnSprig(copy.SceneObject, placement);
        }
        if (copy is PopupBaseWindow popup)
        {
            // Remembered so that forceNoBlocker changes the flag only during the opening call; the
            // popup's own setting is put back right after it.
            bool usesBlocker = popup.UsesBlocker();
            if (forceNoBlocker)
            {
                popup.SetUsesBlocker(false);
            }
            popup.OpenThenEnableCanvasAtNextFrame();
            popup.SetUsesBlocker(usesBlocker);
        }
        else
        {
            copy.SceneObject.SetActive(true);
        }
        return copy;
    }

    /// <summary>Opens the single T template of the template folder "Popups".</summary>
    public static T? PopWindow<T>(bool strictTypeReuse = false) where T : Component
    {
        var found = Resources.LoadAll<T>("Popups");
        if (found.Length == 0)
        {
            throw new InvalidOperationException("No " + typeof(T).Name + " found in Resources/Popups");
        }
        // The template must be unique: with none or several the call throws, and with several the
        // message names each one, so that the surplus can be found.
        if (found.Length > 1)
        {
            var message = new StringBuilder("More than one popup of type " + typeof(T).Name + "found in Resources/Popups");
            foreach (var template in found)
            {
                message.Append("\n- ").Append(template.SceneObject.Name);
            }
            throw new InvalidOperationException(message.ToString());
        }
        return PopWindow(found[0], strictTypeReuse, null, false);
    }

    /// <summary>The lowest stacked window whose type is exactly T.</summary>
    public static T? GetFromStack<T>() where T : PopupBaseWindow
    {
        foreach (var window in _stack)
        {
            if (window.GetType() == typeof(T))
            {
                return (T)window;
            }
        }
        return null;
    }

    /// <summary>Pushes a popup, opening the blocker below it first when it asks for it.</summary>
    public static void AddOnStack(PopupBaseWindow newWindow)
    {
        SyncWithWorld();
        if (!IsPlaying)
        {
            return;
        }
        // The blocker opens before the popup is pushed, so the popup, placed last, ends up above
        // it. When no blocker can be made, the popup is pushed without dimming.
        if (newWindow.UsesBlocker() && GetBlocker() is { } blocker)
        {
            blocker.Open();
            blocker.SetColor(newWindow.BlockerColor());
        }
        // A popup opened again while still stacked is moved to the top instead of being added
        // twice.
        if (_stack.Contains(newWindow))
        {
            PutOnTopOfStack(newWindow);
        }
        else
        {
            _stack.Add(newWindow);
            newWindow.Transform.SetAsLastSibling();
        }
        if (newWindow.IsFullScreen())
        {
            // Hides all the other entries, the blocker too if it is stacked. RemoveFromStack makes
            // windows visible again when a popup above them leaves.
            foreach (var window in _stack)
            {
                if (window != newWindow)
                {
                    window.SetVisible(false);
                }
            }
        }
    }

    /// <summary>Moves the popups that stay above the blocker to the top, keeping their order.</summary>
    public static void SetUnblocableWindowsOnTop()
    {
        int examined = _stack.Count - 1;
        int i = 0;
        // After a move the next window slides into index i, so only the bound shrinks; moved
        // windows lie beyond it and are not visited again. With U and V unblocable, [U, V, A]
        // becomes [V, A, U] and then [A, U, V].
        while (i < examined)
        {
            var window = _stack[i];
            if (window.UnBlocable)
            {
                _stack.RemoveAt(i);
                _stack.Add(window);
                window.Transform.SetAsLastSibling();
                examined--;
            }
            else
            {
                i++;
            }
        }
    }

    /// <summary>
    /// Takes a popup off the stack. The blocker stays only when a popup above the one leaving uses it;
    /// otherwise it closes.
    /// </summary>
    public static void RemoveFromStack(PopupBaseWindow windowToRemove)
    {
        SyncWithWorld();
        // The blocker's own closing stops here, since its entry is taken out below together with
        // the popup that leaves.
        if (!IsPlaying || windowToRemove is UI_Blocker)
        {
            return;
        }
        int index = _stack.IndexOf(windowToRemove);
        // Only the top entry passes: in a stack of three it has index 2, and 2 + 1 = 3. A window
        // that is not stacked has index -1 and also warns, unless the stack is empty.
        if (index + 1 != _stack.Count)
        {
            Log.Warning("Removing window " + windowToRemove.SceneObject.Name + " that is not on top of the stack");
        }
        // The trace is gathered before the list changes, and is logged only when the blocker
        // stays.
        var text = new StringBuilder("Closing " + windowToRemove.SceneObject.Name + "...\nStack:");
        for (int i = 0; i < _stack.Count; i++)
        {
            text.Append('\n').Append(i).Append(':').Append(_stack[i].SceneObject.Name).Append(" #").Append(_stack[i].Transform.GetSiblingIndex());
        }
        var blocker = EngineObject.IsAlive(_blocker) ? _blocker : null;
        int blockerIndex = -1;
        if (blocker is not null)
        {
            // Walks from the top down to the popup that leaves. If that popup is on top, the loop
            // ends at its first step, blockerIndex stays -1 and the blocker closes. A full-screen
            // popup that does not use the blocker ends the search as well.
            for (int i = _stack.Count - 1; i >= 0; i--)
            {
                var entry = _stack[i];
                if (entry == windowToRemove)
                {
                    text.Append('\n').Append("Index to remove : ".InBlue()).Append(i);
                    break;
                }
                if (entry.UsesBlocker())
                {
                    int target = Math.Max(0, entry.Transform.GetSiblingIndex());
                    // Moving the blocker from below the entry shifts the entry down by one, so the
                    // target must drop too. With the blocker at 1 and the entry at 4, the target
                    // is 3 and the entry ends at 4, directly above. With the blocker at 5, the
                    // target stays 4 and the entry moves to 5.
                    if (blocker.Transform.GetSiblingIndex() < target)
                    {
                        target--;
                    }
                    blocker.Transform.SetSiblingIndex(target);
                    blockerIndex = i;
                    break;
                }
                if (entry.IsFullScreen())
                {
                    break;
                }
            }
        }
        text.Append("\nBlocker Index ");
        if (blockerIndex >= 0)
        {
            text.Append(blockerIndex);
        }
        // Shows the windows below again, down to and including the nearest full-screen one, which
        // covers the rest. With F full-screen in [A, F, B, C], removing C shows B and F and leaves
        // A as it is.
        for (int i = index - 1; i >= 0; i--)
        {
            _stack[i].SetVisible(true);
            if (_stack[i].IsFullScreen())
            {
                break;
            }
        }
        _stack.Remove(windowToRemove);
        if (blocker is null)
        {
            return;
        }
        // Taken out in both cases, so that putting it back cannot leave two entries, and a closing
        // blocker is no longer on the stack.
        _stack.Remove(blocker);
        if (blockerIndex >= 0)
        {
            Log.Info(text.ToString());
            if (_stack.InRange(blockerIndex))
            {
                _stack.Insert(blockerIndex, blocker);
            }
            else
            {
                _stack.Add(blocker);
            }
        }
        else
        {
            blocker.Close();
        }
    }

    public static void SetBlockerSiblingIndex(int i)
    {
        if (EngineObject.IsAlive(_blocker))
        {
            // Changes only the order in the hierarchy; the blocker's place in _stack stays the
            // same.
            _blocker.Transform.SetSiblingIndex(i);
        }
    }

    public static void DestroyBlocker()
    {
        if (EngineObject.IsAlive(_blocker))
        {
            _stack.Remove(_blocker);
            // With the flag cleared, the OnDestroy inherited from PopupBaseWindow has nothing to
            // take off the stack.
            _blocker.isOnStack = false;
            Objects.Destroy(_blocker.SceneObject);
        }
        // The next popup that asks for dimming gets a new copy through GetBlocker.
        _blocker = null;
    }

    /// <summary>Destroys every stacked popup that is not reusable and the blocker, and empties the stack.</summary>
    public static void Clear()
    {
        SyncWithWorld();
        foreach (var window in _stack)
        {
            // The blocker is left to DestroyBlocker after the loop, because that removes it from
            // _stack, and changing a list while it is enumerated throws.
            if (window is UI_Blocker || !EngineObject.IsAlive(window))
            {
                continue;
            }
            // Off the stack now: their deferred destruction must not rearrange a stack rebuilt meanwhile.
            window.isOnStack = false;
            // A reusable popup only loses its place on the stack; its copy stays on the canvas,
            // where FindReusable can pick it up.
            if (!window.IsReusable())
            {
                Objects.Destroy(window.SceneObject);
            }
        }
        DestroyBlocker();
        _stack.Clear();
    }

    private static UI_Blocker? GetBlocker()
    {
        SyncWithWorld();
        if (EngineObject.IsAlive(_blocker))
        {
            return _blocker;
        }
        var template = popupList?.Blocker;
        var canvas = template is null ? null : FindMainCanvas();
        // A missing list, template or canvas gives null, and a later call tries again.
        if (template is null || canvas is null)
        {
            return null;
        }
        _blocker = UI_Helper.PopUIBlueprintWithAnchors(template, canvas.Transform);
        return _blocker;
    }

    private static void PutOnTopOfStack(PopupBaseWindow window)
    {
        if (_stack.Remove(window))
        {
            _stack.Add(window);
            window.Transform.SetAsLastSibling();
        }
    }

    private static Canvas OverriddenCanvas(Canvas canvas, string overrideName)
    {
        if (overrideName.Length == 0)
        {
            return canvas;
        }
        var child = canvas.Transform.Find(overrideName);
        // A child of the canvas with this name takes precedence, and the wider search runs only
        // when there is none. A child that holds no Canvas therefore leads to the warning and the
        // given canvas, not to that search.
        var found = child is not null
            ? child.SceneObject.GetComponentInChildren<Canvas>()
            : Objects.Find(overrideName)?.GetComponent<Canvas>();
        if (found is null)
        {
            Log.Warning("Failed to find canvas " + overrideName + ", using " + canvas.SceneObject.Name);
            return canvas;
        }
        return found;
    }

    private static T? FindReusable<T>(Canvas canvas, T blueprint, bool strictTypeReuse) where T : Component
    {
        var type = blueprint.GetType();
        foreach (var candidate in canvas.SceneObject.GetComponentsInChildren<T>(includeInactive: true))
        {
            // Without strictTypeReuse the first T found is taken, so a call whose T is a base
            // class can return a copy of a different popup type. The strict test compares with the
            // blueprint's runtime type, not with T.
            if (strictTypeReuse && candidate.GetType() != type)
            {
                continue;
            }
            // An enabled copy is still reused; the warning is the only sign that a window in use
            // may be opened again.
            if (candidate.Enabled)
            {
                Log.Warning("Reusing an already active Popup (" + candidate.SceneObject.Name + ").", candidate);
            }
            return candidate;
        }
        return null;
    }
}
