/*
 * Feeds PictureHeader.TryRead with PNG, JPEG, damaged and foreign bytes and checks whether it
 * accepts them and which size it reads. A side of 4096 is accepted, while 4097 and 0 are refused.
 */
using com.quorvane.velmarsh;

namespace Velmarsh.Tests.Ui;

public class PictureHeaderTests
{
    /// <summary>
    /// Each row holds a label, the bytes, the verdict and the size. Cut to 20 bytes, a PNG still
    /// has its signature and width but no height.
    /// </summary>
    public static TheoryData<string, byte[], bool, int, int> Cases => new()
    {
        { "png", TestPictures.Png(200, 100), true, 200, 100 },
        { "jpeg", TestPictures.JpegHead(640, 360), true, 640, 360 },
        { "largest png", TestPictures.Png(4096, 1), true, 4096, 1 },
        { "too wide png", TestPictures.Png(4097, 1), false, 0, 0 },
        { "too tall jpeg", TestPictures.JpegHead(10, 5000), false, 0, 0 },
        { "zero-width jpeg", TestPictures.JpegHead(0, 10), false, 0, 0 },
        { "truncated png", TestPictures.Png(20, 10)[..20], false, 0, 0 },
        { "jpeg without a frame", TestPictures.JpegHead(10, 10)[..20], false, 0, 0 },
        { "gif", "GIF89a\u0001\u0000\u0001\u0000"u8.ToArray(), false, 0, 0 },
        { "html", "<html><body>not found</body></html>"u8.ToArray(), false, 0, 0 },
        { "empty", [], false, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_png_and_jpeg_pictures_of_a_sane_size_are_taken(string what, byte[] bytes, bool ok, int width, int height)
    {
        // The label is the failure message, so a failing row names itself; the size is compared
        // for accepted pictures only.
        Assert.True(ok == PictureHeader.TryRead(bytes, out var w, out var h), what);
        if (ok) Assert.Equal((width, height), (w, h));
    }
}
