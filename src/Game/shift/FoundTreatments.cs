using Engine.Logging;

namespace Emberwick.Scripts;

/// <summary>What the treatments of customers bringing a find share.</summary>
public static class FoundTreatments
{
    /// <summary>Sets the game to the minigame that reveals one of the find's reveal kinds, drawn at random.</summary>
    public static void SetRevealGame(StartGame game, Optionals find)
    {
        var kind = find.ReactionMinigame;
        if (OptionalsSetup.Instance?.MinigameMapping is { } mapping && mapping.TryGetValue(kind, out var minigame))
        {
            game.gameBlueprint = minigame;
            return;
        }
        Log.Error("OptionalsSetup: field '_minigameMapping' has no minigame for " + kind);
    }

    /// <summary>Prepares the found treatment <paramref name="service"/> for <paramref name="customer"/> when it is not yet.</summary>
    public static void InitFor(Service service, Customer customer)
    {
        switch (service)
        {
            case OptionalFoundTreatment { IsInitialized: false } optional:
                optional.InitResultGame(customer);
                break;
            case CurrencyFoundTreatment { IsInitialized: false } currency:
                currency.InitResultGame(customer);
                break;
        }
    }

    /// <summary>The next customer of <paramref name="service"/> draws its game again.</summary>
    public static void Forget(Service? service)
    {
        if (service is IFoundTreatment found)
        {
            found.IsInitialized = false;
        }
    }
}
