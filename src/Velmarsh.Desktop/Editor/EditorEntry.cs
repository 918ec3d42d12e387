using Velmarsh.Desktop.Cli;
using Velmarsh.Engine;

namespace Velmarsh.Desktop.Editor;

/// <summary>
/// --editor [N]: the level editor in the window, with a new level or level N of the data folder. Every frame
/// advances exactly 1/60 s, so a test-play's tape replays as it was played.
/// </summary>
internal static class EditorEntry
{
    public static void Start(Scene scene, CommandLineOptions options)
    {
        scene.InputSource = new WheelInput(scene.InputSource!);
        com.quorvane.velmarsh.EditorLauncher.start(scene, options.EditorLevel, options.Language);
    }
}
