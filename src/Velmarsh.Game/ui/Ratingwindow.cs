using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>The star rating window shown after levels 5 and 15 of an unrated game.</summary>
public class Ratingwindow : Component
{
    public bool isShown;

    public virtual void display(SmoothCamera2D camera) => isShown = true;

    /// <summary>Closes the window; the next level loads.</summary>
    public virtual void closeWindow()
    {
        isShown = false;
        GameReferencesManager.getInstance.getGameScene()?.loadNextLevel();
    }

    public virtual void onButtonClicked() => closeWindow();

    public virtual void onStarClicked(int stars) { }
}
