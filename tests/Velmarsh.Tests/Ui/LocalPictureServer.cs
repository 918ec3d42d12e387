/*
 * Serves HTTP answers on the loopback address, with the test deciding through a handler what each
 * request gets. The constructor picks a port, starts listening and launches the accept loop, which
 * passes each request to the handler on a task of its own. One cancellation token ties the parts
 * together: Dispose cancels it, which ends the loop and wakes handlers that wait on it.
 */
using System.Net;
using System.Net.Sockets;

namespace Velmarsh.Tests.Ui;

/// <summary>An HTTP server on 127.0.0.1 and a free port; every request goes to <see cref="Handler"/>.</summary>
public sealed class LocalPictureServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public LocalPictureServer(Func<HttpListenerContext, CancellationToken, Task> handler)
    {
        Handler = handler;
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    public int Port { get; }

    public Func<HttpListenerContext, CancellationToken, Task> Handler { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}/{path}";

    /// <summary>A handler that answers every request with the given status and body.</summary>
    public static Func<HttpListenerContext, CancellationToken, Task> Answer(int status, byte[] body, bool sendLength = true) =>
        async (ctx, token) =>
        {
            ctx.Response.StatusCode = status;
            // A declared length tells the client the size in advance; chunked sending leaves it
            // unknown until the body ends.
            if (sendLength) ctx.Response.ContentLength64 = body.Length;
            else ctx.Response.SendChunked = true;
            await ctx.Response.OutputStream.WriteAsync(body, token);
            ctx.Response.Close();
        };

    /// <summary>A handler that never answers (until the server stops).</summary>
    public static Func<HttpListenerContext, CancellationToken, Task> Silent() =>
        async (ctx, token) =>
        {
            try { await Task.Delay(Timeout.Infinite, token); }
            catch (OperationCanceledException) { }
            ctx.Response.Abort();
        };

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception) when (_stop.IsCancellationRequested) { return; }
            catch (HttpListenerException) { return; }
            // Not awaited, so a handler that stays silent does not hold up the next request.
            _ = Task.Run(async () =>
            {
                try { await Handler(ctx, _stop.Token); }
                catch (Exception) { ctx.Response.Abort(); }
            });
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose an unused port, whose number is read back before the probe
        // closes.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // Cancelled before stopping, so the loop takes the exception from its pending
        // GetContextAsync as a normal end.
        _stop.Cancel();
        _listener.Stop();
        _listener.Close();
        try { _loop.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
    }
}
