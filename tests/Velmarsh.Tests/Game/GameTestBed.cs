/*
 * Builds a throwaway game on disk and in memory that tests can start, touch and inspect without a
 * window. The constructor clears the manager, writes the scene, language and sound files, and
 * installs the recording or fake services in the static GamePlatform properties. Start must come
 * next: it makes the Runner that the lookup and pointer helpers work on, and each pointer helper
 * queues one input and then runs a frame. Dispose clears the manager again and removes the data
 * last. Because GamePlatform and GameManager are static, test classes using the bed join the "game
 * state" collection, which is kept from running in parallel.
 */
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.Tests.Engine;

namespace Velmarsh.Tests.Game;

/// <summary>Tests that touch the game's process-wide state (the live manager, the platform services) run one at a time.</summary>
[CollectionDefinition("game state", DisableParallelization = true)]
public sealed class GameStateCollection;

/// <summary>
/// A small data folder with a menu scene (scene 0) holding the manager, a second scene, and a fresh
/// preferences store; the manager and services start from nothing for each test.
/// </summary>
public sealed class GameTestBed : IDisposable
{
    /// <summary>
    /// The attributes of the GameManager component refer to scene objects by relative path: "click"
    /// and "music" are its child objects, and "." is the object itself, which also carries the
    /// AdvertManager. Renaming a child means changing the attribute with it.
    /// </summary>
    public const string MenuScene = """
        <scene>
          <object name="Main Camera" tag="MainCamera" position="0,0,-10"><component class="Camera" halfHeight="3.6"/></object>
          <object name="GameManager">
            <component class="GameManager" clickSound="click" menuMusic="music" advertManager="."/>
            <component class="AdvertManager"/>
            <object name="click"><component class="AudioSource" clip="sounds/beep"/></object>
            <object name="music"><component class="AudioSource" clip="sounds/beep" loop="true"/></object>
          </object>
        </scene>
        """;

    public GameTestBed()
    {
        // Comes first, so a manager left by an earlier test is gone before the services below are
        // put in place.
        GameManager.ResetForTests();
        Data.Write("scenes/scenes.xml", """<scenes><scene index="0" name="menu" path="menu"/><scene index="1" name="map" path="map"/></scenes>""")
            .Write("scenes/menu.xml", MenuScene)
            .Write("scenes/map.xml", """<scene><object name="Map Camera" tag="MainCamera"><component class="Camera"/></object></scene>""")
            .Write("languages/gb.xml", """<language><skip text="Skip@1level"/><ver text="Version"/></language>""")
            .Write("languages/de.xml", """<language><skip text="Überspringen"/></language>""");
        Directory.CreateDirectory(Data.PathOf("sounds"));
        // A tenth of a second at 8000 samples a second is 800 samples, so the file holds 44 header
        // bytes and 1600 data bytes. Both audio sources of the menu scene use it.
        File.WriteAllBytes(Data.PathOf("sounds/beep.wav"), Wav(0.1f));
        PrefsFolder = Path.Combine(Data.Root, "prefs");
        GamePlatform.Preferences = new PreferencesStore(PrefsFolder);
        GamePlatform.Analytics = Analytics;
        GamePlatform.Advertising = Adverts;
        GamePlatform.SocialNetwork = Social;
        GamePlatform.Addresses = new ServiceAddresses();
    }

    public TestData Data { get; } = new();
    public string PrefsFolder { get; }
    public RecordingAnalytics Analytics { get; } = new();
    public LocalAdvertising Adverts { get; } = new();
    public FakeSocialNetwork Social { get; } = new();

    /// <summary>
    /// Null until Start has run, so the lookup and pointer helpers fail if a test calls them
    /// earlier.
    /// </summary>
    public HeadlessRunner Runner { get; private set; } = null!;

    /// <summary>Starts the game: scene 0 loads and its manager comes alive.</summary>
    public GameManager Start(int width = 1280, int height = 720)
    {
        // A second call replaces the runner. The screen size is set before scene 0 loads, so the
        // scene meets the requested size from its first moment.
        Runner = new HeadlessRunner(Data.Root);
        Runner.Scene.Screen.Width = width;
        Runner.Scene.Screen.Height = height;
        Runner.LoadScene(0);
        return GameManager.getInstance!;
    }

