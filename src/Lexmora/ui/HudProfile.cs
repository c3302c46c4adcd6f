using Lexmora.Platform;

/// <summary>Keeps the HUD's picture and name on the signed-in player's, as the statistics page shows them.</summary>
public sealed class HudProfile : Behaviour
{
    public ProfilePicture Picture = null!;
    public Label Name = null!;

    protected internal override void Update(float dt) => PlayerProfile.Apply(Picture, Name);
}
