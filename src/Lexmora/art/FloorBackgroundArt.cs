/*
 * Paints one floor's backdrop from a band number. ForBand hands out a delegate that fixes the band
 * and later calls Draw, which wraps the renderer in a Sketch and passes it down a fixed chain of
 * private painters. They share no mutable state, only the layout constants, and each picks its
 * look by comparing the band with thresholds. Painting runs back to front: wall, wallpaper,
 * wainscot, floor, wall items, top band, lamps, then the shell. Later steps hide the overrun of
 * earlier ones, so the order of calls in Draw is part of the design.
 */
using System.Numerics;
using Lexmora.Platform;

/// <summary>
/// The twelve office backgrounds, one per level band: the building's shell (ceiling, slab,
/// pillars) around a back wall that gets richer band by band — wallpaper patterns, then
/// wainscoting, framed diplomas, a wall clock, a built-in bookshelf, curtains, rugs,
/// chandeliers, marble and a gold-trim top band. Drawn in floor units less the 12-unit
/// margin at each side, so x = 12 is the inside of the left pillar.
/// </summary>
/// <remarks>
/// Walls and props the floor's widgets cover are left plain; what changes with the band sits
/// in the gaps the widgets leave: the top corners, between the desks, the wainscot and floor.
/// Everything is opaque over the wall, so the desktop's cached picture matches a direct draw.
/// </remarks>
public static class FloorBackgroundArt
{
    /// <summary>
    /// Bands run from 0 to 11. The painters test literal band numbers, so changing this count alone
    /// adds no new look; the thresholds and TowerPalette.FloorBands have to agree with it.
    /// </summary>
    public const int Bands = 12;
    /// <summary>
    /// Equals InnerRight plus the 12-unit right pillar, so the two must change together.
    /// </summary>
    public const float Width = 1056;
    public const float Height = FloorTemplate.Height;

    /// <summary>
    /// InnerLeft serves as both the room's left edge and the width of each pillar in Shell. The
    /// room between them is 1032 units wide.
    /// </summary>
    private const float InnerLeft = 12, InnerRight = 1044, InnerWidth = InnerRight - InnerLeft;
    /// <summary>
    /// Horizontal layers from the top: ceiling 0 to 10, top band 10 to 24, wall 24 to 262, floor
    /// surface 262 to 282, and the slab from 282 down to Height.
    /// </summary>
    private const float CeilingBottom = 10, WallTop = 24, FloorTop = 262, SlabTop = 282;

    /// <summary>The drawing of band <paramref name="band"/>, for registering under its name.</summary>
    public static Action<IRenderer, RectF, float> ForBand(int band)
    {
        // Out-of-range bands fall back to the nearest end: -1 draws band 0 and 15 draws band 11.
        // The clamped value is captured by the delegate, so nothing is painted until that is
        // invoked.
        int b = Math.Clamp(band, 0, Bands - 1);
        return (r, rect, a) => Draw(r, rect, a, b);
    }

    /// <summary>
    /// Unlike ForBand this does not clamp: the band indexes TowerPalette.FloorBands directly, so a
    /// direct caller must pass 0 to 11.
    /// </summary>
    public static void Draw(IRenderer r, RectF rect, float alpha, int band)
    {
        var s = new Sketch(r, rect, Width, Height, alpha);
        var (top, bottom) = TowerPalette.FloorBands[band];
        // Where the wallpaper stops and the lower wall starts. Bands 0 and 1 get a 12-unit
        // skirting (250 to 262), band 2 a 56-unit painted dado, and the rest 62 units of
        // panelling. Wallpaper and Wainscot must receive the same value or a gap opens between
        // them.
        float wainscotTop = band switch { <= 1 => 250, 2 => 206, _ => 200 };

        s.GradV(InnerLeft, WallTop, InnerWidth, FloorTop - WallTop, top, bottom);
        // Wallpaper comes before the wainscot because a pattern's last row can run under the rail.
        Wallpaper(s, band, top, bottom, wainscotTop);
        Wainscot(s, band, bottom, wainscotTop);
        FloorSurface(s, band);
        // Comes after wainscot and floor, since the bookshelf reaches down to the floor line and
        // the curtains hang 14 units below the panelling's top edge.
        WallItems(s, band);
        TopBand(s, band, top);
        Lamps(s, band);
        // Has to be last: patterns such as the lattice cross the room's side edges by a few units,
        // and the pillars cover that overrun.
        Shell(s);
    }

