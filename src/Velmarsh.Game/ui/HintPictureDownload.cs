using System.Net;

namespace com.quorvane.velmarsh;

/// <summary>
/// One download of a hint picture over HTTP. It runs on the thread pool; the game thread polls
/// <see cref="isDone"/> and <see cref="progress"/> and, once done, reads the picture or the error. Nothing
/// here touches scene objects. The download is bounded by a timeout and a size limit, and the bytes must
/// be a PNG or JPEG picture.
/// </summary>
public sealed class HintPictureDownload
{
    private const int BUFFER_SIZE = 16 * 1024;

    // One client for the process: sockets are pooled and reused. Redirects stay few, and never go from
    // https to http (the handler refuses that on its own).
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 3,
        AutomaticDecompression = DecompressionMethods.None,
        UseCookies = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly CancellationTokenSource _cancel = new();
    private readonly Task _task;
    private float _progress;
    private volatile bool _cancelled;

    public HintPictureDownload(string url, TimeSpan timeout, long maxBytes)
    {
        this.url = url;
        _cancel.CancelAfter(timeout);
        _task = Task.Run(() => RunAsync(url, timeout, maxBytes, _cancel.Token));
    }

    public string url { get; }

    public bool isDone => _task.IsCompleted;

    /// <summary>Share of the body received, 0 to 1 (0 while the size is unknown; 1 once a picture has arrived).</summary>
    public float progress => Volatile.Read(ref _progress);

    /// <summary>After <see cref="isDone"/>: what went wrong, or null when a picture arrived.</summary>
    public string? error { get; private set; }

    /// <summary>After <see cref="isDone"/> without an error: the encoded picture and its pixel size.</summary>
    public byte[]? bytes { get; private set; }

    public int width { get; private set; }

    public int height { get; private set; }

    /// <summary>Stops a download that is no longer wanted.</summary>
    public void cancel()
    {
        _cancelled = true;
        try { _cancel.Cancel(); }
        catch (ObjectDisposedException) { }
    }

    private async Task RunAsync(string address, TimeSpan timeout, long maxBytes, CancellationToken token)
    {
        try
        {
            error = await DownloadAsync(address, maxBytes, token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            error = _cancelled ? "cancelled" : $"no answer within {timeout.TotalSeconds:0.###} s";
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or OperationCanceledException)
        {
            error = ex.Message;
        }
        finally
        {
            _cancel.Dispose();
        }
    }

    /// <summary>Null on success, else the error text.</summary>
    private async Task<string?> DownloadAsync(string address, long maxBytes, CancellationToken token)
    {
        if (!ServiceAddresses.IsWebAddress(address)) return $"'{address}' is not an http(s) address";
        using var response = await Client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode) return $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}";
        long? length = response.Content.Headers.ContentLength;
        if (length > maxBytes) return $"the picture is larger than {maxBytes} bytes";

        await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var body = new MemoryStream(length is > 0 ? (int)length.Value : BUFFER_SIZE);
        var buffer = new byte[BUFFER_SIZE];
        int read;
        while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > maxBytes) return $"the picture is larger than {maxBytes} bytes";
            body.Write(buffer, 0, read);
            if (length is > 0) Volatile.Write(ref _progress, Math.Min(1f, (float)body.Length / length.Value));
        }

        var data = body.ToArray();
        if (!PictureHeader.TryRead(data, out var w, out var h))
            return $"not a PNG or JPEG picture of at most {PictureHeader.MAX_SIDE} × {PictureHeader.MAX_SIDE} pixels";
        width = w;
        height = h;
        bytes = data;
        Volatile.Write(ref _progress, 1f);
        return null;
    }
}
