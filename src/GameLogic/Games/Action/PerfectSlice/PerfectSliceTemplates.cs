/*
 * Builds the things that ride the board, and the particle burst of a cut, as templates found by
 * address; PerfectSlice.CreateSliceItem instantiates the item ones and pools the copies. The seven
 * foods go through BoardItems.Item, which divides a table row's length into pieces, while the
 * empty stretch, the obstacle and the finish are put together from Root, Block and Tail. Each item
 * starts at its root and runs along +z, with a tail near its far end. Lengths come from the item
 * table, so the tables must be available before an item is built.
 */
using System.Numerics;
using Engine;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_PerfectSlice;

/// <summary>A kind of item to cut: its id, its template's address, its cross-section and its skin and cut colours.</summary>
internal sealed record ItemKind(int Id, string Address, Vector2[] Section, Color Skin, Color Cut);

/// <summary>The items of the board and how they are built: pieces along the item, each a prism on a kinematic body, and a tail that tells the recycle box the item has passed.</summary>
internal static class BoardItems
{
    /// <summary>The board's scale: items, belt and knife are drawn in units of this size.</summary>
    public const float U = 0.65f;

    /// <summary>
    /// The id is the key of the kind's row in the item table, which supplies length and piece
    /// count; the section fixes only width and height. Sections must be centred on x and stand on y
    /// = 0, because the piece colliders are placed on that assumption.
    /// </summary>
    public static readonly ItemKind Cucumber = new(23002, "perfectslice_cucumber", PrismMesh.Round(8, 0.3f * U, 0.52f * U), Html("#4BAA45"), Html("#D3F5E6"));
    public static readonly ItemKind Carrot = new(23003, "perfectslice_carrot", PrismMesh.Round(8, 0.27f * U, 0.5f * U), Html("#F29B1D"), Html("#FFC73A"));
    public static readonly ItemKind Sausage = new(23004, "perfectslice_sausage", PrismMesh.Round(12, 0.28f * U, 0.54f * U), Html("#E0504A"), Html("#FFB3A7"));
    public static readonly ItemKind Cheese = new(23005, "perfectslice_cheese", PrismMesh.Block(0.8f * U, 0.46f * U, 0.04f * U), Html("#F29B1D"), Html("#FFE694"));
    public static readonly ItemKind Bread = new(23006, "perfectslice_bread", PrismMesh.Block(0.9f * U, 0.6f * U, 0.2f * U), Html("#B9773F"), Html("#FFF7EA"));
    public static readonly ItemKind Eggplant = new(23007, "perfectslice_eggplant", PrismMesh.Round(10, 0.32f * U, 0.6f * U), Html("#6A4FE0"), Html("#F3F0FA"));
    public static readonly ItemKind Tofu = new(23008, "perfectslice_tofu", PrismMesh.Block(0.72f * U, 0.5f * U, 0.03f * U), Html("#E4E7F3"), Html("#FFFFFF"));

    /// <summary>
    /// Edge of the small cube that serves as an item's tail collider.
    /// </summary>
    public const float TailSize = 0.04f;

    /// <summary>Pieces ride this high over the belt, and a little apart: resting bodies that touch nothing cost the physics nothing.</summary>
    public const float Lift = 0.02f;

    /// <summary>A piece is light: the knife's kick sends it clear of the belt.</summary>
    public const float PieceMass = 0.35f;

    public static readonly Color Steel = Html("#A7ADCB");
    public static readonly Color SteelDeep = Html("#7D84A8");
    public static readonly Color Ink = Html("#2A2F5B");

    /// <summary>
    /// Food meshes, kept between builds. The key holds no length, so it relies on a row's length
    /// and piece count staying the same while the program runs. First and last are part of the key
    /// because the end pieces are coloured differently; a single piece is both.
    /// </summary>
    private static readonly Dictionary<(int Id, bool First, bool Last), Mesh> Meshes = [];

    /// <summary>A material that takes the mesh's vertex colours, the light and the fog.</summary>
    public static Material Painted(string name) => new(name) { Color = Color.White, Lit = true, ReceivesFog = true };

