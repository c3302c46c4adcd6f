/*
 * Supplies the numbers, words and asset names that the economy, the characters and the views read,
 * so that a rule or a text is tuned in one place. Most entries are compile-time constants; amounts
 * and vectors are static readonly fields, which C# initialises in the order they are written, and
 * several fields read one declared just above them. Floor takes its character limit, label texts
 * and font percentages from here, and GlobalHelper takes the bounds of its payment factor. The
 * save names differ from the rest, because they also describe data already on a player's disk.
 */
using System.Numerics;
using Lexmora.Platform;

namespace Stonemark.Lexmora;

/// <summary>
/// The game's tunable numbers, shared text tokens and resource names. Values that are
/// amounts or vectors are built once, when the class is first used. The links are settings
/// (TheLexmoraManager.Links.cs); the data folder, network check and reset are in
/// TheLexmoraManager.Platform.cs.
/// </summary>
public static partial class TheLexmoraManager
{
    // ---- economy and time ------------------------------------------------------------
    public const int DECIMAL_POINT_VALUE = 2;
    public const int MaxFloorsInGame = 14;
    /// <summary>
    /// The limit counts the seated attorney but not the associate, so 3 leaves room for two
    /// customers. Floor.Floor_InviteCustomers compares it with the list of characters after
    /// dropping those that have left; at 1 no customer would ever be invited.
    /// </summary>
    public const int MaxCharacterCount_PerFloor = 3;
    public const int SaveDataMinReqest_Building_Global = 100;
    public const int SaveDataMaxSeconds_Building_Global = 5;
    public const int Prestige_MultiplyFactor = 150;
    public const int Prestige_RefreshCounter = 2;
    public static readonly Currency FameBonusMultiplierFactor = new(1);
    /// <summary>
    /// The second argument is a power of ten, so this is 10 × 10^9, or 10^10. The divisor below is
    /// 100 × 10^9, or 10^11, ten times as large.
    /// </summary>
    public static readonly Currency Prestide_DivisionFactor_FirstPrestige = new(10, 9);
    public static readonly Currency Prestide_DivisionFactor = new(100, 9);
    public static readonly Currency Contract_ProfitSpeed = new(1.35f);
    public static readonly Currency Contract_ProfitSpeed_Divider = new(100);
    public static readonly Currency TutorialStep_Required_UpgradeFloor = new(4);
    public static readonly Currency TutorialStep_Required_UnlockSecondFloor = new(70);
    public static readonly Currency TutorialStep_Required_UpgradeAssociate = new(750);
    public static readonly Currency TutorialStep_Required_UpgradeFame = new(500);
    public const int Contract_ExchangeX_KeepTower_Cost = 15;
    public const int Contract_VideoAdBonusX_Multiplier = 3;
    public const double AFK_MIN_GAME_SECONDS = 10.0;
    public const double AFK_MAX_GAME_DAYS = 30.0;
    public const int AFK_ExchangeX_Multiplier = 3;
    public const int AFK_ExchangeX_Cost = 10;
    public const int AFK_VideoAdBonusX_Multiplier = 7;
    public const float InitialTimeRefreshInterval = 0.6f;
    public const float ServerTimeRefreshInterval = 1.0f;
    public const int Temporary_Advertise_Multiplier_Enabled = 3;
    /// <summary>
    /// One is the neutral factor: Floor multiplies its revenue by
    /// FloorManager.TemporaryAdvertise_Multiplier on each recalculation, so an idle value of 0
    /// would wipe out the revenue instead of leaving it alone.
    /// </summary>
    public const int Temporary_Advertise_Multiplier_Default = 1;
    public const int Temporary_Advertise_Multiplier_Duration = 3600;
    public const int SpinReady_TimeDuration = 3600;
    public const int AdReward_TimeDuration = 3600;
    public const int AdReward_MaxRewardCount = 5;
    public const int Reward_VideoAdBonusX_Multiplier = 3;
    public const int Inventory_MaxItem = 3;
    public const int ManagerUpgrades_MaxItem = 5;
    public const int RareCurrencyUpgrades_MaxItem = 5;
    public const int FlyingObject_VideoCash_Multiplier = 5;
    public const int FlyingObject_DiamondFrequency = 2;
    public const int FlyingObject_Diamond = 1;
    public const int FlyingObject_VideoDiamond = 2;
    public const float NotifyInterval = 5.0f;
    /// <summary>Not read by the economy; the reachability check is <see cref="CheckNetworkConnection"/>.</summary>
    public static bool INTERNET_CONNECTION = true;

