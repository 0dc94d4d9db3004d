using System.Numerics;
using Engine.Content;

namespace Engine.Rendering;

/// <summary>A TTF font from content/Fonts, rasterised once at <see cref="BaseSize"/> and scaled when drawn.</summary>
public sealed class Font : RenderAsset
{
    /// <summary>Pixels the glyphs are rasterised at; large enough for titles without blur.</summary>
    public const int DefaultBaseSize = 48;

    private static readonly int[] _defaultCodepoints = BuildDefaultCodepoints();
    private Font(IRenderBackend backend, IFontHandle handle, string name)
        : base(backend, name)
    {
        Handle = handle;
    }

    public IFontHandle Handle { get; }

    public int BaseSize => Handle.BaseSize;

    /// <summary>
    /// The codepoints loaded when none are given: Latin (with Latin-1 and Extended-A), Greek, Cyrillic,
    /// Hebrew, Arabic with both presentation-form blocks, general punctuation and currency signs.
    /// </summary>
    public static ReadOnlySpan<int> DefaultCodepoints => _defaultCodepoints;

    /// <summary>Loads <paramref name="fontPath"/> ("DejaVuSans.ttf"), relative to content/Fonts.</summary>
    public static Font Load(string fontPath, int baseSize = DefaultBaseSize) => Load(fontPath, baseSize, DefaultCodepoints);

    public static Font Load(string fontPath, int baseSize, ReadOnlySpan<int> codepoints)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(baseSize);
        string full = ContentRoot.Resolve(fontPath, "Fonts");
        if (!File.Exists(full))
        {
            throw new FileNotFoundException($"Fonts/{fontPath}: no such font.", full);
        }
        var backend = Graphics.Backend;
        return new Font(backend, backend.LoadFont(full, baseSize, codepoints), Path.GetFileNameWithoutExtension(fontPath));
    }

    /// <summary>Size of one line of <paramref name="text"/> at <paramref name="size"/> (any unit: the result is in the same).</summary>
    public Vector2 Measure(string text, float size, float spacing = 0f) => Backend.MeasureText(Handle, text, size, spacing);

    private protected override void Unload() => Backend.UnloadFont(Handle);

    private static int[] BuildDefaultCodepoints()
    {
        (int First, int Last)[] ranges =
        [
            (0x0020, 0x007E), // Basic Latin
            (0x00A0, 0x017F), // Latin-1 and Latin Extended-A
            (0x0370, 0x03FF), // Greek
            (0x0400, 0x04FF), // Cyrillic
            (0x0590, 0x05FF), // Hebrew
            (0x0600, 0x06FF), // Arabic
            (0x2010, 0x205E), // General punctuation
            (0x20A0, 0x20BF), // Currency signs
            (0xFB1D, 0xFB4F), // Hebrew presentation forms
            (0xFB50, 0xFDFF), // Arabic presentation forms A
            (0xFE70, 0xFEFF), // Arabic presentation forms B
        ];
        var list = new List<int>();
        foreach (var (first, last) in ranges)
        {
            for (int c = first; c <= last; c++)
            {
                list.Add(c);
            }
        }
        return list.ToArray();
    }
}
