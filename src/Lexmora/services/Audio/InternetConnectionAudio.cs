namespace Stonemark.Lexmora.Audio;

/// <summary>Clip indexes: the no-connection notice's two sounds.</summary>
public enum InternetConnectionAudio
{
    Lost = 0,
    Restored = 1,
}
