using System.Text;

namespace Velmarsh.Engine;

/// <summary>
/// Values that messages echo from data files are cut to a readable length and kept on one line, so a huge or
/// binary attribute gives a short log line naming it rather than megabytes of text.
/// </summary>
public static class LogText
{
    /// <summary>Characters of an echoed value kept before it is cut.</summary>
    public const int MaxEcho = 80;

    /// <summary>The value in single quotes, cut (see <see cref="Cut"/>).</summary>
    public static string Quote(string? value) => "'" + Cut(value) + "'";

    /// <summary>The value with control characters shown as '?', cut after <paramref name="max"/> characters with the full length noted.</summary>
    public static string Cut(string? value, int max = MaxEcho)
    {
        if (string.IsNullOrEmpty(value)) return "";
        int keep = Math.Min(value.Length, max);
        bool clean = keep == value.Length;
        for (int i = 0; i < keep && clean; i++) clean = !char.IsControl(value[i]);
        if (clean) return value;
        var sb = new StringBuilder(keep + 32);
        for (int i = 0; i < keep; i++) sb.Append(char.IsControl(value[i]) ? '?' : value[i]);
        if (keep < value.Length) sb.Append("… (").Append(value.Length).Append(" characters)");
        return sb.ToString();
    }
}
