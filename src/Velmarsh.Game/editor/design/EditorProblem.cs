namespace com.quorvane.velmarsh;

/// <summary>Something wrong with the editor's level, and the element or objective at fault (to select it).</summary>
public sealed record EditorProblem(string message, bool isError, LevelElement? element = null, EditorManager.RegisteredObjective? objective = null)
{
    public override string ToString() => (isError ? "error: " : "warning: ") + message;
}
