using System.Text.Json.Serialization;

namespace Emberwick.Scripts;

/// <summary>
/// The treatment of a customer who brings a treasure: its result game is the reveal minigame of one of the
/// treasure's reveal kinds, drawn for each such customer.
/// </summary>
public class OptionalFoundTreatment : Treatment, IFoundTreatment
{
    [JsonIgnore]
    public bool IsInitialized { get; set; }

    /// <summary>Draws the reveal game of the treasure the customer brings; without one the game stays as it was.</summary>
    public void InitResultGame(Customer customer)
    {
        if (ScoreSystem.Instance?.GetNextFoundOptional(customer, false) is { } find && resultGame is not null)
        {
            FoundTreatments.SetRevealGame(resultGame, find);
        }
        IsInitialized = true;
    }
}
