using Engine;
using Framework;

namespace Game_Original2048;

/// <summary>Sorting orders of the board's sprites, back to front.</summary>
internal static class BoardLayers
{
    public const int Background = 0;
    public const int Board = 1;
    public const int Cell = 2;
    public const int Node = 3;
    public const int Effect = 4;
}

/// <summary>The node template (resource 22001): one sprite; its number is set by <see cref="Node.SetData"/>.</summary>
[Template(Address)]
internal sealed class NodeTemplate : ITemplateBuilder
{
    public const string Address = "original2048_node";

    public GameObject Build(string address)
    {
        var go = new GameObject(address);
        SpriteRenderer sprite = go.AddComponent<SpriteRenderer>();
        sprite.SortingOrder = BoardLayers.Node;
        go.AddComponent<Node>()._sprite_Node = sprite;
        return go;
    }
}

/// <summary>The merge effect (resource 827): a soft flash and eight sparks, gold stars and coral dots in turn.</summary>
[Template(Address)]
internal sealed class MergeFxTemplate : ITemplateBuilder
{
    public const string Address = "fx_merge";

    private const int SparkCount = 8;

    public GameObject Build(string address)
    {
        var go = new GameObject(address);
        MergeFx fx = go.AddComponent<MergeFx>();
        fx._flash = Part(go, "Flash", "fx_particle_circle", Color.White);
        fx._sparks = new SpriteRenderer[SparkCount];
        for (var i = 0; i < SparkCount; i++)
        {
            fx._sparks[i] = i % 2 == 0
                ? Part(go, "Spark", "fx_particle_star", Html("#FFC73A"))
                : Part(go, "Spark", "fx_particle_circle", Html("#FF6F61"));
        }

        return go;
    }

    private static Color Html(string html) => Color.TryParseHtml(html, out Color c) ? c : Color.White;

    private static SpriteRenderer Part(GameObject parent, string name, string sprite, Color color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        SpriteRenderer renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = GameModule.Resource.LoadSprite(sprite);
        renderer.Color = color.WithAlpha(0f);
        renderer.SortingOrder = BoardLayers.Effect;
        return renderer;
    }
}
