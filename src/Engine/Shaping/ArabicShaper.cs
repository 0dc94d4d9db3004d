using System.Text;

namespace Engine.Shaping;

/// <summary>
/// Replaces Arabic letters by their contextual presentation forms (isolated, final, initial, medial) and lam
/// followed by an alef by its mandatory ligature, so a renderer that draws one glyph per code point shows the
/// letters joined. Works on logical order; reordering for display is <see cref="BidiReorder"/>'s job.
/// Harakat and other marks, rich-text tags and the colour markup do not break a join.
/// </summary>
public static class ArabicShaper
{
    private enum Joining : byte
    {
        /// <summary>Joins to nothing (spaces, Latin, hamza, letters without presentation forms).</summary>
        None,
        /// <summary>Joins on both sides.</summary>
        Dual,
        /// <summary>Joins only to the letter before it (alef, dal, reh, waw, …).</summary>
        Right,
        /// <summary>Makes its neighbours join but has no forms of its own (tatweel, zero width joiner).</summary>
        Causing,
        /// <summary>Skipped when looking for the neighbours (harakat and other marks).</summary>
        Transparent,
    }

    // First presentation form of each letter U+0621..U+064A; the forms follow in the order isolated, final,
    // initial, medial (right-joining letters have the first two only). 0 means no forms.
    private static readonly ushort[] BaseForms =
    [
        0xFE80, 0xFE81, 0xFE83, 0xFE85, 0xFE87, 0xFE89, 0xFE8D, 0xFE8F, // hamza .. beh
        0xFE93, 0xFE95, 0xFE99, 0xFE9D, 0xFEA1, 0xFEA5, 0xFEA9, 0xFEAB, // teh marbuta .. thal
        0xFEAD, 0xFEAF, 0xFEB1, 0xFEB5, 0xFEB9, 0xFEBD, 0xFEC1, 0xFEC5, // reh .. zah
        0xFEC9, 0xFECD, 0, 0, 0, 0, 0, 0,                               // ain, ghain, U+063B..U+0640
        0xFED1, 0xFED5, 0xFED9, 0xFEDD, 0xFEE1, 0xFEE5, 0xFEE9, 0xFEED, // feh .. waw
        0xFEEF, 0xFEF1,                                                 // alef maksura, yeh
    ];

    private static readonly Joining[] BaseJoining =
    [
        Joining.None, Joining.Right, Joining.Right, Joining.Right, Joining.Right, Joining.Dual, Joining.Right, Joining.Dual,
        Joining.Right, Joining.Dual, Joining.Dual, Joining.Dual, Joining.Dual, Joining.Dual, Joining.Right, Joining.Right,
        Joining.Right, Joining.Right, Joining.Dual, Joining.Dual, Joining.Dual, Joining.Dual, Joining.Dual, Joining.Dual,
        Joining.Dual, Joining.Dual, Joining.None, Joining.None, Joining.None, Joining.None, Joining.None, Joining.Causing,
        Joining.Dual, Joining.Dual, Joining.Dual, Joining.Dual, Joining.Dual, Joining.Dual, Joining.Dual, Joining.Right,
        // Alef maksura only has isolated and final forms in the presentation block, so it joins as a right-joiner.
        Joining.Right, Joining.Dual,
    ];

    private const char Lam = '\u0644';

    /// <summary>The letters beyond U+064A that Persian and Urdu texts need, and alef wasla: first form and joining.</summary>
    private static bool TryExtraLetter(char c, out ushort firstForm, out Joining joining)
    {
        (firstForm, joining) = c switch
        {
            '\u0671' => ((ushort)0xFB50, Joining.Right), // alef wasla
            '\u067E' => ((ushort)0xFB56, Joining.Dual),  // peh
            '\u0686' => ((ushort)0xFB7A, Joining.Dual),  // tcheh
            '\u0698' => ((ushort)0xFB8A, Joining.Right), // jeh
            '\u06A9' => ((ushort)0xFB8E, Joining.Dual),  // keheh
            '\u06AF' => ((ushort)0xFB92, Joining.Dual),  // gaf
            '\u06CC' => ((ushort)0xFBFC, Joining.Dual),  // farsi yeh
            _ => ((ushort)0, Joining.None),
        };
        return firstForm != 0;
    }

