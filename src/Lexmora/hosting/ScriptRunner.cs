namespace Lexmora.Hosting;

/// <summary>Runs a headless script, one step per line (tap, wait, dump). Filled in with the headless driver.</summary>
public static class ScriptRunner
{
    /// <summary>Runs the script; returns the process exit code (0 ok, 2 bad script).</summary>
    public static int Run(string scriptPath, GameOptions options, TextWriter output, TextWriter error)
    {
        error.WriteLine("headless scripts are not available yet");
        return 2;
    }
}
