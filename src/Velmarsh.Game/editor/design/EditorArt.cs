using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>The editor's own pictures and colours (flat shapes tinted in code).</summary>
public static class EditorArt
{
    /// <summary>A white square one unit wide, stretched and tinted for panels, buttons and boxes.</summary>
    public const string PANEL = "gfx/editor/panel";

    /// <summary>A white disc with a dark rim: terrain points and other handles.</summary>
    public const string HANDLE = "gfx/editor/handle";

    public static readonly Color Outline = new(0.169f, 0.176f, 0.227f);
    public static readonly Color PanelColor = new(0.169f, 0.176f, 0.227f);
    public static readonly Color ButtonColor = new(0.30f, 0.32f, 0.40f);
    public static readonly Color ButtonActive = new(1f, 0.776f, 0.18f);
    public static readonly Color Selection = new(1f, 0.541f, 0.122f);
    public static readonly Color Text = new(0.96f, 0.96f, 0.98f);
    public static readonly Color TextDark = new(0.169f, 0.176f, 0.227f);
    public static readonly Color Error = new(1f, 0.42f, 0.38f);
    public static readonly Color Warning = new(1f, 0.82f, 0.4f);
}
