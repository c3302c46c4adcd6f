using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Desktop;

/// <summary>
/// The executable. Exit codes: 0 done, 1 something failed while running, 2 the command line
/// or the machine (no display) cannot run the game, or another copy uses the data folder —
/// each with one line on stderr.
/// </summary>
public static class Program
{
    public const string Name = "lexmora";

    public static int Main(string[] args)
    {
        try
        {
            return Run(args, Console.Out, Console.Error);
        }
        catch (Exception e)
        {
            Log.Error("Unhandled exception: {0}", e);
            Console.Error.WriteLine($"{Name}: {FirstLine(e.Message)} (details in the log)");
            return 1;
        }
    }

    private static int Run(string[] args, TextWriter output, TextWriter error)
    {
        DesktopCommandLine.Outcome parsed = new DesktopCommandLine().Parse(args, output);
        if (parsed.Error != null) return Fail(error, parsed.Error, 2);
        if (parsed.ExportSounds is { } soundFolder) return ExportSounds(soundFolder, output, error);
        if (parsed.Options is not { } launch) return parsed.ExitCode;

        // Check before anything touches the disk or raylib: without a display InitWindow
        // would only fail later and noisier.
        if (!launch.Headless && DisplayCheck.MissingDisplay() is { } noDisplay) return Fail(error, noDisplay, 2);

        string dataDir = launch.Game.ResolveDataDir();
        // A folder given on the command line that is a file or cannot be written is the
        // caller's mistake (exit 2); a default folder that fails is the machine's (exit 1).
        if (!DataFolder.Validate(dataDir, out string folderError))
            return Fail(error, folderError, launch.Game.DataDir != null ? 2 : 1);
        launch = launch with { Game = launch.Game with { DataDir = dataDir } };

        // Before anything is written there, the log included: a second copy on the same
        // folder would overwrite this one's records. Held for the whole run, so a game closed
        // and started again within the run keeps the folder throughout.
        if (!DataFolderLock.TryAcquire(dataDir, out DataFolderLock? folderLock, out string lockError))
            return Fail(error, lockError, 2);
        using (folderLock)
        {
            Log.AddSink(Log.FileSink(Path.Combine(dataDir, "lexmora.log")));
            if (launch.Game.Verbose) Log.AddSink(Log.ConsoleSink());
            Log.Info("Lexmora starting: data folder {0}", dataDir);

            if (launch.Headless) return ScriptRunner.Run(launch.Script!, launch.Game, output, error);
            return DesktopHost.Run(launch, output, error);
        }
    }

    /// <summary>
    /// Writes every clip as a WAV file, one path per line on stdout. Needs no window, display,
    /// sound device or data folder: the sounds are made in code.
    /// </summary>
    private static int ExportSounds(string folder, TextWriter output, TextWriter error)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Fail(error, $"cannot create the folder '{folder}' for --export-sounds: {FirstLine(e.Message)}", 2);
        }
        try
        {
            foreach (string path in GameClips.ExportWav(folder)) output.WriteLine(path);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(error, $"could not write the sounds to '{folder}': {FirstLine(e.Message)}", 1);
        }
    }

    internal static int Fail(TextWriter error, string message, int code)
    {
        error.WriteLine($"{Name}: {message}");
        return code;
    }

    internal static string FirstLine(string text)
    {
        int newline = text.IndexOfAny(['\r', '\n']);
        return newline >= 0 ? text[..newline] : text;
    }
}
