using Velmarsh.Desktop.Host;
using Velmarsh.Engine;

namespace Velmarsh.Desktop.Film;

/// <summary>
/// --film DIR --every N: saves the game picture (the antialiased game area, as screenshots are) after every Nth
/// frame of the run as DIR/frame-NNNNNN.png, so motion can be looked at without a display. Frames an earlier
/// film left in the folder are removed first, so the folder holds one run.
/// </summary>
internal sealed class FilmRecorder
{
    private readonly string _folder;
    private readonly int _every;
    private int _lastFrame;
    private int _saved;
    private bool _failed;

    private FilmRecorder(string folder, int every)
    {
        _folder = folder;
        _every = every;
    }

    /// <summary>Starts filming the game's frames; null (and a logged reason) when the folder cannot be had.</summary>
    public static FilmRecorder? Start(VelmarshGame game, string folder, int every)
    {
        var full = Path.GetFullPath(folder);
        try
        {
            Directory.CreateDirectory(full);
            var earlier = FilmFrames.In(full);
            foreach (var (_, file) in earlier) File.Delete(file);
            if (earlier.Count > 0) Log.Info($"film: removed {earlier.Count} frames of an earlier film from {full}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"film: folder {full} cannot be used: {ex.Message}");
            Environment.ExitCode = 1;
            return null;
        }
        var recorder = new FilmRecorder(full, every);
        game.FrameDrawn += recorder.OnFrameDrawn;
        return recorder;
    }

    /// <summary>Says where the film went, once the run is over.</summary>
    public void Report()
    {
        if (_saved > 0) Log.Info($"film: {_saved} frames, one every {_every}, in {_folder}");
        else if (!_failed) Log.Warn($"film: the run ended before frame {_every}; no frames saved");
    }

    private void OnFrameDrawn(VelmarshGame game, double updateSeconds, double drawSeconds)
    {
        int frame = game.Scene.Time.FrameCount;
        // The last frame is drawn twice when the run ends: save it once.
        if (_failed || frame == _lastFrame || frame % _every != 0 || game.GameTarget is not { } target) return;
        _lastFrame = frame;
        var file = Path.Combine(_folder, FilmFrames.FileName(frame));
        try
        {
            using var stream = File.Create(file);
            target.SaveAsPng(stream, target.Width, target.Height);
            _saved++;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"film: {file} could not be written ({ex.Message}); filming stops");
            Environment.ExitCode = 1;
            _failed = true;
        }
    }
}
