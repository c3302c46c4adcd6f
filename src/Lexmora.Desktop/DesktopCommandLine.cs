/*
 * Turns the shell's arguments into either the options for a run, a folder for exported sounds, or
 * a finished exit code. The constructor ties the option fields to one root command and attaches
 * the checks, which run inside the library's parse and add their messages to its error list. Parse
 * then reads that result in a fixed order: the first problem, then help or version, then sound
 * export, and only then the values for a run. Values are therefore read only after every check has
 * passed, and the code building the options relies on that.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Lexmora.Hosting;

namespace Lexmora.Desktop;

/// <summary>
/// The executable's options. Parsing never throws and never prints on its own: a request
/// for help or the version is answered by the library, anything wrong comes back as one
/// short line for the caller to print, because a shell user wants the reason, not a page.
/// </summary>
public sealed class DesktopCommandLine
{
    /// <summary>
    /// The option fields double as lookup keys: the same instance is registered on the root and
    /// later passed to GetValue or GetResult. A new option needs a field, a place in the root's
    /// list and, if it clashes with others, an entry in the arrays of ValidateCombination.
    /// </summary>
    private readonly Option<string> _dataDir = new("--data-dir")
    {
        Description = "Folder for saves, preferences and the log (default: $XDG_DATA_HOME/lexmora)",
        HelpName = "DIR",
    };

    private readonly Option<bool> _hidden = new("--hidden") { Description = "Keep the window hidden (for screenshot runs)" };

    /// <summary>
    /// The custom parser replaces the library's own int conversion so that zero is refused and the
    /// message is worded here.
    /// </summary>
    private readonly Option<int> _frames = new("--frames")
    {
        Description = "Run this many frames, then exit",
        HelpName = "N",
        CustomParser = ParseFrames,
    };

    private readonly Option<string> _screenshot = new("--screenshot")
    {
        Description = $"Save the last frame as a PNG and exit (after --frames, default {LaunchOptions.DefaultScreenshotFrames})",
        HelpName = "FILE.png",
    };

    private readonly Option<bool> _uncapped = new("--uncapped")
    {
        Description = "Run the --frames without vsync or a frame cap, then print the mean and 99th-percentile frame times",
    };

    private readonly Option<bool> _verbose = new("--verbose") { Description = "Also write the log to the console" };
    private readonly Option<bool> _headless = new("--headless") { Description = "Run a script without a window (needs --script)" };

    private readonly Option<string> _script = new("--script")
    {
        Description = "The headless script to run",
        HelpName = "FILE",
    };

    /// <summary>
    /// A pair of ints has no built-in conversion from one token, so this option depends on its
    /// custom parser.
    /// </summary>
    private readonly Option<(int Width, int Height)> _window = new("--window")
    {
        Description = $"Open the window at this size instead of {DesktopHost.WindowWidth}x{DesktopHost.WindowHeight}",
        HelpName = "WIDTHxHEIGHT",
        CustomParser = ParseWindow,
    };

    private readonly Option<bool> _cheats = new("--cheats") { Description = "Enable the cheat buttons" };
    private readonly Option<bool> _offline = new("--offline") { Description = "Behave as if there were no network" };
    private readonly Option<bool> _tutorial = new("--tutorial") { Description = "Play the guided tutorial in a script or screenshot run too" };
    private readonly Option<bool> _noTutorial = new("--no-tutorial") { Description = "Finish the guided tutorial for good (every step stored as done)" };

    private readonly Option<bool> _startup = new("--startup")
    {
        Description = "Begin with the start-up scene (logos, loading bar, the story on a first launch), as a window start does; "
            + "scripts, screenshots and measured runs otherwise begin in the game scene",
    };

    private readonly Option<string> _exportSounds = new("--export-sounds")
    {
        Description = "Write every sound of the game as a WAV file into DIR and exit (no window, display or sound device needed)",
        HelpName = "DIR",
    };

    public DesktopCommandLine()
    {
        Root = new RootCommand("Lexmora: a portrait idle game about a law firm in an office tower.")
        {
            _dataDir, _hidden, _frames, _uncapped, _screenshot, _window, _verbose, _headless, _script, _cheats, _offline, _startup, _tutorial, _noTutorial, _exportSounds,
        };
        Root.HelpName = Program.Name;
        // An empty string still counts as a supplied argument, so the library accepts --data-dir
        // "" and these checks have to refuse it.
        _dataDir.Validators.Add(r => RequireText(r, "--data-dir", "a folder path"));
        _script.Validators.Add(r => RequireText(r, "--script", "a file path"));
        _exportSounds.Validators.Add(r => RequireText(r, "--export-sounds", "a folder path"));
        _screenshot.Validators.Add(ValidateScreenshot);
        // This check sits on the root because it compares options with each other; the validators
        // above each see a single option.
        Root.Validators.Add(ValidateCombination);
    }

    public RootCommand Root { get; }

    /// <summary>
    /// Either options to run with, or the exit code of a command that is already answered,
    /// or (with <see cref="ExportSounds"/>) the folder to write the game's sounds into instead of running.
    /// </summary>
    public readonly record struct Outcome(LaunchOptions? Options, int ExitCode, string? Error, string? ExportSounds = null);

    /// <summary>
    /// Parses <paramref name="args"/>. Help and version are printed to <paramref name="output"/>
    /// and come back with exit code 0 and no options; a mistake comes back as exit code 2
    /// with a one-line message.
    /// </summary>
    public Outcome Parse(IReadOnlyList<string> args, TextWriter output)
    {
        ParseResult result = Root.Parse(args);
        // Must stay ahead of every GetValue below: a custom parser that failed has only a
        // placeholder to give, and ValidateCombination's rules hold only when there is no error.
        if (FirstProblem(result) is { } problem) return new Outcome(null, 2, problem);

        // No action is set on the root, so any action here is help or the version.
        if (result.Action != null)
            return new Outcome(null, result.Invoke(new InvocationConfiguration { Output = output }), null);

        // Null means the option was not given. An empty path, on which GetFullPath would throw,
        // has already been refused by the validator.
        if (result.GetValue(_exportSounds) is { } soundFolder)
            return new Outcome(null, 0, null, Path.GetFullPath(soundFolder));

        string? screenshot = result.GetValue(_screenshot);
        // Neither a headless script nor a screenshot: a run in the game's own window.
        bool played = !result.GetValue(_headless) && screenshot == null;
        // With no arguments the run is played, so it gets the opening pan, the start-up scene and
        // the tutorial. With --screenshot a.png all three are off unless --startup or --tutorial
        // asks for theirs. A window run with --uncapped --frames 300 keeps the pan and the
        // tutorial but skips the start-up scene. --no-tutorial is tested first, so it wins in
        // every kind of run.
        var game = new GameOptions
        {
            DataDir = result.GetValue(_dataDir),
            Verbose = result.GetValue(_verbose),
            Cheats = result.GetValue(_cheats),
            Offline = result.GetValue(_offline),
            OpeningPan = played,
            Startup = result.GetValue(_startup) || (played && !result.GetValue(_uncapped)),
            // The window plays the tutorial; scripts and screenshots only when asked.
            Tutorial = result.GetValue(_noTutorial) ? TutorialMode.Finish
                : result.GetValue(_tutorial) || played ? TutorialMode.Play
                : TutorialMode.NotPlayed,
        };
        // Frames and WindowSize are taken only when the option has a result, because GetValue
        // alone would give 0 or (0, 0) for an absent option, and null is what tells the host to
        // use its defaults.
        return new Outcome(new LaunchOptions
        {
            Game = game,
            Hidden = result.GetValue(_hidden),
            Frames = result.GetResult(_frames) != null ? result.GetValue(_frames) : null,
            Uncapped = result.GetValue(_uncapped),
            Screenshot = screenshot != null ? Path.GetFullPath(screenshot) : null,
            Headless = result.GetValue(_headless),
            Script = result.GetValue(_script),
            WindowSize = result.GetResult(_window) != null ? result.GetValue(_window) : null,
        }, 0, null);
    }

    private static string? FirstProblem(ParseResult result)
    {
        // Tokens that matched nothing are looked at before the library's errors so they get this
        // wording: --fast is an unknown option, while tower or a lone - is an unexpected argument.
        if (result.UnmatchedTokens.Count > 0)
        {
            string token = result.UnmatchedTokens[0];
            return token.StartsWith('-') && token.Length > 1 ? $"unknown option '{token}'" : $"unexpected argument '{token}'";
        }
        if (result.Errors.Count == 0) return null;
        string message = result.Errors[0].Message;
        // Keeps the promise of a one-line message: the text is cut at the first line break, and
        // closing full stops are dropped.
        int newline = message.IndexOfAny(['\r', '\n']);
        return (newline >= 0 ? message[..newline] : message).TrimEnd('.');
    }

    private static int ParseFrames(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // NumberStyles.None allows digits only, so "+5", "-5", " 5" and "1,000" fail, as does a
        // number too big for an int. "0" parses but fails the lower bound.
        if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) && n >= 1)
            return n;
        result.AddError($"--frames needs a whole number of at least 1, not '{text}'");
        return 0;
    }

    /// <summary>"WIDTHxHEIGHT", each between a quarter of the default size and 8192 pixels.</summary>
    private static (int, int) ParseWindow(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // "540x" splits into "540" and an empty part, which fails to parse; "1x2x3" gives three
        // parts and fails the count. The smallest size accepted is 135x240, from 540 / 4 and 960 /
        // 4, the same minimum the host sets on its window.
        string[] parts = text.Split('x', 'X');
        var c = System.Globalization.CultureInfo.InvariantCulture;
        if (parts.Length == 2
            && int.TryParse(parts[0], System.Globalization.NumberStyles.None, c, out int w)
            && int.TryParse(parts[1], System.Globalization.NumberStyles.None, c, out int h)
            && w >= DesktopHost.WindowWidth / 4 && h >= DesktopHost.WindowHeight / 4 && w <= 8192 && h <= 8192)
            return (w, h);
        result.AddError($"--window needs a size such as 1080x1920, not '{text}'");
        return (0, 0);
    }

    private static void RequireText(OptionResult result, string name, string what)
    {
        // With no token at all the check stays silent, since the library itself reports a missing
        // argument.
        if (result.Tokens.Count > 0 && string.IsNullOrWhiteSpace(result.Tokens[0].Value))
            result.AddError($"{name} needs {what}, not an empty value");
    }

    private static void ValidateScreenshot(OptionResult result)
    {
        if (result.Tokens.Count == 0) return;
        string path = result.Tokens[0].Value;
        // Any letter case passes, such as shot.PNG. An empty value fails here too, so this option
        // needs no RequireText.
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            result.AddError($"--screenshot needs a file name ending in .png, not '{path}'");
    }

    private void ValidateCombination(CommandResult result)
    {
        if (result.GetResult(_exportSounds) != null)
        {
            // Exporting is a command of its own: it runs nothing, so options for a run make no sense with it.
            foreach (Option runOnly in new Option[] { _hidden, _frames, _uncapped, _screenshot, _window, _headless, _script, _startup })
            {
                // Stops at the first clash in array order, as only one message is ever shown: with
                // both --script and --frames given, --frames is named.
                if (result.GetResult(runOnly) != null)
                {
                    result.AddError($"--export-sounds writes the sounds and exits; it cannot be used with {runOnly.Name}");
                    return;
                }
            }
            return;
        }
        if (result.GetValue(_tutorial) && result.GetValue(_noTutorial))
        {
            result.AddError("--tutorial and --no-tutorial ask for opposite things; give one of them");
            return;
        }
        bool headless = result.GetValue(_headless);
        bool hasScript = result.GetResult(_script) != null;
        // This test and the next leave headless and hasScript equal, so the code further down can
        // take a headless run to have a script.
        if (headless && !hasScript)
        {
            result.AddError("--headless needs --script FILE");
            return;
        }
        if (!headless && hasScript)
        {
            result.AddError("--script only runs with --headless");
            return;
        }
        // A measured run has an end, so its figures always get printed.
        if (result.GetValue(_uncapped) && result.GetResult(_frames) == null && !headless)
        {
            result.AddError("--uncapped needs --frames N, the number of frames to measure");
            return;
        }
        if (headless)
        {
            // --uncapped is in this list because the --frames rule above lets headless runs
            // through; here they are told that the option needs a window.
            foreach (Option windowOnly in new Option[] { _hidden, _frames, _uncapped, _screenshot, _window })
            {
                if (result.GetResult(windowOnly) != null)
                {
                    result.AddError($"{windowOnly.Name} needs a window and cannot be used with --headless");
                    return;
                }
            }
            // A blank value is left to RequireText, which already reports it. A missing file is
            // caught now, before any game is built.
            string script = result.GetValue(_script) ?? "";
            if (!string.IsNullOrWhiteSpace(script) && !File.Exists(script))
                result.AddError($"script file '{script}' does not exist");
        }
    }
}
