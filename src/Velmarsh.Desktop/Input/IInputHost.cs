using Microsoft.Xna.Framework;

namespace Velmarsh.Desktop.Input;

/// <summary>What the input devices need to know about the window.</summary>
internal interface IInputHost
{
    /// <summary>The window has the keyboard focus.</summary>
    bool IsActive { get; }

    /// <summary>Where the game is drawn inside the window, in window pixels (origin top left).</summary>
    Rectangle GameArea { get; }

    /// <summary>The window's client size in pixels.</summary>
    Point WindowSize { get; }
}
