using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>The line along the bottom: the last message, or what a click would do, and where the pointer is in the level.</summary>
public sealed class StatusLine
{
    private readonly TextField _message;
    private readonly TextField _where;

    public StatusLine(UiCanvas canvas, EditorLayout layout)
    {
        var group = canvas.group("status");
        var bar = layout.status;
        canvas.box(group, bar, EditorArt.PanelColor);
        _message = canvas.text(group, new Vector2(bar.Min.X + 0.15f, bar.Center.Y), "", 0.15f);
        _where = canvas.text(group, new Vector2(bar.Max.X - 0.15f, bar.Center.Y), "", 0.15f, EditorArt.Warning, TextAlignment.Right);
    }

    public void show(string message)
    {
        if (_message.Text != message) _message.Text = message;
    }

    public void showPointer(string where)
    {
        if (_where.Text != where) _where.Text = where;
    }
}
