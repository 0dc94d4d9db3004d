using Engine.Content;
using Engine.UI;

namespace Emberwick.Scripts;

/// <summary>
/// A look a label takes on as a whole, as a font material would give it: the face's weight. The label keeps its
/// own colour, size and rich-text tags, which the caller sets apart.
/// </summary>
public class TextMaterial : DataAsset
{
    public FontStyle fontStyle = FontStyle.Normal;

    public void ApplyTo(Text text) => text.fontStyle = fontStyle;
}
