/*
 * Builds each event as one complete JSON line in memory, then appends it under a lock, so threads
 * sharing an instance cannot mix their lines. The constructor prepares the folder, and each append
 * opens and closes the file itself. An I/O or access error while appending drops that event.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Kestrune.Services;

/// <summary>Appends one JSON object per event to a file: {"time":..,"event":..,"params":{..}}.</summary>
public sealed class JsonLinesAnalyticsFile
{
    /// <summary>
    /// Leaves non-Latin letters readable but still escapes line breaks, so a value cannot split its
    /// event over two lines.
    /// </summary>
    static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    static readonly UTF8Encoding NoMark = new(encoderShouldEmitUTF8Identifier: false);
    readonly object gate = new();
    readonly Func<DateTime> now;

    public JsonLinesAnalyticsFile(string path, Func<DateTime> now)
    {
        Path = path;
        this.now = now;
        var dir = System.IO.Path.GetDirectoryName(path);
        // A bare file name gives an empty folder, which CreateDirectory would reject.
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        Kestrune.Engine.BoundedFile.RemoveIfSizeless(path);
    }

    public string Path { get; }

    public void Append(string eventName, IEnumerable<KeyValuePair<string, string>> parameters)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes it, which must happen before the buffer is read.
        using (var w = new Utf8JsonWriter(buffer, Options))
        {
            w.WriteStartObject();
            w.WriteString("time", now().ToString("yyyy-MM-ddTHH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("event", eventName);
            w.WriteStartObject("params");
            foreach (var (k, v) in parameters) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        var line = Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
        lock (gate)
        {
            try { File.AppendAllText(Path, line, NoMark); }
            catch (IOException) { /* analytics never stops the game */ }
            catch (UnauthorizedAccessException) { }
        }
    }
}
