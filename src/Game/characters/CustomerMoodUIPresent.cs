namespace Emberwick.Scripts;

/// <summary>
/// The hearts bar of present-era customer templates. It behaves as the base bar: a golden customer still
/// raises <c>checkedOutGoldenMood</c> once per popped heart, so achievements count the same in both eras.
/// </summary>
public sealed class CustomerMoodUIPresent : CustomerMoodUI
{
}
