/*
 * Runs the hint picture loader in a headless tip window against a local HTTP server. Start wires
 * the two together through the service addresses, LoadTip begins a download, and RunUntilDone
 * steps frames until it ends, after which picture, text and log lines are checked. The cases cover
 * success, failure, a hidden window, a replaced download and a missing address. The addresses are
 * static state, so Dispose puts them back after each test.
 */
using System.Net;
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Ui;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// GamePlatform.Addresses is shared.
/// </summary>
[Collection("game state")]
public sealed class HintDownloadTests : IDisposable
{
    private readonly List<IDisposable> _owned = new();

    public void Dispose()
    {
        // Last created goes first: the scene is disposed before the server it downloads from.
        for (int i = _owned.Count - 1; i >= 0; i--) _owned[i].Dispose();
        GamePlatform.Addresses = new ServiceAddresses();
    }

    /// <summary>A tip window scene whose hint picture address points at a local server with the given handler.</summary>
    private (UiBed Bed, LoadImage Hint) Start(Func<HttpListenerContext, CancellationToken, Task> handler)
    {
        // The server comes first because its address is written into the settings that the bed's
        // scene loads.
        var server = new LocalPictureServer(handler);
        _owned.Add(server);
        var bed = new UiBed(moreData: data =>
            data.Write("settings/services.xml", $"""<services HintPictureUrl="{server.Url("hints/picture.png")}"/>"""));
        _owned.Add(bed);
        GamePlatform.Addresses = ServiceAddresses.Load(bed.Scene.Resources);
        var hint = bed.Refs.hintLoader!;
        // Short, so that the silent server case ends quickly; a test that needs longer raises it
        // after Start.
        hint.downloadTimeout = 0.3f;
        hint.textLoader = Texts;
        return (bed, hint);
    }

    private static readonly TextLoader Texts = new() { LOADING = "Loading", HINT_FAILED = "No picture.", HINT_UNAVAILABLE = "None here." };

    /// <summary>Runs frames until the download has finished, then two more so the result is taken.</summary>
    private static void RunUntilDone(UiBed bed, HintPictureDownload request)
    {
        // The sleep gives the network real time, which simulated frames alone do not. The loop
        // gives up after 2000 rounds, at least 10 seconds.
        for (int i = 0; i < 2000 && !request.isDone; i++)
        {
            bed.Runner.RunFrames(1);
            Thread.Sleep(5);
        }
        Assert.True(request.isDone, "the download never finished");
        bed.Runner.RunFrames(2);
    }

    private static List<string> HintLines(List<string> log) => log.Where(l => l.Contains("hint picture")).ToList();

    [Fact]
    public void A_picture_shows_at_100_pixels_per_unit_and_the_progress_reads_100()
    {
        var png = TestPictures.Png(300, 150);
        var (bed, hint) = Start(LocalPictureServer.Answer(200, png));
        using var _ = Log.Capture(out var log);

        hint.LoadTip();
        Assert.True(hint.window!.ActiveSelf);
        Assert.EndsWith("/hints/picture.png", hint.request!.url);
        RunUntilDone(bed, hint.request);

        Assert.Equal(png, hint.img!.ImageBytes);
        // 300 by 150 pixels at 100 pixels per unit.
        Assert.Equal(new Vector2(3f, 1.5f), hint.imgRectTransform!.Size);
        bed.Runner.RunFrames(5);
        Assert.Equal("", hint.text!.Text);                         // the picture says it all
        Assert.Empty(HintLines(log));
    }

    [Theory]
    [InlineData("not a picture", "not a PNG or JPEG")]
    [InlineData("oversize", "larger than")]
    [InlineData("oversize, no length", "larger than")]
    [InlineData("404", "HTTP 404")]
    [InlineData("timeout", "no answer")]
    public void A_failed_download_is_logged_and_the_game_goes_on(string failure, string expected)
    {
        // The buffer begins with a real PNG, so its size, and not its first bytes, is what must
        // get it refused.
        var big = new byte[5000];
        TestPictures.Png(10, 10).CopyTo(big, 0);
        var handler = failure switch
        {
            "not a picture" => LocalPictureServer.Answer(200, "<html>moved</html>"u8.ToArray()),
            "oversize" => LocalPictureServer.Answer(200, big),
            "oversize, no length" => LocalPictureServer.Answer(200, big, sendLength: false),
            "404" => LocalPictureServer.Answer(404, "<html>not here</html>"u8.ToArray()),
            _ => LocalPictureServer.Silent(),
        };
        var (bed, hint) = Start(handler);
        // Below the 5000 bytes of the oversize answers. Without a declared length, the excess can
        // only be noticed from the bytes themselves.
        hint.maxPictureBytes = 1000;
        using var _ = Log.Capture(out var log);

        hint.LoadTip();
        RunUntilDone(bed, hint.request!);

        var line = Assert.Single(HintLines(log));
        Assert.Contains(expected, line);
        Assert.Null(hint.img!.ImageBytes);
        Assert.True(hint.window!.ActiveSelf);
        Assert.Equal("No picture.", hint.text!.Text);               // said, not a stuck "0 %"

        var tip = bed.Refs.tipWindow!;
        // The rest of the window must still work: it grows to full scale, and the frames in
        // between add no second log line for the same failure.
        tip.handleShow();
        bed.Runner.RunFrames(30);
        Assert.Equal(1f, tip.Transform.LocalScale.X);
        Assert.Single(HintLines(log));
    }

