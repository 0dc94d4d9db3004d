/*
 * Fills the treasure grid and repairs missing found records in the profile. Awake pairs cells with
 * treasures by position and runs the repair; Show refreshes the count and the front page's marker
 * flag. The repair compares saved level results with each level's list of finds, and writes the
 * same keys that OptionalsSetup reads.
 */
using System.Globalization;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The treasure grid: one cell per treasure of the museum list. Made with the menu scene, it first puts right
/// saves whose dig-site progress passed a treasure that was never recorded found.
/// </summary>
public class MuseumOptionalArtifactsScreen : MuseumSubScreen<MuseumOptionalArtifactsScreen>
{
    public Text? _unlockedCountText;

    private readonly List<MuseumOptionalArtifactButton> _buttons = [];

    public IReadOnlyList<MuseumOptionalArtifactButton> Buttons => _buttons;

    protected override void Awake()
    {
        base.Awake();
        _buttons.AddRange(SceneObject.GetComponentsInChildren<MuseumOptionalArtifactButton>(includeInactive: true));
        var treasures = MuseumIndex.Treasures;
        for (int i = 0; i < _buttons.Count && i < treasures.Count; i++)
        {
            _buttons[i].Setup(treasures[i]);
        }
        RepairFoundTreasures();
    }

    public override void GoBack() => MuseumMainScreen.Instance?.Show();

    public override void Show()
    {
        base.Show();
        if (_unlockedCountText is not null)
        {
            _unlockedCountText.text = MuseumMainScreen.OptionalArtifactAmountUnlockedText;
        }
        // The front page's flag is cleared only when no cell shows its marker any more.
        if (!_buttons.Any(b => b.Optional?.NewHighlight is { ActiveSelf: true }))
        {
            PlayerData.SaveInt(EndOfShiftPresentPopup.NewOptionalFoundKey, 0);
        }
    }

    /// <summary>Marks found every treasure entry a saved present-era result has already passed.</summary>
    public static void RepairFoundTreasures()
    {
        var locations = LevelsManifest.Instance?.GetLocations(l => l.timePeriod == LevelTimePeriod.Present) ?? [];
        foreach (var location in locations)
        {
            foreach (var composition in location.levels ?? [])
            {
                // Levels without balancing or without a saved result have no progress to compare,
                // so they are skipped.
                if (composition?.balancing is not { } balancing || ScoreSystem.GetLevelResult(balancing) is not { } result)
                {
                    continue;
                }
                var finds = balancing.digFindConfig?.DigFindRelativeScores;
                if (finds is null)
                {
                    continue;
                }
                // Entries before nextFindIndex count as passed: an index of 2 checks entries 0 and
                // 1. The second bound covers a saved index beyond the end of the list.
                for (int k = 0; k < result.nextFindIndex && k < finds.Count; k++)
                {
                    if (finds[k] is not { IsOptional: true } entry)
                    {
                        continue;
                    }
                    // The key uses the entry's treasure index, not its position k among this
                    // level's finds.
                    string key = Optionals.FoundKey(entry.OptionalIndex);
                    // Writes only missing records, so running the repair again changes nothing.
                    if (PlayerData.LoadInt(key, 0) == 0)
                    {
                        PlayerData.SaveInt(key, 1);
                    }
                }
            }
        }
    }
}
