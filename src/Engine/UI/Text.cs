using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A text label: font, style, size in UI units, colour, alignment, wrapping and rich-text tags
/// (see <see cref="RichTextParser"/>). The layout is rebuilt only when the text, its look or its rectangle
/// changed; <see cref="characters"/> gives where each character landed. Bold without a bold face is drawn
/// twice a pixel apart; italic needs an italic face (<see cref="italicFont"/>).
/// </summary>
public class Text : Graphic, ILayoutElement
{
    [NonSerialized] private TextLayout? _layout;
    [NonSerialized] private LayoutKey _layoutKey;
    [NonSerialized] private MeasureCache _unwrapped;
    [NonSerialized] private MeasureCache _wrapped;
    private string _text = "";

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>The regular face; the engine's default font (<see cref="Graphics.DefaultFont"/>) when null.</summary>
    public IFontHandle? font { get; set; }

    /// <summary>Faces used for bold and italic runs when set; the regular face stands in otherwise.</summary>
    public IFontHandle? boldFont { get; set; }

    public IFontHandle? italicFont { get; set; }

    public IFontHandle? boldItalicFont { get; set; }

    public FontStyle fontStyle { get; set; } = FontStyle.Normal;

    /// <summary>In UI units; default 14.</summary>
    public int fontSize { get; set; } = 14;

    /// <summary>Line height as a multiple of the line's largest size; default 1.</summary>
    public float lineSpacing { get; set; } = 1f;

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    public bool supportRichText { get; set; } = true;

    /// <summary>
    /// The laid-out characters, tags removed, in the element's own space. Empty until a backend has
    /// measured text (<see cref="UISystem.TextMeasurer"/>).
    /// </summary>
    public IReadOnlyList<TextCharacterInfo> characters => EnsureLayout()?.Characters ?? (IReadOnlyList<TextCharacterInfo>)[];

    public float minWidth => 0f;

    /// <summary>The width of the longest line without wrapping.</summary>
    public float preferredWidth => Measure(ref _unwrapped, float.PositiveInfinity).X;

    public float flexibleWidth => -1f;

    public float minHeight => 0f;

    /// <summary>The height of the text wrapped at the current width.</summary>
    public float preferredHeight => horizontalOverflow == HorizontalWrapMode.Wrap
        ? Measure(ref _wrapped, RectTransform.rect.Width).Y
        : Measure(ref _unwrapped, float.PositiveInfinity).Y;

    public float flexibleHeight => -1f;

    internal IFontHandle FontFor(bool bold, bool italic)
    {
        var regular = RegularFace;
        if (bold && italic)
        {
            return boldItalicFont ?? boldFont ?? italicFont ?? regular;
        }
        if (bold)
        {
            return boldFont ?? regular;
        }
        return italic ? italicFont ?? regular : regular;
    }

    private IFontHandle RegularFace => font ?? Graphics.DefaultFont.Handle;

    internal bool HasBoldFace(bool italic) => italic ? boldItalicFont is not null || boldFont is not null : boldFont is not null;

    protected override void OnDraw(in UIDrawContext context)
    {
        UISystem.Current.TextMeasurer ??= context.Backend;
        var layout = EnsureLayout();
        if (layout is null)
        {
            return;
        }
        var origin = RectTransform.rect.Min;
        var tint = CurrentTint;
        float ppu = context.PixelsPerUnit;
        var runs = layout.DrawRuns;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var at = context.ScreenRect.Min + (run.LocalBaseline - origin) * ppu;
            var c = run.Color is ColorF rich ? rich * tint : context.Color;
            if (run.Color is not null)
            {
                c = c.WithAlpha(c.A * context.GroupAlpha);
            }
            float size = run.Size * ppu;
            DrawLine(context, run.Font, run.Text, at, size, c);
            if (run.FakeBold)
            {
                DrawLine(context, run.Font, run.Text, at + new Vector2(MathF.Max(1f, size / 24f), 0f), size, c);
            }
        }
    }

    // Turned text turns about the element's centre; mirrored text stays readable.
    private static void DrawLine(in UIDrawContext context, IFontHandle font, string text, Vector2 at, float size, ColorF color)
    {
        if (context.RotationDegrees == 0f)
        {
            context.Backend.DrawText(font, text, at, size, 0f, color);
        }
        else
        {
            context.Backend.DrawText(font, text, at, size, 0f, color, context.ScreenRect.Center - at, context.RotationDegrees);
        }
    }

    private TextLayout? EnsureLayout()
    {
        var measurer = UISystem.Current.TextMeasurer;
        if (measurer is null)
        {
            return null;
        }
        var area = RectTransform.rect;
        var key = KeyFor(area.Width, area.Height, measurer);
        if (_layout is null || key != _layoutKey)
        {
            _layout ??= new TextLayout();
            _layout.Build(this, measurer, area, horizontalOverflow == HorizontalWrapMode.Wrap, verticalOverflow == VerticalWrapMode.Truncate);
            _layoutKey = key;
        }
        return _layout;
    }

    private Vector2 Measure(ref MeasureCache cache, float width)
    {
        var measurer = UISystem.Current.TextMeasurer;
        if (measurer is null)
        {
            return Vector2.Zero;
        }
        var key = KeyFor(width, float.PositiveInfinity, measurer);
        if (cache.Layout is null || key != cache.Key)
        {
            cache.Layout ??= new TextLayout();
            cache.Layout.Build(this, measurer, new Rect(0f, 0f, float.IsFinite(width) ? width : 0f, 0f), float.IsFinite(width), truncate: false);
            cache.Key = key;
        }
        return cache.Layout.Size;
    }

    private LayoutKey KeyFor(float width, float height, IRenderBackend measurer) => new(
        _text, RegularFace, boldFont, italicFont, boldItalicFont, fontStyle, fontSize, lineSpacing, alignment,
        horizontalOverflow, verticalOverflow, supportRichText, width, height, measurer);

    /// <summary>A layout kept only for its size: unwrapped for the preferred width, wrapped for the preferred height.</summary>
    private struct MeasureCache
    {
        public TextLayout? Layout;
        public LayoutKey Key;
    }

    private readonly record struct LayoutKey(
        string Text, IFontHandle? Font, IFontHandle? Bold, IFontHandle? Italic, IFontHandle? BoldItalic, FontStyle Style,
        int Size, float LineSpacing, TextAnchor Alignment, HorizontalWrapMode Horizontal, VerticalWrapMode Vertical,
        bool Rich, float Width, float Height, IRenderBackend? Measurer);
}
