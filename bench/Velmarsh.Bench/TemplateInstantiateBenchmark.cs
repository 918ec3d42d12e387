/*
 * Writes a generated XML template into a temporary data folder, loads it through the engine's own
 * Resources, and times creating and destroying one copy per call. The template is parsed once,
 * before the measurement, so the figures cover instantiation and destruction but not loading.
 * BenchPart gives the markup a component with fields of several kinds to fill. The folder is
 * deleted even when the run throws.
 */
using System.Numerics;
using System.Text;
using Velmarsh.Engine;

namespace Velmarsh.Bench;

/// <summary>Instantiates (and destroys) a 50-object template: time and allocation per instance.</summary>
public sealed class TemplateInstantiateBenchmark : IBenchmark
{
    public string Name => "template";

    public void Run()
    {
        var root = Path.Combine(Path.GetTempPath(), "velmarsh-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(Path.Combine(root, "templates"));
        File.WriteAllText(Path.Combine(root, "templates", "fifty.xml"), FiftyObjects());
        try
        {
            var scene = new Scene(new Resources(root));
            var template = scene.Resources.LoadTemplate("fifty");
            Console.WriteLine($"template objects: {template.ObjectCount}");
            Measure.Report("instantiate 50-object template", 200, 20, () =>
            {
                var o = scene.Instantiate(template, new Vector3(1, 2, 0));
                scene.DestroyImmediate(o);
            });
            scene.RunFrame(1 / 60f);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    private static string FiftyObjects()
    {
        var sb = new StringBuilder("<template><object name=\"root\">\n");
        // The root and 49 parts make 50 objects. x grows by 0.1 per part and y cycles through
        // seven steps of 0.2, so part 8 gets x 0.8 and y 0.2.
        for (int i = 0; i < 49; i++)
        {
            sb.Append($"<object name=\"part{i}\" position=\"{i * 0.1f:0.0},{i % 7 * 0.2f:0.0},0\" rotation=\"{i}\">");
            sb.Append($"<component class=\"SpriteRenderer\" sortingOrder=\"{i}\" color=\"#FFAA00\" size=\"1,0.5\"/>");
            sb.Append("<component class=\"BenchPart\" speed=\"1.5\" offset=\"1,2,3\" anchor=\"..\" tags=\"a;b;c\"/>");
            sb.Append("</object>\n");
        }
        sb.Append("</object></template>");
        return sb.ToString();
    }
}

/// <summary>A small component with a number, a vector, a reference and a list, as game components have.</summary>
public sealed class BenchPart : Component
{
    /// <summary>
    /// These field names match the attributes FiftyObjects writes; rename them together.
    /// </summary>
    public float speed;
    public Vector3 offset;
    public Transform? anchor;
    public List<string> tags = new();
}
