namespace Vell;

/// <summary>The two-letter codes of the language before and after a change.</summary>
public class LanguageChangedData
{
    public string Old;
    public string New;

    public LanguageChangedData(string oldCode, string newCode)
    {
        Old = oldCode;
        New = newCode;
    }
}
