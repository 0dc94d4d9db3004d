namespace Game.Tests.Window;

/// <summary>A table of tests that play the real window with real pointer events; skipped as <see cref="HandFactAttribute"/> is.</summary>
public sealed class HandTheoryAttribute : TheoryAttribute
{
    public HandTheoryAttribute() => Skip = HandFactAttribute.SkipReason();
}
