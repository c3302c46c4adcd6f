using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Lexmora.Platform;

/// <summary>
/// Where the local event services leave what they were sent, so that a run can be looked at
/// from outside: one JSON object per line, appended to a file in the data folder
/// ({"time":…,"service":…,"kind":…,"name":…,"value":…,"parameters":{…}}). Lines wait in
/// memory until <see cref="Flush"/>, so the game thread opens the file every half minute
/// however many events a frame sends, not once an event. The file is kept
/// small: past <see cref="MaxBytes"/> it moves aside to NAME.1 (replacing the older one) and
/// starts again. Writing never fails the caller: a line that cannot be written is counted
/// and the first such failure logged.
/// </summary>
public sealed class EventFile
{
    public const long MaxBytes = 1 << 20;

    private readonly string _path;
    // The waiting lines as UTF-8, and one writer reused for every line: an event costs the
    // game thread no allocation here once the buffer has grown to a second's worth.
    private readonly ArrayBufferWriter<byte> _pending = new(4096);
    private readonly Utf8JsonWriter _writer;
    private bool _failureNoted;

    public EventFile(string path)
    {
        _path = path;
        // The file is read in a terminal or by a script, never by a browser: names stay readable.
        _writer = new Utf8JsonWriter(_pending, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    public string Path => _path;

    /// <summary>Lines that could not be written.</summary>
    public int Failures { get; private set; }

    /// <summary>Lines waiting for the next <see cref="Flush"/>.</summary>
    public int Pending { get; private set; }

    public void Append(string service, AnalyticsEvent e, DateTime utc)
    {
        _writer.Reset(_pending);
        _writer.WriteStartObject();
        _writer.WriteString("time", utc.ToUniversalTime());
        _writer.WriteString("service", service);
        _writer.WriteString("kind", e.KindName);
        _writer.WriteString("name", e.Name);
        _writer.WriteNumber("value", double.IsFinite(e.Value) ? e.Value : 0);
        _writer.WriteStartObject("parameters");
        // By index: a foreach over the interface would allocate its enumerator for every line.
        for (int k = 0; k < e.Parameters.Count; k++)
        {
            KeyValuePair<string, object> p = e.Parameters[k];
            switch (p.Value)
            {
                case bool b: _writer.WriteBoolean(p.Key, b); break;
                case int i: _writer.WriteNumber(p.Key, i); break;
                case long l: _writer.WriteNumber(p.Key, l); break;
                case double d when double.IsFinite(d): _writer.WriteNumber(p.Key, d); break;
                case string text: _writer.WriteString(p.Key, text); break;
                default: _writer.WriteString(p.Key, Convert.ToString(p.Value, CultureInfo.InvariantCulture)); break;
            }
        }
        _writer.WriteEndObject();
        _writer.WriteEndObject();
        _writer.Flush();
        _pending.Write("\n"u8);
        Pending++;
        // A file that cannot be written must not let memory grow without end.
        if (_pending.WrittenCount > MaxBytes) Flush();
    }

    /// <summary>Writes the waiting lines; those that cannot be written are counted and let go.</summary>
    public void Flush()
    {
        if (Pending == 0) return;
        int lines = Pending;
        try
        {
            var info = new FileInfo(_path);
            if (info.Exists && info.Length > MaxBytes) File.Move(_path, _path + ".1", overwrite: true);
            using var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(_pending.WrittenSpan);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Failures += lines;
            if (_failureNoted) return;
            _failureNoted = true;
            Log.Warning("EventFile : cannot write '{0}' ({1}); later lines are only counted", _path, ex.Message);
        }
        finally
        {
            _pending.ResetWrittenCount();
            Pending = 0;
        }
    }
}
