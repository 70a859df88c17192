using System.Globalization;
using System.Numerics;
using Engine;
using Game_Action;

namespace Game_PickPetals;

/// <summary>The scene "PickPetals": camera and garden backdrop, the root the flower grows on and the root picked petals go back to.</summary>
[Scene(SceneName)]
public sealed class PickPetalsScene : ISceneBuilder
{
    public const string SceneName = "PickPetals";

    /// <summary>The flower's centre: between the in-game window's top bar and its item strip.</summary>
    public static readonly Vector3 FlowerCentre = new(0f, 1.2f, 0f);

    /// <summary>Seconds the petals take to grow in, from the last to the first.</summary>
    public const float TotalShowTime = 1.2f;

    public void Build(Scene scene)
    {
        SceneParts.MainCamera("#CFEBFF");
        SceneParts.Backdrop("PickPetals_background", FlowerLayers.Background);
        var root = new GameObject("GameController");
        GameObject flowerRoot = SceneParts.Child("FlowerRoot", root.Transform, FlowerCentre);
        GameObject petalRoot = SceneParts.Child("PetalRoot", root.Transform);
        GameController controller = root.AddComponent<GameController>();
        controller._flowerRoot = flowerRoot.Transform;
        controller._trans_PetalRoot = petalRoot.Transform;
        controller._totalShowTime = TotalShowTime;
    }
}

/// <summary>Sorting orders of the scene, back to front: petals by ring (outer first), then falling petals, then the flower's heart.</summary>
internal static class FlowerLayers
{
    public const int Background = 0;
    public const int Stem = 1;
    public const int Heart = 6;
}

/// <summary>
/// A petal template: its picture (pointing up from its base, 100 pixels a unit), the part of it
/// that catches the finger (from <see cref="CatchFrom"/> units above the base to its tip, clear of
/// the rings in front of it), and its sorting order (the outer ring lowest).
/// </summary>
public readonly record struct PetalKind(int Id, float Length, float Width, float CatchFrom, int SortingOrder)
{
    public string Address => "pickpetals_petal_" + Id.ToString(CultureInfo.InvariantCulture);

    public string Picture => "PickPetals_petal_" + Id.ToString(CultureInfo.InvariantCulture);
}

/// <summary>The petal templates (resources 5110 to 5162) and the flower templates (5001 to 5006).</summary>
public static class Flowers
{
    /// <summary>Share of a petal's width its box covers.</summary>
    public const float CatchWidthShare = 0.7f;

    public const int FirstFlowerId = 5001;
    public const int FlowerCount = 6;

    public static IReadOnlyList<PetalKind> Petals { get; } =
    [
        new(5110, Length: 3.5f, Width: 0.9f, CatchFrom: 0.4f, SortingOrder: 2),   // daisy: long, white
        new(5120, Length: 3.3f, Width: 2.5f, CatchFrom: 2.05f, SortingOrder: 2),  // blossom: round, rose
        new(5121, Length: 2.0f, Width: 1.5f, CatchFrom: 0.4f, SortingOrder: 3),   // blossom: round, pale rose
        new(5130, Length: 2.8f, Width: 0.85f, CatchFrom: 2.15f, SortingOrder: 2), // sunflower: pointed, sun
        new(5131, Length: 2.1f, Width: 0.75f, CatchFrom: 0.35f, SortingOrder: 3), // sunflower: pointed, deep sun
        new(5140, Length: 3.7f, Width: 1.5f, CatchFrom: 2.75f, SortingOrder: 2),  // lotus: pointed, pale grape
        new(5141, Length: 2.7f, Width: 1.2f, CatchFrom: 1.75f, SortingOrder: 3),  // lotus: pointed, grape
        new(5142, Length: 1.7f, Width: 0.9f, CatchFrom: 0.3f, SortingOrder: 4),   // lotus: pointed, white
        new(5150, Length: 2.9f, Width: 1.45f, CatchFrom: 1.95f, SortingOrder: 2), // cornflower: round, sky
        new(5151, Length: 1.9f, Width: 1.0f, CatchFrom: 0.4f, SortingOrder: 3),   // cornflower: round, white
        new(5160, Length: 3.5f, Width: 1.05f, CatchFrom: 2.65f, SortingOrder: 2), // zinnia: pointed, coral
        new(5161, Length: 2.6f, Width: 0.95f, CatchFrom: 1.65f, SortingOrder: 3), // zinnia: pointed, sun
        new(5162, Length: 1.6f, Width: 0.8f, CatchFrom: 0.35f, SortingOrder: 4),  // zinnia: round, pale rose
    ];

