using System.Globalization;

namespace Stonemark.Lexmora;

/// <summary>The ad campaign's texts (its factor and length are with the other constants).</summary>
public static partial class TheLexmoraManager
{
    public const string MSG_Temporary_Advertise_Multiplier_Label = "Multiplier";

    /// <summary>The cash sign followed by "X3".</summary>
    public static readonly string MSG_Temporary_Advertise_Multiplier = string.Format(CultureInfo.InvariantCulture, "{0}{1}{2}",
        COMMON_CURRENCY_SYMBOL, MULTY_SIGN, Temporary_Advertise_Multiplier_Enabled);
}
