using Velmarsh.Engine;
using Velmarsh.TestKit;
using Velmarsh.Tests.Engine;

namespace Velmarsh.Tests.TestKit;

/// <summary>The beds fail a test on a logged error line, even one the engine swallowed inside a hook.</summary>
public class TestLogTests
{
    [Fact]
    public void AFailedAssertionInsideAHookFailsTheTestWhenItsLastBedIsDisposed()
    {
        var outer = new TestData();
        var inner = new TestData();
        var scene = inner.NewScene();
        var probe = new Recorder { DuringUpdate = _ => Assert.Equal(1, 2) };
        scene.CreateObject("probe").AddComponent(probe);
        using (Log.Capture(out _)) scene.RunFrame(0.01f); // a capture of the test's own hides nothing from the beds
        inner.Dispose();                                  // the outer bed still holds the watch open

        var ex = Assert.Throws<LoggedErrorException>(outer.Dispose);
        Assert.Contains("Update failed", ex.Message);
        Assert.Contains("Assert.Equal() Failure", ex.Message);
    }

    public static TheoryData<string[], string[], string?> Expectations => new()
    {
        { ["warn: slow"], [], null },                                        // warnings pass
        { ["error: file a is bad"], ["a is bad"], null },                    // the expected line passes
        { [], ["a is bad"], "expected an error line containing \"a is bad\"" },
        { ["error: file a is bad", "error: b broke"], ["a is bad"], "error: b broke" }, // any other still fails
    };

    [Theory]
    [MemberData(nameof(Expectations))]
    public void AnExpectedErrorLinePassesAndMustCome(string[] logged, string[] expected, string? failure)
    {
        var bed = new TestData();
        foreach (var e in expected) TestLog.ExpectError(e);
        foreach (var line in logged)
        {
            if (line.StartsWith("warn: ", StringComparison.Ordinal)) Log.Warn(line[6..]);
            else Log.Error(line["error: ".Length..]);
        }
        var ex = Record.Exception(bed.Dispose);
        if (failure == null) Assert.Null(ex);
        else Assert.Contains(failure, Assert.IsType<LoggedErrorException>(ex).Message);
    }
}