    // ---- wall -----------------------------------------------------------------------------

    private static void Wallpaper(Sketch s, int band, Color top, Color bottom, float until)
    {
        // Stripe height from the wall's top to the wainscot, for example 200 - 24 = 176 from band
        // 3 upward.
        float h = until - WallTop;
        Color ink = bottom.Darken(0.08f);
        // Bands 0 and 3 have no case, so their wall stays the bare gradient painted by Draw.
        switch (band)
        {
            case 1: // fine pinstripes
                for (float x = InnerLeft + 12; x < InnerRight; x += 24) s.Rect(x, WallTop, 2, h, ink);
                break;
            case 2: // wide soft stripes
                // The last stripe starts at 12 + 16 * 64 = 1036, where only 8 units of wall
                // remain, so its width is cut from 32 to 8.
                for (float x = InnerLeft; x < InnerRight; x += 64) s.Rect(x, WallTop, MathF.Min(32, InnerRight - x), h, top.Lerp(bottom, 0.55f));
                break;
            case 4: // a diamond lattice
                Lattice(s, h, bottom.Darken(0.06f), 48, 30);
                break;
            case 5: // small damask dots in offset rows
                Dots(s, until, ink, 36, 30);
                break;
            case 6: // vertical wood panelling
                for (float x = InnerLeft; x < InnerRight; x += 48)
                {
                    // Boards start at 12, 60, 108 and so on; dividing by 48 and truncating gives
                    // 0, 1, 2, whose lowest bit alternates the two tones. The last board starts at
                    // 1020 and is trimmed to 24 units.
                    s.Rect(x, WallTop, MathF.Min(48, InnerRight - x), h, (((int)(x / 48)) & 1) == 0 ? top : top.Lerp(bottom, 0.35f));
                    s.Rect(x, WallTop, 2, h, bottom.Darken(0.18f));
                }
                break;
            case 7: // library green: double stripes
                for (float x = InnerLeft + 20; x < InnerRight; x += 40)
                {
                    s.Rect(x, WallTop, 3, h, bottom.Darken(0.1f));
                    s.Rect(x + 6, WallTop, 1.5f, h, bottom.Darken(0.1f));
                }
                break;
            case 8: // gold pinstripes on steel blue
                for (float x = InnerLeft + 20; x < InnerRight; x += 40)
                {
                    s.Rect(x, WallTop, 2, h, TowerPalette.GoldDark.Lerp(bottom, 0.35f));
                    s.Rect(x + 5, WallTop, 2, h, TowerPalette.GoldDark.Lerp(bottom, 0.35f));
                }
                break;
            case 9: // plum damask
                Damask(s, until, bottom.Lerp(TowerPalette.Cream, 0.35f), 56, 44);
                break;
            case 10: // a gold lattice on champagne
                Lattice(s, h, TowerPalette.Gold.Lerp(top, 0.35f), 40, 26);
                break;
            case 11: // gold damask on deep red
                Damask(s, until, TowerPalette.GoldDark.Lerp(bottom, 0.25f), 52, 42);
                break;
        }
    }

