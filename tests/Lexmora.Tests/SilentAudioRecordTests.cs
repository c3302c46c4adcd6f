using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>What the silent backend keeps of a long session's sounds.</summary>
public sealed class SilentAudioRecordTests
{
    [Fact]
    public void A_long_silent_session_keeps_only_the_latest_starts_and_an_output_still_plays_for_its_clips_length_each_time()
    {
        var backend = new SilentAudioBackend();
        var clip = new AudioClip("tick", 1000, new float[500]);   // half a second
        var output = new AudioOutput(backend) { Clip = clip };
        for (int i = 0; i < SilentAudioBackend.RecordLimit * 3 + 7; i++)
        {
            output.Volume = i / 10000f;
            output.Play();
        }
        Assert.InRange(backend.Played.Count, SilentAudioBackend.RecordLimit / 2, SilentAudioBackend.RecordLimit);
        Assert.Equal((SilentAudioBackend.RecordLimit * 3 + 6) / 10000f, backend.Played[^1].Volume);

        // A finished output plays its whole clip again when started again.
        backend.Update(0.6f);
        Assert.False(backend.IsPlaying(output));
        output.Play();
        backend.Update(0.4f);
        Assert.True(backend.IsPlaying(output));
        backend.Update(0.2f);
        Assert.False(backend.IsPlaying(output));
    }
}
