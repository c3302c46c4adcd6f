using Lexmora.Hosting;

namespace Lexmora.Desktop;

/// <summary>What the command line asked this process to do, checked and ready to run.</summary>
public sealed record LaunchOptions
{
    /// <summary>Frames a screenshot run renders before it saves, when --frames does not say.</summary>
    public const int DefaultScreenshotFrames = 60;

    public required GameOptions Game { get; init; }
    public bool Hidden { get; init; }

    /// <summary>Stop after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>No vsync and no frame cap; the run prints its frame times when it ends.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Where to save a PNG of the last frame, as a full path; null for no screenshot.</summary>
    public string? Screenshot { get; init; }

    /// <summary>The window's size in pixels at start; null for the portrait default.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    public bool Headless { get; init; }
    public string? Script { get; init; }

    /// <summary>The frame after which the window run ends, if any.</summary>
    public int? FrameLimit => Frames ?? (Screenshot != null ? DefaultScreenshotFrames : null);
}
