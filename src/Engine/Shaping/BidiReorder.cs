namespace Engine.Shaping;

/// <summary>
/// Puts a logical string into display order (left to right on screen), line by line, the way the Unicode
/// bidirectional algorithm does for paragraphs without explicit embeddings: resolved levels 0 to 2, numbers kept
/// left to right inside right-to-left text, neutrals resolved from their neighbours, paired brackets resolved
/// together, brackets mirrored inside right-to-left runs, trailing spaces kept at the line's end.
/// <para>
/// Rich-text tags and the colour markup take no part in the ordering. Each character keeps the tags that
/// enclosed it, and the tags are written again around the reordered characters, so a reversed
/// <c>&lt;color=…&gt;</c> span still encloses the same characters; a span cut in two by a change of direction
/// is closed and opened again around each part.
/// </para>
/// Combining marks stay after the letter they sit on, for a renderer that draws them over the glyph before.
/// </summary>
public static class BidiReorder
{
    // Brackets pair up to this depth; deeper ones are left to the neutral rules.
    private const int MaxBracketDepth = 63;

    /// <summary>
    /// The display order of <paramref name="logical"/>. Each line takes its direction from its first letter
    /// (left to right when it has none) unless <paramref name="rightToLeft"/> says it.
    /// </summary>
    public static string ToVisual(string logical, bool? rightToLeft = null)
    {
        ArgumentNullException.ThrowIfNull(logical);
        var text = StyledText.Parse(logical);
        char[] chars = text.Chars;
        var levels = new byte[chars.Length];
        var order = new int[chars.Length];
        int written = 0;
        int lineStart = 0;
        for (int i = 0; i <= chars.Length; i++)
        {
            if (i < chars.Length && BidiCharacters.ClassOf(chars[i]) != BidiClass.B)
                continue;
            ReorderLine(chars, lineStart, i, rightToLeft, levels, order, ref written);
            if (i < chars.Length)
                order[written++] = i;
            lineStart = i + 1;
        }

        var odd = new bool[chars.Length];
        for (int i = 0; i < chars.Length; i++)
        {
            odd[i] = (levels[i] & 1) == 1;
            if (odd[i])
                chars[i] = BidiCharacters.Mirror(chars[i]);
        }
        return text.Compose(order, odd);
    }

    private static void ReorderLine(char[] chars, int start, int end, bool? rightToLeft, byte[] levels, int[] order, ref int written)
    {
        int n = end - start;
        if (n == 0)
            return;
        var original = new BidiClass[n];
        for (int k = 0; k < n; k++)
            original[k] = BidiCharacters.ClassAt(chars, start + k, end);
        byte paragraph = rightToLeft switch
        {
            true => 1,
            false => 0,
            null => FirstStrongLevel(original),
        };

        var types = (BidiClass[])original.Clone();
        var edge = paragraph == 1 ? BidiClass.R : BidiClass.L;
        ResolveWeak(types, edge);
        ResolveBrackets(chars, start, original, types, edge);
        ResolveNeutrals(types, edge);

        var lineLevels = new byte[n];
        for (int k = 0; k < n; k++)
        {
            lineLevels[k] = (paragraph, types[k]) switch
            {
                (0, BidiClass.R) => 1,
                (0, BidiClass.EN or BidiClass.AN) => 2,
                (0, _) => 0,
                (_, BidiClass.L or BidiClass.EN or BidiClass.AN) => 2,
                _ => 1,
            };
        }

        // Tabs, and spaces before a tab or the line's end, go back to the paragraph's level.
        bool trailing = true;
        for (int k = n - 1; k >= 0; k--)
        {
            if (original[k] == BidiClass.S)
            {
                lineLevels[k] = paragraph;
                trailing = true;
            }
            else if (trailing && original[k] is BidiClass.WS or BidiClass.BN)
                lineLevels[k] = paragraph;
            else
                trailing = false;
        }

        Array.Copy(lineLevels, 0, levels, start, n);
        WriteOrder(original, lineLevels, start, order, ref written);
    }

