using System.Text.Encodings.Web;
using System.Text.Json;
using Velmarsh.Engine;

namespace Velmarsh.Desktop.Host;

/// <summary>
/// Writes the observable state of a run as JSON: the scene, frame count and game time, then one member per
/// state provider the game registered on <see cref="Scene.State"/> (a provider that throws is written as its
/// error, so one bad provider does not lose the rest). Written to a temporary file and moved into place.
/// </summary>
internal static class StateDump
{
    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
        IncludeFields = true,
    };

    public static void Write(string file, Scene scene, IReadOnlyDictionary<string, object?> host)
    {
        var full = Path.GetFullPath(file);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = full + ".tmp";
        using (var stream = File.Create(temp))
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = Options.Encoder }))
        {
            json.WriteStartObject();
            json.WriteNumber("sceneIndex", scene.ActiveSceneIndex);
            json.WriteString("sceneName", scene.ActiveSceneName);
            json.WriteNumber("frameCount", scene.Time.FrameCount);
            json.WriteNumber("gameTime", Math.Round(scene.Time.Time, 4));
            json.WriteNumber("realTime", Math.Round(scene.Time.UnscaledTime, 4));
            json.WriteNumber("timeScale", scene.Time.TimeScale);
            json.WriteNumber("objectCount", scene.ObjectCount);
            json.WritePropertyName("host");
            JsonSerializer.Serialize(json, host, Options);
            json.WriteStartObject("state");
            for (int i = 0; i < scene.State.Count; i++)
            {
                var name = scene.State.GetName(i);
                object? value;
                try
                {
                    value = scene.State.Read(i);
                }
                catch (Exception ex)
                {
                    // The dump is a diagnostic: a failing provider is recorded, not fatal.
                    value = new Dictionary<string, string> { ["error"] = ex.GetType().Name + ": " + ex.Message };
                }
                json.WritePropertyName(name);
                JsonSerializer.Serialize(json, value, value?.GetType() ?? typeof(object), Options);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        File.Move(temp, full, overwrite: true);
    }
}