    /// <summary>
    /// Staggered rows of small diamonds, dx apart across and dy apart down. Odd rows shift by half
    /// of dx, and each diamond is centred in its row.
    /// </summary>
    private static void Lattice(Sketch s, float height, Color ink, float dx, float dy)
    {
        // A row is drawn if its top edge lies above the limit, even when its diamonds go lower. In
        // band 10 the seventh row is centred at 193 and reaches 200, past the rail's top at 196,
        // which is painted over it.
        for (int row = 0; WallTop + row * dy < WallTop + height; row++)
        {
            float y = WallTop + row * dy + dy / 2;
            float shift = (row & 1) * dx / 2;
            for (float x = InnerLeft + shift; x < InnerRight; x += dx)
            {
                s.Poly([new(x, y - 7), new(x + 5, y), new(x, y + 7), new(x - 5, y)], ink);
            }
        }
    }

    private static void Dots(Sketch s, float until, Color ink, float dx, float dy)
    {
        // Here the limit tests a point 10 units into the row, which drops rows too close to the
        // wainscot. In band 5 the sixth row is the last, with its dots centred at 188 above a
        // limit of 200.
        for (int row = 0; WallTop + row * dy + 10 < until; row++)
        {
            float y = WallTop + 14 + row * dy;
            float shift = (row & 1) * dx / 2;
            for (float x = InnerLeft + 10 + shift; x < InnerRight; x += dx) s.Circle(x, y, 3.5f, ink);
        }
    }

    /// <summary>
    /// The same staggered grid as Dots, with a larger motif. The first row is centred 22 units
    /// below the wall's top because the bud sits 14 units above the centre and needs room under the
    /// top band.
    /// </summary>
    private static void Damask(Sketch s, float until, Color ink, float dx, float dy)
    {
        for (int row = 0; WallTop + row * dy + 16 < until; row++)
        {
            float y = WallTop + 22 + row * dy;
            float shift = (row & 1) * dx / 2;
            // Stopping 4 units early keeps the centre of the rightmost leaf, 9 units out, below
            // 1049, where the right pillar later covers what crosses the edge.
            for (float x = InnerLeft + 14 + shift; x < InnerRight - 4; x += dx)
            {
                // A small lily: a diamond heart, two leaves and a bud.
                s.Poly([new(x, y - 10), new(x + 6, y), new(x, y + 10), new(x - 6, y)], ink);
                s.Ellipse(x - 9, y + 4, 4, 2.5f, ink);
                s.Ellipse(x + 9, y + 4, 4, 2.5f, ink);
                s.Circle(x, y - 14, 2.5f, ink);
            }
        }
    }

