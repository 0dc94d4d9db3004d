using Emberwick.Scripts;

namespace Vell.DebugTools;

/// <summary>
/// The game's call builder: levels and locations are picked from the content manifest by asset name, saved
/// level results by their save key, minigames from the minigame assets by name.
/// </summary>
public sealed class HighmoorCallBuilder(CheatInfo info) : CallBuilder(info)
{
    public override IReadOnlyList<(string Label, object Value)> Choices(Type type)
    {
        var choices = new List<(string, object)>();
        var locations = LevelsManifest.Instance?.GetLocations() ?? [];
        if (type == typeof(LevelBalancing))
        {
            foreach (var location in locations)
            {
                foreach (var level in location.levels ?? [])
                {
                    if (level?.balancing is { } balancing)
                    {
                        choices.Add((balancing.Name, balancing));
                    }
                }
            }
        }
        else if (type == typeof(HighmoorPlayerData.CheatLevelResultAndBalancing))
        {
            foreach (var location in locations)
            {
                foreach (var level in location.levels ?? [])
                {
                    if (level?.balancing is { } balancing && ScoreSystem.GetLevelResult(balancing) is { } result)
                    {
                        var saved = new HighmoorPlayerData.CheatLevelResultAndBalancing(balancing, result);
                        choices.Add((saved.ToString(), saved));
                    }
                }
            }
        }
        else if (type == typeof(MiniGame))
        {
            // The minigames' folder also holds their sounds, which would read as empty minigames.
            foreach (var game in Engine.Content.Resources.LoadAll<MiniGame>("Minigames"))
            {
                if (game._minigameBlueprint is not null)
                {
                    choices.Add((game.Name, game));
                }
            }
        }
        else if (type == typeof(Location))
        {
            foreach (var location in locations)
            {
                if (!location.HasLevels)
                {
                    choices.Add((location.Name, location));
                }
            }
        }
        return choices;
    }
}
