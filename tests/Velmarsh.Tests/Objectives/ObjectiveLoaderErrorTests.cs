/*
 * Loads faulty levels and feature templates and checks the single error line that the loader logs
 * for each. Every case announces the expected text to TestLog, captures the log while the level is
 * played, and then matches the one error against levels/900.xml, any line number and the reason.
 * The first theory covers bad references in objectives, the second feature templates that lack
 * their sensor.
 */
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

    /// <summary>
    /// Indices count from zero and refer to things created earlier in the level. In the second row
    /// index 0 is a bin and passes, so the error names index 1, the box; in the fourth, one brick
    /// exists, so index 1 is out of range.
    /// </summary>
    [Theory]
    [InlineData("""<obj n="box" x="0" y="-2.75"/><o n="4" l="0"/>""", """<o n="4">: object index 0 is not a positioned object (pobj)""")]
    [InlineData("""<obj n="bin" x="0" y="-2.6"/><obj n="box" x="2" y="-2.75"/><o n="8" l="0;1"/>""", """<o n="8">: object index 1 is not a bin""")]
    [InlineData("""<tar x="0" y="-2.88"/><o n="6" l="0"/>""", """<o n="6">: no roller machine comes before this objective""")]
    [InlineData("""<b x="0" y="0"/><o n="1" l="0;1"/>""", """<o n="1">: brick index 1 is outside the 1 created so far""")]
    [InlineData("""<obj n="box" x="0" y="-2.75"/><o n="3" v="0" l="0"/>""", """<o n="3">: machine index 0 is not a machine with a load bed""")]
    [InlineData("""<o n="0" v="0"/>""", """<o n="0">: machine index 0 is not a truck with a coupling""")]
    [InlineData("""<o n="5" v="0" y="1"/>""", """<o n="5">: no "cement" feature comes before this objective""")]
    [InlineData("""<obj n="box" x="0" y="-2.75"/><o n="9" l="0"/>""", """<o n="9">: no "hole" feature comes before this objective""")]
    [InlineData("""<o n="7" l="0"/>""", """<o n="7">: fire index 0 is outside the 0 created so far""")]
    public void TheLoaderNamesTheFileTheElementAndTheIndex(string body, string reason)
    {
        TestLog.ExpectError(reason);
        using (Log.Capture(out var lines))
        {
            _bed.Play(body);
            // An objective that stayed active and failed in each frame would log again during
            // these frames, and Assert.Single would reject the extra lines.
            _bed.Frames(30);
            var error = Assert.Single(lines, l => l.StartsWith("error"));
            // The reason holds regex characters such as parentheses, so it is escaped; only the
            // line number is left open.
            Assert.Matches(@"levels/900\.xml:\d+: " + System.Text.RegularExpressions.Regex.Escape(reason), error);
        }
    }

    [Theory]
    [InlineData("cement", """<m n="cement">: the cement template's first child has no CementSensor""")]
    [InlineData("fire", """<m n="fire">: the fire template's first child has no FireSensor""")]
    [InlineData("hole", """<m n="hole">: the hole template has no HoleFillSensor""")]
    public void AFeatureTemplateWithoutItsSensorIsAnErrorOfItsElement(string feature, string reason)
    {
        // The template's one child has no components, so the search for the sensor finds nothing.
        _bed.Game.Bed.Data.Template("features/" + feature, $"""<template><object name="{feature}"><object name="part"/></object></template>""");
        TestLog.ExpectError(reason);
        using (Log.Capture(out var lines))
        {
            _bed.Play($"""<m n="{feature}" x="0" y="-2" a="1" b="1"/>""");
            var error = Assert.Single(lines, l => l.StartsWith("error"));
            Assert.Matches(@"levels/900\.xml:\d+: " + System.Text.RegularExpressions.Regex.Escape(reason), error);
        }
    }
}