    /// <summary>Diamonds to golden tickets: x diamonds get, y tickets traded.</summary>
    public static readonly Vector2 PREMIUM_CURRENCY_EXCHANGE_RATE = new(1, 6);
    /// <summary>
    /// Reads the X of the vector above, here 1, while the next field reads its Y, here 6: six
    /// tickets buy one diamond. Both must stay below the vector, since a field initialised before
    /// it would see an empty vector and become 0. The cast drops any fraction, so a rate of 1.5
    /// would count as 1.
    /// </summary>
    public static readonly int CURRENCY_EXCHANGE_GET = (int)PREMIUM_CURRENCY_EXCHANGE_RATE.X;
    public static readonly int CURRENCY_EXCHANGE_TRADE = (int)PREMIUM_CURRENCY_EXCHANGE_RATE.Y;
    /// <summary>
    /// X is the lower and Y the upper bound of the factor that GlobalHelper.MoveAround draws at a
    /// paying stop. The factor multiplies the tower's revenue per second: at 200 per second, a draw
    /// of 5 pays 1,000. Keep X at or below Y, because the two are passed on as minimum and maximum.
    /// </summary>
    public static readonly Vector2 GlobalManager_Multiplier = new(3.0f, 7.0f);
    public static readonly float GlobalManager_MinMultiplier = GlobalManager_Multiplier.X;
    public static readonly float GlobalManager_MaxMultiplier = GlobalManager_Multiplier.Y;
    public static readonly Vector2 FlyingObject_Speed = new(18, 27);
    /// <summary>
    /// The bounds are copied out of the vector once, so edit the vector and leave these two below
    /// it; the multiplier pair that follows works the same way.
    /// </summary>
    public static readonly float FlyingObject_MinSpeed = FlyingObject_Speed.X;
    public static readonly float FlyingObject_MaxSpeed = FlyingObject_Speed.Y;
    public static readonly Vector2 FlyingObject_Multiplier = new(27.0f, 32.0f);
    public static readonly float FlyingObject_MinMultiplier = FlyingObject_Multiplier.X;
    public static readonly float FlyingObject_MaxMultiplier = FlyingObject_Multiplier.Y;

    // ---- presentation ----------------------------------------------------------------
    public static readonly Vector3 BuildingSpriteScaleFix = new(75.00341f, 75.00341f, 75.00341f);
    public static readonly Vector3 CharacterSpriteScaleFix = new(1, 1, 1);
    public static readonly Vector3 CharacterSprite_LTR = new(1, 1, 1);
    /// <summary>
    /// A negative X scale mirrors the figure left to right, while Y and Z keep its size. One
    /// drawing thus serves both directions.
    /// </summary>
    public static readonly Vector3 CharacterSprite_RTL = new(-1, 1, 1);
    public static readonly Vector3 VehicleSprite_LTR = new(1.25f, 1.25f, 1.25f);
    /// <summary>
    /// Only the sign of X may differ from the left-to-right scale; a different magnitude would make
    /// a vehicle change width with its direction.
    /// </summary>
    public static readonly Vector3 VehicleSprite_RTL = new(-1.25f, 1.25f, 1.25f);
    public const int SPRITE_SortingOrder_Customer_StartIndex = 30;
    public const int SPRITE_SortingOrder_Vehicle_StartIndex = 2000;

    /// <summary>The associates' aura colours, by level band; alpha 0, the aura fades itself in.</summary>
    public static readonly Color[] Color_AuraGlow =
    [
        new(100, 100, 100, 0), new(8, 101, 174, 0), new(13, 48, 246, 0),
        new(191, 31, 31, 0), new(31, 191, 31, 0), new(31, 191, 191, 0),
        new(4, 31, 191, 0), new(191, 31, 191, 0), new(191, 141, 31, 0),
    ];

    // Text sizes, in percent of a label's own size.
    public const int FontSize_RC_Cost_Value = 200;
    public const int FontSize_RC_Cost_Text = 100;
    public const int FontSize_UpgradeItemCost_Big = 200;
    public const int FontSize_UpgradeItemCost_Med = 125;
    /// <summary>
    /// Floor.UpgradeCostText uses this size for the number of a price from a million up, and the
    /// size below for the magnitude name, which goes on a second line under it at half the height.
    /// </summary>
    public const int FontSize_FloorUpgrade_Big = 100;
    public const int FontSize_FloorUpgrade_Med = 50;
    public const int FontSize_FloorUpgrade_Small = 1;
    public const int FontSize_FlyingObject_VideoAd = 50;
    public const int FontSize_MSG_Building_Locked_Header = 100;
    public const int FontSize_MSG_Building_Locked_Value = 200;
    public const int FontSize_MSG_Building_Locked_Text = 150;
    public const int FontSize_RF_Big = 200;
    public const int FontSize_RF_Med = 100;
    public const int FontSize_RF_Message = 65;
    public const int FontSize_RF_Value = 175;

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

