namespace Emberwick.Scripts;

/// <summary>A recipe of several ingredient steps, embedded in its assembler.</summary>
public class CompoundRecipe
{
    /// <summary>One step of a compound recipe.</summary>
    public class Step;
}