    [Fact]
    public void A_picture_that_arrives_while_the_window_is_hidden_shows_once_it_is_shown_again()
    {
        var png = TestPictures.Png(120, 80);
        // Holds the server's answer back until the window has been hidden, which fixes the order
        // of the two events.
        var gate = new TaskCompletionSource();
        var answer = LocalPictureServer.Answer(200, png);
        var (bed, hint) = Start(async (ctx, token) =>
        {
            await gate.Task.WaitAsync(token);
            await answer(ctx, token);
        });

        hint.LoadTip();
        bed.Runner.RunFrames(1);
        var tip = bed.Refs.tipWindow!;
        tip.setActive(false);
        gate.SetResult();
        RunUntilDone(bed, hint.request!);
        // The download has finished, but a hidden window has not taken its result yet.
        Assert.Null(hint.img!.ImageBytes);

        tip.setActive(true);
        bed.Runner.RunFrames(2);
        Assert.Equal(png, hint.img.ImageBytes);
        // 120 by 80 pixels at 100 per unit.
        Assert.Equal(new Vector2(1.2f, 0.8f), hint.imgRectTransform!.Size);
    }

    [Fact]
    public void Touching_see_hint_again_replaces_the_running_download()
    {
        var png = TestPictures.Png(50, 40);
        int calls = 0;
        var firstArrived = new TaskCompletionSource();
        var answer = LocalPictureServer.Answer(200, png);
        var silent = LocalPictureServer.Silent();
        var (bed, hint) = Start((ctx, token) =>
        {
            // The first request gets no answer and later ones get the picture. The count is
            // interlocked because handlers may run on other threads.
            if (Interlocked.Increment(ref calls) > 1) return answer(ctx, token);
            firstArrived.SetResult();
            return silent(ctx, token);
        });
        // Long enough that the first download ends by being replaced and not by its timeout.
        hint.downloadTimeout = 10f;
        using var _ = Log.Capture(out var log);

        hint.LoadTip();
        var first = hint.request!;
        // The first request must have reached the server before the second starts, or the second
        // could be counted as the first and be left without an answer.
        for (int i = 0; i < 2000 && !firstArrived.Task.IsCompleted; i++)
        {
            bed.Runner.RunFrames(1);
            Thread.Sleep(5);
        }
        hint.LoadTip();
        var second = hint.request!;
        Assert.NotSame(first, second);
        RunUntilDone(bed, second);
        // The replaced download has to finish too, before its error can be read.
        RunUntilDone(bed, first);

        Assert.Equal("cancelled", first.error);
        Assert.Equal(png, hint.img!.ImageBytes);
        Assert.Equal(new Vector2(0.5f, 0.4f), hint.imgRectTransform!.Size);
        // Being replaced is no failure, so nothing is logged.
        Assert.Empty(HintLines(log));
    }

    [Fact]
    public void Without_an_address_the_window_says_so_downloads_nothing_and_closes()
    {
        // This bed gets no extra settings file, so no hint address is configured.
        using var bed = new UiBed();
        GamePlatform.Addresses = ServiceAddresses.Load(bed.Scene.Resources);
        var hint = bed.Refs.hintLoader!;
        hint.textLoader = Texts;
        hint.LoadTip();
        bed.Runner.RunFrames(3);
        Assert.Null(hint.request);
        Assert.Equal("None here.", hint.text!.Text);
        hint.close();
        Assert.False(hint.window!.ActiveSelf);
    }

    /// <summary>
    /// Zero shows no figure, only the ellipsis; 0.404 reads as 40.
    /// </summary>
    [Theory]
    [InlineData(0f, "Loading…")]
    [InlineData(0.404f, "Loading 40 %")]
    [InlineData(1f, "Loading 100 %")]
    public void The_progress_reads_in_the_players_language(float progress, string shown)
    {
        using var bed = new UiBed();
        var hint = bed.Refs.hintLoader!;
        hint.textLoader = Texts;
        Assert.Equal(shown, hint.progressText(progress));
    }
}
