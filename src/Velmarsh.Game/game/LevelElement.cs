using System.Globalization;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// One element of a level file: its tag, its attributes in file order, the line it starts on and its child
/// elements (the outline points of a terrain). Attributes are read by position; a missing or unreadable one
/// throws a <see cref="LevelLoadException"/> that names the file, the line, the element and the reason.
/// </summary>
public sealed class LevelElement(string tag, string source = "", int line = 0)
{
    public string Tag { get; } = tag;

    /// <summary>The file the element was read from; empty for an element made in code.</summary>
    public string Source { get; } = source;

    /// <summary>The line the element starts on; 0 for an element made in code.</summary>
    public int Line { get; } = line;

    public List<LevelAttribute> Attributes { get; } = new();
    public List<LevelElement> Children { get; } = new();

    public LevelElement Add(string name, string value)
    {
        Attributes.Add(new LevelAttribute(name, value));
        return this;
    }

    // ---- attribute readers (by position) ------------------------------------------------------------

    public string getString(int pos) =>
        pos < Attributes.Count ? Attributes[pos].Value : throw Error($"attribute {pos} is missing");

    public int getInt(int pos)
    {
        var s = getString(pos);
        return TryInt(s, out var v) ? v : throw Error($"attribute {pos} {LogText.Quote(s)} is not a whole number");
    }

    public float getFloat(int pos)
    {
        var s = getString(pos);
        return TryFloat(s, out var v) ? v : throw Error($"attribute {pos} {LogText.Quote(s)} is not a number");
    }

    /// <summary>The int at <paramref name="pos"/>, or <paramref name="defaultValue"/> when it is missing or does not parse.</summary>
    public int getInt(int pos, int defaultValue) =>
        pos < Attributes.Count && TryInt(Attributes[pos].Value, out var v) ? v : defaultValue;

    /// <summary>The float at <paramref name="pos"/>, or <paramref name="defaultValue"/> when it is missing or does not parse.</summary>
    public float getFloat(int pos, float defaultValue) =>
        pos < Attributes.Count && TryFloat(Attributes[pos].Value, out var v) ? v : defaultValue;

    /// <summary>A list of ints separated by ";" (an empty text is an empty list).</summary>
    public List<int> getList(int pos)
    {
        var result = new List<int>();
        var s = getString(pos);
        if (s.Length == 0) return result;
        foreach (var piece in s.Split(';'))
        {
            if (!TryInt(piece, out var i)) throw Error($"attribute {pos}: {LogText.Quote(piece)} in the list {LogText.Quote(s)} is not a whole number");
            result.Add(i);
        }
        return result;
    }

    private static bool TryInt(string s, out int v) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out v);

    private static bool TryFloat(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    // ---- messages ---------------------------------------------------------------------------------------

    /// <summary>"levels/2.xml:14: &lt;v n="Truck"&gt;: reason": where the element is, what it is, what is wrong.</summary>
    public string Describe(string reason)
    {
        var where = Line > 0 ? $"{Source}:{Line}: " : Source.Length > 0 ? Source + ": " : "";
        var first = Attributes.Count > 0 ? $" {LogText.Cut(Attributes[0].Name)}=\"{LogText.Cut(Attributes[0].Value)}\"" : "";
        return $"{where}<{LogText.Cut(Tag)}{first}>: {reason}";
    }

    public LevelLoadException Error(string reason) => new(Describe(reason));
}
