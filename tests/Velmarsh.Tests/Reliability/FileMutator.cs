/*
 * Makes one random change to a file of XML, word lines or JSON and returns the changed bytes with
 * a short description. Xml, Lines and Json each draw a number that leads either to Truncate or
 * OverwriteBytes, which they share, or to a change that fits the format. The draws come from one
 * seeded Random, so the same calls in the same order on the same input repeat the same results,
 * and an added or removed draw shifts those after it. The caller's array is not modified.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;

namespace Velmarsh.Tests.Reliability;

/// <summary>
/// Seeded mutations of data files, as a careless editor or a hostile one would make them: elements dropped,
/// duplicated or reordered; numbers made NaN, infinite, huge, negative, empty or very long; the file cut short,
/// bytes overwritten, a DTD with entities added, elements nested very deep. Each mutation says what it did.
/// </summary>
public sealed partial class FileMutator(int seed)
{
    /// <summary>
    /// Random must not be used by several threads at once, so each thread needs a mutator of its
    /// own.
    /// </summary>
    private readonly Random _random = new(seed);

    /// <summary>
    /// Some are edge cases of float: 3.4e38 is just below its largest value and 1e-45 rounds to its
    /// smallest positive one. 1,5 turns one number into two where commas separate a list.
    /// </summary>
    private static readonly string[] BadNumbers =
        { "NaN", "Infinity", "-Infinity", "1e30", "-1e30", "3.4e38", "-0", "", "1,5", "0x10", " ", "1e-45" };

    private static string LongText(int length) => new('9', length);

    // ---- XML ---------------------------------------------------------------------------------------------

    public (string What, byte[] Content) Xml(byte[] original)
    {
        switch (_random.Next(9))
        {
            case 0: return Truncate(original);
            case 1: return OverwriteBytes(original);
            case 2: return WithDtd(original);
            default:
                XDocument doc;
                try
                {
                    doc = XDocument.Parse(Encoding.UTF8.GetString(original), LoadOptions.PreserveWhitespace);
                }
                catch (XmlException)
                {
                    // Text that does not parse has no elements to pick from, but its bytes can
                    // still be changed.
                    return OverwriteBytes(original);
                }
                // The root is left out, so the picked element has a parent, which removing, moving
                // and replacing it need.
                var elements = doc.Root!.Descendants().ToList();
                if (elements.Count == 0) return Truncate(original);
                var e = elements[_random.Next(elements.Count)];
                string what;
                // Draws 4 and 5 both reach the default, so a value is changed twice as often as
                // any other case is drawn.
                switch (_random.Next(6))
                {
                    case 0:
                        e.Remove();
                        what = $"dropped <{e.Name}>";
                        break;
                    case 1:
                        e.AddAfterSelf(new XElement(e));
                        what = $"duplicated <{e.Name}>";
                        break;
                    case 2:
                        var siblings = e.Parent!.Elements().Where(x => x != e).ToList();
                        // An only child has nothing to be moved before, so it is duplicated
                        // instead.
                        if (siblings.Count == 0) goto case 1;
                        var other = siblings[_random.Next(siblings.Count)];
                        // Removed first, because LINQ to XML copies a node that still has a parent
                        // instead of moving it.
                        e.Remove();
                        other.AddBeforeSelf(e);
                        what = $"moved <{e.Name}> before <{other.Name}>";
                        break;
                    case 3:
                        what = Nest(e);
                        break;
                    default:
                        what = ChangeNumber(doc);
                        break;
                }
                // Formatting is off to match the whitespace kept by Parse. ToString does not write
                // the XML declaration, so these results come without one.
                return (what, Encoding.UTF8.GetBytes(doc.ToString(SaveOptions.DisableFormatting)));
        }
    }

    /// <summary>Wraps the element in many copies of an element of its own kind (with its attributes).</summary>
    private string Nest(XElement e)
    {
        int depth = _random.Next(3) switch { 0 => 100, 1 => 5000, _ => 50000 };
        // A copy, since the original stays in the tree until ReplaceWith. The wrappers then grow
        // from the inside out, and each takes in a parentless element, which is attached without
        // being copied again.
        var inner = new XElement(e);
        XElement current = inner;
        for (int i = 0; i < depth; i++)
        {
            var wrapper = new XElement(e.Name, e.Attributes());
            wrapper.Add(current);
            current = wrapper;
        }
        e.ReplaceWith(current);
        return $"nested <{e.Name}> {depth} deep";
    }

    private string ChangeNumber(XDocument doc)
    {
        var attributes = doc.Root!.DescendantsAndSelf().SelectMany(x => x.Attributes()).ToList();
        if (attributes.Count == 0) return "no attribute to change";
        // Mostly numbers; now and then any attribute.
        var numeric = attributes.Where(a => NumberLike().IsMatch(a.Value)).ToList();
        // If there are numeric attributes, three draws in four take one of them; the fourth takes
        // any attribute, which may be numeric too.
        var a = numeric.Count > 0 && _random.Next(4) > 0 ? numeric[_random.Next(numeric.Count)] : attributes[_random.Next(attributes.Count)];
        // A minus before a negative value gives text such as "--5", which is no number; the long
        // text has 1000 or 1,048,576 digits.
        var value = _random.Next(5) switch
        {
            0 => "-" + a.Value,
            1 => LongText(_random.Next(2) == 0 ? 1000 : 1 << 20),
            _ => Replace(a.Value),
        };
        a.Value = value;
        return $"{a.Name} = {Shown(value)}";
    }

    /// <summary>One of the numbers in a value (a list "1,2;3" keeps its other numbers) becomes a bad number.</summary>
    private string Replace(string value)
    {
        var numbers = Number().Matches(value);
        var bad = BadNumbers[_random.Next(BadNumbers.Length)];
        if (numbers.Count == 0) return bad;
        var m = numbers[_random.Next(numbers.Count)];
        // With "1,2;3", the second match and NaN the result is "1,NaN;3".
        return value[..m.Index] + bad + value[(m.Index + m.Length)..];
    }

    [GeneratedRegex(@"^-?[0-9.]+([,;][ -]?[0-9.]+)*$")]
    private static partial Regex NumberLike();

    /// <summary>
    /// An exponent is not part of the match, so "1e30" counts as two numbers, 1 and 30.
    /// </summary>
    [GeneratedRegex(@"-?[0-9]+(\.[0-9]+)?")]
    private static partial Regex Number();

    private (string, byte[]) WithDtd(byte[] original)
    {
        var text = Encoding.UTF8.GetString(original);
        // A DOCTYPE has to come after the XML declaration and before the root, so the search for
        // the first '<' skips a declaration.
        int root = text.IndexOf('<', text.StartsWith("<?xml", StringComparison.Ordinal) ? text.IndexOf("?>", StringComparison.Ordinal) : 0);
        // The entities are declared but not used. In the second DTD they build on each other: a is
        // 10 characters, b ten times that and c 10 × 100 = 1000.
        var dtd = _random.Next(2) == 0
            ? "<!DOCTYPE x [<!ENTITY e SYSTEM \"file:///etc/passwd\">]>"
            : "<!DOCTYPE x [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\"><!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\">]>";
        return ("DTD with entities", Encoding.UTF8.GetBytes(text[..Math.Max(0, root)] + dtd + text[Math.Max(0, root)..]));
    }

    // ---- tapes (lines of words) -----------------------------------------------------------------------------

    public (string What, byte[] Content) Lines(byte[] original)
    {
        // Split gives at least one line, even for an empty file, so the draw below has something
        // to pick.
        var lines = Encoding.UTF8.GetString(original).Split('\n').ToList();
        int i = _random.Next(lines.Count);
        switch (_random.Next(8))
        {
            case 0: return Truncate(original);
            case 1: return OverwriteBytes(original);
            case 2:
                lines.RemoveAt(i);
                return ($"dropped line {i + 1}", Join(lines));
            case 3:
                lines.Insert(i, lines[i]);
                return ($"duplicated line {i + 1}", Join(lines));
            case 4:
                int j = _random.Next(lines.Count);
                (lines[i], lines[j]) = (lines[j], lines[i]);
                return ($"swapped lines {i + 1} and {j + 1}", Join(lines));
            case 5:
                lines[i] = LongText(1 << 20);
                return ($"line {i + 1} a million digits", Join(lines));
            default:
                var words = lines[i].Split(' ');
                int w = _random.Next(words.Length);
                // Only the digits of a word are replaced, so "x12" can become "xNaN"; a word
                // without digits is replaced whole.
                words[w] = _random.Next(4) == 0 ? "-" + words[w] : Replace(words[w]);
                lines[i] = string.Join(' ', words);
                return ($"line {i + 1}: {Shown(lines[i])}", Join(lines));
        }
    }

    /// <summary>
    /// Uses the separator that Lines splits at, so untouched lines keep their exact text, a final
    /// \r included.
    /// </summary>
    private static byte[] Join(List<string> lines) => Encoding.UTF8.GetBytes(string.Join('\n', lines));

    // ---- preferences (JSON) ---------------------------------------------------------------------------------

    public (string What, byte[] Content) Json(byte[] original)
    {
        var text = Encoding.UTF8.GetString(original);
        switch (_random.Next(7))
        {
            case 0: return Truncate(original);
            case 1: return OverwriteBytes(original);
            case 2:
                // Puts 5000 nested arrays under an extra key before "ints"; a text without exactly
                // this spelling of the key stays as it is.
                return ("deep arrays", Encoding.UTF8.GetBytes(text.Replace("\"ints\": {", "\"deep\": " + new string('[', 5000) + new string(']', 5000) + ", \"ints\": {")));
            case 3:
            {
                // A value becomes a fraction, a huge or negative number, NaN, a text or a long text.
                var values = JsonValue().Matches(text);
                var m = values[_random.Next(values.Count)];
                var bad = _random.Next(8) switch
                {
                    0 => "2.5",
                    1 => "1e30",
                    2 => "-7",
                    3 => "NaN",
                    4 => "\"24\"",
                    5 => "99999999999",
                    6 => "\"" + new string('g', 1 << 20) + "\"",
                    _ => "null",
                };
                return ($"{m.Groups[1].Value} = {Shown(bad)}", Encoding.UTF8.GetBytes(text[..m.Groups[2].Index] + bad + text[(m.Groups[2].Index + m.Groups[2].Length)..]));
            }
            case 4:
            {
                var values = JsonValue().Matches(text);
                var m = values[_random.Next(values.Count)];
                // Each of these is a valid JSON text, so the bad number inside shows only when its
                // parts are read.
                var layout = _random.Next(4) switch { 0 => "\"NaN,1,1\"", 1 => "\"1,Infinity,1\"", 2 => "\"1e30,0,1\"", _ => "\"0,0,1e30\"" };
                return ($"{m.Groups[1].Value} = {layout}", Encoding.UTF8.GetBytes(text[..m.Groups[2].Index] + layout + text[(m.Groups[2].Index + m.Groups[2].Length)..]));
            }
            case 5:
            {
                var values = JsonValue().Matches(text);
                var m = values[_random.Next(values.Count)];
                // The pair goes in before itself with a comma, so "a": 1 becomes "a": 1,"a": 1,
                // the same key twice in one object.
                return ($"duplicated {m.Groups[1].Value}", Encoding.UTF8.GetBytes(text.Insert(m.Index, m.Value + ",")));
            }
            default:
                return ("language code huge", Encoding.UTF8.GetBytes(Regex.Replace(text, "\"prefLanguage\": \"[a-z]*\"", "\"prefLanguage\": \"" + new string('x', 1 << 16) + "\"")));
        }
    }

    /// <summary>
    /// Group 1 is the key and group 2 the value with any quotes, so a replacement can swap the
    /// value alone. The cases that pick a match need a text with at least one.
    /// </summary>
    [GeneratedRegex("\"([A-Za-z0-9]+)\": (\"[^\"]*\"|-?[0-9]+)")]
    private static partial Regex JsonValue();

    // ---- any file ------------------------------------------------------------------------------------------

    private (string, byte[]) Truncate(byte[] original)
    {
        // The cut is below the length, so at least one byte is lost; an empty file stays empty.
        int cut = _random.Next(original.Length);
        return ($"cut at byte {cut} of {original.Length}", original[..cut]);
    }

    private (string, byte[]) OverwriteBytes(byte[] original)
    {
        var copy = (byte[])original.Clone();
        // One to 16 writes; a place may be hit twice or get the value it had, so fewer bytes may
        // differ.
        int n = 1 + _random.Next(16);
        for (int k = 0; k < n && copy.Length > 0; k++) copy[_random.Next(copy.Length)] = (byte)_random.Next(256);
        return ($"{n} random bytes", copy);
    }

    /// <summary>
    /// Keeps messages short: a million digits show as the first 20 and the length.
    /// </summary>
    private static string Shown(string s) => s.Length <= 40 ? s : s[..20] + $"… ({s.Length.ToString(CultureInfo.InvariantCulture)} characters)";
}
