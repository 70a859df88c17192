using System.Numerics;
using Engine;
using Framework;
using Game_Action;
using GameLogic.Shell;

namespace Game_SugarCookies;

/// <summary>
/// The scene "SugarCookies": camera and backdrop, the bowl the cookie lies in (between the in-game
/// window's top bar and its item strip), and the needle beside it with its tip and hint point.
/// </summary>
[Scene(SceneName)]
public sealed class SugarCookiesScene : ISceneBuilder
{
    public const string SceneName = "SugarCookies";

    /// <summary>The cookie's centre, clear of the top bar and above the item strip (world y −5).</summary>
    public static readonly Vector3 BowlCentre = new(0f, 1.1f, 0f);

    /// <summary>The tip's place on the needle: its picture's point, below and left of where it is held.</summary>
    public static readonly Vector3 TipOffset = new(-0.62f, -1.52f, 0f);

    public void Build(Scene scene)
    {
        Camera camera = SceneParts.MainCamera("#FFE1D3");

        SceneParts.Backdrop("SugarCookies_background", CookieLayers.Background);

        var root = new GameObject("GameController");
        var bowl = new GameObject("Bowl");
        bowl.Transform.SetParent(root.Transform, false);
        bowl.Transform.LocalPosition = BowlCentre;
        SceneParts.Sprite(bowl, "SugarCookies_bowl", CookieLayers.Bowl);

        GameController controller = root.AddComponent<GameController>();
        controller._bowlRoot = bowl.Transform;
        controller._needle = BuildNeedle(bowl.Transform, camera);
    }

    private static Needle BuildNeedle(Transform bowl, Camera camera)
    {
        var go = new GameObject("Needle");
        go.Transform.SetParent(bowl, false);
        SpriteRenderer picture = SceneParts.Sprite(go, "SugarCookies_needle", CookieLayers.Needle);

        // A generous grip around the needle's handle and shaft.
        BoxCollider2D grip = go.AddComponent<BoxCollider2D>();
        grip.IsTrigger = true;
        grip.Size = new Vector2(1.4f, 3.2f);

        var tip = new GameObject("tip") { Tag = Point.NeedleTag };
        tip.Transform.SetParent(go.Transform, false);
        tip.Transform.LocalPosition = TipOffset;
        Rigidbody2D body = tip.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        Needle needle = go.AddComponent<Needle>();
        CircleCollider2D point = tip.AddComponent<CircleCollider2D>();
        point.IsTrigger = true;
        point.Radius = needle._tipRadius;

        var guide = new GameObject("guide");
        guide.Transform.SetParent(go.Transform, false);

        needle._lineGenerateTrans = tip.Transform;
        needle._camera = camera;
        needle._sprite_Needle = picture;
        needle._lineColor = new Color(0.55f, 0.3f, 0.12f, 0.85f);
        needle._lineWidth = 0.07f;
        return needle;
    }
}

/// <summary>Templates 7011 to 7013: the crack decals laid where the needle broke the cookie.</summary>
[Template("sugarcookies_crack_1")]
[Template("sugarcookies_crack_2")]
[Template("sugarcookies_crack_3")]
internal sealed class CrackTemplates : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        var go = new GameObject(address);
        SceneParts.Sprite(go, "SugarCookies_" + address["sugarcookies_".Length..], CookieLayers.Crack);
        return go;
    }
}

/// <summary>Effect 809: crumbs of sugar and a puff where a piece pops out.</summary>
[Template("fx_sugarcookies_pop")]
internal sealed class PopEffectTemplate : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        ParticleSystem crumbs = EffectParts.Layer(address, null, EffectParts.CircleSprite, 12);
        crumbs.ShapeRadius = 0.4f;
        crumbs.StartLifetime = new FloatRange(0.35f, 0.6f);
        crumbs.StartSpeed = new FloatRange(2f, 4f);
        crumbs.Drag = 3f;
        crumbs.StartSize = new FloatRange(0.1f, 0.22f);
        crumbs.StartColor = new ColorRange(new Color(0.96f, 0.81f, 0.6f, 1f), new Color(0.88f, 0.64f, 0.39f, 1f));
        crumbs.ColorOverLifetime = EffectParts.FadeOut(0.5f);
        crumbs.SortingOrder = CookieLayers.Effects;

        ParticleSystem stars = EffectParts.Layer("Stars", crumbs, EffectParts.StarSprite, 5);
        stars.ShapeRadius = 0.3f;
        stars.StartLifetime = new FloatRange(0.35f, 0.5f);
        stars.StartSpeed = new FloatRange(1.5f, 3f);
        stars.Drag = 4f;
        stars.StartSize = new FloatRange(0.2f, 0.32f);
        stars.StartRotation = new FloatRange(0f, 360f);
        stars.StartColor = new ColorRange(EffectParts.SunLight, Color.White);
        stars.ColorOverLifetime = EffectParts.FadeOut(0.4f);
        stars.SortingOrder = CookieLayers.Effects;
        return crumbs.GameObject;
    }
}
