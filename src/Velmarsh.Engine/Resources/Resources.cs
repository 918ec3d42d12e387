namespace Velmarsh.Engine;

/// <summary>
/// The game's resources by path: "levels/25" is data/levels/25.xml, "gfx/game/world/1/bg1" the SVG or PNG
/// of that name. Everything read is cached. The TryLoad forms return null for a missing resource; the
/// Load forms throw a <see cref="ResourceException"/> naming the path.
/// </summary>
public sealed class Resources
{
    private static readonly string[] TextExtensions = { ".xml", ".txt", ".tape", "" };
    private static readonly string[] SpriteExtensions = { ".svg", ".png" };
    private static readonly string[] AudioExtensions = { ".wav" };
    private static readonly string[] XmlExtensions = { ".xml" };

    private readonly Dictionary<string, Template> _templates = new();
    private readonly Dictionary<string, Sprite?> _sprites = new();
    private readonly Dictionary<string, AudioClip?> _clips = new();
    private readonly Dictionary<string, AnimationController> _animations = new();
    private FontManifest? _fonts;

    public Resources(string dataRoot)
    {
        DataRoot = Path.GetFullPath(dataRoot);
    }

    public string DataRoot { get; }

    /// <summary>Folder of templates inside the data root.</summary>
    public const string TemplatesFolder = "templates";

    /// <summary>
    /// Finds the data folder: $VELMARSH_DATA, else a "data" folder beside the program or in a parent of
    /// the current directory.
    /// </summary>
    public static string FindDataRoot()
    {
        var env = Environment.GetEnvironmentVariable("VELMARSH_DATA");
        if (!string.IsNullOrEmpty(env)) return env;
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "data");
                if (File.Exists(Path.Combine(candidate, "scenes", "scenes.xml")) || Directory.Exists(Path.Combine(candidate, "languages")))
                    return candidate;
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "data");
    }

    /// <summary>The file behind a resource path with one of the extensions, or null; a path that is not a regular file is refused (logged).</summary>
    public string? FindFile(string path, IReadOnlyList<string> extensions)
    {
        if (!IsSafe(path)) return null;
        var basePath = Path.Combine(DataRoot, path.Replace('/', Path.DirectorySeparatorChar));
        for (int i = 0; i < extensions.Count; i++)
        {
            var f = basePath + extensions[i];
            if (!File.Exists(f)) continue;
            if (RegularFile.Exists(f)) return f;
            Log.Error($"{f} is not a regular file (a pipe, device or socket); refused");
            return null;
        }
        return null;
    }

    /// <summary>Resource paths are relative and stay inside the data folder.</summary>
    public static bool IsSafe(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.StartsWith('/') || path.StartsWith('\\') || Path.IsPathRooted(path)) return false;
        foreach (var part in path.Split('/', '\\'))
        {
            if (part == "..") return false;
        }
        return true;
    }

    // ---- text --------------------------------------------------------------------------------

    public string? TryLoadText(string path)
    {
        var file = FindFile(path, TextExtensions);
        return file == null ? null : File.ReadAllText(file);
    }

    public string LoadText(string path) =>
        TryLoadText(path) ?? throw new ResourceException($"text resource {LogText.Quote(path)} not found under {DataRoot}");

    /// <summary>The file a text resource reads from (for messages that name the file).</summary>
    public string DescribeText(string path) => FindFile(path, TextExtensions) ?? path;

    // ---- templates and scenes -----------------------------------------------------------------

    public Template LoadTemplate(string path) =>
        TryLoadTemplate(path) ?? throw new ResourceException($"template {LogText.Quote(path)} not found under {Path.Combine(DataRoot, TemplatesFolder)}");

    /// <summary>A template by its path inside the templates folder; null when there is no such file. Bad files throw <see cref="TemplateException"/>.</summary>
    public Template? TryLoadTemplate(string path)
    {
        var key = TemplatesFolder + "/" + path;
        if (_templates.TryGetValue(key, out var cached)) return cached;
        var file = FindFile(key, XmlExtensions);
        if (file == null) return null;
        var template = TemplateCompiler.Compile(this, file, path, key, _compiling);
        _templates[key] = template;
        return template;
    }

    private readonly HashSet<string> _compiling = new();

    public Template LoadScene(string path)
    {
        var key = "scenes/" + path;
        if (_templates.TryGetValue(key, out var cached)) return cached;
        var file = FindFile(key, XmlExtensions) ?? throw new ResourceException($"scene {LogText.Quote(path)} not found under {DataRoot}");
        var template = TemplateCompiler.Compile(this, file, path, key, _compiling);
        _templates[key] = template;
        return template;
    }

    // ---- sprites, sounds, fonts, animations, materials -----------------------------------------

    public Sprite? TryLoadSprite(string path)
    {
        if (_sprites.TryGetValue(path, out var s)) return s;
        var file = FindFile(path, SpriteExtensions);
        Sprite? sprite = null;
        if (file != null)
        {
            var (w, h) = ImageSize.Read(file);
            sprite = new Sprite(path, file, w, h);
        }
        _sprites[path] = sprite;
        return sprite;
    }

    public Sprite LoadSprite(string path) =>
        TryLoadSprite(path) ?? throw new ResourceException($"sprite {LogText.Quote(path)} not found under {DataRoot}");

    public AudioClip? TryLoadAudioClip(string path)
    {
        if (_clips.TryGetValue(path, out var c)) return c;
        var file = FindFile(path, AudioExtensions);
        var clip = file == null ? null : WavReader.Read(path, File.ReadAllBytes(file));
        _clips[path] = clip;
        return clip;
    }

    public AudioClip LoadAudioClip(string path) =>
        TryLoadAudioClip(path) ?? throw new ResourceException($"audio clip {LogText.Quote(path)} not found under {DataRoot}");

    /// <summary>A font resource such as "fonts/russia", through data/fonts/manifest.xml; null when the manifest has no entry.</summary>
    public FontAsset? TryLoadFont(string path)
    {
        _fonts ??= FontManifest.Load(this);
        return _fonts.Find(path);
    }

    public FontAsset LoadFont(string path) =>
        TryLoadFont(path) ?? throw new ResourceException($"font {LogText.Quote(path)} is not in fonts/manifest.xml");

    /// <summary>The font used when a text field names none.</summary>
    public FontAsset DefaultFont
    {
        get
        {
            _fonts ??= FontManifest.Load(this);
            return _fonts.Default;
        }
    }

    public AnimationController LoadAnimation(string path)
    {
        if (_animations.TryGetValue(path, out var a)) return a;
        var file = FindFile(path, XmlExtensions) ?? throw new ResourceException($"animation controller {LogText.Quote(path)} not found under {DataRoot}");
        var controller = AnimationController.Load(file);
        _animations[path] = controller;
        return controller;
    }

    /// <summary>A line material: an XML file with a colour attribute, e.g. &lt;material color="#000000"/&gt;.</summary>
    public Color? TryLoadMaterialColor(string path)
    {
        var file = FindFile(path, XmlExtensions);
        if (file == null) return null;
        var doc = DataXml.TryLoad(file, out var problem);
        if (doc == null)
        {
            Log.Error($"{problem}; the line keeps its own colour");
            return null;
        }
        var value = doc.Root!.Attribute("color")?.Value;
        if (value != null && Color.TryParse(value, out var c)) return c;
        Log.Error($"{DataXml.Where(file, doc.Root)} attribute 'color': {LogText.Quote(value)} is not a colour");
        return null;
    }
}
