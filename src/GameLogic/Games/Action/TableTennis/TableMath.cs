using System.Numerics;
using Engine;

namespace Game_TableTennis;

/// <summary>The table's layers, the cue's pointing and the draws of the bot.</summary>
internal static class TableMath
{
    public const string BallTag = "Ball";
    public const string TableTag = "Table";
    public const string WhiteBallLayerName = "WhiteBall";
    public const string PocketLayerName = "Pocket";

    /// <summary>The preview's cast looks at the layer "Default" only: balls and cushions, never the cue ball or a pocket.</summary>
    public const int DefaultMask = 1 << 0;

    /// <summary>Steps of a float draw: a draw from [a, b] may give either bound.</summary>
    private const int DrawSteps = 1_000_000;

    /// <summary>The cue ball's layer, named on first use.</summary>
    public static int WhiteBallLayer => EnsureLayer(WhiteBallLayerName);

    /// <summary>The pockets' layer, named on first use.</summary>
    public static int PocketLayer => EnsureLayer(PocketLayerName);

    /// <summary>The unit vector along <paramref name="v"/>, or zero when it is 1e-5 long or less.</summary>
    public static Vector2 Normalized(Vector2 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector2.Zero;
    }

    /// <summary>Turns <paramref name="t"/> about z so its up axis points along <paramref name="dir"/>; a zero direction leaves it.</summary>
    public static void PointUp(Transform t, Vector2 dir)
    {
        if (dir.LengthSquared() <= 1e-10f)
        {
            return;
        }

        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-dir.X, dir.Y));
    }

    /// <summary><paramref name="v"/> turned counter-clockwise by <paramref name="degrees"/>.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        (float sin, float cos) = MathF.SinCos(r);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }

    /// <summary>A float drawn uniformly from [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public static float Range(Random random, float min, float max) => min + ((max - min) * (random.Next(0, DrawSteps + 1) / (float)DrawSteps));

    public static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    private static int EnsureLayer(string name)
    {
        int layer = LayerMask.NameToLayer(name);
        if (layer >= 0)
        {
            return layer;
        }

        // The first unnamed layer of the upper half, apart from the layers other games fix.
        for (var i = LayerMask.LayerCount / 2; i < LayerMask.LayerCount; i++)
        {
            if (LayerMask.LayerToName(i).Length == 0)
            {
                LayerMask.SetLayerName(i, name);
                return i;
            }
        }

        throw new InvalidOperationException($"No free layer for \"{name}\".");
    }
}
