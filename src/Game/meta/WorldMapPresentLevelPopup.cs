using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The level start popup of a dig site: its name, the found marker, the score bar at the score of the next
/// piece to find, the artifact with the pieces found so far, and the play button. A dig site whose whole story
/// was told asks before it is replayed.
/// </summary>
public class WorldMapPresentLevelPopup : WorldMapBaseLevelPopup
{
    public const string ReplayTitleKey = "GUI_EverythingFoundReplay_Title";
    public const string ReplayMessageKey = "GUI_EverythingFoundReplay_Content";

    /// <summary>Where the artifact's piece collection is placed.</summary>
    public RectTransform? _artifactPiecesCollectionParent;

    public override void InitWithBalancing(LevelBalancing balancing, ScoreSystem.LevelResult? result)
    {
        base.InitWithBalancing(balancing, result);
        _scoreBar?.SetForScore(result?.nextArtifactCumulativeFindScore ?? 0, null);
        if (balancing.Artifact is { UIArtifactPieceCollectionBlueprint: { } model } artifact && _artifactPiecesCollectionParent?.Transform is { } parent)
        {
            var pieces = Objects.Instantiate(model, parent);
            pieces.Transform.Position = parent.Position;
            pieces.Transform.Rotation = parent.Rotation;
            pieces.Setup(artifact, result?.artifactPiecesFound ?? 0, ArtifactDays.PiecesFoundBefore(balancing));
        }
    }

    public override void OnContinueButtonPressed()
    {
        if (_balancing is not { } level)
        {
            return;
        }
        if (ScoreSystem.GetLevelResult(level) is not { everythingFoundTellStoryPlayed: true })
        {
            StartLevel();
            return;
        }
        if (PopupManager.popupList?.dialogPopup is not { } template || PopupManager.PopWindow(template) is not { } dialog)
        {
            StartLevel();
            return;
        }
        dialog.Init(answer =>
        {
            if (answer == 0)
            {
                dialog.ForceClose();
                StartLevel();
            }
            else
            {
                dialog.Close();
                Close();
            }
        }, ReplayTitleKey, ReplayMessageKey, "GUI_Global_Yes", "GUI_Global_No");
    }
}
