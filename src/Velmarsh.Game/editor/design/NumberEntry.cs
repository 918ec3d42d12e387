using System.Globalization;

namespace com.quorvane.velmarsh;

/// <summary>The level number being typed in the tool bar (digits only), and what Enter does with it.</summary>
public sealed class NumberEntry
{
    public const int MAX_DIGITS = 4;

    public enum Purpose
    {
        NONE,
        OPEN,
        SAVE,
    }

    public Purpose purpose { get; private set; }
    public string digits { get; private set; } = "";

    public bool active => purpose != Purpose.NONE;

    public void begin(Purpose purpose, int? start)
    {
        this.purpose = purpose;
        digits = start?.ToString(CultureInfo.InvariantCulture) ?? "";
    }

    public void type(int digit)
    {
        if (!active || digits.Length >= MAX_DIGITS || (digits.Length == 0 && digit == 0)) return;
        digits += digit.ToString(CultureInfo.InvariantCulture);
    }

    public void backspace()
    {
        if (digits.Length > 0) digits = digits[..^1];
    }

    public void cancel() => purpose = Purpose.NONE;

    /// <summary>The number typed, or null when it is not a level number.</summary>
    public int? value => int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && LevelFiles.isLevelNumber(n) ? n : null;
}
