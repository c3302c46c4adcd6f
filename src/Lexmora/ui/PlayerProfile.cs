using Lexmora.Platform;

/// <summary>
/// Which name and picture the game shows for the player: the social network's when signed in
/// there, else the games service's, else "ME" and the default picture.
/// </summary>
public static class PlayerProfile
{
    /// <summary>Puts the name and picture shown now on <paramref name="picture"/> and <paramref name="name"/>; assigns only on change.</summary>
    public static void Apply(ProfilePicture picture, Label name)
    {
        string shown = Player_LoginData.MSG_PlayerData_Default_Name;
        VectorDrawing? drawing = null;
        string source = ProfilePicture.SourceDefault;
        if (Player_LoginData.FBLoggedIn)
        {
            if (Player_LoginData.PlayerName.Length > 0) shown = Player_LoginData.PlayerName;
            if (FacebookManager.UserLoggedIn && FacebookManager.Picture is { } fb) (drawing, source) = (fb, ProfilePicture.SourceFacebook);
        }
        else if (Player_LoginData.GoogleLoggedIn)
        {
            if (Player_LoginData.PlayerName.Length > 0) shown = Player_LoginData.PlayerName;
            if (GooglePlayManager.UserLoggedIn && GooglePlayManager.Picture is { } g) (drawing, source) = (g, ProfilePicture.SourceGoogle);
        }
        if (!ReferenceEquals(name.Text, shown) && name.Text != shown) name.Text = shown;
        if (drawing == null)
        {
            if (picture.Source != ProfilePicture.SourceDefault) picture.Clear();
        }
        else if (picture.Shown != drawing) picture.Show(drawing, source);
    }
}
