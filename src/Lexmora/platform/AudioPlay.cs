namespace Lexmora.Platform;

/// <summary>One start of a clip as the silent backend saw it: the output and its settings at that moment.</summary>
public readonly record struct AudioPlay(AudioOutput Output, AudioClip Clip, float Volume, float Pitch, bool Mute, bool Loop);
