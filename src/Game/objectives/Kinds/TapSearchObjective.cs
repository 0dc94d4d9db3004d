using System.Collections;
using System.Numerics;
using Engine.Routines;
using Engine.Scenes;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// An objective the player plays alone by tapping things in the scene: it starts a while after the shift
/// starts, binds the taps of its hit boxes, and shows its texts where the last find was made.
/// </summary>
public abstract class TapSearchObjective : BaseObjective
{
    /// <summary>Milliseconds of scaled game time from the start of the shift to the start of the search.</summary>
    public int delay;

    public SceneObject? lastHiddenFound;

    public int foundCount;

    private readonly List<(Pointable Box, Action Tap)> _boundTaps = [];

    /// <summary>The hit boxes the player taps, in scene order.</summary>
    protected abstract Pointable[]? SearchedBoxes { get; }

    /// <summary>Whether the scene gave the objective anything to find at all.</summary>
    protected abstract bool HasSomethingToFind { get; }

    public override Vector3 MessagePosition =>
        lastHiddenFound is { } found && EngineObject.IsAlive(found) ? found.Transform.Position : base.MessagePosition;

    protected override void OnEnable()
    {
        if (!HasSomethingToFind)
        {
            SceneObject.SetActive(false);
            return;
        }
        base.OnEnable();
        GameEventSystem.Events.startOfShift.AddListener(_ => StartRoutine(DelayedInitialize()), this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        UnbindTaps();
    }

    public IEnumerator DelayedInitialize()
    {
        if (delay > 0)
        {
            yield return new WaitForSeconds(delay / 1000f);
        }
        Initialize();
    }

    public override void Initialize()
    {
        base.Initialize();
        foundCount = 0;
        UnbindTaps();
        var boxes = SearchedBoxes ?? [];
        for (int i = boxes.Length - 1; i >= 0; i--)
        {
            if (boxes[i] is not { } box)
            {
                EngineLog.Error("Objective '" + SceneObject.Name + "' has no hit box at index " + i + " of the objects to find", this);
                continue;
            }
            box.SceneObject.SetActive(true);
            Action tap = () => OnClic(box);
            box.OnPointerClicked.AddListener(tap);
            _boundTaps.Add((box, tap));
        }
    }

    /// <summary>The player tapped <paramref name="box"/>.</summary>
    public abstract void OnClic(Pointable box);

    /// <summary>A find: counted, remembered for the texts and announced.</summary>
    protected void RecordFind(Pointable box)
    {
        foundCount++;
        lastHiddenFound = box.SceneObject;
        GameEventSystem.Events.hiddenObjectFound.Invoke(this);
    }

    /// <summary>The finds so far as progress out of <paramref name="total"/>; the last one completes the objective.</summary>
    protected void ReportFinds(int total)
    {
        SetProgress((float)foundCount / total);
        if (foundCount == total)
        {
            End(true);
        }
    }

    private void UnbindTaps()
    {
        foreach (var (box, tap) in _boundTaps)
        {
            if (EngineObject.IsAlive(box))
            {
                box.OnPointerClicked.RemoveListener(tap);
            }
        }
        _boundTaps.Clear();
    }
}