    /// <summary>
    /// Paints the lower wall from top to the floor line in three styles: plain skirting, painted
    /// dado, or raised panels under a rail. In the last two the rail starts 4 units above top, so
    /// it hides the wallpaper's lower edge and must be drawn after it.
    /// </summary>
    private static void Wainscot(Sketch s, int band, Color wallBottom, float top)
    {
        float h = FloorTop - top;
        if (band <= 1)
        {
            s.Rect(InnerLeft, top, InnerWidth, h, TowerPalette.WoodDark);
            s.Rect(InnerLeft, top, InnerWidth, 3, TowerPalette.Wood);
            s.Rect(InnerLeft, FloorTop - 2, InnerWidth, 2, TowerPalette.Outline);
            return;
        }
        if (band == 2)
        {
            // A painted lower wall under a chair rail.
            s.Rect(InnerLeft, top, InnerWidth, h, wallBottom.Darken(0.12f));
            s.Rect(InnerLeft, top - 4, InnerWidth, 8, TowerPalette.Wood);
            s.Rect(InnerLeft, top + 2, InnerWidth, 2, TowerPalette.WoodDark);
            s.Rect(InnerLeft, FloorTop - 10, InnerWidth, 10, TowerPalette.WoodDark);
            return;
        }

        bool marble = band >= 9;
        bool gold = band >= 10;
        // Three material tiers, tested from the richest down: light wood for bands 3 to 5, dark
        // wood for 6 to 8, marble from 9. The rail adds a fourth step, stone in band 9 and gold
        // from 10, so gold has to be tested before marble.
        Color panel = marble ? TowerPalette.Marble : band >= 6 ? TowerPalette.WoodDark : TowerPalette.Wood;
        Color raised = marble ? TowerPalette.Marble.Lighten(0.4f) : band >= 6 ? TowerPalette.Wood : TowerPalette.WoodLight;
        Color rail = gold ? TowerPalette.Gold : marble ? TowerPalette.StoneDark : band >= 6 ? TowerPalette.WoodDeep : TowerPalette.WoodDark;
        s.Rect(InnerLeft, top, InnerWidth, h, panel);
        // Twelve steps of 86 fill the 1032-unit room exactly. Each panel is 70 wide with a 16-unit
        // gap, and the last runs from 966 to 1036, leaving the same 8-unit margin as on the left.
        // Another step would break that symmetry.
        const float step = 86;
        for (float x = InnerLeft + 8; x + step - 16 <= InnerRight; x += step)
        {
            s.Rect(x, top + 12, step - 16, h - 26, raised, 2);
            if (marble)
            {
                // Veins run corner to corner inside each slab.
                s.Line(x + 6, top + 16, x + 40, top + 40, 1.5f, TowerPalette.MarbleVein);
                s.Line(x + 40, top + 40, x + step - 24, top + 22, 1.5f, TowerPalette.MarbleVein);
            }
            else
            {
                // A dark line along the top edge and a light one along the bottom make the panel
                // look sunken or bevelled; marble gets veins instead.
                s.Rect(x, top + 12, step - 16, 2, panel.Darken(0.25f));
                s.Rect(x, top + h - 16, step - 16, 2, raised.Lighten(0.25f));
            }
        }
        s.Rect(InnerLeft, top - 4, InnerWidth, 8, rail);
        s.Rect(InnerLeft, top + 4, InnerWidth, 2, TowerPalette.Outline.WithAlpha(120));
        // Lies along the middle of the rail (196 to 204), so it has to follow the rail's own
        // rectangle.
        if (band == 8) s.Rect(InnerLeft, top - 1, InnerWidth, 2, TowerPalette.Gold);
        s.Rect(InnerLeft, FloorTop - 8, InnerWidth, 8, gold ? TowerPalette.GoldDark : TowerPalette.WoodDeep);
    }

    /// <summary>
    /// Fills the 20 units between wall and slab: carpet for bands 0 and 1, planks for 2 to 9,
    /// marble from 10. Rugs go on last in their branch so that they cover the seams.
    /// </summary>
    private static void FloorSurface(Sketch s, int band)
    {
        float h = SlabTop - FloorTop;
        if (band <= 1)
        {
            s.Rect(InnerLeft, FloorTop, InnerWidth, h, TowerPalette.Carpet);
            s.Rect(InnerLeft, FloorTop, InnerWidth, 3, TowerPalette.Carpet.Darken(0.2f));
            for (float x = InnerLeft + 10; x < InnerRight; x += 22) s.Circle(x, FloorTop + 12, 1.5f, TowerPalette.Carpet.Lighten(0.2f));
            return;
        }
        if (band >= 10)
        {
            // Marble checker.
            for (float x = InnerLeft, i = 0; x < InnerRight; x += 20, i++)
            {
                s.Rect(x, FloorTop, MathF.Min(20, InnerRight - x), 10, (i % 2 == 0) ? TowerPalette.Marble : TowerPalette.MarbleVein);
                s.Rect(x, FloorTop + 10, MathF.Min(20, InnerRight - x), 10, (i % 2 == 0) ? TowerPalette.MarbleVein : TowerPalette.Marble);
            }
            s.Rect(InnerLeft, FloorTop, InnerWidth, 2, TowerPalette.GoldDark);
            if (band == 11) Rug(s, 380, 420, TowerPalette.Navy, TowerPalette.Gold);
            return;
        }

        bool dark = band >= 6;
        Color wood = dark ? TowerPalette.Wood : TowerPalette.WoodLight;
        Color seam = dark ? TowerPalette.WoodDeep : TowerPalette.WoodDark;
        s.Rect(InnerLeft, FloorTop, InnerWidth, h, wood);
        s.Rect(InnerLeft, FloorTop + h / 2 - 1, InnerWidth, 2, seam);
        // Two rows of boards with a joint every 60 units; the lower row's joints sit 30 units
        // along, halfway between the upper ones, as in laid planks.
        for (float x = InnerLeft + 30, i = 0; x < InnerRight; x += 60, i++)
        {
            if (dark)
            {
                // Herringbone: short slanted joints that alternate row by row.
                s.Line(x, FloorTop + 1, x + 8, FloorTop + h / 2 - 1, 1.5f, seam);
                s.Line(x + 30, FloorTop + h / 2 + 1, x + 22, SlabTop - 1, 1.5f, seam);
            }
            else
            {
                s.Rect(x, FloorTop, 2, h / 2, seam);
                s.Rect(x + 30, FloorTop + h / 2, 2, h / 2, seam);
            }
        }
        s.Rect(InnerLeft, FloorTop, InnerWidth, 2, seam);
        if (band is 7 or 8) Rug(s, 380, 420, TowerPalette.Rug, TowerPalette.GoldLight);
        if (band == 9) Rug(s, 180, 820, TowerPalette.Rug, TowerPalette.Gold);
    }

