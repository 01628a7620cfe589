/*
 * Turns marked-up text into styled spans in three passes: Tokenize finds whatever reads as a valid
 * tag, Pair keeps the tags that nest properly, and Parse walks the text once more, cutting a span
 * at each kept tag. Tags rejected by either of the first two passes are not cut out, so they reach
 * the output as ordinary characters. StripTags runs the same passes and joins the span texts, so
 * it removes exactly what Parse treats as markup. No state is kept between calls.
 */
using System.Globalization;
using System.Text;

namespace Ironline.Engine.UI;

/// <summary>
/// Parses the markup texts may carry: &lt;color=name&gt;, &lt;color=#rrggbb[aa]&gt; (quotes allowed),
/// &lt;b&gt; and &lt;size=n&gt;, each closed by its end tag. Anything else — unknown tags, bad values,
/// a tag never closed, an end tag with no open one, tags that cross — stays in the text literally.
/// Parsing never throws.
/// </summary>
public static class RichText
{
    private enum TagKind { Color, Bold, Size }

    /// <summary>
    /// Start and Length cover the angle brackets too. Start differs for each token of a text, so
    /// the value equality used by Pair's set cannot confuse two tags that read the same.
    /// </summary>
    private readonly record struct Token(int Start, int Length, TagKind Kind, bool Closing, Color Color = default, float Size = 0f);

    /// <summary>
    /// Inclusive upper bound for a size tag. A larger value is not clamped; its tag stays in the
    /// text.
    /// </summary>
    public const float MaximumSize = 1000f;

    public static List<RichTextSpan> Parse(string? text)
    {
        var spans = new List<RichTextSpan>();
        if (string.IsNullOrEmpty(text)) return spans;

        var tokens = Tokenize(text);
        var paired = Pair(tokens);

        var styleStack = new List<Token>();
        var sb = new StringBuilder();
        int pos = 0;
        // Emits the text gathered so far in the style of the open tags. Inner tags come later in
        // the list and overwrite outer ones, so size 30 inside size 20 gives 30.
        void Flush()
        {
            if (sb.Length == 0) return;
            Color? color = null;
            float? size = null;
            bool bold = false;
            foreach (var s in styleStack)
            {
                switch (s.Kind)
                {
                    case TagKind.Color: color = s.Color; break;
                    case TagKind.Size: size = s.Size; break;
                    case TagKind.Bold: bold = true; break;
                }
            }
            spans.Add(new RichTextSpan(sb.ToString(), color, bold, size));
            sb.Clear();
        }

        foreach (var t in tokens)
        {
            if (!paired.Contains(t)) continue;
            sb.Append(text, pos, t.Start - pos);
            // Flush before touching the stack: the text up to this tag still has the old style.
            Flush();
            // Kept tags nest properly, so the last style on the stack is the one this end tag
            // closes.
            if (t.Closing) styleStack.RemoveAt(styleStack.Count - 1);
            else styleStack.Add(t);
            pos = t.Start + t.Length;
        }
        sb.Append(text, pos, text.Length - pos);
        Flush();
        return spans;
    }

    /// <summary>The text without its (well-formed) markup.</summary>
    public static string StripTags(string? text) => string.Concat(Parse(text).Select(s => s.Text));

    private static List<Token> Tokenize(string text)
    {
        var tokens = new List<Token>();
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != '<') continue;
            int end = text.IndexOf('>', i + 1);
            // With no '>' left, no later '<' can form a tag either.
            if (end < 0) break;
            var inner = text.AsSpan(i + 1, end - i - 1);
            // A '<' inside the candidate means this one is literal; the next '<' may start a tag.
            if (inner.Contains('<')) continue;
            if (TryTag(inner, out var kind, out bool closing, out var color, out float size))
            {
                tokens.Add(new Token(i, end - i + 1, kind, closing, color, size));
                i = end;
            }
        }
        return tokens;
    }

    /// <summary>
    /// Reads what stands between the brackets; tag names ignore case. On false the out values may
    /// be partly set, so the caller must drop them.
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> inner, out TagKind kind, out bool closing, out Color color, out float size)
    {
        kind = default;
        color = default;
        size = 0f;
        closing = inner.Length > 0 && inner[0] == '/';
        if (closing)
        {
            var name = inner[1..].ToString().ToLowerInvariant();
            switch (name)
            {
                case "b": kind = TagKind.Bold; return true;
                case "color": kind = TagKind.Color; return true;
                case "size": kind = TagKind.Size; return true;
                default: return false;
            }
        }
        var s = inner.ToString();
        if (s.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.Bold;
            return true;
        }
        int eq = s.IndexOf('=');
        // Rejects a missing '=' and an empty tag name alike.
        if (eq <= 0) return false;
        var tag = s[..eq].ToLowerInvariant();
        var value = s[(eq + 1)..].Trim();
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
        switch (tag)
        {
            case "color":
                kind = TagKind.Color;
                return Color.TryParseHtml(value, out color) || Color.TryFromName(value, out color);
            case "size":
                kind = TagKind.Size;
                // The invariant culture makes 12.5 parse the same under any regional setting.
                return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out size)
                       && float.IsFinite(size) && size > 0f && size <= MaximumSize;
            default:
                return false;
        }
    }

    /// <summary>Keeps the tags that open and close in proper nesting; the rest will show as text.</summary>
    private static HashSet<Token> Pair(List<Token> tokens)
    {
        // An end tag is compared only with the innermost open tag. In the order b, color, /b,
        // /color, the /b meets color and is dropped, /color then pairs, and b is left unclosed, so
        // just the two color tags count.
        var paired = new HashSet<Token>();
        var open = new Stack<Token>();
        foreach (var t in tokens)
        {
            if (!t.Closing)
            {
                open.Push(t);
                continue;
            }
            if (open.Count > 0 && open.Peek().Kind == t.Kind)
            {
                paired.Add(open.Pop());
                paired.Add(t);
            }
        }
        return paired;
    }
}
