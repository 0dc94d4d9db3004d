/*
 * Shows the gate's open look from Start on, whatever the chapter's progress. Completion matters in
 * OnFirstReachable, where it decides between saving the unlock and the inherited handling.
 */
using Engine.Scenes;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>A chapter's end on the world map: open once the chapter's last level is completed; a tap does nothing.</summary>
public class XkWorldMapGateButton : XkWorldMapButton
{
    public int _gateIndex;
    public SceneObject? _graphicsUnlocked;

    public int GateIndex => _gateIndex;

    public override string UniqueButtonString => "Gate_" + _gateIndex;

    public override bool IsInteractable => true;

    /// <summary>
    /// Both conditions must hold; a gate with no _unlocksAfter stays incomplete even when the
    /// manager reports it unlocked.
    /// </summary>
    public override bool IsCompleted =>
        MapUnlockManager.IsGateUnlocked(_gateIndex) && _unlocksAfter is not null && _unlocksAfter.IsCompleted;

    protected override void Start()
    {
        base.Start();
        EngineLog.Info("Gate Start - unlocked: True; Index: " + _gateIndex);
        GateUnlocked(false);
    }

    protected override void OnFirstReachable()
    {
        if (IsCompleted)
        {
            SaveUnlocked();
            WorldMapScreen.GateUnlocked = true;
            // Returning here keeps the inherited first-reachable step from running for a completed
            // gate.
            return;
        }
        base.OnFirstReachable();
    }

    public void GateUnlocked(bool endsPage)
    {
        EngineLog.Info("Gate Unlocked! EndsPage: " + endsPage + "; Index: " + _gateIndex);
        _graphicsUnlocked?.SetActive(true);
        _graphicsInteractable?.SetActive(false);
        _graphicsLocked?.SetActive(false);
    }

    /// <summary>
    /// The inherited handler would set PopupBaseWindow.BlockInput and overwrite
    /// LastSelectedWorldMapButton; the empty body leaves both unchanged.
    /// </summary>
    public override void OnButtonClicked() { }
}
