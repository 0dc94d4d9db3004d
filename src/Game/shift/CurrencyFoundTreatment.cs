using System.Text.Json.Serialization;
using Engine;
using Engine.Rendering;

namespace Emberwick.Scripts;

/// <summary>
/// The treatment of a customer who brings a cash find: it draws the level's next cash find and plays its reveal
/// game; once every treasure of the level is found it has no game and shows its other picture.
/// </summary>
public class CurrencyFoundTreatment : Treatment, IFoundTreatment
{
    public Sprite? _allOptionalsFoundAltSprite;

    [JsonIgnore]
    public bool IsInitialized { get; set; }

    private static bool AllOptionalsFound => ScoreSystem.Instance?.AllOptionalsFound == true;

    /// <summary>Draws a cash find for the customer; false, changing nothing, once every treasure is found.</summary>
    public bool InitResultGame(Customer customer)
    {
        if (AllOptionalsFound || ScoreSystem.Instance is not { } score)
        {
            return false;
        }
        var left = score.AvailableCurrencyOptionals;
        Optionals? find = null;
        if (left.Count > 0)
        {
            int index = RandomSource.Shared.Range(0, left.Count);
            find = left[index];
            left.RemoveAt(index);
        }
        score.CurrentCurrencyOptional = find;
        score.OptionalCurrencyQueue[customer] = LevelBalancing.DigFindType.Currency;
        if (find is not null && resultGame is not null)
        {
            FoundTreatments.SetRevealGame(resultGame, find);
        }
        IsInitialized = true;
        return true;
    }

    public override Sprite? GetBalloonSprite() => AllOptionalsFound ? _allOptionalsFoundAltSprite : balloonSprite;

    public override bool HasGame() => !AllOptionalsFound && base.HasGame();
}