    /// <summary>The item of <paramref name="kind"/>: its row's number of pieces over its row's length, end to end from its root along +z.</summary>
    public static GameObject Item(string address, ItemKind kind)
    {
        PerfectSliceItemData row = ConfigSystem.Instance.Tables.PerfectSliceItemConfig[kind.Id];
        GameObject root = Root(address);
        // A count of zero or less still gives one piece, which also keeps the division below
        // valid.
        int n = Math.Max(1, row.PieceCount);
        // A row of length 2 with 4 pieces gives 0.5 each: centres at 0.25, 0.75, 1.25 and 1.75,
        // meshes 0.49 long and colliders 0.45 long.
        float pieceLength = row.Length / n;
        Vector2 size = SizeOf(kind.Section);
        Material material = Painted(address);
        for (var i = 0; i < n; i++)
        {
            bool first = i == 0;
            bool last = i == n - 1;
            if (!Meshes.TryGetValue((kind.Id, first, last), out Mesh? mesh))
            {
                // Only the item's two outer ends get the skin colour; faces between pieces get the
                // cut colour, so a slice shows its inside once it comes away. The 0.98 leaves a
                // thin visible seam.
                mesh = PrismMesh.Build(kind.Section, pieceLength * 0.98f, kind.Skin, first ? kind.Skin : kind.Cut, last ? kind.Skin : kind.Cut, address);
                Meshes[(kind.Id, first, last)] = mesh;
            }

            var piece = new GameObject("Piece") { Tag = SliceItem.PieceTag };
            piece.Transform.SetParent(root.Transform, false);
            // The half step is there because a piece's origin is in the middle of its length;
            // without it the item would begin half a piece before its root.
            piece.Transform.LocalPosition = new Vector3(0f, Lift, (i + 0.5f) * pieceLength);
            MeshRenderer renderer = piece.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = material;
            BoxCollider3D box = piece.AddComponent<BoxCollider3D>();
            // Shorter than the mesh, so neighbouring colliders keep a gap of a tenth of a piece
            // and do not touch while they ride.
            box.Size = new Vector3(size.X, size.Y, pieceLength * 0.9f);
            box.Center = new Vector3(0f, size.Y / 2f, 0f);
            Rigidbody3D body = piece.AddComponent<Rigidbody3D>();
            // Kinematic while it rides, so the piece follows the board and ignores forces; the
            // mass matters only once the body is made dynamic.
            body.IsKinematic = true;
            body.Mass = PieceMass;
        }

        // Uses the full row length rather than the last piece's end, so the thin seam does not
        // shift the tail.
        Tail(root, row.Length);
        return root;
    }

    /// <summary>An item's root: the component and its tail come later.</summary>
    public static GameObject Root(string address)
    {
        var root = new GameObject(address);
        // PerfectSlice.CreateSliceItem looks for this component on the instance and throws without
        // it. It is added while the root is still bare; callers attach pieces and tail afterwards.
        root.AddComponent<SliceItem>();
        return root;
    }

    /// <summary>The tail at the item's far end, beside it over the belt, riding on a kinematic body.</summary>
    public static void Tail(GameObject root, float length)
    {
        var tail = new GameObject("Tail");
        tail.Transform.SetParent(root.Transform, false);
        // At x = 0.4 it is clear of the widest solid that shares its stretch, the obstacle, which
        // reaches 0.3575, and still within the belt's edge at 0.52. Its z places it just inside
        // the item's far end, so it is among the last parts to arrive at the recycle box.
        tail.Transform.LocalPosition = new Vector3(0.4f, Lift + (TailSize / 2f), length - TailSize);
        tail.AddComponent<BoxCollider3D>().Size = new Vector3(TailSize);
        tail.AddComponent<Rigidbody3D>().IsKinematic = true;
        tail.AddComponent<ItemTail>();
    }

    /// <summary>A box on a kinematic body, its base at <paramref name="at"/> (lifted off the belt), tagged <paramref name="tag"/>.</summary>
    public static GameObject Block(Transform parent, string name, string tag, Vector3 at, Vector3 size, Color top, Color side, Material material)
    {
        // Differs from the scene's block of the same name by adding the lift, a collider and a
        // body. The tag goes on the object that holds the collider, so a contact can be told apart
        // by it.
        var go = new GameObject(name) { Tag = tag };
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at + new Vector3(0f, Lift, 0f);
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = PrismMesh.Build(PrismMesh.Block(size.X, size.Y, 0.04f), size.Z, top, side, side, name);
        renderer.SharedMaterial = material;
        BoxCollider3D box = go.AddComponent<BoxCollider3D>();
        box.Size = size;
        // The origin is at the base, so the collider goes up by half the height to match the mesh.
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        go.AddComponent<Rigidbody3D>().IsKinematic = true;
        return go;
    }

