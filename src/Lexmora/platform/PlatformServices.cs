namespace Lexmora.Platform;

/// <summary>
/// The outside world as the game sees it: text measurement, the clock, chance, the network
/// and the data folder. Each host fills it with its own backends; tests use the headless
/// ones and set the clock.
/// </summary>
public sealed class PlatformServices
{
    public PlatformServices(IFontMetrics fonts, IClock clock, Random random)
    {
        Fonts = fonts;
        Clock = clock;
        Random = random;
    }

    public IFontMetrics Fonts { get; set; }
    public IClock Clock { get; set; }
    public Random Random { get; set; }

    /// <summary>Whether the internet can be reached; the machine's own answer unless a host sets another.</summary>
    public NetworkReachability Network { get; set; } = NetworkReachability.Machine();

    /// <summary>
    /// The persistent data folder, or null for the game to take the one its options name.
    /// The headless services bring a fresh temporary folder, so a test never meets a
    /// player's saves.
    /// </summary>
    public PersistentStorage? Storage { get; set; }

    /// <summary>
    /// The device's accounts as the local sign-in layers see them, with their outcome switches;
    /// they outlive a game and its restarts, as a phone's accounts outlive an app.
    /// </summary>
    public LocalAccounts Accounts { get; set; } = new();

    /// <summary>Where sound goes: a device in the window host, otherwise (and without a device) nowhere.</summary>
    public IAudioBackend Audio { get; set; } = new SilentAudioBackend();

    /// <summary>
    /// Services for tests and the headless host: fixed-width text, a settable clock, a seeded
    /// random, a network that is always reachable (a run must not depend on the machine it
    /// happens on) and a fresh temporary data folder.
    /// </summary>
    public static PlatformServices Headless(int seed = 12345) =>
        new(new FixedWidthFontMetrics(), new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)), new Random(seed))
        {
            Network = NetworkReachability.Fixed(Reachability.LocalNetwork),
            Storage = PersistentStorage.InFreshTempFolder(),
        };

    /// <summary>A uniform float in [min, max], the game's usual way to pick timings.</summary>
    public float Range(float min, float max) => min + (float)Random.NextDouble() * (max - min);

    /// <summary>A uniform integer in [min, max).</summary>
    public int Range(int min, int max) => Random.Next(min, max);
}

/// <summary>
/// The clock: an absolute time (UTC), and the time zone whose wall clock the player reads.
/// Durations are always measured on the absolute time; a wall clock jumps at every
/// daylight-saving change.
/// </summary>
public interface IClock
{
    DateTime UtcNow { get; }

    TimeZoneInfo TimeZone { get; }

    /// <summary>The wall-clock time in <see cref="TimeZone"/>.</summary>
    DateTime Now => LocalTimeText.ToZone(UtcNow, TimeZone);
}

public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;
    public TimeZoneInfo TimeZone => TimeZoneInfo.Local;
    public DateTime Now => DateTime.Now;
}

/// <summary>
/// A clock that only moves when told to; the headless host advances it with game time. Its
/// time zone is the machine's unless one is given, so a test can live in any zone without
/// touching the process's.
/// </summary>
public sealed class ManualClock : IClock
{
    /// <param name="start">A UTC time as it is; any other, the wall-clock time in <paramref name="zone"/>.</param>
    public ManualClock(DateTime start, TimeZoneInfo? zone = null)
    {
        TimeZone = zone ?? TimeZoneInfo.Local;
        Now = start;
    }

    public TimeZoneInfo TimeZone { get; }

    public DateTime UtcNow { get; set; }

    /// <summary>
    /// The wall-clock time. Set, a UTC time is taken as it is and any other as a wall-clock
    /// time in the clock's zone (the first of the two in the hour an autumn change repeats).
    /// </summary>
    public DateTime Now
    {
        get => LocalTimeText.ToZone(UtcNow, TimeZone);
        set => UtcNow = value.Kind == DateTimeKind.Utc ? value : LocalTimeText.ToUtc(value, TimeZone);
    }

    public void Advance(TimeSpan by) => UtcNow += by;
}
