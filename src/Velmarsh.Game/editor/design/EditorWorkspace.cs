using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The editor's level in its scene: the template catalogue, the object that holds the placed things, the
/// objectives layer with the drive flags, and the level built from a level text. Every change the designer makes
/// ends in a text (<see cref="write"/>), which is also what undo returns to, so opening, undoing and saving all
/// go through the same reader and writer.
/// </summary>
public sealed class EditorWorkspace
{
    private readonly Scene _scene;
    private SceneObject _levelRoot;
    private SceneObject _objectivesLayer;

    public EditorWorkspace(Scene scene)
    {
        _scene = scene;
        catalog = new TemplateCatalog(scene);
        _levelRoot = scene.CreateObject("level");
        _objectivesLayer = makeObjectivesLayer();
        level = new EditorLevel();
    }

    public TemplateCatalog catalog { get; }

    public EditorLevel level { get; private set; }

    public Transform levelRoot => _levelRoot.Transform;

    public Transform objectivesLayer => _objectivesLayer.Transform;

    public EditorLevelBuilder builder => new(catalog, _levelRoot.Transform, _objectivesLayer.Transform);

    /// <summary>Replaces the level with the one the text holds; a text that is not a level throws <see cref="LevelLoadException"/> and leaves the level as it was.</summary>
    public void open(string text, string source)
    {
        var document = LevelReader.Read(text, source);
        clear();
        level = builder.build(document);
    }

    /// <summary>The level as a level file.</summary>
    public string write(List<string>? problems = null) => EditorLevelWriter.write(level, problems);

    /// <summary>The level as the test level: as written, with its world even when the level itself does not name one.</summary>
    public string writeTestLevel() => EditorLevelWriter.write(level, withWorld: true);

    /// <summary>Builds the level again from its own text (after a change of order, facing or items).</summary>
    public void rebuild(string source = "editor") => open(write(), source);

    public List<EditorProblem> validate() => LevelValidator.validate(level);

    private void clear()
    {
        level.objectsManager.clear();
        level.editorManager.clear();
        _scene.DestroyImmediate(_levelRoot);
        _scene.DestroyImmediate(_objectivesLayer);
        _levelRoot = _scene.CreateObject("level");
        _objectivesLayer = makeObjectivesLayer();
    }

    private SceneObject makeObjectivesLayer()
    {
        var o = _scene.CreateObject("objectivesLayer");
        o.AddComponent<ObjectivesLayer>();
        return o;
    }
}
