/*
 * Checks a font match cache by storing with one instance and looking up with another, so an answer
 * can only come back through the file on disk. Each test gets its own temporary folder with one
 * font file, made in the constructor and deleted in Dispose. NextRun plays a program start: a new
 * cache over the same file and watched folders.
 */
using Velmarsh.Desktop.Rendering;

namespace Velmarsh.Tests.Desktop;

/// <summary>fontconfig's answers kept between runs: they hold while the watched folders are unchanged and their files exist.</summary>
public sealed class FontMatchCacheTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "velmarsh-font-matches-" + Guid.NewGuid().ToString("N"));
    private readonly string _fonts;
    private readonly string _font;

    public FontMatchCacheTests()
    {
        _fonts = Path.Combine(_folder, "fonts");
        Directory.CreateDirectory(_fonts);
        _font = Path.Combine(_fonts, "Face.ttf");
        File.WriteAllBytes(_font, [0, 1, 0, 0]);
    }

    public void Dispose() => Directory.Delete(_folder, true);

    /// <summary>
    /// The second watched folder is never created, so each lookup also runs with a missing folder.
    /// </summary>
    private FontMatchCache NextRun() => new(Path.Combine(_folder, "cache", "font-matches.txt"), [_fonts, Path.Combine(_folder, "absent")]);

    [Fact]
    public void An_answer_holds_for_later_runs_until_the_fonts_change_or_its_file_goes()
    {
        NextRun().Store("Face:weight=bold", _font);
        Assert.Equal(_font, NextRun().Find("Face:weight=bold"));
        Assert.Null(NextRun().Find("Face:weight=regular"));

        Directory.SetLastWriteTimeUtc(_fonts, DateTime.UtcNow.AddMinutes(5)); // a font installed or removed
        Assert.Null(NextRun().Find("Face:weight=bold"));

        // Storing again records the answer against the folder's new time, so the null below
        // follows from the deletion and not from the earlier change.
        NextRun().Store("Face:weight=bold", _font);
        File.Delete(_font);
        Assert.Null(NextRun().Find("Face:weight=bold"));
    }

    [Fact]
    public void A_damaged_file_or_a_pattern_that_would_break_a_line_is_not_taken()
    {
        var file = Path.Combine(_folder, "cache", "font-matches.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "something else\n");
        Assert.Null(NextRun().Find("Face:weight=bold"));

        var run = NextRun();
        // The line break would split the entry in the file, so a later run must find nothing under
        // this pattern.
        run.Store("Face\nOther:weight=bold", _font);
        Assert.Null(NextRun().Find("Face\nOther:weight=bold"));
    }
}
