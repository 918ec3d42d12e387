using com.quorvane.velmarsh;
using Velmarsh.Desktop.Audio;
using Velmarsh.Desktop.Cli;
using Velmarsh.Desktop.Input;
using Velmarsh.Desktop.Rendering;
using Velmarsh.Engine;

namespace Velmarsh.Desktop.Host;

/// <summary>
/// Loads the first screen on worker threads while the main thread opens the window and its OpenGL context:
/// the sound device, the scene the command line asks for (the menu, a level or a replay), the fonts of its
/// texts and the pictures of its first frame. The window waits for <see cref="Scene"/> before its first frame;
/// an error on the worker (bad data) is thrown there, on the main thread.
/// </summary>
internal sealed class StartupLoader
{
    private readonly CommandLineOptions _options;
    private readonly string _dataRoot;
    private readonly IInputSource _input;
    private readonly Task<IAudioBackend> _audio;

    public StartupLoader(CommandLineOptions options, string dataRoot, IInputSource input, RasterCache cache)
    {
        _options = options;
        _dataRoot = dataRoot;
        _input = input;
        Pictures = new PictureSource(cache);
        // Opening the sound device takes a while of its own; the scene needs it only once it starts playing.
        _audio = Task.Run(MonoGameAudioBackend.Create);
        Task.Run(FontLibrary.FindFallbackFiles);
        // With nothing in the raster cache every picture is rasterised: load the SVG library beside the scene.
        Task.Run(() =>
        {
            if (cache.IsEmpty()) ImageRasterizer.WarmUp();
        });
        Scene = Task.Run(Load);
    }

    public Task<Scene> Scene { get; }

    public FontLibrary Fonts { get; } = new();

    public PictureSource Pictures { get; }

    /// <summary>The tape being played (--replay), once the scene is loaded; null when none or when it could not be read.</summary>
    public TapePlayer? Replay { get; private set; }

    public IAudioBackend Audio => _audio.GetAwaiter().GetResult();

    private Scene Load()
    {
        var scene = new Scene(new Resources(_dataRoot));
        scene.Screen.Width = _options.Width;
        scene.Screen.Height = _options.Height;
        scene.InputSource = _input;
        scene.State.Register("input", () => InputSnapshot.Describe(scene.Input));
        scene.Audio.Backend = Audio;
        if (_options.Editor) Editor.EditorEntry.Start(scene, _options);
        else if (_options.Replay != null) Replay = GameLauncher.StartReplay(scene, _options.Replay, _options.Language);
        else GameLauncher.Start(scene, _options.Scene, _options.Level, _options.Language);
        Fonts.LoadFor(scene);
        FirstFramePictures.Prepare(scene, _options.Width, _options.Height, Pictures);
        return scene;
    }
}
