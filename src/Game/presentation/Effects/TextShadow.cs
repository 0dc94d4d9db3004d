using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>A dark copy of a text drawn under it (an outline or drop shadow), following the text it copies.</summary>
public class TextShadow : VellMono
{
    public Text? source;

    private Text? _own;

    protected override void LateUpdate()
    {
        if (source is null || (_own ??= GetComponent<Text>()) is not { } own)
        {
            return;
        }
        if (!ReferenceEquals(own.text, source.text))
        {
            own.text = source.text;
        }
    }
}
