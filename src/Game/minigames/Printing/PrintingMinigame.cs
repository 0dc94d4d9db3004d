using System.Collections;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// Woodblock printing: the sheet is laid on the inked block, then the rubbing pad is rubbed over every sign until
/// the whole text has come through; the printed sheet is then turned over to show it.
/// </summary>
public class PrintingMinigame : XkMinigame<PrintingMinigamePreset>
{
    /// <summary>The rubbing pad.</summary>
    public PrintingBarren? _barren;

    public SFX? _pickupPaperSfx;
    public SFX? _pickupBarrenSfx;
    public SFX? _printSfx;

    /// <summary>The sheet, found when the game starts.</summary>
    public PrintingPaper? PrintingPaper { get; private set; }

    public override bool IsInfinite => false;

    protected override IEnumerator StartMinigame()
    {
        PrintingPaper = GetComponentInChildren<PrintingPaper>(includeInactive: true);
        yield return null;
    }
}
