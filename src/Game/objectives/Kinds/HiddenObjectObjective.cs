using Vell;

namespace Emberwick.Scripts;

/// <summary>Objects half hidden in the scenery: each one tapped is found and taken away; all of them complete the objective.</summary>
public class HiddenObjectObjective : TapSearchObjective
{
    public Pointable[]? objectsToFind = [];

    public override int MaxCount => objectsToFind?.Length ?? 0;

    protected override Pointable[]? SearchedBoxes => objectsToFind;

    protected override bool HasSomethingToFind => objectsToFind is { Length: > 0 };

    public override void OnClic(Pointable box)
    {
        if (IsFinished)
        {
            return;
        }
        RecordFind(box);
        // Taken away before the progress, so the same object can never be counted twice.
        box.SceneObject.SetActive(false);
        ReportFinds(MaxCount);
    }
}