    /// <summary>
    /// Takes a left edge and a width, while the vertical place is fixed: the body spans 266 to 280
    /// and the border is inset 3 units on all sides. Raising SlabTop or FloorTop stretches or moves
    /// it accordingly.
    /// </summary>
    private static void Rug(Sketch s, float x, float w, Color body, Color border)
    {
        s.Rect(x, FloorTop + 4, w, SlabTop - FloorTop - 6, body, 3);
        s.Frame(x + 3, FloorTop + 7, w - 6, SlabTop - FloorTop - 12, border, 2, 2);
    }

    /// <summary>
    /// Covers the strip from 10 to 24 between ceiling and wall. Bands 0 and 1 reuse a darkened wall
    /// colour, 2 to 9 get a wood or cream moulding, and 10 and 11 the gilded cornice.
    /// </summary>
    private static void TopBand(Sketch s, int band, Color wallTop)
    {
        float h = WallTop - CeilingBottom;
        if (band <= 1)
        {
            s.Rect(InnerLeft, CeilingBottom, InnerWidth, h, wallTop.Darken(0.1f));
            s.Rect(InnerLeft, WallTop - 3, InnerWidth, 3, wallTop.Darken(0.22f));
            return;
        }
        if (band >= 10)
        {
            // The gold-trim top band: a gilded cornice with dentils and a bright lip.
            s.GradV(InnerLeft, CeilingBottom, InnerWidth, h, TowerPalette.GoldLight, TowerPalette.GoldDark);
            // Dentils stand at 16, 32 and so on up to 1024, each 8 wide with an 8-unit gap. They
            // end at y = 22, just where the outline below begins.
            for (float x = InnerLeft + 4; x < InnerRight - 6; x += 16) s.Rect(x, CeilingBottom + 6, 8, 6, TowerPalette.GoldDark.Darken(0.15f));
            s.Rect(InnerLeft, CeilingBottom + 2, InnerWidth, 2, TowerPalette.Cream);
            s.Rect(InnerLeft, WallTop - 2, InnerWidth, 2, TowerPalette.Outline);
            return;
        }
        bool cream = band >= 8;
        Color body = cream ? TowerPalette.Cream : band >= 6 ? TowerPalette.Wood : TowerPalette.WoodLight;
        s.Rect(InnerLeft, CeilingBottom, InnerWidth, h, body);
        s.Rect(InnerLeft, CeilingBottom + h - 5, InnerWidth, 5, cream ? TowerPalette.StoneDark : TowerPalette.WoodDark);
        s.Rect(InnerLeft, CeilingBottom + 3, InnerWidth, 2, cream ? TowerPalette.Gold : body.Lighten(0.25f));
        s.Rect(InnerLeft, WallTop - 1, InnerWidth, 2, TowerPalette.Outline.WithAlpha(140));
    }

