namespace Velmarsh.Engine;

/// <summary>
/// Runs a scene with no window, GPU or sound card: fixed frame time, scripted input, recorded audio.
/// Same data and same script give the same state.
/// </summary>
public sealed class HeadlessRunner
{
    public HeadlessRunner(string? dataRoot = null, float frameTime = 1f / 60f)
    {
        FrameTime = frameTime;
        Scene = new Scene(new Resources(dataRoot ?? Resources.FindDataRoot()));
        Scene.Audio.Backend = Audio;
        Scene.InputSource = Input;
    }

    public Scene Scene { get; }

    public ScriptedInput Input { get; } = new();

    public HeadlessAudioBackend Audio { get; } = new();

    public float FrameTime { get; }

    public HeadlessRunner LoadScene(int buildIndex)
    {
        Scene.LoadSceneNow(buildIndex);
        return this;
    }

    public HeadlessRunner RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Scene.RunFrame(FrameTime);
        return this;
    }

    public HeadlessRunner RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));
}
