namespace Stonemark.Lexmora.Audio;

/// <summary>Clip indexes: the floor's action sounds, in the order of the floor action event's clips.</summary>
public enum FloorAudio
{
    ReadyToUnlock = 0,
    Unlock = 1,
    Upgrade = 2,
    ReadyToCollect = 3,
    TapToCollect = 4,
}
