/// <summary>
/// The floor view's length unit. Walks, stand-offs and car speeds are tuned in floor units
/// (a stroll of 1.25 to 2.5 units, a car doing 5 to 10 units a second); on the 1080-wide
/// canvas one unit is about a step of a figure, 75 canvas units. Everything that moves a
/// character or a car converts through here, so the whole floor life rescales in one place.
/// </summary>
public static class FloorUnits
{
    /// <summary>Canvas units per floor unit.</summary>
    public const float Pixels = 75f;

    /// <summary>A length or speed in floor units, in canvas units.</summary>
    public static float ToCanvas(float floorUnits) => floorUnits * Pixels;
}
