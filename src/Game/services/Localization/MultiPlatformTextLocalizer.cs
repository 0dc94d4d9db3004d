using Engine.Input;

namespace Vell;

/// <summary>A text localiser with a second key for devices without touch ("Click" in place of "Tap").</summary>
public class MultiPlatformTextLocalizer : TextLocalizer
{
    /// <summary>The key shown on devices without touch input.</summary>
    [LocalizedText]
    public string pcLocalizationId = "";

    public override string GetLocalizationId() => Input.TouchSupported ? localizationId : pcLocalizationId;
}
