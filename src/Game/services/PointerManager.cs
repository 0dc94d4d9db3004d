using System.Numerics;
using Emberwick.Scripts;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Vell.DebugTools;
using EngineLog = Engine.Logging.Log;

namespace Vell;

/// <summary>
/// Points at world objects: once per frame the pointer becomes a world point, at most one
/// <see cref="Pointable"/> under it is chosen (by priority, else by nearest depth) and gets the enter,
/// exit, press, click and release events. While any bit of <see cref="BlockedBy"/> is set it does nothing.
/// </summary>
public abstract class PointerManager : Singleton<PointerManager>
{
    /// <summary>The input blockers, one bit each.</summary>
    [Flags]
    public enum eBlockedBy
    {
        None = 0,
        BaseGesture = 1,
        Blocker_UI = 2,
        Pause_Menu = 4,
        Minigame_Blocker = 8,
        Tips = 256,
    }

    private static readonly eBlockedBy[] _blockers = [eBlockedBy.BaseGesture, eBlockedBy.Blocker_UI, eBlockedBy.Pause_Menu, eBlockedBy.Minigame_Blocker];

    /// <summary>Every registered pointable, in registration order; examined newest first.</summary>
    public static List<Pointable> pointableObjects = new(1000);

    public List<Pointable> pointedObjects = new(10);
    public List<Pointable> newlyPointedObjects = new(10);
    public List<Pointable> pressedObjects = new(10);

    /// <summary>Turns the pointer's screen position into a point of the play plane.</summary>
    public Camera? myCamera;

    public bool enableMultiTouch;

    /// <summary>Writes the pointing diagnostics to the log.</summary>
    public bool _debug;

    /// <summary>The mask of input blockers; 0 means free.</summary>
    public int BlockedBy;

    /// <summary>Toggled by the pointable-status cheat.</summary>
    public bool showBlocks;

    private string _debugText = "";

    protected override void Awake()
    {
        base.Awake();
        Input.MultiTouchEnabled = enableMultiTouch;
    }

    protected override void OnDestroy() => pointableObjects.Clear();

    protected override void Update()
    {
        if (BlockedBy != 0 || !ScreenToWorld(Input.PointerPosition, out var point))
        {
            return;
        }
        PointingPass(point);
        if (Input.GetButtonDown(0))
        {
            if (_debug)
            {
                string chosen = pointedObjects.Count > 0 ? pointedObjects[0].ToString() : "NOTHING!";
                EngineLog.Info("#input# mouse down on: " + chosen + "  (" + pointedObjects.Count + ")" + _debugText);
            }
            Press();
            Click();
        }
        if (Input.GetButtonUp(0))
        {
            Release();
        }
    }

    /// <summary>An emulated click for the autoplay bot: pressed at one call, clicked at the release; blockers are ignored.</summary>
    public void DoClick(Vector3 screenPosition, bool forceButtonDown, bool forceButtonUp)
    {
        if (!ScreenToWorld(new Vector2(screenPosition.X, screenPosition.Y), out var point))
        {
            return;
        }
        PointingPass(point);
        if (Input.GetButtonDown(0) || forceButtonDown)
        {
            Press();
        }
        if (Input.GetButtonUp(0) || forceButtonUp)
        {
            Release();
            Click();
        }
    }