    private static byte FirstStrongLevel(BidiClass[] types)
    {
        foreach (var type in types)
        {
            if (type == BidiClass.L)
                return 0;
            if (type is BidiClass.R or BidiClass.AL)
                return 1;
        }
        return 0;
    }

    private static void ResolveWeak(BidiClass[] t, BidiClass edge)
    {
        int n = t.Length;
        // Marks take the type of what they sit on; Arabic context turns European digits into Arabic numbers.
        var strong = edge;
        for (int k = 0; k < n; k++)
        {
            if (t[k] is BidiClass.NSM or BidiClass.BN)
                t[k] = k == 0 ? edge : t[k - 1];
            if (t[k] is BidiClass.L or BidiClass.R or BidiClass.AL)
                strong = t[k];
            else if (t[k] == BidiClass.EN && strong == BidiClass.AL)
                t[k] = BidiClass.AN;
        }
        for (int k = 0; k < n; k++)
        {
            if (t[k] == BidiClass.AL)
                t[k] = BidiClass.R;
        }

        // A single separator between two numbers of one kind joins them: 1,000  12:30  1+1.
        for (int k = 1; k < n - 1; k++)
        {
            var before = t[k - 1];
            if (before != t[k + 1])
                continue;
            if ((t[k] == BidiClass.ES && before == BidiClass.EN)
                || (t[k] == BidiClass.CS && before is BidiClass.EN or BidiClass.AN))
                t[k] = before;
        }

        // Terminators next to a European number belong to it: 50%  $5.
        for (int k = 0; k < n; k++)
        {
            if (t[k] != BidiClass.ET)
                continue;
            int runEnd = k;
            while (runEnd < n && t[runEnd] == BidiClass.ET)
                runEnd++;
            bool byNumber = (k > 0 && t[k - 1] == BidiClass.EN) || (runEnd < n && t[runEnd] == BidiClass.EN);
            for (int j = k; j < runEnd; j++)
                t[j] = byNumber ? BidiClass.EN : BidiClass.ON;
            k = runEnd - 1;
        }

        strong = edge;
        for (int k = 0; k < n; k++)
        {
            if (t[k] is BidiClass.ES or BidiClass.CS)
                t[k] = BidiClass.ON;
            if (t[k] is BidiClass.L or BidiClass.R)
                strong = t[k];
            else if (t[k] == BidiClass.EN && strong == BidiClass.L)
                t[k] = BidiClass.L;
        }
    }

    /// <summary>
    /// A bracket pair takes the paragraph's direction when it holds text of that direction, else the other
    /// direction when it holds only that and the text before it has it too; so "(world)" inside Hebrew stays
    /// a pair and is mirrored as one.
    /// </summary>
    private static void ResolveBrackets(char[] chars, int start, BidiClass[] original, BidiClass[] t, BidiClass edge)
    {
        var pairs = new List<(int Open, int Close)>();
        var stack = new Stack<(char Closing, int Open)>();
        for (int k = 0; k < t.Length; k++)
        {
            if (t[k] != BidiClass.ON)
                continue;
            char c = chars[start + k];
            char closing = BidiCharacters.ClosingBracket(c);
            if (closing != '\0')
            {
                if (stack.Count == MaxBracketDepth)
                    break;
                stack.Push((closing, k));
                continue;
            }
            if (!stack.Any(entry => entry.Closing == c))
                continue;
            while (stack.Peek().Closing != c)
                stack.Pop();
            pairs.Add((stack.Pop().Open, k));
        }
        pairs.Sort((a, b) => a.Open.CompareTo(b.Open));

        var opposite = edge == BidiClass.L ? BidiClass.R : BidiClass.L;
        foreach (var (open, close) in pairs)
        {
            bool holdsEdge = false, holdsOpposite = false;
            for (int k = open + 1; k < close; k++)
            {
                var direction = StrongDirection(t[k]);
                holdsEdge |= direction == edge;
                holdsOpposite |= direction == opposite;
            }
            BidiClass resolved;
            if (holdsEdge)
                resolved = edge;
            else if (holdsOpposite)
                resolved = DirectionBefore(t, open, edge) == opposite ? opposite : edge;
            else
                continue;
            SetBracket(original, t, open, resolved);
            SetBracket(original, t, close, resolved);
        }
    }

