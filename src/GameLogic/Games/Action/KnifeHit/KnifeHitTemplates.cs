using System.Numerics;
using Engine;
using Framework;
using Framework.UI;
using Game_Action;

namespace Game_KnifeHit;

/// <summary>
/// The knife (resource 11041): a kinematic body until thrown, its flight collider along the blade
/// and its stuck collider along the rest, both off while it waits, and its picture drawn under the
/// target so the tip sinks into the wood.
/// </summary>
[Template(Address)]
internal sealed class KnifeTemplate : ITemplateBuilder
{
    public const string Address = "knifehit_knife";

    public GameObject Build(string address)
    {
        var go = new GameObject(address) { Tag = Knife.KnifeTag, Layer = Knife.FlyingLayer };
        Rigidbody2D body = go.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.GravityScale = 0f;
        body.Mass = 1f;
        body.CollisionDetectionMode = CollisionDetectionMode2D.Continuous;
        BoxCollider2D flight = go.AddComponent<BoxCollider2D>();
        flight.Size = KnifeHitLayout.FlightColliderSize;
        flight.Offset = KnifeHitLayout.FlightColliderOffset;
        flight.Enabled = false;
        BoxCollider2D stuck = go.AddComponent<BoxCollider2D>();
        stuck.Size = KnifeHitLayout.StuckColliderSize;
        stuck.Offset = KnifeHitLayout.StuckColliderOffset;
        stuck.Enabled = false;
        GameObject picture = SceneParts.Child("spriteR_Knife", go.Transform, new Vector3(0f, (KnifeHitLayout.KnifeTip - KnifeHitLayout.KnifeTail) / 2f, 0f));
        SpriteRenderer sprite = SceneParts.Sprite(picture, "KnifeHit_knife", KnifeHitLayers.Knife);
        Knife knife = go.AddComponent<Knife>();
        knife._rb = body;
        knife._collider1 = flight;
        knife._collider2 = stuck;
        knife._spriteR_Knife = sprite;
        return go;
    }
}

/// <summary>The apple (resource 11061): a kinematic trigger on the rim, its picture stem outward, and its splash.</summary>
[Template(Address)]
internal sealed class AppleTemplate : ITemplateBuilder
{
    public const string Address = "knifehit_apple";

    public GameObject Build(string address)
    {
        var go = new GameObject(address) { Tag = Apple.AppleTag };
        Rigidbody2D body = go.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.GravityScale = 0f;
        body.Mass = 0.2f;
        CircleCollider2D trigger = go.AddComponent<CircleCollider2D>();
        trigger.Radius = KnifeHitLayout.AppleRadius;
        trigger.IsTrigger = true;
        GameObject picture = SceneParts.Child("spriteR_Apple", go.Transform, Vector3.Zero);
        SpriteRenderer sprite = SceneParts.Sprite(picture, "KnifeHit_apple", KnifeHitLayers.Apple);
        Apple apple = go.AddComponent<Apple>();
        apple._spriteR_Apple = sprite;
        apple._collider = trigger;
        apple._rb = body;
        apple._leftAppleSplat = KnifeHitEffects.AppleSplat(go.Transform);
        return go;
    }
}

/// <summary>A knife icon of the window's knife column (resource 11062): a full and an empty picture, one shown.</summary>
[Template(Address)]
internal sealed class KnifeCountTemplate : ITemplateBuilder
{
    public const string Address = "knifehit_knife_count";

    private static readonly Vector2 Size = new(48f, 96f);

    public GameObject Build(string address)
    {
        RectTransform root = UiNodes.Node(null, address, UiNodes.Center, Size, Vector2.Zero);
        KnifeCount icon = root.GameObject.AddComponent<KnifeCount>();
        icon._obj_Full = Picture(root, "obj_Full", "KnifeHit_knife_icon");
        icon._obj_Empty = Picture(root, "obj_Empty", "KnifeHit_knife_icon_empty");
        icon._obj_Full.SetActive(false);
        return root.GameObject;
    }

    private static GameObject Picture(RectTransform parent, string name, string sprite)
    {
        RectTransform node = UiNodes.Stretch(parent, name);
        Image image = node.GameObject.AddComponent<Image>();
        image.Sprite = GameModule.Resource.LoadSprite(sprite);
        image.RaycastTarget = false;
        return node.GameObject;
    }
}

/// <summary>The hit-circle effect (resource 11064): a puff of wood chips.</summary>
[Template(Address)]
internal sealed class HitCircleEffectTemplate : ITemplateBuilder
{
    public const string Address = "fx_knifehit_hit";

    public GameObject Build(string address) => KnifeHitEffects.WoodChips(address, burst: 8, speed: new FloatRange(3f, 6f), size: new FloatRange(0.1f, 0.2f)).GameObject;
}
