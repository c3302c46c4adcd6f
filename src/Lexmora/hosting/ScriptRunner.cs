using System.Globalization;
using Lexmora.Platform;

namespace Lexmora.Hosting;

/// <summary>
/// Runs a headless script, one step per line: "tap NODE-PATH", "wait SECONDS", "prestige",
/// "offline", "online", "dump".
/// Blank lines and lines starting with '#' are skipped. A bad line stops the run with its
/// line number and exit code 2, before the game is touched any further.
/// </summary>
public static class ScriptRunner
{
    public static int Run(string scriptPath, GameOptions options, TextWriter output, TextWriter error)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(scriptPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"lexmora: cannot read script '{scriptPath}': {e.Message}");
            return 2;
        }
        // A script run from the command line may share its data folder with the window, so
        // its clock starts at the real time (and then moves with game time) rather than at
        // the tests' fixed date, which would read as months away on the next window start.
        PlatformServices services = PlatformServices.Headless();
        services.Clock = new ManualClock(DateTime.Now);
        var host = new HeadlessHost(options, services);
        if (host.Game.StartupError is { } broken)
        {
            error.WriteLine($"lexmora: {broken}");
            return 1;
        }
        return Run(lines, scriptPath, host, output, error);
    }

    public static int Run(IReadOnlyList<string> lines, string scriptName, HeadlessHost host, TextWriter output, TextWriter error)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            string where = $"{scriptName}:{i + 1}";
            int space = line.IndexOf(' ');
            string step = space < 0 ? line : line[..space];
            string arg = space < 0 ? "" : line[(space + 1)..].Trim();
            switch (step)
            {
                case "tap":
                    Node? node = arg.Length == 0 ? null : host.Find(arg);
                    if (node == null)
                    {
                        error.WriteLine($"{where}: no node at '{arg}'");
                        return 2;
                    }
                    if (!node.ActiveInHierarchy)
                    {
                        error.WriteLine($"{where}: '{arg}' is not on screen now");
                        return 2;
                    }
                    host.Tap(node);
                    break;
                case "wait":
                    if (!double.TryParse(arg, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || seconds < 0 || double.IsInfinity(seconds))
                    {
                        error.WriteLine($"{where}: 'wait' needs a number of seconds, got '{arg}'");
                        return 2;
                    }
                    host.Wait(seconds);
                    break;
                case "prestige":
                    if (!PrestigeContract.Sign())
                    {
                        error.WriteLine($"{where}: a prestige cannot start now");
                        return 2;
                    }
                    host.Wait(PrestigeContract.ConfirmationDelay + HeadlessHost.FrameTime);
                    break;
                case "offline":
                case "online":
                    // The network as the game sees it: the session clock notices at its next tick.
                    host.Services.Network.ForcedOffline = step == "offline";
                    break;
                case "dump":
                    output.WriteLine(host.Dump());
                    break;
                default:
                    error.WriteLine($"{where}: unknown step '{step}'");
                    return 2;
            }
        }
        host.Game.Quit();
        return 0;
    }
}
