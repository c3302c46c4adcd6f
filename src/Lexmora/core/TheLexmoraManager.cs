using System.Numerics;

namespace Stonemark.Lexmora;

/// <summary>
/// The game's tunable numbers, shared text tokens and resource names. Values that are
/// amounts are built once, when the class is first used.
/// </summary>
public static partial class TheLexmoraManager
{
    // ---- economy and time ------------------------------------------------------------
    public const int DECIMAL_POINT_VALUE = 2;
    public const int MaxFloorsInGame = 14;
    public const int MaxCharacterCount_PerFloor = 3;
    public const int SaveDataMinReqest_Building_Global = 100;
    public const int SaveDataMaxSeconds_Building_Global = 5;
    public const int Prestige_MultiplyFactor = 150;
    public const int Prestige_RefreshCounter = 2;
    public static readonly Currency FameBonusMultiplierFactor = new(1);
    public static readonly Currency Prestide_DivisionFactor_FirstPrestige = new(10, 9);
    public static readonly Currency Prestide_DivisionFactor = new(100, 9);
    public static readonly Currency Contract_ProfitSpeed = new(1.35f);
    public static readonly Currency Contract_ProfitSpeed_Divider = new(100);
    public static readonly Currency TutorialStep_Required_UpgradeFloor = new(4);
    public static readonly Currency TutorialStep_Required_UnlockSecondFloor = new(70);
    public static readonly Currency TutorialStep_Required_UpgradeAssociate = new(750);
    public static readonly Currency TutorialStep_Required_UpgradeFame = new(500);

    // ---- presentation ----------------------------------------------------------------
    public static readonly Vector3 BuildingSpriteScaleFix = new(75.00341f, 75.00341f, 75.00341f);
    public static readonly Vector3 CharacterSpriteScaleFix = new(1, 1, 1);
    public const int FontSize_FloorUpgrade_Big = 100;
    public const int FontSize_FloorUpgrade_Med = 50;
    public const int FontSize_FloorUpgrade_Small = 1;

    // ---- sorting layers ----------------------------------------------------------------
    public const string SPRITE_DEFAULT_SortingLayer = "Default";
    public const string SPRITE_BACKGROUND_SortingLayer = "BackGround";
    public const string SPRITE_Building_SortingLayer = "Building";
    public const string SPRITE_MIDGROUND_SortingLayer = "MidGround";
    public const string SPRITE_MANAGERS_SortingLayer = "Managers";
    public const string SPRITE_FOREGROUND_SortingLayer = "ForeGround";
    public const string SPRITE_CUSTOMERS_SortingLayer = "Customers";
    public const string SPRITE_HELPERS_SortingLayer = "Associates";
    public const string SPRITE_FLOOR_UI_SortingLayer = "Floor_UI";

    // ---- resources -------------------------------------------------------------------
    public const string LoadDataPath_Floors = "Floors_ItemData";
    public static string LoadDataFile_Floors = "Attorney";

    // ---- text tokens -----------------------------------------------------------------
    public const string CURRENCY_SIGN = "$";
    public const string MULTY_SIGN = "X";
    public const string COMMON_CURRENCY_SYMBOL = "<sprite name=\"cash\">";
    public const string LUXURY_CURRENCY_SYMBOL = "<sprite name=\"diamond\">";
    public const string RARE_CURRENCY_SYMBOL = "<sprite name=\"fame\">";
    public const string PREMIUM_CURRENCY_SYMBOL = "<sprite name=\"goldenticket\">";
    public const string COMMON_CURRENCY = "USD";
    public const string LUXURY_CURRENCY = "Diamond";
    public const string RARE_CURRENCY = "Fame";
    public const string PREMIUM_CURRENCY = "Golden Ticket";
    public const string CUSTOMER = "Customer";
    public const string MANAGER = "Associate";
    public const string ADVISOR = "Consultant";
    public const string ATTORNEY = "Attorney";

    // ---- floor texts -----------------------------------------------------------------
    public const string MSG_Floor_FreeUnlock = "FREE";
    public const string MSG_Floor_CollectRevenue = "Tap to collect";
    public const string MSG_Floor_PerSecond = "per second";
}
