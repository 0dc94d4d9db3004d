using Engine.UI;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>
/// An artifact on the world map: opens the artifact's map with its past-era levels, and shows the stamps earned
/// and the levels played there. Completed once the last of those levels has a result.
/// </summary>
public class XkWorldMapArtifactButton : XkWorldMapButton
{
    public ArtifactSetup? _artifact;
    /// <summary>The artifact's past-era levels in map order, cutscene levels included.</summary>
    public List<LevelBalancing> _levels = [];
    public Text? _stampsCountText;
    public Text? _levelsDoneText;

    public ArtifactSetup? Artifact => _artifact;

    public IReadOnlyList<LevelBalancing> Levels => _levels;

    public override bool IsCompleted => _cheatUnlocked || (_levels.Count > 0 && ScoreSystem.GetLevelResult(_levels[^1]) is not null);

    public override string UniqueButtonString => _artifact?.Name ?? "";

    protected override void Start()
    {
        base.Start();
        if (_levels.Count == 0)
        {
            Engine.Logging.Log.Error(SceneObject.Name + ": XkWorldMapArtifactButton field '_levels' is empty", this);
        }
        int earned = 0;
        int possible = 0;
        int done = 0;
        int count = 0;
        foreach (var level in _levels.Where(l => !l.IsCutscene))
        {
            count++;
            possible += level.starScore.Length + 1;
            if (ScoreSystem.GetLevelResult(level) is { } result)
            {
                done++;
                earned += result.starsReached + (result.objectiveCompleted ? 1 : 0);
            }
        }
        if (_stampsCountText is not null)
        {
            _stampsCountText.text = earned + "/" + possible;
        }
        if (_levelsDoneText is not null)
        {
            _levelsDoneText.text = done + "/" + count;
        }
    }

    public override void OnButtonClicked()
    {
        if (PopupBaseWindow.BlockInput)
        {
            return;
        }
        base.OnButtonClicked();
        ShowCorrespondingArtifact();
        this.DelayExec(0.1f, () => PopupBaseWindow.BlockInput = false);
    }

    public void ShowCorrespondingArtifact()
    {
        if (_artifact is not null)
        {
            ArtifactMapManager.Instance?.ShowArtifactMap(_artifact, _levels, this);
        }
    }
}
