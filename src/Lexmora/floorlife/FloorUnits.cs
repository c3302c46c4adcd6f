/// <summary>
/// Shares one compile-time float constant; assemblies that use it need rebuilding after a change.
/// </summary>
public static class FloorUnits { public const float Pixels = 75f; }
