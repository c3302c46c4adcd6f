/*
 * Tests the sound export at two levels: the first two tests start the real executable in a child
 * process, and the others only parse a command line in this process. The process tests work inside
 * a temporary folder made per test case and compare exit code, output streams and files on disk.
 * The expected file names come from GameClips.All, so a new clip is covered without a change here.
 */
using Lexmora.Desktop;
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>`--export-sounds DIR`: every clip as a WAV file, with no window, display or sound device.</summary>
public sealed class SoundExportTests : IDisposable
{
    private readonly string _scratch = Directory.CreateTempSubdirectory("lexmora-sounds-").FullName;

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    [Fact]
    public void The_executable_writes_one_audible_wav_per_clip_prints_the_paths_and_exits_0_without_a_display()
    {
        // Neither "out" nor "sounds" exists yet, so the export has to create both levels.
        string folder = Path.Combine(_scratch, "out", "sounds");

        DesktopRun run = DesktopProcess.Run(["--export-sounds", folder], _scratch, environment: env =>
        {
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
        });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("", run.Stderr);
        string[] expected = GameClips.All.Select(c => Path.Combine(folder, c.Name + ".wav")).ToArray();
        // The printed paths must follow the order of GameClips.All. The directory listing below is
        // sorted on both sides, because the file system promises no order, and it also catches
        // surplus files.
        Assert.Equal(expected, run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(expected.Order(), Directory.GetFiles(folder).Order());
        foreach (AudioClip clip in GameClips.All)
        {
            AudioClip written = AudioWav.Decode(clip.Name, File.ReadAllBytes(Path.Combine(folder, clip.Name + ".wav")));
            // Rate and length are compared, not the samples; the peak check is what catches a file
            // full of silence.
            Assert.Equal((clip.SampleRate, clip.SampleCount), (written.SampleRate, written.SampleCount));
            Assert.True(written.Peak > 0.3f, $"{clip.Name}.wav is nearly silent");
        }
        Assert.False(Directory.Exists(Path.Combine(_scratch, "xdg")), "exporting touches no data folder");
    }

    [Fact]
    public void A_folder_that_cannot_be_made_exits_2_with_one_line_naming_it()
    {
        // A plain file sits where a parent folder is needed, so creating "sounds" below it must
        // fail.
        string blocker = Path.Combine(_scratch, "a-file");
        File.WriteAllText(blocker, "");

        DesktopRun run = DesktopProcess.Run(["--export-sounds", Path.Combine(blocker, "sounds")], _scratch);

        Assert.True(run.ExitCode == 2, run.ToString());
        string line = Assert.Single(run.StderrLines);
        Assert.StartsWith("lexmora: ", line);
        Assert.Contains("a-file", line);
    }

    /// <summary>
    /// Each row pairs a command line with text its error must contain. The first two lack a usable
    /// folder; the other three add an option meant for a game run to a valid folder.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--export-sounds", "" }, "--export-sounds needs a folder path")]
    [InlineData(new[] { "--export-sounds" }, "--export-sounds")]
    [InlineData(new[] { "--export-sounds", "out", "--hidden" }, "--hidden")]
    [InlineData(new[] { "--export-sounds", "out", "--frames", "3" }, "--frames")]
    [InlineData(new[] { "--export-sounds", "out", "--headless", "--script", "x" }, "--headless")]
    public void Export_with_a_bad_folder_or_with_options_for_a_run_is_refused(string[] args, string named)
    {
        DesktopCommandLine.Outcome outcome = new DesktopCommandLine().Parse(args, TextWriter.Null);

        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains(named, outcome.Error);
        Assert.Null(outcome.ExportSounds);
    }

    [Fact]
    public void Export_with_the_log_options_parses_to_the_full_folder_path_and_no_run()
    {
        // The relative "out" must come back as an absolute path, and null Options means that no
        // game is to be started.
        DesktopCommandLine.Outcome outcome = new DesktopCommandLine().Parse(["--export-sounds", "out", "--verbose"], TextWriter.Null);

        Assert.Null(outcome.Error);
        Assert.Null(outcome.Options);
        Assert.Equal(Path.GetFullPath("out"), outcome.ExportSounds);
    }
}