    // ---- animation parameters ----------------------------------------------------------
    public const string SPRITE_ANIM_StartMoving = "StartMoving";
    public const string SPRITE_ANIM_StartTalking = "StartTalking";
    public const string SPRITE_ANIM_StartProcessing = "StartProcessing";
    /// <summary>
    /// The value lacks the "Start" that the three names above carry, so use the constant and don't
    /// build the parameter name from a pattern.
    /// </summary>
    public const string SPRITE_ANIM_StartWaiting = "Waiting";

    // ---- save folders and extensions (file and folder names: never change them) ---------
    public const string SaveDataPath_Building_Global = "Building_SaveData";
    public const string SaveDataExtension_Building_Global = ".building";
    public const string SaveDataPath_Floor_Local = "Floor_SaveData";
    public const string SaveDataExtension_Floor_Local = ".floor";
    public const string SaveDataPath_Upgrades = "Upgrades_SaveData";
    public const string SaveDataExtension_Upgrades = ".upgrades";
    /// <summary>
    /// This folder ends in "_ItemData" where the other save folders end in "_SaveData". Renaming it
    /// to match would leave existing inventories unread under the old name.
    /// </summary>
    public const string SaveDataPath_Inventory = "Inventory_ItemData";
    public const string SaveDataExtension_Inventory = ".inventory";

    // ---- resources -------------------------------------------------------------------
    public const string LoadDataPath_Floors = "Floors_ItemData";
    /// <summary>
    /// A writable field, unlike the constant folder name above it, so an assignment at run time
    /// changes what later reads see.
    /// </summary>
    public static string LoadDataFile_Floors = "Attorney";
    public const string LoadDataPath_Upgrades = "Upgrades_ItemData";
    public static string LoadDataFile_ManagerUpgrades = "Associate";
    public static string LoadDataFile_RC_Upgrades = "Fame";

    // ---- text tokens -----------------------------------------------------------------
    public const string CURRENCY_SIGN = "$";
    /// <summary>
    /// Floor lowercases this sign for the consultant label, so a multiplier of 4 is shown as "4x".
    /// </summary>
    public const string MULTY_SIGN = "X";
    /// <summary>
    /// The currency symbols are rich-text tags, not plain characters: the quoted name selects the
    /// icon and must match a sprite the label can find.
    /// </summary>
    public const string COMMON_CURRENCY_SYMBOL = "<sprite name=\"cash\">";
    public const string LUXURY_CURRENCY_SYMBOL = "<sprite name=\"diamond\">";
    public const string RARE_CURRENCY_SYMBOL = "<sprite name=\"fame\">";
    public const string PREMIUM_CURRENCY_SYMBOL = "<sprite name=\"goldenticket\">";
    public const string COMMON_CURRENCY = "USD";
    /// <summary>
    /// Code and screen use different words for the currencies: luxury is diamonds, rare is fame and
    /// premium is golden tickets. Check this mapping before changing a price or a reward.
    /// </summary>
    public const string LUXURY_CURRENCY = "Diamond";
    public const string RARE_CURRENCY = "Fame";
    public const string PREMIUM_CURRENCY = "Golden Ticket";
    public const string CUSTOMER = "Customer";
    /// <summary>
    /// Here MANAGER reads "Associate", yet in Floor the Manager object is the seated attorney,
    /// whose word is ATTORNEY. Choose by the text you want shown, not by the class name.
    /// </summary>
    public const string MANAGER = "Associate";
    public const string ADVISOR = "Consultant";
    public const string ATTORNEY = "Attorney";

    // ---- floor texts -----------------------------------------------------------------
    public const string MSG_Floor_FreeUnlock = "FREE";
    public const string MSG_Floor_CollectRevenue = "Tap to collect";
    /// <summary>
    /// Takes the place of the countdown once a floor's cycle lasts a quarter of a second or less,
    /// for example a 2-second interval at speed 8. Floor then pays once a second, and its Update
    /// writes this text when such a cycle ends.
    /// </summary>
    public const string MSG_Floor_PerSecond = "per second";
}
