using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// Base of every on-screen controller: the finger that holds it (−1 when free) and the pressed look —
/// pictures drawn at alpha 0.7 while released and 1 while pressed, colours otherwise untouched.
/// </summary>
public abstract class BaseController
{
    public const float RELEASED_ALPHA = 0.7f;
    public const float PRESSED_ALPHA = 1f;

    public int fingerID = -1;

    public int getFingerID() => fingerID;

    public void setFingerID(int fingerID) => this.fingerID = fingerID;

    public abstract void onGetMouseButtonDown();

    public abstract void onGetMouseButtonUp();

    /// <summary>The picture's colour now, or white when there is no picture.</summary>
    protected static Color readColor(SpriteRenderer? renderer) => renderer?.Color ?? Color.White;

    protected static void setAlpha(SpriteRenderer? renderer, Color tempColor, float alpha)
    {
        if (renderer != null) Utils.setAlpha(renderer, tempColor, alpha);
    }
}
