using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Velmarsh.Engine;

/// <summary>
/// The preferences file's contents: one JSON object holding a format name and version (so a file
/// some other program wrote is recognised), then "ints" and "texts", each an object of key → value.
/// A cut anywhere before the closing brace breaks the JSON, so a truncated file is always caught.
/// </summary>
internal static class PreferencesFormat
{
    public const string FormatName = "velmarsh-prefs";
    public const int Version = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is never embedded in a web page; keep non-ASCII text readable in an editor.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions ReaderOptions = new() { MaxDepth = 8 };

    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        var keys = entries.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString("format", FormatName);
            json.WriteNumber("version", Version);
            json.WriteStartObject("ints");
            foreach (var key in keys)
            {
                if (!entries[key].IsText) json.WriteNumber(key, entries[key].Int);
            }
            json.WriteEndObject();
            json.WriteStartObject("texts");
            foreach (var key in keys)
            {
                if (entries[key].Text is { } text) json.WriteString(key, text);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Reads a whole file into <paramref name="into"/>; false with the reason when it is not one of ours. An entry
    /// of the wrong kind (a fraction or a huge number for an int, a number for a text, a key written twice) is left
    /// out, so that key takes its default; its reason goes to <paramref name="skipped"/> and the rest is kept.
    /// </summary>
    public static bool TryRead(ReadOnlyMemory<byte> bytes, Dictionary<string, PreferenceValue> into, List<string> skipped, out string problem)
    {
        if (bytes.Span.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        if (bytes.IsEmpty)
        {
            problem = "the file is empty";
            return false;
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes, ReaderOptions);
            problem = ReadRoot(doc.RootElement, into, skipped);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            problem = LogText.Cut(e.Message, 200);
        }
        return problem.Length == 0;
    }

    private static string ReadRoot(JsonElement root, Dictionary<string, PreferenceValue> into, List<string> skipped)
    {
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String
            || format.GetString() != FormatName)
            return "not a Velmarsh preferences file";
        if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out var v) || v != Version)
            return $"unsupported version {(root.TryGetProperty("version", out var raw) ? LogText.Cut(raw.GetRawText()) : "(none)")}";
        if (!root.TryGetProperty("ints", out var ints) || ints.ValueKind != JsonValueKind.Object)
            return "no \"ints\" object";
        if (!root.TryGetProperty("texts", out var texts) || texts.ValueKind != JsonValueKind.Object)
            return "no \"texts\" object";

        foreach (var entry in ints.EnumerateObject())
        {
            if (!TryName(entry, skipped, out var name)) continue;
            if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var value))
                skipped.Add($"int {LogText.Quote(name)} holds {LogText.Cut(entry.Value.GetRawText())}, not a 32-bit whole number");
            else if (!into.TryAdd(name, PreferenceValue.Of(value)))
                skipped.Add($"key {LogText.Quote(name)} appears twice; the first is kept");
        }
        foreach (var entry in texts.EnumerateObject())
        {
            if (!TryName(entry, skipped, out var name)) continue;
            string? text = null;
            if (entry.Value.ValueKind == JsonValueKind.String)
            {
                try { text = entry.Value.GetString(); }
                catch (InvalidOperationException) { } // half of a surrogate pair
            }
            if (text == null)
                skipped.Add($"text {LogText.Quote(name)} holds {LogText.Cut(entry.Value.GetRawText())}, not a text");
            else if (!into.TryAdd(name, PreferenceValue.Of(text)))
                skipped.Add($"key {LogText.Quote(name)} appears twice; the first is kept");
        }
        return "";
    }

    /// <summary>A key name (a key escaping half of a surrogate pair cannot be read and is skipped).</summary>
    private static bool TryName(JsonProperty entry, List<string> skipped, out string name)
    {
        try
        {
            name = entry.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            skipped.Add("a key that is not valid text");
            return false;
        }
    }

    /// <summary>
    /// The form a key or text takes in the file: UTF-8 cannot hold half of a surrogate pair, so an
    /// unpaired half becomes U+FFFD. The store applies this on every set so that what it returns
    /// before and after a restart is the same. Valid text comes back as the same instance.
    /// </summary>
    public static string Storable(string text)
    {
        var i = FirstUnpairedSurrogate(text);
        if (i < 0) return text;
        var chars = text.ToCharArray();
        for (; i < chars.Length; i++)
        {
            if (!char.IsSurrogate(chars[i])) continue;
            if (char.IsHighSurrogate(chars[i]) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1])) i++;
            else chars[i] = '\uFFFD';
        }
        return new string(chars);
    }

    private static int FirstUnpairedSurrogate(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (!char.IsSurrogate(c)) continue;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else return i;
        }
        return -1;
    }
}
