/// <summary>Whether an audio event is music (follows the music switch) or an effect (follows the sound switch).</summary>
public enum AudioClipType
{
    Music = 0,
    SoundFX = 1,
}