    // ---- the pointer, as a player's finger 0 on the running scene --------------------------------

    /// <summary>An object by its full path, shown or hidden.</summary>
    public SceneObject Object(string path)
    {
        var scene = Runner.Scene;
        // Scans in the scene's object order and returns the first live match. A missing path
        // throws with its name, so the test stops at the lookup and not at a later null.
        for (int i = 0; i < scene.ObjectCount; i++)
        {
            var o = scene.GetObjectAt(i);
            if (!o.IsDestroyed && o.Path == path) return o;
        }
        throw new InvalidOperationException($"no object '{path}'");
    }

    public System.Numerics.Vector2 ScreenPointOf(string path) => ScreenPointOf(Object(path));

    /// <summary>
    /// Drops z and projects through the main camera, so the running scene needs an object tagged
    /// MainCamera with a camera on it.
    /// </summary>
    public System.Numerics.Vector2 ScreenPointOf(SceneObject o)
    {
        var p = o.Transform.Position;
        return Runner.Scene.MainCamera!.WorldToScreen(new System.Numerics.Vector2(p.X, p.Y));
    }

    /// <summary>
    /// The frame after the input lets the scene react before the test looks at it. Tap therefore
    /// takes two frames, one with the finger down and one after it lifts.
    /// </summary>
    public void Press(System.Numerics.Vector2 screen) { Runner.Input.Press(0, screen); Runner.RunFrames(1); }

    public void Move(System.Numerics.Vector2 screen) { Runner.Input.Move(0, screen); Runner.RunFrames(1); }

    public void Release() { Runner.Input.Release(0); Runner.RunFrames(1); }

    public void Tap(System.Numerics.Vector2 screen) { Press(screen); Release(); }

    public void Back() { Runner.Input.Back(); Runner.RunFrames(1); }

    /// <summary>A silent 16-bit mono WAV of the given length.</summary>
    public static byte[] Wav(float seconds, int rate = 8000)
    {
        // The cast drops a fraction of a sample; zero seconds gives a valid header with no data.
        int samples = (int)(seconds * rate);
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        // The RIFF size counts what follows its own field, which is 36 header bytes plus two bytes
        // per sample: 1636 for 800 samples.
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        // The fields are the chunk length 16, format 1 (PCM), one channel, the sample rate, bytes
        // per second, bytes per sample frame and bits per sample. The casts to short matter,
        // because a plain int would write four bytes and shift the fields after it.
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2); w.Write(new byte[samples * 2]);
        return ms.ToArray();
    }

    public void Dispose()
    {
        // The data folder goes last, after the manager is cleared and the static preferences
        // property holds a newly made store.
        GameManager.ResetForTests();
        GamePlatform.Preferences = new PreferencesStore(PrefsFolder);
        Data.Dispose();
    }
}

/// <summary>
/// Flattens each call into one string in call order, so a test can look for "start 12" or "quit 1".
/// Changing a prefix breaks those checks.
/// </summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    public List<string> Events { get; } = new();
    public void CustomEvent(string name) => Events.Add(name);
    public void LevelStart(int level) => Events.Add("start " + level);
    public void LevelQuit(int level) => Events.Add("quit " + level);
    public void LevelComplete(int level) => Events.Add("complete " + level);
    public void LevelFail(int level) => Events.Add("fail " + level);
}

public sealed class FakeSocialNetwork : ISocialNetworkSdk
{
    public bool IsInitialized { get; set; }
    public bool InitSucceeds { get; set; } = true;
    public int Activations { get; private set; }
    public ShareResult NextShare { get; set; } = new(false, "");
    public List<string> Shared { get; } = new();

    /// <summary>
    /// Calls back before returning, even when InitSucceeds is false, so a caller learns the outcome
    /// from IsInitialized. The onHideGame callback is not used.
    /// </summary>
    public void Init(Action onInit, Action<bool> onHideGame)
    {
        IsInitialized = InitSucceeds;
        onInit();
    }

    public void ActivateApp() => Activations++;

    /// <summary>
    /// Records the address and answers at once with NextShare, which a test sets beforehand; the
    /// other texts are not kept.
    /// </summary>
    public void ShareLink(string url, string title, string description, string? picture, Action<ShareResult> callback)
    {
        Shared.Add(url);
        callback(NextShare);
    }
}
