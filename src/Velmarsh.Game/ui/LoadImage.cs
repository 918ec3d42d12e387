using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The hint picture window: downloads the hint picture from the address in the service settings, shows the
/// progress ("Loading", then "Loading 40 %" in the player's language) and then the picture at 100 pixels per world
/// unit. The download runs off the game thread; its result is taken over here, on the game thread. Without an
/// address, or when the download fails (logged once), the window says so in the player's language; its close button
/// ("hintClose") hides it and stops a running download.
/// </summary>
public class LoadImage : Component
{
    public SceneObject? window;

    /// <summary>The picture's layout rectangle: its size becomes the picture's size in world units.</summary>
    public RawImage? imgRectTransform;

    public RawImage? img;

    public TextField? text;

    /// <summary>Seconds a download may take before it counts as failed.</summary>
    public float downloadTimeout = 15f;

    /// <summary>Largest picture accepted, in bytes.</summary>
    public int maxPictureBytes = 4 * 1024 * 1024;

    /// <summary>The running or finished download; null before the first one.</summary>
    public HintPictureDownload? request { get; private set; }

    private Sequence? _download;
    private bool _resultTaken;
    private float _shownProgress = -1f;

    /// <summary>The address of the hint picture (a setting).</summary>
    public string url => GamePlatform.Addresses.HintPictureUrl;

    /// <summary>The "seeHint" touch: shows the window and starts a fresh download, replacing any earlier one.</summary>
    public virtual void LoadTip()
    {
        window?.SetActive(true);
        stopDownload();
        if (img != null) img.ImageBytes = null;
        if (string.IsNullOrEmpty(url))
        {
            setText(Texts?.HINT_UNAVAILABLE);
            return;
        }
        setText(progressText(0f));
        _download = StartSequence(DownloadImage(url));
    }

    /// <summary>The close button: hides the window and stops a running download.</summary>
    public void close()
    {
        stopDownload();
        window?.SetActive(false);
    }

    private void stopDownload()
    {
        if (_download != null) StopSequence(_download);
        _download = null;
        request?.cancel();
        request = null;
    }

    /// <summary>The text table of the window's messages; the game manager's when not set.</summary>
    public TextLoader? textLoader;

    private TextLoader? Texts => textLoader ?? GameManager.getInstance?.textLoader;

    /// <summary>"Loading" until bytes arrive, then "Loading 40 %".</summary>
    public string progressText(float progress)
    {
        var loading = Texts?.LOADING ?? "";
        if (progress <= 0f) return loading + "…";
        return loading + " " + MathF.Round(progress * 100f).ToString(CultureInfo.InvariantCulture) + " %";
    }

    private void setText(string? message)
    {
        if (text != null) text.Text = message ?? "";
    }

    private IEnumerator DownloadImage(string MediaUrl)
    {
        var download = new HintPictureDownload(MediaUrl, TimeSpan.FromSeconds(downloadTimeout), maxPictureBytes);
        request = download;
        _resultTaken = false;
        _shownProgress = -1f;
        while (!download.isDone) yield return null;
        takeResult(download);
    }

    protected override void OnUpdate()
    {
        var r = request;
        if (r == null) return;
        // Hiding the window's object stops the sequence; a download that finished meanwhile is taken here.
        if (r.isDone && !_resultTaken && (_download == null || _download.IsFinished)) takeResult(r);
        if (_resultTaken) return;
        float p = r.progress;
        if (p == _shownProgress) return;
        _shownProgress = p;
        setText(progressText(p));
    }

    private void takeResult(HintPictureDownload download)
    {
        if (_resultTaken || download != request) return;
        _resultTaken = true;
        if (download.error != null)
        {
            Log.Warn("hint picture " + download.url + ": " + download.error);
            setText(Texts?.HINT_FAILED);
            return;
        }
        setText("");
        if (img != null) img.ImageBytes = download.bytes;
        if (imgRectTransform != null) imgRectTransform.Size = new Vector2(download.width / 100f, download.height / 100f);
    }
}
