using System.Numerics;
using Engine;

namespace Game_SliceJuice;

/// <summary>The fruit piece template (resource 26201): the fruit's picture with its trailing shadow, a hull collider and a body; tagged for the blade.</summary>
[Template(Address)]
internal sealed class SliceItemTemplate : ITemplateBuilder
{
    public const string Address = "slicejuice_item";

    public GameObject Build(string address)
    {
        var go = new GameObject(address) { Tag = SliceItem.ItemTag, Layer = SliceItem.PieceLayer };
        SpriteRenderer fruit = go.AddComponent<SpriteRenderer>();
        fruit.SortingOrder = JuiceLayers.Fruit;
        var shadowObject = new GameObject("Shadow");
        shadowObject.Transform.SetParent(go.Transform, false);
        SpriteRenderer shadow = shadowObject.AddComponent<SpriteRenderer>();
        shadow.SortingOrder = JuiceLayers.Shadow;
        shadow.Color = new Color(0.165f, 0.184f, 0.357f, 0.16f);
        go.AddComponent<PolygonCollider2D>();
        Rigidbody2D body = go.AddComponent<Rigidbody2D>();
        body.AngularDamping = 0.4f;
        body.SleepingAllowed = false;
        SliceItem item = go.AddComponent<SliceItem>();
        item._sprite_Item = fruit;
        item._sprite_Shadow = shadow;
        return go;
    }
}

/// <summary>The juice drop template (resource 26202): a round drop, drawn a little larger than its body so neighbours run together.</summary>
[Template(Address)]
internal sealed class WaterDropTemplate : ITemplateBuilder
{
    public const string Address = "slicejuice_drop";

    public const float Radius = 0.2f;

    public GameObject Build(string address)
    {
        var go = new GameObject(address);
        SliceJuiceScene.Sprite(go, "SliceJuice_drop", JuiceLayers.Drop);
        go.AddComponent<CircleCollider2D>().Radius = Radius;
        Rigidbody2D body = go.AddComponent<Rigidbody2D>();
        body.Mass = 0.05f;
        body.LinearDamping = 0.3f;
        WaterDrop drop = go.AddComponent<WaterDrop>();
        drop.blendSpeed = 0.6f;
        return go;
    }
}
