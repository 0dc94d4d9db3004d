using Engine;
using Engine.Content;

namespace Vell;

/// <summary>The named colours that localised texts may use in their colour markup.</summary>
public class TextColors : DataAsset
{
    /// <summary>One named colour.</summary>
    [Serializable]
    public struct ColorName
    {
        /// <summary>The name used in the markup; case matters.</summary>
        public string Name;

        public ColorF Color;
    }

    /// <summary>In the order entered; names need not be unique, the first wins.</summary>
    public List<ColorName> colorNames = [];

    /// <summary>"RRGGBBAA" of the first colour named <paramref name="name"/>; "FFFFFF" (no alpha) when none is.</summary>
    public string GetRGB(string name)
    {
        for (int i = 0; i < colorNames.Count; i++)
        {
            if (string.Equals(colorNames[i].Name, name, StringComparison.Ordinal))
            {
                return colorNames[i].Color.ToHex();
            }
        }
        return "FFFFFF";
    }
}