    // ---- things on the wall ---------------------------------------------------------------------

    // Gaps the widgets leave, in drawing units (floor units less 12).
    private const float LeftNookX = 236, RightLampA = 888, RightLampB = 988;
    /// <summary>
    /// The diploma is 54 by 44, so it ends at y = 184, clear of the rail that starts at 196. Check
    /// that distance when moving it.
    /// </summary>
    private const float DiplomaX = 328, DiplomaY = 140;
    private const float ShelfX = 548, ShelfY = 136;
    private const float WindowLeft = 618, WindowRight = 768, WindowTop = 136;

    /// <summary>
    /// Items accumulate with the band, except the clock. It uses the left nook only in bands 4 to
    /// 7, the very bands in which Lamps hangs nothing there, so the two ranges must be changed
    /// together.
    /// </summary>
    private static void WallItems(Sketch s, int band)
    {
        if (band >= 3) Diploma(s, DiplomaX, DiplomaY, band >= 10);
        if (band is >= 4 and <= 7) Clock(s, LeftNookX, 46);
        if (band >= 5) Bookshelf(s, ShelfX, ShelfY, band);
        // Drawn after the bookshelf because the left curtain starts at 598 and overlaps the
        // shelf's right edge, at 600, by 2 units.
        if (band >= 6) Curtains(s, band >= 9 ? TowerPalette.Rug : band >= 8 ? TowerPalette.Navy : TowerPalette.BookGreen, band >= 8);
    }

    private static void Diploma(Sketch s, float x, float y, bool gilt)
    {
        s.Shadow(x, y, 54, 44, 2, 3, 3);
        s.Box(x, y, 54, 44, gilt ? TowerPalette.Gold : TowerPalette.WoodDark, 2);
        s.Rect(x + 7, y + 7, 40, 30, TowerPalette.Paper);
        s.Rect(x + 13, y + 12, 28, 3, TowerPalette.Navy);
        s.Rect(x + 13, y + 19, 22, 2, TowerPalette.SteelDark);
        s.Rect(x + 13, y + 24, 18, 2, TowerPalette.SteelDark);
        s.Circle(x + 39, y + 29, 5, TowerPalette.BookRed);
        s.Tri(x + 36, y + 32, x + 39, y + 40, x + 41, y + 32, TowerPalette.BookRed);
    }

    private static void Clock(Sketch s, float cx, float cy)
    {
        s.Disc(cx, cy, 20, TowerPalette.WoodDark);
        s.Circle(cx, cy, 15, TowerPalette.Paper);
        // Steps of three hours give four marks, a quarter turn apart. With y growing downward, i =
        // 3 lands at the bottom of the dial.
        for (int i = 0; i < 12; i += 3)
        {
            float t = i * MathF.Tau / 12;
            s.Circle(cx + MathF.Cos(t) * 12, cy + MathF.Sin(t) * 12, 1.5f, TowerPalette.Outline);
        }
        s.Line(cx, cy, cx, cy - 10, 2.5f, TowerPalette.Outline);
        s.Line(cx, cy, cx + 7, cy + 3, 2.5f, TowerPalette.Outline);
        s.Circle(cx, cy, 2, TowerPalette.BookRed);
    }

