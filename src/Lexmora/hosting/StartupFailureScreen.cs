using Lexmora.Platform;

namespace Lexmora.Hosting;

/// <summary>
/// What the window shows when the game cannot start because its own content is broken:
/// the reason, in words, instead of a crash. Nothing is saved from such a run, so the
/// player's progress on disk stays as it was.
/// </summary>
public static class StartupFailureScreen
{
    public const string Title = "LEXMORA COULD NOT START";
    public const string Reassurance = "Your saved progress has not been touched. Reinstalling the game should fix this.";

    public static Scene Build(PlatformServices services, string reason)
    {
        var scene = new Scene(services);
        Node root = scene.Root;
        root.AddImage(TowerPalette.Navy);
        Node card = root.NewChild("FailureCard").Stretch(70, 560, 70, 560);
        card.AddImage(TowerPalette.Cream, 36, TowerPalette.Outline, 6);
        card.NewChild("Title").StretchWidth(50, 90, 40, 40).AddFittedLabel(Title, 60, TowerPalette.Navy, shadow: false);
        Label why = card.NewChild("Reason").Stretch(50, 180, 50, 240).AddLabel(reason, 40, TowerPalette.Outline);
        why.WordWrap = true;
        Label calm = card.NewChild("Reassurance").StretchWidth(570, 160, 50, 50).AddLabel(Reassurance, 34, TowerPalette.NavyLight);
        calm.WordWrap = true;
        scene.Step(0);
        return scene;
    }
}
