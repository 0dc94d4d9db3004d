/*
 * Turns a text element's string and style into positioned characters and into strings ready to
 * draw. Build drives the passes in a fixed order: it parses runs and measures a glyph per
 * character, BreakLines gives each glyph an X and records where lines start, and Place sizes the
 * lines, drops those that do not fit and aligns the rest. AddLine and AddDrawRun then fill the two
 * result lists. The passes share the run, glyph and line-start lists, which refer to each other by
 * index, so none of them may be reordered between passes.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Lays text out into characters and drawable runs: runs from the rich-text parser, advances measured through
/// the backend one character at a time, lines broken at spaces, then aligned in the rectangle. Built only when
/// something it depends on changed; drawing reuses the result.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>
    /// Holds one string per distinct character, shared by all layouts, so that measuring does not
    /// allocate a new string for each glyph.
    /// </summary>
    private static readonly Dictionary<char, string> _charStrings = [];

    private readonly List<RichTextRun> _runs = [];
    private readonly List<Glyph> _glyphs = [];
    private readonly List<int> _lineStarts = [];

    public List<TextCharacterInfo> Characters { get; } = [];

    public List<DrawRun> DrawRuns { get; } = [];

    /// <summary>Size of the laid-out block in UI units.</summary>
    public Vector2 Size { get; private set; }

    internal readonly record struct DrawRun(string Text, Vector2 LocalBaseline, float Size, IFontHandle Font, bool FakeBold, ColorF? Color);

    /// <summary>
    /// Run is an index into the run list. X is the distance from the line's left end, before
    /// alignment adds the line's offset.
    /// </summary>
    private struct Glyph
    {
        public char Character;
        public int Run;
        public float Advance;
        public float X;
        public float PosPercent; // NaN unless a pos tag sits before this character
    }

    /// <summary>Lays the text out in <paramref name="area"/> (the element's rect); wraps at its width unless told not to.</summary>
    public void Build(Text text, IRenderBackend measurer, Rect area, bool wrap, bool truncate)
    {
        // The lists are reused, so a caller that kept Characters or DrawRuns from an earlier build
        // sees them change here.
        _runs.Clear();
        _glyphs.Clear();
        _lineStarts.Clear();
        Characters.Clear();
        DrawRuns.Clear();
        bool styleBold = text.fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        bool styleItalic = text.fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic;
        if (text.supportRichText)
        {
            RichTextParser.Parse(text.text, text.fontSize, _runs);
        }
        else
        {
            _runs.Add(new RichTextRun(text.text, false, false, null, text.fontSize));
        }
        for (int r = 0; r < _runs.Count; r++)
        {
            // The element's style is added to the run's own, so tags can add bold or italic but
            // not take it away. The merged run is written back because placing and drawing read it
            // again.
            var run = _runs[r] with { Bold = _runs[r].Bold || styleBold, Italic = _runs[r].Italic || styleItalic };
            _runs[r] = run;
            var runFont = text.FontFor(run.Bold, run.Italic);
            for (int i = 0; i < run.Text.Length; i++)
            {
                char ch = run.Text[i];
                // A line feed takes no width and is not measured, but it stays in the glyph list
                // to mark the break and to give its line a size.
                float advance = ch == '\n' ? 0f : measurer.MeasureText(runFont, CharString(ch), run.Size, 0f).X;
                _glyphs.Add(new Glyph
                {
                    Character = ch,
                    Run = r,
                    Advance = advance,
                    PosPercent = i == 0 && run.PosPercent is float p ? p : float.NaN,
                });
            }
        }
        // An infinite wrap width means that the overflow test cannot succeed. The real width is
        // still passed, since pos tags are percentages of it.
        BreakLines(wrap ? area.Width : float.PositiveInfinity, area.Width);
        Place(text, area, truncate);
    }

    private static string CharString(char c)
    {
        if (!_charStrings.TryGetValue(c, out var s))
        {
            s = c.ToString();
            _charStrings[c] = s;
        }
        return s;
    }

    /// <summary>
    /// Walks the glyphs once, keeping a pen position. With advances of 10 and a width of 40, the
    /// second b of "aa bb" would end at 50, so the line breaks after the space: the first b moves
    /// to X 0 on the new line and the second lands at 10.
    /// </summary>
    private void BreakLines(float wrapWidth, float areaWidth)
    {
        // Even an empty text has one line, so it still gets a height.
        _lineStarts.Add(0);
        int lineStart = 0;
        int lastSpace = -1;
        float x = 0f;
        for (int i = 0; i < _glyphs.Count; i++)
        {
            var g = _glyphs[i];
            if (g.Character == '\n')
            {
                g.X = x;
                _glyphs[i] = g;
                lineStart = i + 1;
                _lineStarts.Add(lineStart);
                lastSpace = -1;
                x = 0f;
                continue;
            }
            if (!float.IsNaN(g.PosPercent))
            {
                // A pos of 50 in an area 200 wide moves the pen to 100, whatever came before it on
                // the line.
                x = areaWidth * g.PosPercent / 100f;
            }
            bool space = char.IsWhiteSpace(g.Character);
            // White space may run past the edge without causing a break. Requiring a glyph on the
            // line already keeps a character wider than the area from leaving an empty line before
            // it.
            if (!space && x + g.Advance > wrapWidth && i > lineStart)
            {
                // Break after the last space of the line, or inside a word too long for a line.
                int next = lastSpace >= lineStart ? lastSpace + 1 : i;
                lineStart = next;
                _lineStarts.Add(lineStart);
                lastSpace = -1;
                x = 0f;
                for (int j = next; j < i; j++)
                {
                    var moved = _glyphs[j];
                    moved.X = x;
                    _glyphs[j] = moved;
                    x += moved.Advance;
                    if (char.IsWhiteSpace(moved.Character))
                    {
                        lastSpace = j;
                    }
                }
            }
            g.X = x;
            _glyphs[i] = g;
            x += g.Advance;
            if (space)
            {
                lastSpace = i;
            }
        }
    }

    private void Place(Text text, Rect area, bool truncate)
    {
        int lineCount = _lineStarts.Count;
        // Small line counts use the stack; the limit of 256 keeps a long text from taking too much
        // of it.
        Span<float> heights = lineCount <= 256 ? stackalloc float[lineCount] : new float[lineCount];
        Span<float> widths = lineCount <= 256 ? stackalloc float[lineCount] : new float[lineCount];
        float total = 0f, maxWidth = 0f;
        int shown = 0;
        for (int line = 0; line < lineCount; line++)
        {
            int start = _lineStarts[line];
            int end = line + 1 < lineCount ? _lineStarts[line + 1] : _glyphs.Count;
            float size = 0f, width = 0f;
            for (int i = start; i < end; i++)
            {
                var g = _glyphs[i];
                size = MathF.Max(size, _runs[g.Run].Size);
                // White space does not widen the line by itself, so trailing spaces do not shift
                // centred or right-aligned text. Inner spaces still count through the X of the
                // character after them.
                if (!char.IsWhiteSpace(g.Character))
                {
                    width = MathF.Max(width, g.X + g.Advance);
                }
            }
            // A line without glyphs, as in an empty text or after a final line feed, takes the
            // element's font size.
            if (size == 0f)
            {
                size = text.fontSize;
            }
            float height = size * text.lineSpacing;
            // The first line is kept even if it is too tall, and the small margin absorbs float
            // rounding. With an area 40 high and lines of 16, two lines fit and the third would
            // reach 48.
            if (truncate && line > 0 && total + height > area.Height + 0.001f)
            {
                break;
            }
            heights[line] = height;
            widths[line] = width;
            total += height;
            maxWidth = MathF.Max(maxWidth, width);
            shown++;
        }
        Size = new Vector2(maxWidth, total);

        // Relies on TextAnchor listing three columns for each of three rows: MiddleRight is 5,
        // which gives column 2 and row 1.
        int column = (int)text.alignment % 3;
        int row = (int)text.alignment / 3;
        // Y grows upwards, so this is the upper edge of the first line. In the middle row, a block
        // of 40 in an area of 100 starts 70 above the bottom, leaving 30 on either side.
        float top = row switch
        {
            0 => area.YMax,
            1 => area.YMin + (area.Height + total) / 2f,
            _ => area.YMin + total,
        };
        float lineTop = top;
        for (int line = 0; line < shown; line++)
        {
            float bottom = lineTop - heights[line];
            float offset = column switch
            {
                0 => area.XMin,
                1 => area.XMin + (area.Width - widths[line]) / 2f,
                _ => area.XMax - widths[line],
            };
            int start = _lineStarts[line];
            int end = line + 1 < lineCount ? _lineStarts[line + 1] : _glyphs.Count;
            AddLine(text, start, end, line, offset, bottom);
            lineTop = bottom;
        }
    }

    private void AddLine(Text text, int start, int end, int line, float offset, float bottom)
    {
        int runStart = -1;
        // Goes one step past the last glyph so that the run still open at the end of the line is
        // emitted too.
        for (int i = start; i <= end; i++)
        {
            // A draw run must have one look and one unbroken stretch of positions, so it ends at a
            // line feed, at a change of run and at a pos jump.
            bool breaks = i == end || _glyphs[i].Character == '\n'
                || (runStart >= 0 && (_glyphs[i].Run != _glyphs[runStart].Run || !float.IsNaN(_glyphs[i].PosPercent)));
            if (breaks && runStart >= 0)
            {
                AddDrawRun(text, runStart, i, offset, bottom);
                runStart = -1;
            }
            if (i == end)
            {
                break;
            }
            var g = _glyphs[i];
            if (g.Character == '\n')
            {
                continue;
            }
            var run = _runs[g.Run];
            Characters.Add(new TextCharacterInfo(g.Character, new Rect(offset + g.X, bottom, g.Advance, run.Size), line, run.Size, run.Bold, run.Italic, run.Color));
            if (runStart < 0)
            {
                runStart = i;
            }
        }
    }

    private void AddDrawRun(Text text, int from, int to, float offset, float bottom)
    {
        var first = _glyphs[from];
        var run = _runs[first.Run];
        var chars = new char[to - from];
        for (int i = from; i < to; i++)
        {
            chars[i - from] = _glyphs[i].Character;
        }
        // A run of only white space draws nothing, though its characters are already in
        // Characters. Leading spaces are kept, because the string starts at the first glyph's X.
        var s = new string(chars).TrimEnd();
        if (s.Length == 0)
        {
            return;
        }
        var font = text.FontFor(run.Bold, run.Italic);
        bool fakeBold = run.Bold && !text.HasBoldFace(run.Italic);
        DrawRuns.Add(new DrawRun(s, new Vector2(offset + first.X, bottom), run.Size, font, fakeBold, run.Color));
    }
}