    private static void SetBracket(BidiClass[] original, BidiClass[] t, int at, BidiClass type)
    {
        t[at] = type;
        for (int k = at + 1; k < t.Length && original[k] == BidiClass.NSM; k++)
            t[k] = type;
    }

    private static BidiClass DirectionBefore(BidiClass[] t, int at, BidiClass edge)
    {
        for (int k = at - 1; k >= 0; k--)
        {
            var direction = StrongDirection(t[k]);
            if (direction != BidiClass.ON)
                return direction;
        }
        return edge;
    }

    /// <summary>L or R for text that has a direction (numbers count as R), ON for neutrals.</summary>
    private static BidiClass StrongDirection(BidiClass type) => type switch
    {
        BidiClass.L => BidiClass.L,
        BidiClass.R or BidiClass.EN or BidiClass.AN => BidiClass.R,
        _ => BidiClass.ON,
    };

    /// <summary>Neutrals between text of one direction take it; others take the paragraph's.</summary>
    private static void ResolveNeutrals(BidiClass[] t, BidiClass edge)
    {
        int n = t.Length;
        for (int k = 0; k < n; k++)
        {
            if (StrongDirection(t[k]) != BidiClass.ON)
                continue;
            int runEnd = k;
            while (runEnd < n && StrongDirection(t[runEnd]) == BidiClass.ON)
                runEnd++;
            var before = k == 0 ? edge : StrongDirection(t[k - 1]);
            var after = runEnd == n ? edge : StrongDirection(t[runEnd]);
            var resolved = before == after ? before : edge;
            for (int j = k; j < runEnd; j++)
                t[j] = resolved;
            k = runEnd - 1;
        }
    }

    /// <summary>
    /// Reverses every run at or above each level, from the highest down to the lowest odd one, moving a letter
    /// and the marks on it as one unit.
    /// </summary>
    private static void WriteOrder(BidiClass[] original, byte[] levels, int start, int[] order, ref int written)
    {
        var clusters = new List<int>(levels.Length);
        for (int k = 0; k < levels.Length; k++)
        {
            if (k == 0 || original[k] is not (BidiClass.NSM or BidiClass.BN))
                clusters.Add(k);
        }

        byte highest = 0, lowestOdd = byte.MaxValue;
        foreach (int k in clusters)
        {
            highest = Math.Max(highest, levels[k]);
            if ((levels[k] & 1) == 1)
                lowestOdd = Math.Min(lowestOdd, levels[k]);
        }
        for (int level = highest; level >= lowestOdd && level > 0; level--)
        {
            for (int c = 0; c < clusters.Count; c++)
            {
                if (levels[clusters[c]] < level)
                    continue;
                int runEnd = c;
                while (runEnd < clusters.Count && levels[clusters[runEnd]] >= level)
                    runEnd++;
                clusters.Reverse(c, runEnd - c);
                c = runEnd - 1;
            }
        }

        var clusterEnd = new Dictionary<int, int>(clusters.Count);
        for (int k = 0; k < levels.Length; k++)
        {
            int endOfCluster = k + 1;
            while (endOfCluster < levels.Length && original[endOfCluster] is BidiClass.NSM or BidiClass.BN)
                endOfCluster++;
            clusterEnd[k] = endOfCluster;
            k = endOfCluster - 1;
        }
        foreach (int first in clusters)
        {
            for (int k = first; k < clusterEnd[first]; k++)
                order[written++] = start + k;
        }
    }
}
