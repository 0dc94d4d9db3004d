using Engine.Rendering;
using Engine.Scenes;
using Vell;
using XkUtils;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// Hiding places to search: a tapped place shows what it holds for a moment, then shows itself empty. Only the
/// listed places hold a wanted object, each counted once; finding them all completes the objective.
/// </summary>
public class HiddenObjectMultipleObjective : TapSearchObjective
{
    public Pointable[]? _objectsToSearch = [];

    /// <summary>Indices into <see cref="_objectsToSearch"/> of the places holding a wanted object.</summary>
    public List<int>? _objectIndicesToFind = [];

    /// <summary>Milliseconds of scaled game time a tapped place stays open.</summary>
    public int delayClose = 500;

    public Sprite? _emptySprite;

    /// <summary>A place is open; taps wait until it closes.</summary>
    public bool _waitingForClose;

    public List<Pointable> _foundObjects = [];

    public override int MaxCount => _objectIndicesToFind?.Count ?? 0;

    protected override Pointable[]? SearchedBoxes => _objectsToSearch;

    protected override bool HasSomethingToFind => _objectsToSearch is { Length: > 0 } && _objectIndicesToFind is { Count: > 0 };

    public override void OnClic(Pointable box)
    {
        if (_waitingForClose)
        {
            return;
        }
        _waitingForClose = true;
        int index = Array.IndexOf(_objectsToSearch ?? [], box);
        if (!IsFinished && !_foundObjects.Contains(box) && _objectIndicesToFind!.Contains(index))
        {
            _foundObjects.Add(box);
            RecordFind(box);
            ReportFinds(MaxCount);
        }
        var content = box.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (content is null)
        {
            EngineLog.Error("Hiding place '" + box.SceneObject.Name + "' of objective '" + SceneObject.Name + "' has no SpriteRenderer for its content", this);
        }
        else
        {
            content.Enabled = true;
        }
        this.DelayExec(delayClose / 1000f, () => Close(content));
    }

    private void Close(SpriteRenderer? content)
    {
        _waitingForClose = false;
        if (EngineObject.IsAlive(content))
        {
            content.Enabled = false;
            content.Sprite = _emptySprite;
        }
    }
}
