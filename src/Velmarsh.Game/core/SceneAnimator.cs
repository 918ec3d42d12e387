/*
 * Runs each scene change as one sequence on an object kept across loads, so the sequence that
 * requests the load is still there to fade back in. Both loadLevel overloads fetch the animator
 * through Instance, record the target, set fading and start Fade. Fade raises the quad's alpha to
 * 1, loads the target, lowers the alpha to 0 and only then clears fading.
 */
using System.Collections;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// Scene changes with a fade: the screen fades to a colour, the scene loads, the screen fades back in.
/// A request while a change runs is dropped. The animator makes itself on first use and survives loads.
/// </summary>
public sealed class SceneAnimator : Component
{
    private static SceneAnimator? instance;

    /// <summary>The fade quad's drawing material: the unlit vertex-colour shader resource.</summary>
    public string m_Material = "";
    public string levelName = "";
    public int levelIndex;
    public bool fading;

    private ScreenFade? _quad;

    public static SceneAnimator Instance
    {
        get
        {
            var scene = Scene.Current ?? throw new InvalidOperationException("no scene is running");
            // The static field can outlast its object or belong to another Scene; either case gets
            // a new animator.
            if (instance == null || instance.IsDestroyed || instance.Scene != scene)
            {
                var o = scene.CreateObject("SceneAnimator");
                instance = o.AddComponent<SceneAnimator>();
            }
            return instance;
        }
    }

    /// <summary>
    /// Reads the field instead of Instance, so asking never creates an animator.
    /// </summary>
    public static bool isFading => instance is { IsDestroyed: false } a && a.Scene == Scene.Current && a.fading;

    protected override void OnCreated()
    {
        SceneObject.KeepAcrossSceneLoads();
        instance = this;
        if (Scene.Resources.TryLoadText("shaders/SceneAnimator") != null) m_Material = "shaders/SceneAnimator";
        else Log.Warn("shaders/SceneAnimator is missing; the fade quad draws plain vertex colour");
        _quad = SceneObject.AddComponent<ScreenFade>();
        _quad.Visible = false;
    }

    public static void loadLevel(int aLevelIndex, float aFadeOutTime, float aFadeInTime, Color aColor)
    {
        var a = Instance;
        if (a.fading) return;
        // Fade prefers a non-empty name, so one left by an earlier change would win over this
        // index.
        a.levelName = "";
        a.levelIndex = aLevelIndex;
        a.fading = true;
        a.StartSequence(a.Fade(aFadeOutTime, aFadeInTime, aColor));
    }

    public static void loadLevel(string aLevelName, float aFadeOutTime, float aFadeInTime, Color aColor)
    {
        var a = Instance;
        if (a.fading) return;
        a.levelName = aLevelName;
        a.fading = true;
        a.StartSequence(a.Fade(aFadeOutTime, aFadeInTime, aColor));
    }

    private IEnumerator Fade(float fadeOut, float fadeIn, Color color)
    {
        float t = 0f;
        yield return Wait.EndOfFrame;
        while (true)
        {
            t = Step(t, +1, fadeOut);
            Draw(color, t);
            // Step clamps, so t ends at exactly 1 and the quad is set to full alpha before the
            // load is requested.
            if (t >= 1f) break;
            yield return Wait.EndOfFrame;
        }
        if (levelName.Length > 0) Scene.LoadScene(levelName);
        else Scene.LoadScene(levelIndex);
        while (t > 0f)
        {
            yield return Wait.EndOfFrame;
            t = Step(t, -1, fadeIn);
            Draw(color, t);
        }
        fading = false;
        Scene.Audio.Paused = false;
    }

    /// <summary>One frame of fade; a fade time of 0 completes at once.</summary>
    private float Step(float t, int direction, float seconds)
    {
        if (seconds <= 0f) return direction > 0 ? 1f : 0f;
        // With a 0.5 s fade and 0.1 s frames, t moves by 0.2 a frame, about five frames in all.
        return Math.Clamp(t + direction * Time.DeltaTime / seconds, 0f, 1f);
    }

    private void Draw(Color color, float alpha)
    {
        if (_quad == null) return;
        _quad.Color = new Color(color.R, color.G, color.B, alpha);
        _quad.Visible = alpha > 0f;
    }
}