    /// <summary>
    /// A case from y down to the floor line, with three shelves of books standing on their planks.
    /// The contents depend only on shelf and book index, so repeated draws give the same picture.
    /// </summary>
    private static void Bookshelf(Sketch s, float x, float y, int band)
    {
        const float w = 52;
        float h = FloorTop - y;
        Color frame = band >= 9 ? TowerPalette.WoodDeep : TowerPalette.WoodDark;
        s.Box(x, y, w, h, frame, 2);
        s.Rect(x + 5, y + 5, w - 10, h - 10, TowerPalette.WoodDeep);
        ReadOnlySpan<Color> spines = [TowerPalette.BookRed, TowerPalette.BookGreen, TowerPalette.BookBlue, TowerPalette.Gold, TowerPalette.BookRed, TowerPalette.Cream, TowerPalette.BookBlue];
        for (int shelf = 0; shelf < 3; shelf++)
        {
            // Splits the 116-unit interior into thirds, putting the planks at about 179.7, 218.3
            // and 257. Books are drawn upward from these lines.
            float shelfBottom = y + 5 + (shelf + 1) * (h - 10) / 3;
            float bx = x + 6;
            // Book widths vary, so the loop ends on position, not count. A book may start only
            // left of x + 43; being at most 7 wide, it stays inside the 52-unit case.
            for (int i = 0; bx < x + w - 9; i++)
            {
                // A fixed scatter of widths and heights so every shelf looks filled by hand.
                int k = (shelf * 5 + i * 3) % spines.Length;
                float bw = 5 + (k % 3);
                float bh = 22 + (k * 7 % 9);
                s.Rect(bx, shelfBottom - bh, bw, bh, spines[k]);
                bx += bw + 1;
            }
            s.Rect(x + 3, shelfBottom, w - 6, 4, frame);
        }
    }

    /// <summary>
    /// Hangs one strip of cloth on each side of the window gap, 2 units outside it, and leaves the
    /// gap itself unpainted. The rod is drawn first so that the cloth covers its ends.
    /// </summary>
    private static void Curtains(Sketch s, Color cloth, bool tassels)
    {
        const float bottom = 214, width = 18;
        s.Capsule(WindowLeft - 16, WindowTop - 8, WindowRight + 16, WindowTop - 8, 4, TowerPalette.GoldDark);
        for (int side = 0; side < 2; side++)
        {
            float x = side == 0 ? WindowLeft - width - 2 : WindowRight + 2;
            s.Box(x, WindowTop - 10, width, bottom - WindowTop + 10, cloth, 4);
            s.Rect(x + 5, WindowTop - 6, 2, bottom - WindowTop, cloth.Lighten(0.2f));
            s.Rect(x + 11, WindowTop - 6, 2, bottom - WindowTop, cloth.Darken(0.2f));
            if (tassels) s.Disc(x + width / 2, WindowTop + 40, 4, TowerPalette.Gold);
        }
    }

    /// <summary>
    /// Two lamps hang at the right in all bands; the left nook gets a third only when the clock is
    /// absent, in bands 0 to 3 and from 8 up. The early returns leave bands 1 to 7 for the
    /// pendants, which turn from green to brass at band 3.
    /// </summary>
    private static void Lamps(Sketch s, int band)
    {
        if (band == 0)
        {
            // A plain first office: flush panel lights.
            CeilingPanel(s, RightLampA);
            CeilingPanel(s, RightLampB);
            CeilingPanel(s, LeftNookX);
            return;
        }
        if (band >= 8)
        {
            float size = band >= 10 ? 1.2f : 1f;
            Chandelier(s, RightLampA, size);
            Chandelier(s, RightLampB, size);
            Chandelier(s, LeftNookX, size);
            return;
        }
        bool brass = band >= 3;
        Pendant(s, RightLampA, brass);
        Pendant(s, RightLampB, brass);
        if (band <= 3) Pendant(s, LeftNookX, brass);
    }

    private static void CeilingPanel(Sketch s, float cx)
    {
        s.Rect(cx - 30, WallTop - 1, 60, 6, TowerPalette.SteelDark, 2);
        s.Rect(cx - 26, WallTop + 1, 52, 3, TowerPalette.LampWarm, 1);
    }

    /// <summary>
    /// The cord ends at 40 and the shade starts at 38, so the overlap hides the joint. The bulb is
    /// drawn after the shade and shows below its rim.
    /// </summary>
    private static void Pendant(Sketch s, float cx, bool brass)
    {
        s.Line(cx, WallTop, cx, WallTop + 16, 2, TowerPalette.Outline);
        Color shade = brass ? TowerPalette.GoldDark : TowerPalette.BookGreen;
        s.PolyBox([new(cx - 6, WallTop + 14), new(cx + 6, WallTop + 14), new(cx + 16, WallTop + 30), new(cx - 16, WallTop + 30)], shade);
        s.Circle(cx, WallTop + 31, 5, TowerPalette.LampWarm);
    }

