/*
 * Turns an XML file into a table of states and trigger transitions that an Animator steps through.
 * Load collects the clips by name first, then reads states and transitions in file order, so a
 * state can refer to a clip written further down. ReadClip builds the tracks and events of one
 * clip, with Time and ReadVector checking and converting the attribute text. Playback position is
 * kept in the Animator, not here.
 */
using System.Numerics;
using System.Xml.Linq;

namespace Velmarsh.Engine;

/// <summary>
/// States with clips and trigger transitions, read from data/animations/*.xml (format in docs/formats.md).
/// </summary>
public sealed class AnimationController
{
    public sealed record State(string Name, AnimationClip? Clip, string? Next);

    public sealed record Transition(string From, string Trigger, string To);

    public List<State> States { get; } = new();
    public List<Transition> Transitions { get; } = new();
    public string DefaultState { get; private set; } = "";

    /// <summary>
    /// Compares names exactly and returns the first match, so a later state with the same name is
    /// never reached from here. An unknown name gives null.
    /// </summary>
    public State? FindState(string name)
    {
        foreach (var s in States) if (s.Name == name) return s;
        return null;
    }

    /// <summary>Reads a controller file; every problem throws a <see cref="ResourceException"/> naming file, line and element.</summary>
    public static AnimationController Load(string file)
    {
        var doc = DataXml.TryLoad(file, out var problem) ?? throw new ResourceException(problem);
        var c = new AnimationController();
        var clips = new Dictionary<string, AnimationClip>();
        var root = doc.Root!;
        // Descendants finds clips at any depth, while states and transitions must be direct
        // children of the root. When two clips share a name, the last one replaces the earlier.
        foreach (var e in root.Descendants("clip")) clips[DataXml.Attribute(e, "name")] = ReadClip(file, e);
        foreach (var e in root.Elements())
        {
            switch (e.Name.LocalName)
            {
                case "state":
                    var name = DataXml.Attribute(e, "name");
                    AnimationClip? clip = null;
                    if (e.Attribute("clip") is { } clipName && !clips.TryGetValue(clipName.Value, out clip))
                        throw new ResourceException($"{DataXml.Where(file, e)}: state {LogText.Quote(name)} names unknown clip {LogText.Quote(clipName.Value)}");
                    c.States.Add(new State(name, clip, e.Attribute("next")?.Value));
                    // The first state is the default until one is marked default="true"; if
                    // several are marked, the last wins.
                    if (DataXml.Attribute(e, "default") == "true" || c.DefaultState.Length == 0) c.DefaultState = name;
                    break;
                case "transition":
                    c.Transitions.Add(new Transition(DataXml.Attribute(e, "from"), DataXml.Attribute(e, "trigger"), DataXml.Attribute(e, "to")));
                    break;
            }
        }
        foreach (var e in root.Elements("state"))
        {
            if (DataXml.Attribute(e, "default") == "true") c.DefaultState = DataXml.Attribute(e, "name");
        }
        return c;
    }

    private static AnimationClip ReadClip(string file, XElement e)
    {
        var clip = new AnimationClip { Name = DataXml.Attribute(e, "name"), Loop = DataXml.Attribute(e, "loop") == "true" };
        foreach (var child in e.Elements())
        {
            if (child.Name.LocalName == "track")
            {
                var property = DataXml.Attribute(child, "property");
                // TryParse ignores case but also accepts a bare number such as 42, so IsDefined is
                // needed to turn away values that match no property.
                if (!Enum.TryParse<AnimationProperty>(property, true, out var prop) || !Enum.IsDefined(prop))
                    throw new ResourceException($"{DataXml.Where(file, child)}: clip {LogText.Quote(clip.Name)}: unknown property {LogText.Quote(property)}");
                var track = new AnimationClip.Track { Target = DataXml.Attribute(child, "target"), Property = prop };
                foreach (var key in child.Elements())
                {
                    var t = Time(file, key, "t");
                    // Keys stay in file order and are not sorted, so the file must list them by
                    // rising time for Track.Sample to work.
                    track.Keys.Add((t, ReadVector(file, key)));
                    clip.Length = Math.Max(clip.Length, t);
                }
                clip.Tracks.Add(track);
            }
            else if (child.Name.LocalName == "event")
            {
                var t = Time(file, child, "t");
                clip.Events.Add((t, DataXml.Attribute(child, "call")));
                clip.Length = Math.Max(clip.Length, t);
            }
        }
        // Without this attribute the clip ends at its latest key or event. When given it replaces
        // that value, even with a shorter one: keys up to 2 and length 1.5 give 1.5.
        if (e.Attribute("length") != null) clip.Length = Time(file, e, "length");
        return clip;
    }

    /// <summary>A time in seconds: a finite number, 0 or more.</summary>
    private static float Time(string file, XElement e, string attribute)
    {
        var text = DataXml.Attribute(e, attribute);
        // The comparison is false for NaN as well as for negative numbers, so both end in the
        // exception.
        if (DataXml.TryFloat(text, out var t) && t >= 0) return t;
        throw new ResourceException($"{DataXml.Where(file, e)} attribute '{attribute}': {LogText.Quote(text)} is not a time in seconds (a number, 0 or more)");
    }

    private static Vector4 ReadVector(string file, XElement key)
    {
        var text = DataXml.Attribute(key, "v");
        // Only text starting with # is taken as a colour; anything else Color.TryParse accepts
        // still goes on to the number reader.
        if (Color.TryParse(text, out var col) && text.TrimStart().StartsWith('#')) return new Vector4(col.R, col.G, col.B, col.A);
        if (!ValueParser.TryFloats(text, 1, 4, out var v))
            throw new ResourceException($"{DataXml.Where(file, key)} attribute 'v': cannot read {LogText.Quote(text)} as 1 to 4 numbers");
        // Missing numbers are filled in without regard to the property: 5 gives (5, 0, 0, 1), 2
        // and 3 give (2, 3, 1, 1). W defaults to 1, so a colour of three numbers is opaque.
        return new Vector4(v[0], v.Length > 1 ? v[1] : 0, v.Length > 2 ? v[2] : (v.Length == 2 ? 1 : 0), v.Length > 3 ? v[3] : 1);
    }
}
