using Engine;
using Engine.UI;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// The level start popup of a past-era level on an artifact map: its name, objective and best score with the
/// stamps won, the bonus stamp once the objective was met, and the play button. A cutscene level shows only its
/// name and an empty bar.
/// </summary>
public class WorldMapPastLevelPopup : WorldMapBaseLevelPopup
{
    public Text? _descriptionText;
    /// <summary>Shown, white, once the level's objective was met.</summary>
    public Image? _bonusStamp;
    public Image? _objectiveIcon;

    protected override void Awake()
    {
        base.Awake();
        RequireField(_descriptionText, nameof(_descriptionText));
        RequireField(_bonusStamp, nameof(_bonusStamp));
        RequireField(_objectiveIcon, nameof(_objectiveIcon));
    }

    private void RequireField(object? value, string field)
    {
        if (value is null)
        {
            EngineLog.Error("WorldMapPastLevelPopup " + SceneObject.Name + ": " + field + " is not set", this);
        }
    }

    public override void InitWithBalancing(LevelBalancing balancing, ScoreSystem.LevelResult? result)
    {
        base.InitWithBalancing(balancing, result);
        if (balancing.IsCutscene)
        {
            return;
        }
        if (_descriptionText is not null)
        {
            _descriptionText.text = Localization.Localize(balancing.objectiveDescription) ?? "";
        }
        if (_objectiveIcon is not null)
        {
            _objectiveIcon.sprite = balancing.objectiveSprite;
            // No picture shows nothing rather than a blank white square.
            _objectiveIcon.Enabled = balancing.objectiveSprite is not null;
        }
        // The saved result as it stands now, whatever the opener passed.
        var saved = ScoreSystem.GetLevelResult(balancing);
        if (_bonusStamp is not null)
        {
            _bonusStamp.SceneObject.SetActive(saved is { objectiveCompleted: true });
            if (_bonusStamp.SceneObject.ActiveInHierarchy && _bonusStamp.Enabled)
            {
                _bonusStamp.color = ColorF.White;
            }
        }
        _scoreBar?.SetForScore(saved?.bestScore ?? 0, null);
    }
}
