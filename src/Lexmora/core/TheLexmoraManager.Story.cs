namespace Stonemark.Lexmora;

public static partial class TheLexmoraManager
{
    // ---- the opening story ("\n" is a line break) -------------------------------------
    public const string MSG_Story_Degree = "Finally! GOT MY DEGREE. \nNEXT IS TO START MY OWN \nLAW FIRM!";
    public const string MSG_Story_Checkout = "I SHOULD GO CHECK \nTHAT PLACE OUT";
    public const string MSG_Story_Found = "SEEMS LIKE I FOUND THE \nPERFECT PLACE";
    public const string MSG_Story_Beginning = "AS SOME ONE SAID \nGREATNESS FROM SMALL \nBEGINNING";
    public const string MSG_Story_TapToContinue = "TAP TO CONTINUE";
}
