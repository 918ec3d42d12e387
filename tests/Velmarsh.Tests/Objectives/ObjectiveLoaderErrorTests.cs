using Velmarsh.Engine;
using Velmarsh.TestKit;
using Velmarsh.Tests.Game;
using Velmarsh.Tests.World;

namespace Velmarsh.Tests.Objectives;

/// <summary>Objectives whose indices name the wrong kind of thing stop the level load with one line (file, line, element, index), not a fault a frame.</summary>
[Collection("game state")]
public class ObjectiveLoaderErrorTests : IDisposable
{
    private readonly ObjectsBed _bed = new();
    public void Dispose() => _bed.Dispose();

    [Theory]
    [InlineData("""<obj n="box" x="0" y="-2.75"/><o n="4" l="0"/>""", """<o n="4">: object index 0 is not a positioned object (pobj)""")]
    [InlineData("""<obj n="bin" x="0" y="-2.6"/><obj n="box" x="2" y="-2.75"/><o n="8" l="0;1"/>""", """<o n="8">: object index 1 is not a bin""")]
    [InlineData("""<tar x="0" y="-2.88"/><o n="6" l="0"/>""", """<o n="6">: no roller machine comes before this objective""")]
    [InlineData("""<b x="0" y="0"/><o n="1" l="0;1"/>""", """<o n="1">: brick index 1 is outside the 1 created so far""")]
    [InlineData("""<obj n="box" x="0" y="-2.75"/><o n="3" v="0" l="0"/>""", """<o n="3">: machine index 0 is not a machine with a load bed""")]
    [InlineData("""<o n="0" v="0"/>""", """<o n="0">: machine index 0 is not a truck with a coupling""")]
    public void TheLoaderNamesTheFileTheElementAndTheIndex(string body, string reason)
    {
        TestLog.ExpectError(reason);
        using (Log.Capture(out var lines))
        {
            _bed.Play(body);
            _bed.Frames(30);
            var error = Assert.Single(lines, l => l.StartsWith("error"));
            Assert.Matches(@"levels/900\.xml:\d+: " + System.Text.RegularExpressions.Regex.Escape(reason), error);
        }
    }
}
