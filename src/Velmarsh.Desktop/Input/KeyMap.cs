using Microsoft.Xna.Framework.Input;
using Velmarsh.Engine;

namespace Velmarsh.Desktop.Input;

/// <summary>The engine's keys and the MonoGame keys they are read from.</summary>
internal static class KeyMap
{
    /// <summary>Indexed by engine key; <see cref="Keys.None"/> where the engine key has no device key.</summary>
    public static readonly Keys[] ToDevice = Build();

    private static Keys[] Build()
    {
        var map = new Keys[(int)Key.Count];
        for (int k = 1; k < (int)Key.Count; k++)
        {
            var name = ((Key)k).ToString();
            if (name == nameof(Key.Backspace)) name = nameof(Keys.Back);
            map[k] = Enum.TryParse<Keys>(name, out var device) ? device : Keys.None;
        }
        return map;
    }
}