    /// <summary>
    /// Width and height of the section's bounding box, measured from its points so that round and
    /// block shapes are treated alike. Points (0, 0), (0.3, 0.08) and (0, 0.16) give 0.3 by 0.16.
    /// The section needs at least one point, or the start values remain and the result is
    /// meaningless.
    /// </summary>
    private static Vector2 SizeOf(IReadOnlyList<Vector2> section)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (Vector2 p in section)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return max - min;
    }

    /// <summary>
    /// Falls back to white when the string cannot be parsed.
    /// </summary>
    private static Color Html(string html) => Color.TryParseHtml(html, out Color c) ? c : Color.White;
}

/// <summary>
/// The address repeats the one in BoardItems.Cucumber, as the other food templates do with their
/// kinds; change both together.
/// </summary>
[Template("perfectslice_cucumber")]
internal sealed class CucumberTemplate : ITemplateBuilder
{
    public GameObject Build(string address) => BoardItems.Item(address, BoardItems.Cucumber);
}

[Template("perfectslice_carrot")]
internal sealed class CarrotTemplate : ITemplateBuilder
{
    public GameObject Build(string address) => BoardItems.Item(address, BoardItems.Carrot);
}

[Template("perfectslice_sausage")]
internal sealed class SausageTemplate : ITemplateBuilder
{
    public GameObject Build(string address) => BoardItems.Item(address, BoardItems.Sausage);
}

[Template("perfectslice_cheese")]
internal sealed class CheeseTemplate : ITemplateBuilder
{
    public GameObject Build(string address) => BoardItems.Item(address, BoardItems.Cheese);
}

[Template("perfectslice_bread")]
internal sealed class BreadTemplate : ITemplateBuilder
{
    public GameObject Build(string address) => BoardItems.Item(address, BoardItems.Bread);
}

[Template("perfectslice_eggplant")]
internal sealed class EggplantTemplate : ITemplateBuilder
{
    public GameObject Build(string address) => BoardItems.Item(address, BoardItems.Eggplant);
}

[Template("perfectslice_tofu")]
internal sealed class TofuTemplate : ITemplateBuilder
{
    public GameObject Build(string address) => BoardItems.Item(address, BoardItems.Tofu);
}

/// <summary>23001: a stretch of empty board.</summary>
[Template("perfectslice_empty")]
internal sealed class EmptyTemplate : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        // No piece and no block, so the knife meets nothing here; the tail alone marks where the
        // stretch ends and lets it be recycled like a food.
        GameObject root = BoardItems.Root(address);
        BoardItems.Tail(root, ConfigSystem.Instance.Tables.PerfectSliceItemConfig[GameController.EmptyItemId].Length);
        return root;
    }
}

/// <summary>23051: a steel block in the middle of its stretch; the knife stops on it.</summary>
[Template("perfectslice_obstacle")]
internal sealed class ObstacleTemplate : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        float length = ConfigSystem.Instance.Tables.PerfectSliceItemConfig[GameController.ObstacleItemId].Length;
        GameObject root = BoardItems.Root(address);
        // Scaled by 0.65 the block is 0.715 wide, 0.325 high and about 0.29 deep. Only the block
        // is an obstacle; the rest of the row's length is bare board before and after it.
        BoardItems.Block(root.Transform, "Obstacle", Knife.ObstacleTag, new Vector3(0f, 0f, length / 2f), new Vector3(1.1f, 0.5f, 0.45f) * BoardItems.U, BoardItems.Steel, BoardItems.SteelDeep, BoardItems.Painted(address));
        BoardItems.Tail(root, length);
        return root;
    }
}

