using Engine.Events;
using Vell.Core;

namespace Vell;

/// <summary>A button target that switches to a random offered language, without saving it.</summary>
public class LocalizationOptions : VellMono
{
    [Bindable]
    public void OnButtonPressed()
    {
        if (Localization.Instance is { } localization && localization.supportedLanguages.Length > 0)
        {
            localization.CurrentLanguage = localization.supportedLanguages.GetElementAtRandomIndex();
        }
    }
}
