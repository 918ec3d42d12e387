/*
 * Plays ten more clips than the recording audio backend keeps and checks that the oldest are
 * dropped and the rest stay in play order.
 */
using Velmarsh.Engine;

namespace Velmarsh.Tests.Engine;

public class HeadlessAudioBackendTests : IDisposable
{
    private readonly TestData _data = new();
    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_long_run_keeps_only_the_latest_plays_in_order()
    {
        var scene = _data.NewScene();
        var recorder = new HeadlessAudioBackend();
        scene.Audio.Backend = recorder;
        var source = scene.CreateObject("speaker").AddComponent<AudioSource>();
        // Ten too many pushes out clip0 to clip9, so the first entry left is clip10.
        int plays = HeadlessAudioBackend.HistoryLength + 10;
        for (int i = 0; i < plays; i++) source.PlayOneShot(new AudioClip("clip" + i, 22050, 1, 16, new byte[2]));

        var played = recorder.Played.ToList();
        Assert.Equal(HeadlessAudioBackend.HistoryLength, played.Count);
        Assert.Equal("clip10", played[0].Clip);
        Assert.Equal("clip" + (plays - 1), played[^1].Clip);
        Assert.All(played, p => Assert.Equal("speaker", p.Source));
    }
}
