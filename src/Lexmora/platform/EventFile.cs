using System.Text;
using System.Text.Json;

namespace Lexmora.Platform;

/// <summary>
/// Where the local event services leave what they were sent, so that a run can be looked at
/// from outside: one JSON object per line, appended to a file in the data folder
/// ({"time":…,"service":…,"kind":…,"name":…,"value":…,"parameters":{…}}). Lines wait in
/// memory until <see cref="Flush"/>, so the game thread opens the file about once a second
/// however many events a frame sends, not once an event. The file is kept
/// small: past <see cref="MaxBytes"/> it moves aside to NAME.1 (replacing the older one) and
/// starts again. Writing never fails the caller: a line that cannot be written is counted
/// and the first such failure logged.
/// </summary>
public sealed class EventFile
{
    public const long MaxBytes = 1 << 20;

    private readonly string _path;
    private readonly StringBuilder _pending = new();
    private bool _failureNoted;

    public EventFile(string path) => _path = path;

    public string Path => _path;

    /// <summary>Lines that could not be written.</summary>
    public int Failures { get; private set; }

    /// <summary>Lines waiting for the next <see cref="Flush"/>.</summary>
    public int Pending { get; private set; }

    public void Append(string service, AnalyticsEvent e, DateTime utc)
    {
        _pending.Append(Line(service, e, utc)).Append('\n');
        Pending++;
        // A file that cannot be written must not let memory grow without end.
        if (_pending.Length > MaxBytes) Flush();
    }

    /// <summary>Writes the waiting lines; those that cannot be written are counted and let go.</summary>
    public void Flush()
    {
        if (Pending == 0) return;
        string text = _pending.ToString();
        int lines = Pending;
        _pending.Clear();
        Pending = 0;
        try
        {
            var info = new FileInfo(_path);
            if (info.Exists && info.Length > MaxBytes) File.Move(_path, _path + ".1", overwrite: true);
            File.AppendAllText(_path, text, Encoding.UTF8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Failures += lines;
            if (_failureNoted) return;
            _failureNoted = true;
            Log.Warning("EventFile : cannot write '{0}' ({1}); later lines are only counted", _path, ex.Message);
        }
    }

    /// <summary>One event as its JSON line; parameter values keep their type.</summary>
    public static string Line(string service, AnalyticsEvent e, DateTime utc)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", utc.ToUniversalTime().ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("service", service);
            w.WriteString("kind", e.KindName);
            w.WriteString("name", e.Name);
            w.WriteNumber("value", double.IsFinite(e.Value) ? e.Value : 0);
            w.WriteStartObject("parameters");
            foreach (KeyValuePair<string, object> p in e.Parameters)
            {
                switch (p.Value)
                {
                    case bool b: w.WriteBoolean(p.Key, b); break;
                    case int i: w.WriteNumber(p.Key, i); break;
                    case long l: w.WriteNumber(p.Key, l); break;
                    case double d when double.IsFinite(d): w.WriteNumber(p.Key, d); break;
                    default: w.WriteString(p.Key, Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture)); break;
                }
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
