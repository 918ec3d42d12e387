/*
 * Builds a throwaway data folder and plays it headless, so UI tests can work on the shipped
 * templates and art. The constructor copies those files, adds a generated sound and two scene
 * files, lets the caller add more, and then loads scene 0. From then on the properties look into
 * the running scene, and UiRefs hands tests the window and loader that the scene XML wired to it
 * by relative path. Dispose the bed after use, because it resets the static game state and
 * disposes of the data folder.
 */
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.Tests.Engine;
using Velmarsh.Tests.Game;

namespace Velmarsh.Tests.Ui;

/// <summary>Holds references the way the game scene's controller does, to check the paths into the widget templates.</summary>
public sealed class UiRefs : Component
{
    public TipWindow? tipWindow;
    public LoadImage? hintLoader;
}

/// <summary>
/// A data folder with the shipped widget templates and art, and one scene (index 0): a camera, the game
/// sounds and whatever the test adds. The headless runner records what played.
/// </summary>
public sealed class UiBed : IDisposable
{
    public const string TipScene = """
        <instance template="ui/tipWindow" name="tipWindow" position="2,1,0"/>
        <object name="refs"><component class="UiRefs" tipWindow="../tipWindow" hintLoader="../tipWindow/hintLoader"/></object>
        """;

    public UiBed(string sceneObjects = TipScene, Action<TestData>? moreData = null)
    {
        GameManager.ResetForTests();
        // Must come before the sound is written: CopyShipped also makes the sounds folder, and
        // File.WriteAllBytes does not create missing folders.
        CopyShipped("templates/ui", "gfx/ui", "gfx/game/tips");
        File.WriteAllBytes(Data.PathOf("sounds/swoosh.wav"), GameTestBed.Wav(0.1f));
        Data.Write("scenes/scenes.xml", """<scenes><layer name="Default"/><layer name="gui"/><layer name="guiTop"/><scene index="0" name="ui" path="ui"/></scenes>""")
            .Write("scenes/ui.xml", $"""
                <scene>
                  <object name="Main Camera" tag="MainCamera" position="0,0,-10"><component class="Camera" halfHeight="3.6"/></object>
                  <object name="globalGameAudioManager">
                    <component class="GlobalGameAudioManager" wooshAudioSource="woosh"/>
                    <object name="woosh"><component class="AudioSource" clip="sounds/swoosh"/></object>
                  </object>
                  {sceneObjects}
                </scene>
                """);
        // Runs before the runner exists, so files added or overwritten here are in place when
        // scene 0 loads.
        moreData?.Invoke(Data);
        Runner = new HeadlessRunner(Data.Root);
        Runner.LoadScene(0);
    }

    public TestData Data { get; } = new();

    public HeadlessRunner Runner { get; }

    public Scene Scene => Runner.Scene;

    public Transform Camera => Scene.MainCamera!.Transform;

    public UiRefs Refs => Scene.FindComponent<UiRefs>()!;

    public int Wooshes => Runner.Audio.Played.Count(p => p.Clip == "sounds/swoosh");

    private void CopyShipped(params string[] folders)
    {
        var shipped = Resources.FindDataRoot();
        foreach (var folder in folders)
        {
            var from = Path.Combine(shipped, folder);
            foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            {
                // The path below the shipped folder is kept, so a file in a subfolder of gfx/ui
                // lands in the same subfolder of the test data.
                var target = Data.PathOf(Path.Combine(folder, Path.GetRelativePath(from, f)));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(f, target, true);
            }
        }
        Directory.CreateDirectory(Data.PathOf("sounds"));
    }

    public void Dispose()
    {
        GameManager.ResetForTests();
        Data.Dispose();
    }
}
