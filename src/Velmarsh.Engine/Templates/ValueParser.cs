/*
 * Converts attribute text to a value of a given field type and sorts types into scene references,
 * resources and collections. TryParse tries one type after another and reports failure through its
 * returned text, not an exception, for bad numbers as well as for a ResourceException. Scene
 * references and collections have no case there and end in its last message, so callers need
 * IsReferenceType and ElementTypeOf to recognise them first.
 */
using System.Globalization;
using System.Numerics;

namespace Velmarsh.Engine;

/// <summary>Reads a template attribute as a value of a field's type. Numbers always use a point as decimal separator.</summary>
internal static class ValueParser
{
    /// <summary>
    /// Component matches derived classes too, whereas SceneObject and Transform must match exactly.
    /// </summary>
    public static bool IsReferenceType(Type t) =>
        t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t);

    /// <summary>
    /// A type added here also needs its own branch in TryParse, where whatever is left over is
    /// loaded as an animation.
    /// </summary>
    public static bool IsResourceType(Type t) =>
        t == typeof(Sprite) || t == typeof(AudioClip) || t == typeof(FontAsset) || t == typeof(Template) || t == typeof(AnimationController);

    /// <summary>Parses a plain value; returns an error text or null on success.</summary>
    public static string? TryParse(Type type, string text, Resources resources, out object? value)
    {
        value = null;
        var s = text.Trim();
        var inv = CultureInfo.InvariantCulture;
        // A nullable type is read as its inner type, so int? accepts "5", but empty text is still
        // an error and does not mean null.
        var underlying = Nullable.GetUnderlyingType(type) ?? type;
        // Strings keep the untrimmed text, since spaces may matter; the other cases read the
        // trimmed copy.
        if (underlying == typeof(string)) { value = text; return null; }
        if (underlying == typeof(int))
        {
            if (int.TryParse(s, NumberStyles.Integer, inv, out var i)) { value = i; return null; }
            return $"cannot read {LogText.Quote(text)} as a whole number";
        }
        if (underlying == typeof(float))
        {
            // The finite check is needed because parsing accepts "NaN" and "Infinity". Exponents
            // are allowed, thousands separators are not, so "1,5" is refused instead of being read
            // as 15.
            if (float.TryParse(s, NumberStyles.Float, inv, out var f) && float.IsFinite(f)) { value = f; return null; }
            return $"cannot read {LogText.Quote(text)} as a number";
        }
        if (underlying == typeof(double))
        {
            if (double.TryParse(s, NumberStyles.Float, inv, out var d) && double.IsFinite(d)) { value = d; return null; }
            return $"cannot read {LogText.Quote(text)} as a number";
        }
        if (underlying == typeof(bool))
        {
            switch (s.ToLowerInvariant())
            {
                case "true": case "1": value = true; return null;
                case "false": case "0": value = false; return null;
                default: return $"cannot read {LogText.Quote(text)} as true or false";
            }
        }
        if (underlying.IsEnum)
        {
            // Enum.TryParse accepts any number in range and comma-joined names. A result without a
            // defined member passes only if the text starts with a digit or minus, so "7" can pass
            // undefined, while joined names need a defined combined value. Empty text fails the
            // parse, so s[0] is never reached for it.
            if (Enum.TryParse(underlying, s, ignoreCase: true, out var e) && (Enum.IsDefined(underlying, e!) || char.IsDigit(s[0]) || s[0] == '-'))
            {
                value = e;
                return null;
            }
            return $"{LogText.Quote(text)} is not one of {string.Join(", ", Enum.GetNames(underlying))}";
        }
        if (underlying == typeof(Vector2))
        {
            if (TryFloats(s, 2, 2, out var v)) { value = new Vector2(v[0], v[1]); return null; }
            return $"cannot read {LogText.Quote(text)} as a vector x,y";
        }
        if (underlying == typeof(Vector3))
        {
            // Two numbers are enough: "3,4" gives (3, 4, 0).
            if (TryFloats(s, 2, 3, out var v)) { value = new Vector3(v[0], v[1], v.Length > 2 ? v[2] : 0f); return null; }
            return $"cannot read {LogText.Quote(text)} as a vector x,y,z";
        }
        if (underlying == typeof(Color))
        {
            if (Color.TryParse(s, out var c)) { value = c; return null; }
            return $"cannot read {LogText.Quote(text)} as a colour (#RRGGBB, #RRGGBBAA, a name or r,g,b,a)";
        }
        if (IsResourceType(underlying))
        {
            // Empty text succeeds with a null value, so an attribute can leave a resource unset.
            if (s.Length == 0) return null;
            try
            {
                value = underlying == typeof(Sprite) ? resources.TryLoadSprite(s)
                    : underlying == typeof(AudioClip) ? resources.TryLoadAudioClip(s)
                    : underlying == typeof(FontAsset) ? resources.TryLoadFont(s)
                    : underlying == typeof(Template) ? resources.TryLoadTemplate(s)
                    : resources.LoadAnimation(s);
            }
            catch (ResourceException ex)
            {
                return ex.Message;
            }
            // A null from the loaders becomes an error here, which keeps a missing resource
            // distinct from the empty text accepted above.
            return value == null ? $"{underlying.Name.ToLowerInvariant()} resource {LogText.Quote(s)} not found" : null;
        }
        return $"fields of type {type.Name} cannot be set from text";
    }

    /// <summary>
    /// Reads between min and max comma-separated finite numbers, with spaces around each allowed.
    /// An empty part counts and fails, so "1,2," is refused even where three are permitted.
    /// </summary>
    public static bool TryFloats(string s, int min, int max, out float[] values)
    {
        var parts = s.Split(',');
        values = Array.Empty<float>();
        if (parts.Length < min || parts.Length > max) return false;
        // Filled apart from the out parameter, so a failure at a later part leaves the caller an
        // empty array, not half the numbers.
        var result = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!float.TryParse(parts[i].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out result[i]) || !float.IsFinite(result[i]))
                return false;
        }
        values = result;
        return true;
    }

    /// <summary>The element type when <paramref name="t"/> is a list or array, else null.</summary>
    public static Type? ElementTypeOf(Type t)
    {
        if (t.IsArray) return t.GetElementType();
        // Only List<> itself matches; interfaces such as IList<int> and classes derived from a
        // list give null.
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return t.GetGenericArguments()[0];
        return null;
    }
}
