using System.Numerics;
using Engine;
using Framework;
using Game_Action;
using GameLogic.Shell;

namespace Game_SqueezeJuice;

/// <summary>Sorting orders of the scene, back to front.</summary>
internal static class SqueezeLayers
{
    public const int Background = 0;
    public const int GlassBack = 2;
    public const int Juice = 3;
    public const int Fall = 4;
    public const int Mark = 5;
    public const int GlassFront = 6;
    public const int Fruit = 10;
    public const int Bowl = 12;
    public const int Burst = 13;
    public const int Sleeve = 19;
    public const int Hand = 20;
    public const int Blood = 25;
}

/// <summary>
/// The scene "SqueezeJuice": a fruit in the press's bowl under a hand that comes down from above,
/// and below the bowl's spout the glass with a mark for each fruit; the juice effects and the
/// splash of a pressed finger.
/// </summary>
[Scene(SceneName)]
public sealed class SqueezeJuiceScene : ISceneBuilder
{
    public const string SceneName = "SqueezeJuice";

    /// <summary>Marks on the glass: one per fruit, the glass shows three.</summary>
    public const int MarkCount = 3;

    /// <summary>The fruit's picture is shown at this scale.</summary>
    public const float FruitScale = 1.1f;

    /// <summary>Where the fruit's root stands; the fruit itself hangs 0.4 of its height below it.</summary>
    public static readonly Vector3 ItemRoot = new(0f, 1.6f, 0f);

    /// <summary>The press's plate, where the fruit's bottom sits in the bowl.</summary>
    public static readonly Vector3 Plate = new(0f, -0.75f, 0f);

    /// <summary>The lowest finger's place on the hand, which rests at y 13: just over the fruit.</summary>
    public static readonly Vector3 FingerOnHand = new(0f, -11.05f, 0f);

    /// <summary>The juice inside the glass: its middle and size.</summary>
    public static readonly Vector3 JuiceCentre = new(0f, -4.3f, 0f);

    public static readonly Vector2 JuiceSize = new(2.4f, 4.4f);

    private const float CameraHalfHeight = 9.6f;
    private const float BackgroundScale = 2f;

    public void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraHalfHeight;
        camera.BackgroundColor = Html("#FFF7EA");

        var backdrop = new GameObject("Background");
        backdrop.Transform.LocalScale = new Vector3(BackgroundScale);
        Sprite(backdrop, "SliceJuice_background", SqueezeLayers.Background);

        var root = new GameObject("GameController");
        Transform r = root.Transform;

        // The glass, its juice (filled by zones) and the marks.
        GameObject glass = Child(r, "Glass", JuiceCentre);
        Sprite(glass, "SqueezeJuice_glass_back", SqueezeLayers.GlassBack);
        GameObject front = Child(glass.Transform, "Front", JuiceCentre);
        Sprite(front, "SqueezeJuice_glass_front", SqueezeLayers.GlassFront);
        GameObject juice = Child(glass.Transform, "Juice", JuiceCentre);
        SpriteRenderer juiceSprite = Sprite(juice, "SqueezeJuice_juice", SqueezeLayers.Juice);
        GameObject pins = Child(glass.Transform, "Marks", JuiceCentre - new Vector3(0f, JuiceSize.Y / 2f, 0f));
        var pinList = new List<Transform>(MarkCount);
        for (var i = 0; i < MarkCount; i++)
        {
            GameObject pin = Child(pins.Transform, "Mark" + (i + 1), pins.Transform.Position);
            Sprite(pin, "SqueezeJuice_mark", SqueezeLayers.Mark);
            pinList.Add(pin.Transform);
        }

        // The fruit and the press.
        GameObject itemRoot = Child(r, "ItemRoot", ItemRoot);
        GameObject item = Child(itemRoot.Transform, "Item", ItemRoot);
        item.Transform.LocalScale = new Vector3(FruitScale);
        SpriteRenderer itemSprite = item.AddComponent<SpriteRenderer>();
        itemSprite.SortingOrder = SqueezeLayers.Fruit;
        GameObject plate = Child(r, "Paddle", Plate);
        GameObject bowl = Child(plate.Transform, "Bowl", Plate + new Vector3(0f, 0.12f, 0f));
        Sprite(bowl, "SqueezeJuice_bowl", SqueezeLayers.Bowl);

        // The hand: its finger is a child, and so are the fist and the sleeve that reaches up out of view.
        GameObject hand = Child(r, "Hand", new Vector3(0f, GameController.HandRestY, 0f));
        GameObject finger = Child(hand.Transform, "BottomFinger", hand.Transform.Position + FingerOnHand);
        GameObject fist = Child(hand.Transform, "Fist", finger.Transform.Position + new Vector3(0f, 1.1f, 0f));
        Sprite(fist, "SqueezeJuice_fist", SqueezeLayers.Hand);
        GameObject sleeve = Child(hand.Transform, "Sleeve", finger.Transform.Position + new Vector3(0f, 5.2f, 0f));
        SpriteRenderer sleeveSprite = Sprite(sleeve, "SqueezeJuice_sleeve", SqueezeLayers.Sleeve);
        sleeveSprite.DrawMode = SpriteDrawMode.Sliced;
        sleeveSprite.Size = new Vector2(1.5f, 7.2f);

