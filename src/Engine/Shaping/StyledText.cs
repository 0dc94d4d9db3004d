using System.Text;

namespace Engine.Shaping;

/// <summary>
/// A string split into its plain characters and the markup around them. Each character remembers the tags
/// that enclose it (outermost first), so after the characters are reordered the markup can be written again
/// around the same characters. Markup that encloses nothing (an empty span, a stray closing tag) is kept as it
/// is and travels with the character that follows it; after the last character it stays at the end.
/// </summary>
internal sealed class StyledText
{
    private sealed class Tag(string name, string opening)
    {
        public string Name { get; } = name;
        public string Opening { get; } = opening;
        public string Closing { get; set; } = RichTextMarkup.ClosingFor(name);
        public bool HasText { get; set; }
        /// <summary>Where the pending markup stood when this tag opened, to wrap it if the tag stays empty.</summary>
        public int PendingMark { get; set; }
    }

    private static readonly int[] NoTags = [];

    private readonly List<Tag> _tags = [];
    private readonly int[][] _enclosing;
    private readonly string?[] _markupBefore;
    private readonly int[] _openAtEnd;
    private readonly string _markupAtEnd;

    /// <summary>The plain characters, markup removed; callers may replace characters in place.</summary>
    public char[] Chars { get; }

    public int Length => Chars.Length;

    private StyledText(string text)
    {
        var chars = new List<char>(text.Length);
        var enclosing = new List<int[]>(text.Length);
        var markupBefore = new List<string?>(text.Length);
        var open = new List<int>();
        int[] current = NoTags;
        var pending = new StringBuilder();

        for (int i = 0; i < text.Length; i++)
        {
            if (!RichTextMarkup.TryMatch(text, i, out int length, out string name, out bool closing))
            {
                foreach (int t in open)
                    _tags[t].HasText = true;
                chars.Add(text[i]);
                enclosing.Add(current);
                markupBefore.Add(pending.Length > 0 ? pending.ToString() : null);
                pending.Clear();
                continue;
            }

            string markup = text.Substring(i, length);
            i += length - 1;
            if (!closing)
            {
                _tags.Add(new Tag(name, markup) { PendingMark = pending.Length });
                open.Add(_tags.Count - 1);
                current = [.. open];
                continue;
            }

            int match = open.FindLastIndex(t => _tags[t].Name == name);
            if (match < 0)
            {
                pending.Append(markup);
                continue;
            }
            var tag = _tags[open[match]];
            open.RemoveAt(match);
            current = open.Count == 0 ? NoTags : [.. open];
            if (tag.HasText)
                tag.Closing = markup;
            else
                pending.Insert(tag.PendingMark, tag.Opening).Append(markup);
        }

        // Tags left open by the text stay open; an open tag that never got a character is kept as written.
        for (int k = open.Count - 1; k >= 0; k--)
        {
            var tag = _tags[open[k]];
            if (!tag.HasText)
            {
                pending.Insert(tag.PendingMark, tag.Opening);
                open.RemoveAt(k);
            }
        }

        Chars = [.. chars];
        _enclosing = [.. enclosing];
        _markupBefore = [.. markupBefore];
        _openAtEnd = [.. open];
        _markupAtEnd = pending.ToString();
    }

    public static StyledText Parse(string text) => new(text);

    /// <summary>
    /// Writes the characters in the given order with the markup that enclosed each of them: a span whose
    /// characters stay together is written once; one whose characters were split apart is closed and opened
    /// again around each part. Markup travelling with a character goes on its logical-before side, which is
    /// its right in a right-to-left run (<paramref name="rightToLeft"/>).
    /// </summary>
    public string Compose(int[] order, bool[] rightToLeft)
    {
        var result = new StringBuilder(Chars.Length + 16);
        var written = new List<int>();
        foreach (int index in order)
        {
            MoveTo(result, written, _enclosing[index], opensMissing: true);
            string? markup = _markupBefore[index];
            if (markup != null && !rightToLeft[index])
                result.Append(markup);
            result.Append(Chars[index]);
            if (markup != null && rightToLeft[index])
                result.Append(markup);
        }
        MoveTo(result, written, _openAtEnd, opensMissing: false);
        result.Append(_markupAtEnd);
        return result.ToString();
    }

    /// <summary>Closes the written tags not shared with <paramref name="target"/> and opens the missing ones.</summary>
    private void MoveTo(StringBuilder result, List<int> written, int[] target, bool opensMissing)
    {
        int shared = 0;
        while (shared < written.Count && shared < target.Length && written[shared] == target[shared])
            shared++;
        for (int k = written.Count - 1; k >= shared; k--)
            result.Append(_tags[written[k]].Closing);
        written.RemoveRange(shared, written.Count - shared);
        if (!opensMissing)
            return;
        for (int k = shared; k < target.Length; k++)
        {
            result.Append(_tags[target[k]].Opening);
            written.Add(target[k]);
        }
    }
}
