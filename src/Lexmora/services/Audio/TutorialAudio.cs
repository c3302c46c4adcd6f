namespace Stonemark.Lexmora.Audio;

/// <summary>Clip indexes: which tutorial sound plays (clip index of the tutorial's audio event).</summary>
public enum TutorialAudio
{
    PopUp = 0,
    Finished = 1,
}