    /// <summary>
    /// Scales all offsets by k around cx, while the chain stays fixed to the wall's top. At k = 1
    /// the arm's crystals end at y = 64, at 1.2 at y = 72; check against what hangs below before
    /// enlarging it.
    /// </summary>
    private static void Chandelier(Sketch s, float cx, float k)
    {
        float top = WallTop, y = WallTop + 22 * k;
        s.Line(cx, top, cx, y, 2, TowerPalette.GoldDark);
        s.CapsuleBox(cx - 22 * k, y + 6 * k, cx + 22 * k, y + 6 * k, 3 * k, TowerPalette.Gold);
        s.Disc(cx, y + 4 * k, 5 * k, TowerPalette.Gold);
        for (int i = -1; i <= 1; i++)
        {
            float x = cx + i * 20 * k;
            s.Rect(x - 2 * k, y - 4 * k, 4 * k, 8 * k, TowerPalette.Cream);
            s.Ellipse(x, y - 7 * k, 2.5f * k, 4 * k, TowerPalette.LampAmber);
            // Crystals hang from each arm.
            s.Poly([new(x, y + 9 * k), new(x + 3 * k, y + 13 * k), new(x, y + 18 * k), new(x - 3 * k, y + 13 * k)], TowerPalette.Glass);
        }
    }

    // ---- the building around the office ------------------------------------------------------

    private static void Shell(Sketch s)
    {
        // A soft shade under the ceiling and beside the pillars gives the room its depth.
        s.GradV(InnerLeft, WallTop, InnerWidth, 14, TowerPalette.Outline.WithAlpha(70), TowerPalette.Outline.WithAlpha(0));
        // The side shades fade toward the room, so the left one starts dark and the right one ends
        // dark. They lie over wallpaper and lamps alike, which is why they belong to this last
        // step.
        s.GradH(InnerLeft, WallTop, 10, FloorTop - WallTop, TowerPalette.Outline.WithAlpha(60), TowerPalette.Outline.WithAlpha(0));
        s.GradH(InnerRight - 10, WallTop, 10, FloorTop - WallTop, TowerPalette.Outline.WithAlpha(0), TowerPalette.Outline.WithAlpha(60));

        s.Rect(0, 0, Width, CeilingBottom, TowerPalette.ConcreteDark);
        s.Rect(0, CeilingBottom - 2, Width, 2, TowerPalette.Outline);
        s.Rect(0, SlabTop, Width, Height - SlabTop, TowerPalette.Concrete);
        s.Rect(0, SlabTop + 3, Width, 2, TowerPalette.Concrete.Lighten(0.3f));
        s.Rect(0, SlabTop, Width, 3, TowerPalette.Outline);
        // Pillars go over the ends of ceiling and slab, so they read as running the full height.
        for (int side = 0; side < 2; side++)
        {
            float x = side == 0 ? 0 : InnerRight;
            s.Rect(x, 0, InnerLeft, Height, TowerPalette.Stone);
            // The 3-unit line marks the side facing the room and the 2-unit line the outer edge,
            // so the offsets swap with the side: 9 and 0 on the left, 0 and 10 on the right.
            s.Rect(x + (side == 0 ? InnerLeft - 3 : 0), 0, 3, Height, TowerPalette.Outline);
            s.Rect(x + (side == 0 ? 0 : InnerLeft - 2), 0, 2, Height, TowerPalette.Outline);
            s.Rect(x + 3, 40, InnerLeft - 6, 2, TowerPalette.StoneDark);
            s.Rect(x + 3, 160, InnerLeft - 6, 2, TowerPalette.StoneDark);
        }
    }
}
