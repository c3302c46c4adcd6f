namespace Stonemark.Lexmora.Audio;

/// <summary>Clip indexes: the spin wheel's sounds.</summary>
public enum SpinWheel
{
    Spining = 0,
    Reward = 1,
    TimeOut = 2,
}