        GameController controller = root.AddComponent<GameController>();
        controller._trans_Hand = hand.Transform;
        controller._trans_BottomFinger = finger.Transform;
        controller._trans_Paddle = plate.Transform;
        controller._sprite_Juice = juiceSprite;
        controller._pinTransList = pinList;
        controller._sprite_Item = itemSprite;
        controller._fx_Fall = JuiceEffects.Fall(r, Plate + new Vector3(0f, -0.55f, 0f));
        controller._fx_Burst = JuiceEffects.Burst(r, Plate + new Vector3(0f, 0.45f, 0f));
        controller._fx_Blood = JuiceEffects.Blood(r, Plate + new Vector3(0f, 0.35f, 0f));
    }

    internal static GameObject Child(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        return go;
    }

    internal static SpriteRenderer Sprite(GameObject go, string address, int order) => SceneParts.Sprite(go, address, order);

    private static Color Html(string html) => Color.TryParseHtml(html, out Color c) ? c : Color.White;
}

/// <summary>The press's particle effects: juice running from the spout, juice spraying round the fruit, and the splash of a finger pressed into the plate.</summary>
internal static class JuiceEffects
{
    /// <summary>A stream of drops from the spout down into the glass, while it plays.</summary>
    public static ParticleSystem Fall(Transform parent, Vector3 at)
    {
        ParticleSystem fall = Place(EffectParts.Layer("fx_Fall", null, EffectParts.CircleSprite, 0), parent, at);
        fall.Loop = true;
        fall.EmissionRate = 40f;
        fall.MaxParticles = 60;
        fall.Shape = ParticleShape.Cone;
        fall.ShapeRadius = 0.12f;
        fall.ConeDirection = -90f;
        fall.ConeAngle = 6f;
        fall.StartLifetime = new FloatRange(0.45f, 0.6f);
        fall.StartSpeed = new FloatRange(1.5f, 2.5f);
        fall.Gravity = new Vector2(0f, -9f);
        fall.StartSize = new FloatRange(0.16f, 0.26f);
        fall.ColorOverLifetime = EffectParts.FadeOut(0.8f);
        fall.SortingOrder = SqueezeLayers.Fall;
        return fall;
    }

    /// <summary>Juice spraying out round the fruit's bottom, while it plays.</summary>
    public static ParticleSystem Burst(Transform parent, Vector3 at)
    {
        ParticleSystem burst = Place(EffectParts.Layer("fx_Burst", null, EffectParts.CircleSprite, 0), parent, at);
        burst.Loop = true;
        burst.EmissionRate = 26f;
        burst.MaxParticles = 40;
        burst.Shape = ParticleShape.Cone;
        burst.ShapeRadius = 0.6f;
        burst.ConeDirection = 90f;
        burst.ConeAngle = 70f;
        burst.StartLifetime = new FloatRange(0.35f, 0.55f);
        burst.StartSpeed = new FloatRange(2f, 3.5f);
        burst.Gravity = new Vector2(0f, -12f);
        burst.StartSize = new FloatRange(0.12f, 0.22f);
        burst.ColorOverLifetime = EffectParts.FadeOut(0.6f);
        burst.SortingOrder = SqueezeLayers.Burst;
        return burst;
    }

    /// <summary>A red splash, once.</summary>
    public static ParticleSystem Blood(Transform parent, Vector3 at)
    {
        ParticleSystem blood = Place(EffectParts.Layer("fx_Blood", null, EffectParts.CircleSprite, 24), parent, at);
        blood.Shape = ParticleShape.Cone;
        blood.ShapeRadius = 0.2f;
        blood.ConeDirection = 90f;
        blood.ConeAngle = 80f;
        blood.StartLifetime = new FloatRange(0.5f, 0.8f);
        blood.StartSpeed = new FloatRange(3f, 6f);
        blood.Gravity = new Vector2(0f, -14f);
        blood.StartSize = new FloatRange(0.18f, 0.36f);
        blood.StartColor = new ColorRange(Html("#E0504A"), Html("#B8283A"));
        blood.ColorOverLifetime = EffectParts.FadeOut(0.7f);
        blood.SortingOrder = SqueezeLayers.Blood;
        return blood;
    }

    private static ParticleSystem Place(ParticleSystem ps, Transform parent, Vector3 at)
    {
        ps.Transform.SetParent(parent, false);
        ps.Transform.Position = at;
        ps.Stop();
        return ps;
    }

    private static Color Html(string html) => Color.TryParseHtml(html, out Color c) ? c : Color.White;
}
