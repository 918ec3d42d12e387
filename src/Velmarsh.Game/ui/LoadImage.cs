using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The hint picture window: downloads the hint picture from the address in the service settings, shows
/// the progress as "LOADING: n%" and then the picture at 100 pixels per world unit. The download runs off
/// the game thread; its result is taken over here, on the game thread. A failed download is only logged:
/// the window stays open with its progress text, and the game goes on.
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
        if (_download != null) StopSequence(_download);
        request?.cancel();
        _download = StartSequence(DownloadImage(url));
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
        float p = r.progress;
        if (p == _shownProgress || text == null) return;
        _shownProgress = p;
        text.Text = "LOADING: " + (p * 100f).ToString(CultureInfo.InvariantCulture) + "%";
    }

    private void takeResult(HintPictureDownload download)
    {
        if (_resultTaken || download != request) return;
        _resultTaken = true;
        if (download.error != null)
        {
            Log.Warn("hint picture " + download.url + ": " + download.error);
            return;
        }
        if (img != null) img.ImageBytes = download.bytes;
        if (imgRectTransform != null) imgRectTransform.Size = new Vector2(download.width / 100f, download.height / 100f);
    }
}
