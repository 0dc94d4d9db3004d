/*
 * Shows a dig site's progress and leads a click to its level. Start lets the base class settle the
 * unlock state, then fills the counters from the saved result and writes that result back.
 * OnButtonClicked runs the base click first, then starts the intro cinematic or opens the popup;
 * each of these paths, including a popup that can't be made, ends the shared input block.
 */
using Engine.UI;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>A dig site of the world map: completed once every artifact piece of its level was found; opens the level's popup.</summary>
public class XkDigsiteButton : XkWorldMapButton
{
    public LevelBalancing? _levelBalancing;
    public Text? _artifactsCountText;
    public Text? _optionalsCountText;
    public Image? _mouseFoundImage;

    public LevelBalancing? Balancing => _levelBalancing;

    /// <summary>
    /// Without a level this stays false, so a button waiting on this one is not reachable through
    /// the chain.
    /// </summary>
    public override bool IsCompleted => _levelBalancing is not null && ScoreSystem.AllArtifactPiecesFound(_levelBalancing);

    public override string UniqueButtonString => _levelBalancing?.Name ?? "";

    protected override void Start()
    {
        base.Start();
        if (_levelBalancing is not { } level)
        {
            return;
        }
        int piecesToFind = level.digFindConfig.ArtifactPiecesToFind;
        int optionalsToFind = level.digFindConfig.OptionalsToFind;
        int piecesFound = 0;
        int optionalsFound = 0;
        if (ScoreSystem.GetLevelResult(level) is { } result)
        {
            piecesFound = result.artifactPiecesFound;
            optionalsFound = result.optionalObjectsFound;
            // Marks the finds as already seen: 3 found with 1 previously is saved as 3 and 3. Code
            // that needs the difference has to read it before this runs.
            result.artifactPiecesFoundPreviously = result.artifactPiecesFound;
            ScoreSystem.SaveLevelResult(level, result);
            if (_mouseFoundImage is not null)
            {
                _mouseFoundImage.Enabled = result.mouseFound;
            }
        }
        if (level == GameParameters.Instance?.TutorialLevel)
        {
            // Hides the marker's parent, so whatever else sits under that parent disappears too.
            _mouseFoundImage?.SceneObject.Transform.Parent?.SceneObject.SetActive(false);
        }
        if (_artifactsCountText is not null)
        {
            _artifactsCountText.text = piecesFound + "/" + piecesToFind;
        }
        if (_optionalsCountText is not null)
        {
            _optionalsCountText.text = optionalsFound + "/" + optionalsToFind;
        }
    }

    public override void OnButtonClicked()
    {
        if (PopupBaseWindow.BlockInput || _levelBalancing is not { } level)
        {
            return;
        }
        base.OnButtonClicked();
        if (level == GameParameters.Instance?.MainIntroCinematic)
        {
            LevelsManifest.StartLevel(level);
            // No popup opens on this path, so no window event would lift the block.
            PopupBaseWindow.BlockInput = false;
            return;
        }
        if (PopupManager.popupList?.WorldMapPresentLevelPopup is not { } template
            || MainMenuManager.Instance?.PopWindow(template) is not { } popup)
        {
            PopupBaseWindow.BlockInput = false;
            return;
        }
        popup.InitWithBalancing(level, ScoreSystem.GetLevelResult(level));
        // The block outlasts the opening by 0.1 s, so clicks made while the window opens are still
        // ignored.
        popup.OnWindowOpenend += () => this.DelayExec(0.1f, () => PopupBaseWindow.BlockInput = false);
    }
}
