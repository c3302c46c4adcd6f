using System.Diagnostics;

namespace Lexmora.Tests;

/// <summary>What a run of the desktop executable printed and returned.</summary>
internal sealed record DesktopRun(int ExitCode, string Stdout, string Stderr)
{
    public string[] StderrLines => Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Stdout}\n--- stderr\n{Stderr}";
}

/// <summary>
/// Runs the built desktop executable as a player would start it — `dotnet Lexmora.Desktop.dll`,
/// optionally under xvfb-run — with its data kept in a scratch folder.
/// </summary>
internal static class DesktopProcess
{
    private static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(2);

    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Any(dir => File.Exists(Path.Combine(dir, program)));

    public static DesktopRun Run(IEnumerable<string> args, string scratch, bool underXvfb = false,
        Action<IDictionary<string, string?>>? environment = null)
    {
        // A freshly started virtual X server now and then refuses the first client (the
        // window library then reports that it could not start, exit 2). That is the test
        // machine's hiccup, not the game's: try such a start again before judging it.
        const int attempts = 3;
        DesktopRun run = RunOnce(args, scratch, underXvfb, environment);
        for (int i = 1; i < attempts && underXvfb && run.ExitCode == 2 && run.Stderr.Contains("display", StringComparison.Ordinal); i++)
            run = RunOnce(args, scratch, underXvfb, environment);
        return run;
    }

    private static DesktopRun RunOnce(IEnumerable<string> args, string scratch, bool underXvfb,
        Action<IDictionary<string, string?>>? environment)
    {
        var start = new ProcessStartInfo(underXvfb ? "xvfb-run" : DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (underXvfb)
        {
            // Each run asks for its own display number: a server that has just exited can
            // still hold the default one while the next run's server starts.
            string server = Random.Shared.Next(100, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture);
            foreach (string a in new[] { "-a", "-n", server, "-s", "-screen 0 1280x1024x24", DotnetHost() }) start.ArgumentList.Add(a);
        }
        start.ArgumentList.Add(DesktopDll());
        foreach (string a in args) start.ArgumentList.Add(a);
        // Whatever a case forgets to pass, the player's own data folder is never touched.
        start.Environment["XDG_DATA_HOME"] = Path.Combine(scratch, "xdg");
        environment?.Invoke(start.Environment);

        using Process process = Process.Start(start) ?? throw new InvalidOperationException("could not start the desktop executable");
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(HangGuard))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the desktop executable did not exit within {HangGuard}: {string.Join(' ', start.ArgumentList)}");
        }
        process.WaitForExit();
        return new DesktopRun(process.ExitCode, stdout.Result, stderr.Result.Replace("\r", ""));
    }

    /// <summary>Starts the executable (no display) and returns at once; the caller reads its output, ends it and disposes it.</summary>
    public static Process Start(IEnumerable<string> args, string scratch, Action<IDictionary<string, string?>>? environment = null)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(DesktopDll());
        foreach (string a in args) start.ArgumentList.Add(a);
        start.Environment["XDG_DATA_HOME"] = Path.Combine(scratch, "xdg");
        environment?.Invoke(start.Environment);
        return Process.Start(start) ?? throw new InvalidOperationException("could not start the desktop executable");
    }

    /// <summary>
    /// The executable built by the desktop project: its own output folder first, since it
    /// carries the deps and runtime files written for it, else the copy beside the tests.
    /// </summary>
    private static string DesktopDll()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = output.Name, configuration = output.Parent?.Name ?? "Debug";
        for (DirectoryInfo? d = output; d != null; d = d.Parent)
        {
            if (!File.Exists(Path.Combine(d.FullName, "Lexmora.slnx"))) continue;
            string built = Path.Combine(d.FullName, "src", "Lexmora.Desktop", "bin", configuration, framework, "Lexmora.Desktop.dll");
            if (File.Exists(built)) return built;
            break;
        }
        string beside = Path.Combine(output.FullName, "Lexmora.Desktop.dll");
        if (File.Exists(beside) && File.Exists(Path.ChangeExtension(beside, ".runtimeconfig.json"))) return beside;
        throw new FileNotFoundException("Lexmora.Desktop.dll was not built; build the solution first", beside);
    }

    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        // The test host itself usually runs as `dotnet testhost.dll`.
        string? self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
