namespace Velmarsh.Engine;

/// <summary>
/// Named readers of observable game state ("level", "machines", "objectives"...) that a host writes out on
/// request, e.g. the desktop's --dump-state. The game registers what it wants seen; a provider returns plain
/// data (numbers, strings, lists, dictionaries, records) that a JSON writer can serialise. Providers stay until
/// removed, so a scene's components remove theirs when they are destroyed.
/// </summary>
public sealed class StateProviders
{
    private readonly List<(string Name, Func<object?> Read)> _providers = new();

    public int Count => _providers.Count;

    public string GetName(int index) => _providers[index].Name;

    public object? Read(int index) => _providers[index].Read();

    /// <summary>Adds a provider, or replaces the one of the same name.</summary>
    public void Register(string name, Func<object?> read)
    {
        for (int i = 0; i < _providers.Count; i++)
        {
            if (_providers[i].Name != name) continue;
            _providers[i] = (name, read);
            return;
        }
        _providers.Add((name, read));
    }

    public bool Remove(string name) => _providers.RemoveAll(p => p.Name == name) > 0;
}
