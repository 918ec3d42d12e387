/*
 * Holds the text field that objectives write their message to, with overridable hooks for touch,
 * showing and activation that do nothing here.
 */
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>The window that shows the current objective's message.</summary>
public class ObjectivesWindow : Component
{
    public TextField? text;
    public bool displayed = true;

    public virtual void displayMessage(string message)
    {
        // Without a text field the message is dropped, yet the window still counts as displayed.
        if (text != null) text.Text = message;
        displayed = true;
    }

    public virtual void handleOnSceneTouch() { }
    public virtual void handleShow() { }
    public virtual void setActive(bool value) { }
}
