using System.Numerics;
using Lexmora.Platform;
using static UiBuilder;

/// <summary>
/// The panel manager's side of the accounts: the player's picture and name on the HUD, at
/// the right edge under the settings gear (under the cheat button when that is shown). It
/// takes no taps, so the floors under it stay playable.
/// </summary>
public sealed partial class UIManager
{
    public const string ProfileNodeName = "PlayerProfile";

    /// <summary>The HUD's profile picture.</summary>
    public ProfilePicture IMG_PlayerProfilePhoto = null!;

    /// <summary>The HUD's profile picture, which the sign-in managers fill; null without a game scene.</summary>
    public static ProfilePicture? RWIMG_PlayerProfilePhoto => Instance is { IsDestroyed: false } m ? m.IMG_PlayerProfilePhoto : null;

    /// <summary>The name under the HUD's picture.</summary>
    public static string HudPlayerName => Instance is { IsDestroyed: false } m ? m._hudName.Text : "";

    private Label _hudName = null!;

    private const float ProfileSize = 116;

    private static (ProfilePicture Picture, Label Name) Build_Profile(Node hudButtons, bool cheats)
    {
        float top = HudButton.Top + HudButton.Size + HudButton.Gap + (cheats ? 150 + HudButton.Gap : 0);
        float right = HudButton.Left + (HudButton.Size - ProfileSize) / 2;
        Node badge = hudButtons.NewChild(ProfileNodeName).Place(new Vector2(1, 0), V(-right, top), V(ProfileSize, ProfileSize), new Vector2(1, 0));
        badge.AddImage(TowerPalette.Cream, ProfileSize / 2, TowerPalette.Gold, 6);
        Node photo = badge.NewChild("Photo").Stretch(8, 8, 8, 8);
        ProfilePicture picture = photo.AddBehaviour(new ProfilePicture { DefaultPicture = Panel_Statistics.DefaultPicture });
        Node caption = badge.NewChild("Name").Place(new Vector2(0.5f, 1), V(0, 16), V(150, 44), new Vector2(0.5f, 1));
        caption.AddImage(TowerPalette.Navy.WithAlpha(225), 22);
        Label name = caption.NewChild("NameLabel").Stretch(10, 4, 10, 4).AddFittedLabel(Player_LoginData.MSG_PlayerData_Default_Name, 30, Color.White);
        name.RichTextEnabled = false;
        badge.AddBehaviour(new HudProfile { Picture = picture, Name = name });
        return (picture, name);
    }
}
