using Lexmora.Desktop;

namespace Lexmora.Tests;

/// <summary>The window's sound device: opened when there is one, silence and one warning when there is not.</summary>
public sealed class RaylibAudioBackendTests : IDisposable
{
    private readonly string _scratch = Directory.CreateTempSubdirectory("lexmora-audio-").FullName;

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    [SkippableFact]
    public void A_window_run_says_once_in_the_log_how_it_sounds_and_without_a_device_still_exits_0_quietly()
    {
        Skip.IfNot(DesktopProcess.OnPath("xvfb-run"), "xvfb-run is not on PATH; install xvfb and xauth to run the window tests");
        string data = Path.Combine(_scratch, "data");

        DesktopRun run = DesktopProcess.Run(["--hidden", "--frames", "20", "--data-dir", data], _scratch, underXvfb: true);

        Assert.True(run.ExitCode == 0, run.ToString());
        string line = Assert.Single(File.ReadAllLines(Path.Combine(data, "lexmora.log")), l => l.Contains("Audio : "));
        if (RaylibAudioBackend.MissingSoundDevice() is { } reason)
        {
            Assert.Contains("[Warning]", line);
            Assert.Contains(reason, line);
            // Nothing from the sound libraries reaches the player's terminal.
            Assert.DoesNotContain("ALSA", run.Stderr);
            Assert.DoesNotContain("AUDIO", run.Stdout);
        }
    }
}