    private bool ScreenToWorld(Vector2 screen, out Vector2 point)
    {
        point = default;
        if (screen.X < 0f || screen.Y < 0f || screen.X > Input.ScreenWidth || screen.Y > Input.ScreenHeight || myCamera is null)
        {
            return false;
        }
        var world = myCamera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0f));
        point = new Vector2(world.X, world.Y);
        return true;
    }

    private void PointingPass(Vector2 point)
    {
        Choose(point);
        for (int i = pointedObjects.Count - 1; i >= 0; i--)
        {
            var pointed = pointedObjects[i];
            if (!newlyPointedObjects.Contains(pointed))
            {
                pointedObjects.RemoveAt(i);
                pointed.TriggerOnPointerExit();
            }
        }
        for (int i = 0; i < newlyPointedObjects.Count; i++)
        {
            var chosen = newlyPointedObjects[i];
            if (!pointedObjects.Contains(chosen))
            {
                pointedObjects.Add(chosen);
                chosen.TriggerOnPointerEnter();
            }
        }
    }

    private void Choose(Vector2 point)
    {
        newlyPointedObjects.Clear();
        _debugText = "";
        if (XkMinigameManager.CurrentMinigame is { } minigame && (minigame is not EngineObject eo || EngineObject.IsAlive(eo)))
        {
            return;
        }
        int bestPriority = int.MinValue;
        float bestDepth = float.MaxValue;
        Pointable? byPriority = null;
        Pointable? byDepth = null;
        for (int i = pointableObjects.Count - 1; i >= 0; i--)
        {
            var candidate = pointableObjects[i];
            if (!candidate.HitboxesContainPoint(point))
            {
                continue;
            }
            if (_debug)
            {
                _debugText += "\r\n" + candidate + " mouse inside!";
            }
            if (candidate.overridePriority && candidate.priority > bestPriority)
            {
                if (candidate.priority >= 0)
                {
                    byPriority = candidate;
                    bestPriority = candidate.priority;
                }
            }
            else
            {
                float depth = candidate.transformCached.Position.Z;
                if (depth < bestDepth)
                {
                    byDepth = candidate;
                    bestDepth = depth;
                }
            }
        }
        var selected = byPriority ?? byDepth;
        if (_debug)
        {
            _debugText += "\r\nselected: " + selected;
        }
        if (selected is not null)
        {
            newlyPointedObjects.Add(selected);
        }
    }

    private void Press()
    {
        pressedObjects.Clear();
        pressedObjects.AddRange(pointedObjects);
        for (int i = pointedObjects.Count - 1; i >= 0; i--)
        {
            pointedObjects[i].TriggerOnPressed();
        }
    }

    private void Click()
    {
        for (int i = pointedObjects.Count - 1; i >= 0; i--)
        {
            if (pressedObjects.Contains(pointedObjects[i]))
            {
                pointedObjects[i].TriggerOnClicked();
            }
        }
        pressedObjects.Clear();
    }

    private void Release()
    {
        if (_debug)
        {
            EngineLog.Info("#input# mouse up");
        }
        for (int i = pointedObjects.Count - 1; i >= 0; i--)
        {
            pointedObjects[i].TriggerOnReleased();
        }
        foreach (var pressed in pressedObjects)
        {
            pressed.SetPointableIsPressed(false);
        }
    }

    /// <summary>Registers a pointable; a second registration is an error and changes nothing.</summary>
    public static void AddPointableObject(Pointable pointable)
    {
        if (pointableObjects.Contains(pointable))
        {
            EngineLog.Error("Already in pointable list : " + pointable.Transform.HierarchyPath, pointable);
            return;
        }
        pointableObjects.Add(pointable);
    }

    public static void RemovePointableObject(Pointable pointable)
    {
        pointableObjects.Remove(pointable);
        var manager = Instance;
        if (manager is not null)
        {
            manager.newlyPointedObjects.Remove(pointable);
            manager.pointedObjects.Remove(pointable);
        }
    }

    public static void ClearPointableList() => pointableObjects.Clear();

    public void SetBlockTo(int blocker, bool value)
    {
        if (value)
        {
            BlockFor(blocker);
        }
        else
        {
            UnblockFor(blocker);
        }
    }

    public void BlockFor(int blocker) => BlockedBy |= blocker;

    public void UnblockFor(int blocker) => BlockedBy &= ~blocker;

    /// <summary>Sets or clears bits on the manager of the scene; nothing when there is none.</summary>
    public static void Block(int cause, bool block) => Instance?.SetBlockTo(cause, block);

    public void UnBlockAll() => BlockedBy = 0;

    public bool IsBlocked() => BlockedBy != 0;

    public bool IsBlockedBy(int blocker) => (BlockedBy & blocker) != 0;

    /// <summary>A blank and the name of each set blocker bit, in increasing value; empty when none.</summary>
    public virtual string GetBlockerList()
    {
        string text = "";
        foreach (var blocker in _blockers)
        {
            if (IsBlockedBy((int)blocker))
            {
                text += " " + blocker;
            }
        }
        return text;
    }

    /// <summary>Developer cheat: posts the set blockers and the number of pointables.</summary>
    [CheatFunction(CheatCategory.Global, true)]
    public static void PointableStatus()
    {
        var manager = Instance;
        string blockers = manager?.GetBlockerList() ?? "";
        CheatMessages.Display("Blocking :" + (blockers.Length == 0 ? " Nothing" : blockers), 0f);
        CheatMessages.Display("Pointable count : " + pointableObjects.Count, 0f);
        if (manager is not null)
        {
            manager.showBlocks = !manager.showBlocks;
        }
    }
}
