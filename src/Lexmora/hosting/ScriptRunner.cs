using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Lexmora.Platform;

namespace Lexmora.Hosting;

/// <summary>
/// Runs a headless script, one step per line: "tap NODE-PATH", "wait SECONDS", "prestige",
/// "offline", "online", "dump", "label NODE-PATH", "state NODE-PATH", "give KIND AMOUNT"
/// (with --cheats), "away SECONDS", "background SECONDS", "key KEY" (a keyboard key: escape,
/// multibuy, statistics, insight, upgrades, booster, settings, inventory), and "export PATH" /
/// "import PATH", which do what the settings panel's export and import buttons do with that file,
/// and "social …", "games …", "picture …", which set the local sign-in layers (see <see cref="AccountSteps"/>).
/// Blank lines and lines starting with '#' are skipped. A bad line — or a tap that could not
/// reach its control — stops the run with its line number and exit code 2, before the game
/// is touched any further; a game that could not start (broken content, found at launch or
/// after "away") stops it with exit code 1. A script never fails silently.
/// </summary>
public static class ScriptRunner
{
    /// <summary>The longest time one step may let pass: ten years.</summary>
    public const double MaxStepSeconds = 10 * 365 * 24 * 3600d;

    /// <summary>The highest exponent an amount can carry; amounts beyond it cannot be held.</summary>
    private const int LargestExponent = 306;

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
            int space = line.IndexOf(' ');
            string step = space < 0 ? line : line[..space];
            string arg = space < 0 ? "" : line[(space + 1)..].Trim();
            Outcome outcome = RunStep(step, arg, host, output);
            // Broken content stops a game at its start, which may come at any step after an
            // "away"; nothing after it would mean anything.
            if (outcome.Message == null && host.Game.StartupError is { } broken)
                outcome = new Outcome($"the game could not start: {broken}", 1);
            if (outcome.Message != null)
            {
                error.WriteLine($"{scriptName}:{i + 1}: {outcome.Message}");
                return outcome.Code;
            }
        }
        host.Game.Quit();
        return 0;
    }

    /// <summary>How a step ended: no message when it ran, else the message and the exit code (2 for the script's mistake).</summary>
    private readonly record struct Outcome(string? Message, int Code = 2)
    {
        public static readonly Outcome Done = new(null, 0);
    }

    private static Outcome RunStep(string step, string arg, HeadlessHost host, TextWriter output)
    {
        switch (step)
        {
            case "tap":
                return Tap(arg, host);
            case "wait":
                if (Seconds(step, arg) is { } bad) return bad;
                host.Wait(ParseSeconds(arg));
                return Outcome.Done;
            case "prestige":
                if (!PrestigeContract.Sign()) return new Outcome("a prestige cannot start now");
                host.Wait(PrestigeContract.ConfirmationDelay + HeadlessHost.FrameTime);
                return Outcome.Done;
            case "offline":
            case "online":
                // The network as the game sees it: the session clock notices at its next tick.
                host.Services.Network.ForcedOffline = step == "offline";
                return Outcome.Done;
            case "dump":
                output.WriteLine(host.Dump());
                return Outcome.Done;
            case "label":
                return Label(arg, host, output);
            case "state":
                return State(arg, host, output);
            case "give":
                return Give(arg, host);
            case "away":
                if (Seconds(step, arg) is { } badAway) return badAway;
                host.Restart(TimeSpan.FromSeconds(ParseSeconds(arg)));
                return Outcome.Done;
            case "key":
                if (!TryParseName(arg, out GameKey key))
                    return new Outcome($"'key' needs one of {string.Join(", ", Enum.GetNames<GameKey>()).ToLowerInvariant()}, got '{arg}'");
                KeyboardShortcuts.Press(host.Scene, key);
                host.Step();
                return Outcome.Done;
            case "export":
                if (arg.Length == 0) return new Outcome("'export' needs a file path");
                if (!FloorManager.Initialized) return new Outcome("'export' needs the tower, which has not loaded yet");
                return Panel_Settings.ExportProgress(Path.GetFullPath(arg)) is { } notExported
                    ? new Outcome($"the progress was not exported: {notExported}", 1)
                    : Outcome.Done;
            case "import":
                if (arg.Length == 0) return new Outcome("'import' needs a file path");
                if (Panel_Settings.ImportProgress(Path.GetFullPath(arg)) is { } refused)
                {
                    // The game goes on as it was, the refusal on screen, as it does for the player.
                    output.WriteLine(JsonSerializer.Serialize(new { import = "refused", reason = refused }, SnapshotJson.Options));
                    return Outcome.Done;
                }
                host.Step();
                return Outcome.Done;
            case "social":
            case "games":
            case "picture":
                return AccountSteps.Run(step, arg, host.Services.Accounts) is { } badAccount ? new Outcome(badAccount) : Outcome.Done;
            case "background":
                if (Seconds(step, arg) is { } badBackground) return badBackground;
                host.Background(TimeSpan.FromSeconds(ParseSeconds(arg)));
                return Outcome.Done;
            default:
                return new Outcome($"unknown step '{step}'");
        }
    }

    // ---- controls ------------------------------------------------------------------------------

    /// <summary>
    /// Taps as a player would, after checking the tap can reach the control: it must be on
    /// screen once scrolled into view, and the topmost thing under its centre — as the input
    /// system picks it — must be the control itself or part of it, not a mask or panel over it.
    /// </summary>
    private static Outcome Tap(string path, HeadlessHost host)
    {
        Node? node = path.Length == 0 ? null : host.Find(path);
        if (node == null) return new Outcome($"no node at '{path}'");
        if (!node.ActiveInHierarchy) return new Outcome($"'{path}' is not on screen now");
        host.BringIntoView(node);
        if (!host.OnScreen(node)) return new Outcome($"'{path}' is not on screen now");
        if (host.TapTarget(node) == null) return new Outcome($"'{path}' takes no taps: nothing is there to press");
        if (host.CoveredBy(node) is { } cover) return new Outcome($"'{path}' is covered by {cover.Path}");
        host.Tap(node);
        return Outcome.Done;
    }

    private sealed record LabelLine(
        [property: JsonPropertyName("label")] string Path,
        [property: JsonPropertyName("text")] string Text,
        [property: JsonPropertyName("onScreen")] bool OnScreen);

    private sealed record StateLine(
        [property: JsonPropertyName("node")] string Path,
        [property: JsonPropertyName("active")] bool Active,
        [property: JsonPropertyName("interactable")] bool Interactable,
        [property: JsonPropertyName("onScreen")] bool OnScreen,
        [property: JsonPropertyName("coveredBy")] string? CoveredBy);

    private static Outcome Label(string path, HeadlessHost host, TextWriter output)
    {
        Node? node = path.Length == 0 ? null : host.Find(path);
        if (node == null) return new Outcome($"no node at '{path}'");
        if (node.Get<Label>() is not { } label) return new Outcome($"'{path}' is not a label");
        output.WriteLine(JsonSerializer.Serialize(new LabelLine(path, label.Text, host.OnScreen(node)), SnapshotJson.Options));
        return Outcome.Done;
    }

    /// <summary>
    /// A control's flags as they stand, without scrolling: active (it and every parent),
    /// interactable (a button that accepts presses; false for anything that is no button),
    /// on screen, and what would take a tap at its centre instead of it.
    /// </summary>
    private static Outcome State(string path, HeadlessHost host, TextWriter output)
    {
        Node? node = path.Length == 0 ? null : host.Find(path);
        if (node == null) return new Outcome($"no node at '{path}'");
        bool onScreen = host.OnScreen(node);
        string? cover = onScreen ? host.CoveredBy(node)?.Path : null;
        var line = new StateLine(path, node.ActiveInHierarchy, node.Get<Button>() is { Interactable: true }, onScreen, cover);
        output.WriteLine(JsonSerializer.Serialize(line, SnapshotJson.Options));
        return Outcome.Done;
    }

    /// <summary>One of <typeparamref name="T"/>'s names, in any case; a number is no name, even one a value has.</summary>
    internal static bool TryParseName<T>(string text, out T value) where T : struct, Enum =>
        Enum.TryParse(text, ignoreCase: true, out value) && Enum.IsDefined(value) && text.Length > 0 && !char.IsDigit(text[0]);

    // ---- time ------------------------------------------------------------------------------------

    private static double ParseSeconds(string arg) => double.Parse(arg, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>Null when the argument is a time a step can take: finite, not negative, at most ten years.</summary>
    private static Outcome? Seconds(string step, string arg)
    {
        if (!double.TryParse(arg, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || !double.IsFinite(seconds) || seconds < 0)
            return new Outcome($"'{step}' needs a number of seconds, got '{arg}'");
        if (seconds > MaxStepSeconds)
            return new Outcome($"'{step}' takes at most {MaxStepSeconds.ToString(CultureInfo.InvariantCulture)} seconds (ten years), got '{arg}'");
        return null;
    }

    // ---- cheats ------------------------------------------------------------------------------------

    /// <summary>
    /// Adds an amount through the game's own currency update, as a collection pays: the
    /// totals, the save request, the refresh events and the currency's sound all follow.
    /// </summary>
    private static Outcome Give(string arg, HeadlessHost host)
    {
        if (!host.Game.Options.Cheats) return new Outcome("'give' is a cheat: run with --cheats to use it");
        string[] parts = arg.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        const string usage = "'give' needs cash, diamonds, fame or tickets and an amount, such as 'give cash 1.5 42' or 'give diamonds 250'";
        if (parts.Length is < 2 or > 3) return new Outcome(usage);
        string kind = parts[0];
        if (kind is not ("cash" or "diamonds" or "fame" or "tickets")) return new Outcome(usage);
        string amountText = string.Join(' ', parts[1..]);
        if (ParseAmount(parts[1..], out double mantissa, out int exponent) is { } bad)
            return new Outcome($"'give {kind}' {bad}, got '{amountText}'");
        if (!FloorManager.Initialized) return new Outcome("'give' needs the tower, which has not loaded yet");

        switch (kind)
        {
            case "cash":
            case "fame":
                if (ToAmount(mantissa, exponent) is not { } amount)
                    return new Outcome($"'give {kind}' needs an amount the game can hold (below 1e{LargestExponent + 3}), got '{amountText}'");
                if (kind == "cash")
                {
                    FloorManager.Update_TotalCurrency(amount, CurrencyUpdateType.Collected);
                    CurrencyManager.PlayCashAudio();
                }
                else
                {
                    FloorManager.UpdateTotal_FameCount(amount, CurrencyUpdateType.Collected);
                    CurrencyManager.PlayFameAudio(CurrencyUpdateType.Collected);
                }
                return Outcome.Done;
            default:
                bool diamonds = kind == "diamonds";
                long held = diamonds ? FloorManager.TotalDiamonds : FloorManager.TotalGoldenTickets;
                double count = mantissa == 0 ? 0 : mantissa * Math.Pow(10, exponent);
                if (count != Math.Floor(count)) return new Outcome($"'give {kind}' needs a whole number, got '{amountText}'");
                if (held + count > int.MaxValue)
                    return new Outcome($"'give {kind} {amountText}' would take the {kind} past {int.MaxValue} (there are {held})");
                if (diamonds)
                {
                    FloorManager.UpdateTotal_DiamondsCount((int)count, CurrencyUpdateType.Collected);
                    CurrencyManager.PlayDiamondAudio(CurrencyUpdateType.Collected);
                }
                else
                {
                    FloorManager.UpdateTotal_GoldenTickets((int)count, CurrencyUpdateType.Collected);
                    CurrencyManager.PlayGoldenTicketAudio(CurrencyUpdateType.Collected);
                }
                return Outcome.Done;
        }
    }

    /// <summary>
    /// An amount as a plain number ("250", "1e45") or a mantissa and a power of ten ("1.5 42");
    /// null when it reads, else what is wrong with it.
    /// </summary>
    internal static string? ParseAmount(ReadOnlySpan<string> tokens, out double mantissa, out int exponent)
    {
        exponent = 0;
        if (!double.TryParse(tokens[0], NumberStyles.Float, CultureInfo.InvariantCulture, out mantissa))
            return "needs a number";
        if (!double.IsFinite(mantissa)) return "needs a finite number";
        if (mantissa < 0 || (mantissa == 0 && double.IsNegative(mantissa))) return "needs a number that is not negative";
        if (tokens.Length > 1 && !int.TryParse(tokens[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out exponent))
            return "needs a whole power of ten after the mantissa";
        return null;
    }

    /// <summary>
    /// mantissa × 10^exponent as the game's amount, its exponent on a magnitude (a step of
    /// three) as every amount's is; null when it is too large to hold. The digits are moved
    /// through the number's shortest decimal text rather than divided down a thousand at a
    /// time, so "1e45" is exactly 1 at exponent 45 and not 999.999… one magnitude lower.
    /// </summary>
    internal static Currency? ToAmount(double mantissa, int exponent)
    {
        if (mantissa == 0) return Currency.Zero;
        CultureInfo c = CultureInfo.InvariantCulture;
        string text = mantissa.ToString("R", c);
        int e = text.IndexOf('E');
        long total = exponent + (e < 0 ? 0 : long.Parse(text[(e + 1)..], NumberStyles.AllowLeadingSign, c));
        // Shortest round-trip text has at most 17 digits, which a decimal holds exactly.
        decimal digits = decimal.Parse(e < 0 ? text : text[..e], NumberStyles.Float, c);
        while (digits >= 10) { digits /= 10; total++; }
        while (digits < 1) { digits *= 10; total--; }
        if (total < 0) return new Currency(double.Parse(digits.ToString(c) + "E" + total.ToString(c), c));
        int rest = (int)(total % 3);
        long magnitude = total - rest;
        if (magnitude > LargestExponent) return null;
        return new Currency(double.Parse(digits.ToString(c) + "E" + rest.ToString(c), c), (int)magnitude);
    }
}
