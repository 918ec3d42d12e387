using System.Globalization;
using System.Numerics;
using System.Xml;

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

    public State? FindState(string name)
    {
        foreach (var s in States) if (s.Name == name) return s;
        return null;
    }

    public static AnimationController Load(string file)
    {
        XmlDocument doc;
        try { doc = XmlSafety.Load(file); }
        catch (XmlException ex) { throw new ResourceException($"{file}: malformed XML: {ex.Message}", ex); }
        var c = new AnimationController();
        var clips = new Dictionary<string, AnimationClip>();
        var root = doc.DocumentElement!;
        foreach (XmlElement e in root.GetElementsByTagName("clip")) clips[e.GetAttribute("name")] = ReadClip(file, e);
        foreach (XmlNode n in root.ChildNodes)
        {
            if (n is not XmlElement e) continue;
            switch (e.Name)
            {
                case "state":
                    var name = e.GetAttribute("name");
                    AnimationClip? clip = null;
                    if (e.HasAttribute("clip") && !clips.TryGetValue(e.GetAttribute("clip"), out clip))
                        throw new ResourceException($"{file}: state '{name}' names unknown clip '{e.GetAttribute("clip")}'");
                    c.States.Add(new State(name, clip, e.HasAttribute("next") ? e.GetAttribute("next") : null));
                    if (e.GetAttribute("default") == "true" || c.DefaultState.Length == 0) c.DefaultState = name;
                    break;
                case "transition":
                    c.Transitions.Add(new Transition(e.GetAttribute("from"), e.GetAttribute("trigger"), e.GetAttribute("to")));
                    break;
            }
        }
        foreach (XmlNode n in root.ChildNodes)
        {
            if (n is XmlElement { Name: "state" } e && e.GetAttribute("default") == "true") c.DefaultState = e.GetAttribute("name");
        }
        return c;
    }

    private static AnimationClip ReadClip(string file, XmlElement e)
    {
        var clip = new AnimationClip { Name = e.GetAttribute("name"), Loop = e.GetAttribute("loop") == "true" };
        foreach (XmlNode n in e.ChildNodes)
        {
            if (n is not XmlElement child) continue;
            if (child.Name == "track")
            {
                if (!Enum.TryParse<AnimationProperty>(child.GetAttribute("property"), true, out var prop))
                    throw new ResourceException($"{file}: clip '{clip.Name}': unknown property '{child.GetAttribute("property")}'");
                var track = new AnimationClip.Track { Target = child.GetAttribute("target"), Property = prop };
                foreach (XmlNode k in child.ChildNodes)
                {
                    if (k is not XmlElement key) continue;
                    var t = float.Parse(key.GetAttribute("t"), CultureInfo.InvariantCulture);
                    track.Keys.Add((t, ReadVector(file, clip, key.GetAttribute("v"))));
                    clip.Length = Math.Max(clip.Length, t);
                }
                clip.Tracks.Add(track);
            }
            else if (child.Name == "event")
            {
                var t = float.Parse(child.GetAttribute("t"), CultureInfo.InvariantCulture);
                clip.Events.Add((t, child.GetAttribute("call")));
                clip.Length = Math.Max(clip.Length, t);
            }
        }
        if (e.HasAttribute("length")) clip.Length = float.Parse(e.GetAttribute("length"), CultureInfo.InvariantCulture);
        return clip;
    }

    private static Vector4 ReadVector(string file, AnimationClip clip, string text)
    {
        if (Color.TryParse(text, out var col) && text.TrimStart().StartsWith('#')) return new Vector4(col.R, col.G, col.B, col.A);
        if (!ValueParser.TryFloats(text, 1, 4, out var v))
            throw new ResourceException($"{file}: clip '{clip.Name}': cannot read key value '{text}'");
        return new Vector4(v[0], v.Length > 1 ? v[1] : 0, v.Length > 2 ? v[2] : (v.Length == 2 ? 1 : 0), v.Length > 3 ? v[3] : 1);
    }
}
