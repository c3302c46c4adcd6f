namespace Stonemark.Lexmora;

public static partial class TheLexmoraManager
{
    // ---- the opening story ("\n" is a line break) -------------------------------------
    public const string MSG_Story_Degree = "Finally! GOT MY DEGREE. \nNEXT IS TO START MY OWN \nLAW FIRM!";
    public const string MSG_Story_Checkout = "I SHOULD GO CHECK \nTHAT PLACE OUT";
    public const string MSG_Story_Found = "SEEMS LIKE I FOUND THE \nPERFECT PLACE";
    public const string MSG_Story_Beginning = "AS SOME ONE SAID \nGREATNESS FROM SMALL \nBEGINNING";
    public const string MSG_Story_TapToContinue = "TAP TO CONTINUE";

    // ---- scenes ----------------------------------------------------------------------
    /// <summary>The start-up scene: logos, loading bar and, on a first launch, the story.</summary>
    public const string SceneName_Startup = "Startup";

    /// <summary>The game scene: the tower and every panel.</summary>
    public const string SceneName_Game = "Game";
}
