using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Velmarsh.Desktop.Cli;
using Velmarsh.Desktop.Input;
using Velmarsh.Desktop.Rendering;
using Velmarsh.Engine;
using Color = Microsoft.Xna.Framework.Color;

namespace Velmarsh.Desktop.Host;

/// <summary>
/// The desktop window: runs one scene frame per update and draws it straight into the window, or, when the game
/// area does not fill the window or a film is made, into a target the size of the game area that is then copied
/// 1:1 into the window. The game area is the whole window while its shape lies
/// between 4:3 and 21:9 (the game shows more or less of the world to the sides); beyond that range it keeps the
/// nearest of the two and gets black bars. A resize or a fullscreen switch takes effect on the next frame, and the
/// game lays its scene out again. F11 and Alt+Enter switch fullscreen, F3 the physics view over the picture.
/// The scene may still be loading on another thread while the window opens; the first frame waits for it.
/// </summary>
internal sealed class VelmarshGame : Game, IInputHost
{
    /// <summary>Set by the game (the exit window) or a signal handler to end the run cleanly after the current frame.</summary>
    public static volatile bool QuitRequested;

    public const float FixedFrameTime = 1f / 60f;
    // One sample: pictures come antialiased from their rasters and lines fade their own sides (SceneRenderer).
    private const int MultiSamples = 1;

    private readonly GraphicsDeviceManager _graphics;
    private readonly CommandLineOptions _options;
    private readonly Task<Scene> _loading;
    private readonly FontLibrary _fonts;
    private readonly PictureSource _pictures;
    private Scene? _scene;
    /// <summary>The narrowest and the widest shape of the game area.</summary>
    public const float MinAspect = 4f / 3f;
    public const float MaxAspect = 21f / 9f;
    private RenderTarget2D? _target;
    private Rectangle _area;
    private Point _windowedSize;
    private bool _applying;
    private bool _fullscreenRequested;
    private bool _altDown;
    private readonly HashSet<Keys> _keysHeld = new();
    private bool _quitAfterDraw;
    private int _framesRun;
    private int _framesDrawn;
    private long _firstDrawnAt;
    private long _lastDrawnAt;

    /// <summary>A window on a scene that is ready, drawing pictures made anew (benchmarks).</summary>
    public VelmarshGame(CommandLineOptions options, Scene scene, bool vsync = true)
        : this(options, Task.FromResult(scene), new FontLibrary(), new PictureSource(null), vsync)
    {
    }

