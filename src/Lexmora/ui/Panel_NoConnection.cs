/// <summary>The no-connection state: while set, floors and play time stand still.</summary>
public static partial class Panel_NoConnection
{
    public static bool NO_ConnectionAvailable { get; set; }
}
