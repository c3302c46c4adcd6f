namespace Stonemark.Lexmora.Audio;

/// <summary>Clip indexes: the booster panel's sound.</summary>
public enum Booster
{
    BoosterApplied = 0,
}
