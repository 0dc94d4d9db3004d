/*
 * Recolours a header's background, title image and title text together each time SetSelected is
 * called.
 */
using Engine;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>A section header of a book-style screen, coloured by whether its section is selected.</summary>
public class MetaGameSectionHeaderUI : VellMono
{
    public Image? backgroundImage;
    public Image? titleImage;
    public Text? titleText;
    public ColorF selectedBackgroundColor = ColorF.White;
    public ColorF defaultBackgroundColor = ColorF.White;
    public ColorF selectedTitleColor = ColorF.White;
    public ColorF defaultTitleColor = ColorF.White;

    /// <summary>
    /// Each part is optional and skipped when unassigned. The colours set in the scene stay until
    /// the first call.
    /// </summary>
    public void SetSelected(bool selected)
    {
        if (backgroundImage is not null)
        {
            backgroundImage.color = selected ? selectedBackgroundColor : defaultBackgroundColor;
        }
        // One colour is picked for both title parts, so image and text cannot disagree.
        var title = selected ? selectedTitleColor : defaultTitleColor;
        if (titleImage is not null)
        {
            titleImage.color = title;
        }
        if (titleText is not null)
        {
            titleText.color = title;
        }
    }
}
