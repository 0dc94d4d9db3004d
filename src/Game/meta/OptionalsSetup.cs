using Vell;

namespace Emberwick.Scripts;

/// <summary>Every optional object of the game, by index: the treasures and the cash finds.</summary>
public class OptionalsSetup : DatumSingleton<OptionalsSetup>
{
    public List<Optionals?> Optionals = [];
    public List<Optionals?> CurrencyOptionals = [];
}