    /// <summary>The petal kind built at <paramref name="address"/>, or null.</summary>
    public static PetalKind? FindPetal(string address) => Petals.Where(p => p.Address == address).Select(p => (PetalKind?)p).FirstOrDefault();

    /// <summary>The flower template's address of flower number <paramref name="number"/> (1 to 6).</summary>
    public static string FlowerAddress(int number) => "pickpetals_flower_" + number.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// A petal template: a root at the petal's base (the point the flower places on its ring and turns
/// to face out) holding its picture above it and a box tagged "Petal" over its catching part.
/// </summary>
[Template("pickpetals_petal_5110")]
[Template("pickpetals_petal_5120")]
[Template("pickpetals_petal_5121")]
[Template("pickpetals_petal_5130")]
[Template("pickpetals_petal_5131")]
[Template("pickpetals_petal_5140")]
[Template("pickpetals_petal_5141")]
[Template("pickpetals_petal_5142")]
[Template("pickpetals_petal_5150")]
[Template("pickpetals_petal_5151")]
[Template("pickpetals_petal_5160")]
[Template("pickpetals_petal_5161")]
[Template("pickpetals_petal_5162")]
internal sealed class PetalTemplates : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        PetalKind kind = Flowers.FindPetal(address) ?? throw new ArgumentException($"No petal is built at \"{address}\".", nameof(address));
        var root = new GameObject(address);
        GameObject picture = SceneParts.Child("Picture", root.Transform, new Vector3(0f, kind.Length / 2f, 0f));
        SpriteRenderer sprite = SceneParts.Sprite(picture, kind.Picture, kind.SortingOrder);
        GameObject catcher = SceneParts.Child("Catch", root.Transform, new Vector3(0f, (kind.CatchFrom + kind.Length) / 2f, 0f));
        catcher.Tag = Petal.PetalTag;
        BoxCollider2D box = catcher.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(kind.Width * Flowers.CatchWidthShare, kind.Length - kind.CatchFrom);
        box.Enabled = false;
        Petal petal = root.AddComponent<Petal>();
        petal._petal = sprite;
        petal._colArray = [box];
        petal._originalSortingOrder = kind.SortingOrder;
        root.Transform.LocalScale = new Vector3(Petal.HiddenScale);
        root.SetActive(false);
        return root;
    }
}

/// <summary>A flower template: its stem and leaves hanging from the centre, and its heart over the petals.</summary>
[Template("pickpetals_flower_1")]
[Template("pickpetals_flower_2")]
[Template("pickpetals_flower_3")]
[Template("pickpetals_flower_4")]
[Template("pickpetals_flower_5")]
[Template("pickpetals_flower_6")]
internal sealed class FlowerTemplates : ITemplateBuilder
{
    /// <summary>The stem's picture is 7 units tall, drawn from the centre down.</summary>
    public const float StemLength = 7f;

    public GameObject Build(string address)
    {
        string number = address["pickpetals_flower_".Length..];
        var root = new GameObject(address);
        SceneParts.Sprite(SceneParts.Child("Stem", root.Transform, new Vector3(0f, -StemLength / 2f, 0f)), "PickPetals_stem", FlowerLayers.Stem);
        SceneParts.Sprite(SceneParts.Child("Heart", root.Transform), "PickPetals_heart_" + number, FlowerLayers.Heart);
        return root;
    }
}
