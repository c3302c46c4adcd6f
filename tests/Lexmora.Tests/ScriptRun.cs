using System.Text.Json;
using Lexmora.Hosting;

namespace Lexmora.Tests;

/// <summary>A headless script played to its end on a host, and what it printed read back as JSON.</summary>
public static class ScriptRun
{
    /// <summary>Plays <paramref name="lines"/> on <paramref name="host"/>: the exit code, each printed line parsed, and the error output.</summary>
    public static (int Code, JsonElement[] Printed, string Err) Run(HeadlessHost host, string[] lines, string name = "test.script")
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = ScriptRunner.Run(lines, name, host, output, error);
        return (code, Printed(output.ToString()), error.ToString());
    }

    /// <summary>Each line a script printed, parsed.</summary>
    public static JsonElement[] Printed(string output) =>
        output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToArray();
}