    /// <param name="scene">The scene, possibly still loading.</param>
    /// <param name="fonts">Font systems for the renderer, which owns them from its start.</param>
    /// <param name="pictures">Where the renderer's sprite pixels come from.</param>
    public VelmarshGame(CommandLineOptions options, Task<Scene> scene, FontLibrary fonts, PictureSource pictures, bool vsync = true)
    {
        _options = options;
        _loading = scene;
        _fonts = fonts;
        _pictures = pictures;
        _windowedSize = new Point(options.Width, options.Height);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            // The window gets a plain back buffer: lines and pictures soften their own edges.
            PreferMultiSampling = false,
            GraphicsProfile = GraphicsProfile.HiDef,
            SynchronizeWithVerticalRetrace = vsync,
            HardwareModeSwitch = false,
            IsFullScreen = false,
        };
        Window.Title = "Velmarsh";
        Window.AllowUserResizing = true;
        IsMouseVisible = true;
        // A film draws every frame, however long saving it takes, so its frame numbers are the run's.
        IsFixedTimeStep = options.FixedDelta && options.Film == null;
        PhysicsView.Enabled = options.PhysicsView;
        TargetElapsedTime = TimeSpan.FromSeconds(FixedFrameTime);
        InactiveSleepTime = TimeSpan.FromMilliseconds(20);
        Window.ClientSizeChanged += (_, _) => OnClientSizeChanged();
        Window.KeyDown += (_, e) => OnKeyDown(e.Key);
        Window.KeyUp += (_, e) => OnKeyUp(e.Key);
    }

    /// <summary>Keys as the window reports them, so a tap shorter than a frame still counts.</summary>
    public event Action<Keys>? KeyPressed;

    /// <summary>The scene; waits for it while it is still loading (and throws what its loading threw).</summary>
    public Scene Scene => _scene ??= _loading.GetAwaiter().GetResult();

    /// <summary>Frames drawn per second of real time, from the end of the first frame to the end of the last.</summary>
    public double FrameRate => _framesDrawn < 2 ? 0 : (_framesDrawn - 1) / Stopwatch.GetElapsedTime(_firstDrawnAt, _lastDrawnAt).TotalSeconds;

    public SceneRenderer? Renderer { get; private set; }

    /// <summary>Colliders, joints and trigger areas drawn over the scene (F3).</summary>
    public PhysicsOverlay PhysicsView { get; } = new();

    /// <summary>The game picture of the last drawn frame, when it is drawn through a target (bars, or a film).</summary>
    public RenderTarget2D? GameTarget => _target;

    /// <summary>Samples the driver granted for the game target (1 = none).</summary>
    public int GrantedSamples => Math.Max(1, _target?.MultiSampleCount ?? 1);

    public Rectangle GameArea => _area;

    public Point WindowSize => new(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);

    /// <summary>Called once the device and renderer exist, before the first frame.</summary>
    public event Action<VelmarshGame>? Loaded;

    /// <summary>Called after each drawn frame with the seconds spent running the scene frame and drawing it.</summary>
    public event Action<VelmarshGame, double, double>? FrameDrawn;

    private double _updateSeconds;

    protected override void LoadContent()
    {
        Window.Title = "Velmarsh";
        Renderer = new SceneRenderer(GraphicsDevice, _fonts, _pictures);
        // Switched on the first update, once the window is shown: set earlier, the shown window keeps its first size.
        _fullscreenRequested = _options.Fullscreen;
        UpdateArea();
        EnsureTarget();
        Log.Info($"graphics: {GraphicsAdapter.DefaultAdapter.Description}, game area {_area.Width}x{_area.Height}, {GrantedSamples}x multisampling");
        Loaded?.Invoke(this);
    }

    protected override void Update(Microsoft.Xna.Framework.GameTime gameTime)
    {
        HandleHotkeys();
        var scene = Scene; // the first frame waits here for the scene to finish loading
        if (_quitAfterDraw) return;
        if (QuitRequested) { _quitAfterDraw = true; return; }
        long started = Stopwatch.GetTimestamp();
        float dt = _options.FixedDelta ? FixedFrameTime : (float)gameTime.ElapsedGameTime.TotalSeconds;
        scene.Screen.Width = _area.Width;
        scene.Screen.Height = _area.Height;
        scene.RunFrame(dt);
        _framesRun++;
        if (_options.Frames is { } limit && _framesRun >= limit) _quitAfterDraw = true;
        _updateSeconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
    }

    protected override void Draw(Microsoft.Xna.Framework.GameTime gameTime)
    {
        if (Renderer == null) return;
        long started = Stopwatch.GetTimestamp();
        EnsureTarget();
        if (_target is { } target)
        {
            GraphicsDevice.SetRenderTarget(target);
            Renderer.Draw(Scene, target.Width, target.Height);
            PhysicsView.Draw(Scene, Renderer);
            GraphicsDevice.SetRenderTarget(null);
            GraphicsDevice.Clear(Color.Black);
            var window = WindowSize;
            Renderer.Copy(target, _area, window.X, window.Y);
        }
        else
        {
            GraphicsDevice.SetRenderTarget(null);
            Renderer.Draw(Scene, _area.Width, _area.Height);
            PhysicsView.Draw(Scene, Renderer);
        }
        _lastDrawnAt = Stopwatch.GetTimestamp();
        if (_framesDrawn++ == 0) OnFirstFrameDrawn();
        FrameDrawn?.Invoke(this, _updateSeconds, Stopwatch.GetElapsedTime(started, _lastDrawnAt).TotalSeconds);

        if (_quitAfterDraw)
        {
            if (_options.Screenshot != null) SaveScreenshot(_options.Screenshot);
            Exit();
        }
    }

    private void OnFirstFrameDrawn()
    {
        _firstDrawnAt = _lastDrawnAt;
        _pictures.DropPrepared();
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Log.Info($"first frame after {sinceStart.TotalSeconds:0.00} s; pictures: {_pictures.FromCache} from the raster cache, {_pictures.Made} made");
    }

    /// <summary>The game picture of this frame as PNG: the game target, or the window's back buffer when the scene was drawn straight into it.</summary>
    private void SaveScreenshot(string file)
    {
        try
        {
            var full = Path.GetFullPath(file);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using var stream = File.Create(full);
            if (_target != null) _target.SaveAsPng(stream, _target.Width, _target.Height);
            else
            {
                var pixels = new Color[_area.Width * _area.Height];
                GraphicsDevice.GetBackBufferData(pixels);
                using var picture = new Texture2D(GraphicsDevice, _area.Width, _area.Height, false, SurfaceFormat.Color);
                picture.SetData(pixels);
                picture.SaveAsPng(stream, _area.Width, _area.Height);
            }
            Log.Info($"screenshot {full} ({_area.Width}x{_area.Height}) after frame {Scene.Time.FrameCount}");
        }
        catch (IOException ex)
        {
            Log.Error($"screenshot {file} could not be written: {ex.Message}");
            Environment.ExitCode = 1;
        }
    }

    /// <summary>
    /// The game target exists only while it is needed: when the game area does not fill the window (bars), or a
    /// film reads every picture. Otherwise the scene is drawn straight into the window's back buffer, which saves
    /// a window-sized texture and the copy.
    /// </summary>
    private void EnsureTarget()
    {
        var window = WindowSize;
        bool needed = _options.Film != null || _area != new Rectangle(0, 0, window.X, window.Y);
        if (!needed)
        {
            _target?.Dispose();
            _target = null;
            return;
        }
        if (_target != null && _target.Width == _area.Width && _target.Height == _area.Height) return;
        _target?.Dispose();
        _target = new RenderTarget2D(GraphicsDevice, _area.Width, _area.Height, false, SurfaceFormat.Color, DepthFormat.None,
            MultiSamples, RenderTargetUsage.DiscardContents);
    }

    private void OnKeyDown(Keys key)
    {
        if (!_keysHeld.Add(key)) return; // auto-repeat
        if (key is Keys.LeftAlt or Keys.RightAlt) _altDown = true;
        if (key == Keys.F11 || (key == Keys.Enter && _altDown)) _fullscreenRequested = true;
        if (key == Keys.F3) PhysicsView.Toggle();
        KeyPressed?.Invoke(key);
    }

    private void OnKeyUp(Keys key)
    {
        _keysHeld.Remove(key);
        if (key is Keys.LeftAlt or Keys.RightAlt) _altDown = _keysHeld.Contains(Keys.LeftAlt) || _keysHeld.Contains(Keys.RightAlt);
    }

    private void HandleHotkeys()
    {
        if (!IsActive)
        {
            _keysHeld.Clear();
            _altDown = false;
        }
        if (!_fullscreenRequested) return;
        _fullscreenRequested = false;
        SetFullscreen(!IsFullscreen);
    }

    /// <summary>Fullscreen, or a borderless window covering the screen where the window manager refused fullscreen.</summary>
    private bool IsFullscreen => _graphics.IsFullScreen || _borderless;

    private bool _borderless;

    private void SetFullscreen(bool on)
    {
        if (on == IsFullscreen) return;
        _applying = true;
        try
        {
            if (on)
            {
                _windowedSize = new Point(_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight);
                var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
                _graphics.PreferredBackBufferWidth = mode.Width;
                _graphics.PreferredBackBufferHeight = mode.Height;
            }
            else
            {
                _graphics.PreferredBackBufferWidth = _windowedSize.X;
                _graphics.PreferredBackBufferHeight = _windowedSize.Y;
                if (_borderless) Window.IsBorderless = false;
                _borderless = false;
            }
            _graphics.IsFullScreen = on;
            _graphics.ApplyChanges();
        }
        finally
        {
            _applying = false;
        }
        UpdateArea();
    }

    /// <summary>
    /// Without a window manager (a bare X server) the fullscreen request is not honoured and the window keeps its
    /// old size; a borderless window the size of the screen, at its corner, does the same job.
    /// </summary>
    private void UseBorderlessWindow(Point screen)
    {
        Log.Info($"fullscreen was not granted; using a borderless window of {screen.X}x{screen.Y}");
        _applying = true;
        try
        {
            _graphics.IsFullScreen = false;
            _graphics.ApplyChanges();
            Window.IsBorderless = true;
            Window.Position = Point.Zero;
            _graphics.PreferredBackBufferWidth = screen.X;
            _graphics.PreferredBackBufferHeight = screen.Y;
            _graphics.ApplyChanges();
            _borderless = true;
        }
        finally
        {
            _applying = false;
        }
    }

    private void OnClientSizeChanged()
    {
        if (_applying) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        if (_graphics.IsFullScreen && (bounds.Width != mode.Width || bounds.Height != mode.Height))
            UseBorderlessWindow(new Point(mode.Width, mode.Height));
        else if (!_graphics.IsFullScreen
            && (bounds.Width != _graphics.PreferredBackBufferWidth || bounds.Height != _graphics.PreferredBackBufferHeight))
        {
            _applying = true;
            try
            {
                _graphics.PreferredBackBufferWidth = bounds.Width;
                _graphics.PreferredBackBufferHeight = bounds.Height;
                _graphics.ApplyChanges();
            }
            finally
            {
                _applying = false;
            }
        }
        UpdateArea();
    }

    private void UpdateArea()
    {
        var pp = GraphicsDevice.PresentationParameters;
        float aspect = Math.Clamp(pp.BackBufferWidth / (float)Math.Max(1, pp.BackBufferHeight), MinAspect, MaxAspect);
        var area = Host.GameArea.Fit(pp.BackBufferWidth, pp.BackBufferHeight, aspect);
        if (area != _area && _area != Rectangle.Empty)
            Log.Info($"window {pp.BackBufferWidth}x{pp.BackBufferHeight}{(IsFullscreen ? " fullscreen" : "")}: game area {area.Width}x{area.Height} at {area.X},{area.Y}");
        _area = area;
    }

    protected override void UnloadContent()
    {
        Renderer?.Dispose();
        _target?.Dispose();
        base.UnloadContent();
    }
}
