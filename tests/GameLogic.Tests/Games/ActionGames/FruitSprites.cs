/*
 * Loads the sprite of every row in the SliceJuice item table and offers them by id, along with
 * geometry helpers for measuring their meshes. The first use of All installs the package resources
 * and loads everything; later uses share that list.
 */
using System.Numerics;
using Engine;
using Framework.Resources;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Shell;

namespace GameLogic.Tests.Games.ActionGames;

/// <summary>The sliced fruit of the built package: every SliceJuice item's sprite, with the mesh the package gave it.</summary>
internal static class FruitSprites
{
    /// <summary>
    /// Assigned only once Load has finished, so a load that throws is attempted again on the next
    /// use.
    /// </summary>
    private static List<(int Id, Sprite Sprite)>? _all;

    public static IReadOnlyList<(int Id, Sprite Sprite)> All => _all ??= Load();

    /// <summary>
    /// One object array per id, the shape xUnit takes for theory data.
    /// </summary>
    public static IEnumerable<object[]> Ids => All.Select(f => new object[] { f.Id });

    /// <summary>
    /// Throws when the id is absent or occurs twice.
    /// </summary>
    public static Sprite Of(int id) => All.Single(f => f.Id == id).Sprite;

    /// <summary>Area of a sprite's triangles in square pixels.</summary>
    public static float MeshArea(Sprite sprite)
    {
        var v = sprite.Vertices;
        var t = sprite.Triangles;
        var area = 0f;
        for (var i = 0; i < t.Length; i += 3)
        {
            // Half the cross product of two edges from the same corner: edges (2, 0) and (0, 3)
            // give 6 / 2 = 3. The absolute value stops triangles of opposite winding from
            // cancelling out.
            area += MathF.Abs(Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]])) / 2f;
        }

        // Area scales with the square of the length, hence the factor twice: 0.5 square units at
        // 100 pixels per unit is 5000 square pixels.
        return area * sprite.PixelsPerUnit * sprite.PixelsPerUnit;
    }

    public static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static List<(int Id, Sprite Sprite)> Load()
    {
        // Must come first, since both the table and the sprites are read from the installed
        // package.
        PackageResources.Install();
        var fruit = new List<(int, Sprite)>();
        foreach (var row in ConfigSystem.Instance.Tables.SliceJuiceItemConfig.DataList)
        {
            var address = ResPath.GetGameTypeResPath(row.Id, ResourceType.Sprite);
            var sprite = ResourceModule.Instance.LoadSprite(address) ?? throw new InvalidOperationException($"no sprite at {address}");
            fruit.Add((row.Id, sprite));
        }

        return fruit;
    }
}
