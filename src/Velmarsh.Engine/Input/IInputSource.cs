namespace Velmarsh.Engine;

/// <summary>Fills the frame's input: the desktop's devices, or a script in headless runs.</summary>
public interface IInputSource
{
    /// <summary>Called once at the start of every frame, after the previous frame's state was rolled over.</summary>
    void Fill(InputState input, GameTime time);
}
