using System.Text;
using System.Text.Json;
using Atelier.Game.Hosting;

namespace Atelier.Desktop.Running;

/// <summary>The one JSON line a headless run ends with.</summary>
internal static class RunSummary
{
    public static string Json(GameHost host, double wallMilliseconds)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("seconds", Math.Round(host.Time.Elapsed, 4));
            json.WriteNumber("frames", host.Frame);
            json.WriteNumber("wallMs", Math.Round(wallMilliseconds, 1));
            json.WriteNumber("errors", host.Log.ErrorCount);
            json.WriteNumber("exceptions", host.World.ExceptionCount);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