    /// <summary>
    /// The text with its Arabic letters in their presentation forms; the same instance when it holds no letter
    /// to shape. Everything that is not an Arabic letter, tags and markup included, is copied as it is.
    /// </summary>
    public static string Shape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!HasLetterToShape(text))
            return text;

        // Positions of the characters outside markup, with their joining, so tags are invisible to joining.
        var positions = new List<int>(text.Length);
        var joining = new List<Joining>(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            if (RichTextMarkup.TryMatch(text, i, out int length, out _, out _))
            {
                i += length - 1;
                continue;
            }
            positions.Add(i);
            joining.Add(JoiningOf(text[i]));
        }

        var replaced = new Dictionary<int, char>();
        var dropped = new HashSet<int>();
        for (int k = 0; k < positions.Count; k++)
        {
            var type = joining[k];
            char c = text[positions[k]];
            if (type is not (Joining.Dual or Joining.Right))
            {
                // Hamza joins to nothing but still has its isolated form.
                if (FirstForm(c) != 0)
                    replaced[positions[k]] = (char)FirstForm(c);
                continue;
            }
            int previous = Neighbour(joining, k, -1);
            int next = Neighbour(joining, k, +1);
            bool joinsBefore = previous >= 0 && joining[previous] is Joining.Dual or Joining.Causing;
            if (c == Lam && next >= 0 && LamAlefIsolated(text[positions[next]]) is var ligature && ligature != 0)
            {
                replaced[positions[k]] = (char)(joinsBefore ? ligature + 1 : ligature);
                // The alef is drawn by the ligature; it stays a right-joiner for whatever follows it.
                dropped.Add(positions[next]);
                k = next;
                continue;
            }
            bool joinsAfter = type == Joining.Dual && next >= 0 && joining[next] is Joining.Dual or Joining.Right or Joining.Causing;
            int form = (joinsBefore, joinsAfter) switch
            {
                (false, false) => 0,
                (true, false) => 1,
                (false, true) => 2,
                (true, true) => 3,
            };
            replaced[positions[k]] = (char)(FirstForm(c) + form);
        }

        var shaped = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            if (dropped.Contains(i))
                continue;
            shaped.Append(replaced.TryGetValue(i, out char form) ? form : text[i]);
        }
        return shaped.ToString();
    }

    private static bool HasLetterToShape(string text)
    {
        foreach (char c in text)
        {
            if (FirstForm(c) != 0)
                return true;
        }
        return false;
    }

    /// <summary>The nearest character in the given direction that is not transparent, or -1.</summary>
    private static int Neighbour(List<Joining> joining, int k, int step)
    {
        for (int j = k + step; j >= 0 && j < joining.Count; j += step)
        {
            if (joining[j] != Joining.Transparent)
                return j;
        }
        return -1;
    }

    /// <summary>The isolated lam-alef ligature for this alef (the final form is the next code point), or 0.</summary>
    private static int LamAlefIsolated(char alef) => alef switch
    {
        '\u0622' => 0xFEF5, // with madda above
        '\u0623' => 0xFEF7, // with hamza above
        '\u0625' => 0xFEF9, // with hamza below
        '\u0627' => 0xFEFB,
        _ => 0,
    };

    private static int FirstForm(char c)
    {
        if (c >= '\u0621' && c <= '\u064A')
            return BaseForms[c - 0x0621];
        return TryExtraLetter(c, out ushort first, out _) ? first : 0;
    }

    private static Joining JoiningOf(char c)
    {
        if (c >= '\u0621' && c <= '\u064A')
            return BaseJoining[c - 0x0621];
        if (TryExtraLetter(c, out _, out var joining))
            return joining;
        if (c == '\u200D')
            return Joining.Causing;
        return IsTransparent(c) ? Joining.Transparent : Joining.None;
    }

    private static bool IsTransparent(char c) =>
        c is (>= '\u0610' and <= '\u061A') or (>= '\u064B' and <= '\u065F') or '\u0670'
            or (>= '\u06D6' and <= '\u06DC') or (>= '\u06DF' and <= '\u06E4') or '\u06E7' or '\u06E8'
            or (>= '\u06EA' and <= '\u06ED');
}
