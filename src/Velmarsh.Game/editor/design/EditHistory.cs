namespace com.quorvane.velmarsh;

/// <summary>Undo and redo over level texts: every committed change is the whole level as written, so going back rebuilds exactly what was there.</summary>
public sealed class EditHistory
{
    public const int LIMIT = 300;

    private readonly List<string> _texts = new();
    private int _at = -1;

    public EditHistory(string first) => commit(first);

    public string current => _texts[_at];

    public bool canUndo => _at > 0;

    public bool canRedo => _at < _texts.Count - 1;

    /// <summary>Records a new state; nothing when it equals the current one. Drops what could have been redone.</summary>
    public bool commit(string text)
    {
        if (_at >= 0 && _texts[_at] == text) return false;
        _texts.RemoveRange(_at + 1, _texts.Count - _at - 1);
        _texts.Add(text);
        if (_texts.Count > LIMIT) _texts.RemoveAt(0);
        _at = _texts.Count - 1;
        return true;
    }

    public string? undo() => canUndo ? _texts[--_at] : null;

    public string? redo() => canRedo ? _texts[++_at] : null;
}
