using System.Numerics;

namespace Game_TableTennis;

/// <summary>
/// The table's measures in world units (100 design pixels a unit), the play area's centre as origin:
/// the cushions' faces, the pockets, the rack and the cue spot. The table picture is drawn to them.
/// </summary>
public static class TableLayout
{
    /// <summary>Where the play area's centre sits in the world: above the money bar, below the score board.</summary>
    public const float CentreY = -0.75f;

    /// <summary>Half the play area between the cushions' faces.</summary>
    public const float HalfWidth = 2.8f;
    public const float HalfLength = 5.6f;

    /// <summary>From a cushion's face to the wall behind the pockets.</summary>
    public const float WallDepth = 0.5f;

    /// <summary>Along each rail, the gap the corner pocket's mouth leaves.</summary>
    public const float CornerGap = 0.62f;

    /// <summary>Half the side pocket's mouth, and how much its jaws close toward the wall.</summary>
    public const float SideGap = 0.42f;
    public const float SideJaw = 0.08f;

    /// <summary>A corner pocket's centre lies this far out from the play area's corner on both axes.</summary>
    public const float CornerPocketInset = 0.15f;
    public const float CornerPocketRadius = 0.2f;

    /// <summary>A side pocket's centre lies this far out from the side cushions' face.</summary>
    public const float SidePocketInset = 0.28f;
    public const float SidePocketRadius = 0.16f;

    public const float BallRadius = 0.22f;

    /// <summary>Rack spacing: half a ball's width across (a hair over the radius) and a row's height.</summary>
    public const float RackSpacingX = 0.225f;
    public const float RackSpacingY = 0.39f;

    /// <summary>The rack's apex (foot spot) and the cue spot (head spot), a quarter of the length from each end.</summary>
    public static readonly Vector2 FootSpot = new(0f, HalfLength / 2f);
    public static readonly Vector2 HeadSpot = new(0f, -HalfLength / 2f);

    /// <summary>The six pockets' centres: the four corners, then the two sides.</summary>
    public static Vector2[] PocketCentres()
    {
        const float cx = HalfWidth + CornerPocketInset;
        const float cy = HalfLength + CornerPocketInset;
        const float sx = HalfWidth + SidePocketInset;
        return [new(-cx, -cy), new(cx, -cy), new(-cx, cy), new(cx, cy), new(-sx, 0f), new(sx, 0f)];
    }

    /// <summary>The six cushions, each a convex outline from its face to the wall, its ends cut along the pockets' jaws.</summary>
    public static Vector2[][] Cushions()
    {
        const float a = HalfWidth;
        const float b = HalfLength;
        const float d = WallDepth;
        const float c = CornerGap;
        const float s = SideGap;
        const float j = SideJaw;
        return
        [
            [new(-a + c, -b), new(a - c, -b), new(a - c + d, -b - d), new(-a + c - d, -b - d)],
            [new(a - c, b), new(-a + c, b), new(-a + c - d, b + d), new(a - c + d, b + d)],
            [new(-a, -b + c), new(-a - d, -b + c - d), new(-a - d, -s + j), new(-a, -s)],
            [new(-a, s), new(-a - d, s - j), new(-a - d, b - c + d), new(-a, b - c)],
            [new(a, -s), new(a + d, -s + j), new(a + d, -b + c - d), new(a, -b + c)],
            [new(a, b - c), new(a + d, b - c + d), new(a + d, s - j), new(a, s)],
        ];
    }

    /// <summary>The wall behind the cushions and pockets, closed.</summary>
    public static Vector2[] Wall()
    {
        const float x = HalfWidth + WallDepth;
        const float y = HalfLength + WallDepth;
        return [new(-x, -y), new(x, -y), new(x, y), new(-x, y), new(-x, -y)];
    }
}