/// <summary>23060: the finish: a chequered strip across the board and a flag beside it.</summary>
[Template("perfectslice_endboard")]
internal sealed class EndBoardTemplate : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        float length = ConfigSystem.Instance.Tables.PerfectSliceItemConfig[GameController.EndBoardItemId].Length;
        GameObject root = BoardItems.Root(address);
        Material material = BoardItems.Painted(address);
        // Centred at z = 0.2 and 0.4 deep, the strip begins exactly at the root. It carries the
        // finish tag and the collider, while the squares and the flag are only for show.
        GameObject strip = BoardItems.Block(root.Transform, "Finish", EndLevelCheckBox.EndBoardTag, new Vector3(0f, 0f, 0.2f), new Vector3(1.0f, 0.04f, 0.4f), Color.White, BoardItems.Ink, material);
        for (var i = 0; i < 6; i++)
        {
            for (var j = 0; j < 2; j++)
            {
                // An even sum picks every other cell: columns 0, 2 and 4 in the near row, 1, 3 and
                // 5 in the far one. The other six cells are the white strip showing through.
                if ((i + j) % 2 == 0)
                {
                    var square = new GameObject("Square");
                    square.Transform.SetParent(strip.Transform, false);
                    // Six columns of 0.1667 fill the strip's width of 1, the first centred at
                    // -0.4167; the rows sit 0.1 either side of the middle. The strip is 0.04 high,
                    // so 0.041 keeps the squares just above its surface.
                    square.Transform.LocalPosition = new Vector3(-0.4167f + (i * 0.1667f), 0.041f, -0.1f + (j * 0.2f));
                    MeshRenderer r = square.AddComponent<MeshRenderer>();
                    r.Mesh = PrismMesh.Build(PrismMesh.Block(0.1667f, 0.004f, 0f), 0.2f, BoardItems.Ink, BoardItems.Ink, BoardItems.Ink, "Square");
                    r.SharedMaterial = material;
                }
            }
        }

        var pole = new GameObject("Flag");
        pole.Transform.SetParent(root.Transform, false);
        pole.Transform.LocalPosition = new Vector3(-0.8f, 0.4f, 0.2f);
        MeshRenderer p = pole.AddComponent<MeshRenderer>();
        p.Mesh = PrismMesh.Build(PrismMesh.Round(6, 0.02f, 0.04f), 0.8f, BoardItems.SteelDeep, BoardItems.SteelDeep, BoardItems.SteelDeep, "Pole");
        p.SharedMaterial = material;
        // A prism extends along z, so this turn stands it upright. With its centre at y = 0.4 and
        // a length of 0.8, it reaches from 0 to 0.8.
        pole.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var flag = new GameObject("Cloth");
        flag.Transform.SetParent(root.Transform, false);
        // Shares the pole's x and z, so the triangle's straight side runs up the pole from 0.62 to
        // 0.78 and its point reaches 0.3 towards the belt.
        flag.Transform.LocalPosition = new Vector3(-0.8f, 0.62f, 0.2f);
        MeshRenderer f = flag.AddComponent<MeshRenderer>();
        f.Mesh = PrismMesh.Build([new(0f, 0f), new(0.3f, 0.08f), new(0f, 0.16f)], 0.02f, Html("#FF6F61"), Html("#FF6F61"), Html("#FF6F61"), "Cloth");
        f.SharedMaterial = material;
        // The tail follows the row's length, not the strip's depth, so the finish takes up as much
        // board as its row says.
        BoardItems.Tail(root, length);
        return root;
    }

    private static Color Html(string html) => Color.TryParseHtml(html, out Color c) ? c : Color.White;
}

/// <summary>23100: the chop's burst of crumbs and sparkles.</summary>
[Template("fx_perfectslice_chop")]
internal sealed class ChopEffectTemplate : ITemplateBuilder
{
    /// <summary>
    /// The crumbs are the root and the stars a layer attached to them, so returning the crumbs'
    /// object hands over both. No particle lives longer than 0.4 seconds, which fits inside the
    /// second that ShowSliceFx allows the effect.
    /// </summary>
    public GameObject Build(string address)
    {
        ParticleSystem crumbs = EffectParts.Layer(address, null, EffectParts.CircleSprite, 8);
        crumbs.Transform.LocalScale = new Vector3(0.5f);
        crumbs.ShapeRadius = 0.1f;
        crumbs.StartLifetime = new FloatRange(0.25f, 0.4f);
        crumbs.StartSpeed = new FloatRange(2f, 3.5f);
        // Gravity and drag are set for the crumbs alone: they burst out fast, slow down and drop,
        // while the stars get only a gentler speed and a random turn.
        crumbs.Gravity = new Vector2(0f, -6f);
        crumbs.Drag = 2f;
        crumbs.StartSize = new FloatRange(0.12f, 0.22f);
        crumbs.StartColor = new ColorRange(Color.White, EffectParts.SunLight);
        crumbs.ColorOverLifetime = EffectParts.FadeOut(0.5f);
        ParticleSystem stars = EffectParts.Layer("Stars", crumbs, EffectParts.StarSprite, 3);
        stars.StartLifetime = new FloatRange(0.3f, 0.4f);
        stars.StartSpeed = new FloatRange(1f, 2f);
        stars.StartSize = new FloatRange(0.2f, 0.3f);
        stars.StartRotation = new FloatRange(0f, 360f);
        stars.StartColor = new ColorRange(EffectParts.Sun, Color.White);
        stars.ColorOverLifetime = EffectParts.FadeOut(0.4f);
        return crumbs.GameObject;
    }
}
