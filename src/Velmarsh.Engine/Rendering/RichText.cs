using System.Text;

namespace Velmarsh.Engine;

/// <summary>
/// The tags a text field may carry: "&lt;br&gt;" (also "&lt;br/&gt;" and a newline character) breaks the line;
/// "&lt;color=name or #hex&gt;…&lt;/color&gt;" colours what it encloses and may nest. Anything else that looks
/// like a tag (an unknown name, a colour that does not parse, a stray "&lt;/color&gt;") stays as literal text,
/// so a typo shows on screen instead of swallowing words. Parsing happens once per text change.
/// </summary>
public sealed class RichText
{
    private readonly List<RichTextSpan> _spans = new();

    private RichText(string plain, int lineCount)
    {
        Plain = plain;
        LineCount = lineCount;
    }

    /// <summary>The text without tags; lines are separated by '\n'.</summary>
    public string Plain { get; }

    /// <summary>Spans in reading order; none crosses a line break and none is empty.</summary>
    public IReadOnlyList<RichTextSpan> Spans => _spans;

    public int LineCount { get; }

    public static RichText Parse(string markup)
    {
        var plain = new StringBuilder(markup.Length);
        var colours = new List<Color>();
        var spans = new List<RichTextSpan>();
        int line = 0;
        int spanStart = 0;

        void Close()
        {
            if (plain.Length > spanStart)
                spans.Add(new RichTextSpan(spanStart, plain.Length - spanStart, colours.Count > 0 ? colours[^1] : null, line));
            spanStart = plain.Length;
        }

        void Break()
        {
            Close();
            plain.Append('\n');
            spanStart = plain.Length;
            line++;
        }

        int i = 0;
        while (i < markup.Length)
        {
            char c = markup[i];
            if (c == '\r') { i++; continue; }
            if (c == '\n') { Break(); i++; continue; }
            if (c == '<' && TryTag(markup, i, out var end, out var kind, out var colour))
            {
                switch (kind)
                {
                    case TagKind.Break:
                        Break();
                        break;
                    case TagKind.ColorOpen:
                        Close();
                        colours.Add(colour);
                        break;
                    case TagKind.ColorClose when colours.Count > 0:
                        Close();
                        colours.RemoveAt(colours.Count - 1);
                        break;
                    default:
                        plain.Append(markup, i, end - i);
                        break;
                }
                i = end;
                continue;
            }
            plain.Append(c);
            i++;
        }
        Close();
        var result = new RichText(plain.ToString(), line + 1);
        result._spans.AddRange(spans);
        return result;
    }

    private enum TagKind { Break, ColorOpen, ColorClose }

    /// <summary>Recognises a tag starting at <paramref name="start"/>; <paramref name="end"/> is just past its '&gt;'.</summary>
    private static bool TryTag(string s, int start, out int end, out TagKind kind, out Color colour)
    {
        end = start;
        kind = TagKind.Break;
        colour = default;
        int close = s.IndexOf('>', start + 1);
        if (close < 0) return false;
        var body = s.AsSpan(start + 1, close - start - 1).Trim();
        end = close + 1;
        if (body.Equals("br", StringComparison.OrdinalIgnoreCase) || body.Equals("br/", StringComparison.OrdinalIgnoreCase)
            || (body.Length > 2 && body[..2].Equals("br", StringComparison.OrdinalIgnoreCase) && body[2..].Trim().SequenceEqual("/")))
        {
            kind = TagKind.Break;
            return true;
        }
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.ColorClose;
            return true;
        }
        const string open = "color=";
        if (body.Length > open.Length && body[..open.Length].Equals(open, StringComparison.OrdinalIgnoreCase))
        {
            var value = body[open.Length..].Trim().Trim('"').Trim('\'');
            if (Color.TryParse(value.ToString(), out colour))
            {
                kind = TagKind.ColorOpen;
                return true;
            }
        }
        return false;
    }
}
