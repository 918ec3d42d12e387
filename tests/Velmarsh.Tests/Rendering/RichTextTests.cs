/*
 * Feeds markup to RichText.Parse and compares the plain text it yields and the spans laid over
 * that text. Describe flattens the spans to strings, so line, text and colour are compared in one
 * assertion. Separate cases cover recognised tags, input that must come through unchanged, and the
 * counting of lines.
 */
using Velmarsh.Engine;

namespace Velmarsh.Tests.Rendering;

public class RichTextTests
{
    /// <summary>Spans written as "line:text[:colour]", the colour as parsed "r,g,b,a" or absent for the default.</summary>
    private static string[] Describe(RichText t)
    {
        var list = new List<string>();
        foreach (var s in t.Spans)
        {
            // Start and Length index the plain text, where a break takes one character: "two" in
            // "one\ntwo" starts at 4.
            var text = t.Plain.Substring(s.Start, s.Length);
            list.Add(s.Color is { } c ? $"{s.Line}:{text}:{c}" : $"{s.Line}:{text}");
        }
        return list.ToArray();
    }

    /// <summary>
    /// A colour running over a break gives one span per line, a closed inner colour falls back to
    /// the outer one, and an empty line gives no span.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain", new[] { "0:plain" })]
    [InlineData("one<br>two", "one\ntwo", new[] { "0:one", "1:two" })]
    [InlineData("a<BR/>b<br />c", "a\nb\nc", new[] { "0:a", "1:b", "2:c" })]
    [InlineData("a\nb", "a\nb", new[] { "0:a", "1:b" })]
    [InlineData("<br>", "\n", new string[0])]
    [InlineData("Drive the <color=yellow>truck</color>!", "Drive the truck!", new[] { "0:Drive the ", "0:truck:1,0.92,0.016,1", "0:!" })]
    [InlineData("<color=#FF0000>r<color=\"blue\">b</color>r</color>", "rbr", new[] { "0:r:1,0,0,1", "0:b:0,0,1,1", "0:r:1,0,0,1" })]
    [InlineData("<color=red>x<br>y</color>", "x\ny", new[] { "0:x:1,0,0,1", "1:y:1,0,0,1" })]
    public void Tags_become_lines_and_coloured_spans(string markup, string plain, string[] spans)
    {
        var t = RichText.Parse(markup);
        Assert.Equal(plain, t.Plain);
        Assert.Equal(spans, Describe(t));
    }

    [Theory]
    [InlineData("a <b>bold</b>")]
    [InlineData("x</color>y")]
    [InlineData("<color=nocolour>z")]
    [InlineData("1 < 2 and 3 > 2")]
    [InlineData("open <br")]
    public void Anything_that_is_not_a_known_tag_stays_literal(string markup)
    {
        // Even a lone closing tag must not split the text, hence one uncoloured span.
        var t = RichText.Parse(markup);
        Assert.Equal(markup, t.Plain);
        Assert.Single(t.Spans);
        Assert.Null(t.Spans[0].Color);
    }

    [Fact]
    public void Line_count_counts_breaks_and_an_empty_text_has_one_line()
    {
        Assert.Equal(3, RichText.Parse("a<br><br>b").LineCount);
        Assert.Equal(1, RichText.Parse("").LineCount);
        Assert.Empty(RichText.Parse("").Spans);
    }
}
