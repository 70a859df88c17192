using System.Numerics;
using Engine;

namespace Game_SliceJuice;

/// <summary>
/// The levels' scene objects (resources 26101 to 26105): the rows of pegs between the falling
/// fruit and the juicer's neck. Whole fruit rest on the pegs; only cut pieces fall through the
/// gaps, which are narrower than every whole fruit.
/// </summary>
internal static class JuiceLevelScenes
{
    public const float PegRadius = 0.32f;

    /// <summary>The gap between neighbouring pegs: narrower than every whole fruit, wider than its halves.</summary>
    public const float MaxGap = 1.1f;

    /// <summary>The obstacles' and the hopper's surface: slick, so fruit and pieces slide down every slope to the gaps.</summary>
    public static PhysicsMaterial2D Slick { get; } = new("slick", friction: 0.02f);

    public static GameObject Root(string address) => new(address);

    /// <summary>
    /// A row of pegs at height <paramref name="y"/>, a gap of <see cref="MaxGap"/> between
    /// neighbours and between the outer pegs and the walls; <paramref name="shift"/> moves the row by
    /// that share of a step, and <paramref name="bow"/> lowers the middle pegs (each step from the
    /// walls a further <paramref name="bow"/>).
    /// </summary>
    public static void PegRow(GameObject root, float y, float shift, float bow = 0f)
    {
        float pitch = MaxGap + (2f * PegRadius);
        float half = SliceJuiceScene.HopperHalfWidth - MaxGap - PegRadius;
        float reach = half + (pitch / 2f) + 1e-3f;
        int steps = (int)MathF.Round(2f * half / pitch);
        for (var i = -1; i <= steps + 1; i++)
        {
            float x = -half + ((i + shift) * pitch);
            if (MathF.Abs(x) > reach)
            {
                continue;
            }

            float fromWall = MathF.Max(0f, MathF.Min(x + half, half - x)) / pitch;
            Peg(root, new Vector2(x, y - (bow * fromWall)));
        }
    }

    public static void Peg(GameObject root, Vector2 at)
    {
        var go = new GameObject("Peg");
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        SliceJuiceScene.Sprite(go, "SliceJuice_peg", JuiceLayers.Obstacle);
        CircleCollider2D circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = PegRadius;
        circle.SharedMaterial = Slick;
    }
}

/// <summary>26101: nothing in the way; fruit fall straight to the blade.</summary>
[Template("slicejuice_scene_open")]
internal sealed class OpenJuiceScene : ITemplateBuilder
{
    public GameObject Build(string address) => JuiceLevelScenes.Root(address);
}

/// <summary>26102: one row of pegs across the hopper.</summary>
[Template("slicejuice_scene_pegs")]
internal sealed class PegsJuiceScene : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        GameObject root = JuiceLevelScenes.Root(address);
        JuiceLevelScenes.PegRow(root, 1.6f, 0f);
        return root;
    }
}

/// <summary>26103: two rows of pegs, the lower one shifted half a step, so a piece through the first gap meets a peg below.</summary>
[Template("slicejuice_scene_stagger")]
internal sealed class StaggerJuiceScene : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        GameObject root = JuiceLevelScenes.Root(address);
        JuiceLevelScenes.PegRow(root, 2.6f, 0f);
        JuiceLevelScenes.PegRow(root, 0.9f, 0.5f);
        return root;
    }
}

/// <summary>26104: a row of pegs bowed down in the middle, so fruit gather at the low gaps.</summary>
[Template("slicejuice_scene_bowl")]
internal sealed class BowlJuiceScene : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        GameObject root = JuiceLevelScenes.Root(address);
        JuiceLevelScenes.PegRow(root, 1.2f, 0f, bow: 0.35f);
        return root;
    }
}

/// <summary>26105: three rows of pegs, the middle one shifted.</summary>
[Template("slicejuice_scene_floors")]
internal sealed class FloorsJuiceScene : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        GameObject root = JuiceLevelScenes.Root(address);
        JuiceLevelScenes.PegRow(root, 3.1f, 0f);
        JuiceLevelScenes.PegRow(root, 1.85f, 0.5f);
        JuiceLevelScenes.PegRow(root, 0.6f, 0f);
        return root;
    }
}

/// <summary>The levels' scene objects by resource id, and how many cuts a whole fruit needs to get past each.</summary>
public static class JuiceScenes
{
    public const int Open = 26101;
    public const int Pegs = 26102;
    public const int Stagger = 26103;
    public const int Bowl = 26104;
    public const int Floors = 26105;

    public static IReadOnlyList<int> All { get; } = [Open, Pegs, Stagger, Bowl, Floors];

    /// <summary>Cuts that free one whole fruit resting on the scene's pegs: none in the open hopper, one per row it must get through.</summary>
    public static int CutsPerFruit(int sceneId) => sceneId switch
    {
        Open => 0,
        Stagger => 2,
        Floors => 3,
        _ => 1,
    };
}
