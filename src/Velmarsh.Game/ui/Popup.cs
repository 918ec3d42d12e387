using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>A short message that its animation shows and fades out (trigger "1").</summary>
public class Popup : Component
{
    public Animator? fadeAnimator;
    public TextField? text;

    public virtual void displayMessage(string message)
    {
        if (text != null) text.Text = message;
        fadeAnimator?.SetTrigger("1");
    }
}
