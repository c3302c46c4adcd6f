using Lexmora.Platform;

/// <summary>
/// The tower's puffs of cloud, as particle bursts: the small one a decoration appears in and
/// the long bank of cloud that rolls along a floor as it is unlocked. Soft cream discs that
/// billow out, slow down, swell and fade.
/// </summary>
public static class PuffArt
{
    private static readonly Color CloudWhite = new(255, 255, 255, 235);
    private static readonly Color CloudCream = TowerPalette.Cream.WithAlpha(160);

    /// <summary>A decoration appears.</summary>
    public static readonly ParticleBurst Cloud = new()
    {
        Count = 12,
        Speed = 50,
        SpeedMax = 130,
        Spread = 360,
        Radius = 12,
        Lifetime = 0.45f,
        LifetimeMax = 0.75f,
        Color = CloudWhite,
        EndColor = CloudCream,
        Size = 24,
        EndSize = 46,
        Drag = 0.12f,
        Gravity = -40,
    };

    /// <summary>How many bursts of <see cref="FloorUnlockCloud"/> an unlock spreads along the floor.</summary>
    public const int UnlockCloudPuffs = 6;

    /// <summary>One stretch of the cloud of an unlock.</summary>
    public static readonly ParticleBurst FloorUnlockCloud = new()
    {
        Count = 10,
        Speed = 90,
        SpeedMax = 220,
        Direction = -90,
        Spread = 220,
        Radius = 40,
        Lifetime = 0.6f,
        LifetimeMax = 1.0f,
        Color = CloudWhite,
        EndColor = CloudCream,
        Size = 56,
        EndSize = 110,
        Drag = 0.1f,
        Gravity = -30,
    };
}
