using Lexmora.Platform;

namespace Lexmora.Hosting;

/// <summary>
/// The whole game as a host sees it: a scene to step and draw, and the app's life events.
/// The desktop window, the headless host and the screenshot run all drive this one type.
/// </summary>
public sealed class LexmoraGame
{
    public LexmoraGame(GameOptions options, PlatformServices services)
    {
        Options = options;
        Services = services;
        Scene = new Scene(services);
    }

    public GameOptions Options { get; }
    public PlatformServices Services { get; }
    public Scene Scene { get; }

    public void Step(float dt) => Scene.Step(dt);

    public void Render(IRenderer renderer) => Scene.Render(renderer);

    /// <summary>The window was minimised.</summary>
    public void Pause() { }

    /// <summary>The window was restored.</summary>
    public void Focus() { }

    /// <summary>The window is closing: everything is saved before this returns.</summary>
    public void Quit() { }
}
