/*
 * Builds the scene's object tree in code and hands the controller direct references to the parts
 * it works with. Build makes the camera and the backdrop as separate roots, then hangs the rest
 * under GameController, taking the target's and knife's places from KnifeHitLayout and the draw
 * order from KnifeHitLayers. The controller component is added last, when the circle, knife root,
 * effects and count it refers to already exist. KnifeHitArt turns the colour strings into colours.
 */
using System.Numerics;
using Engine;
using Framework;
using Game_Action;

namespace Game_KnifeHit;

/// <summary>
/// The scene "KnifeHit": the camera and the backdrop; under the controller the bounce root with
/// the turning root and the target (sprite, crack overlay, collider), the knife root, the three
/// effects and the count of knives still to stick.
/// </summary>
[Scene(SceneName)]
public sealed class KnifeHitScene : ISceneBuilder
{
    public const string SceneName = "KnifeHit";

    /// <summary>
    /// Half the visible height in world units: 2 × 9.6 = 19.2 units, or 1920 design pixels at 100
    /// pixels to the unit.
    /// </summary>
    private const float CameraHalfHeight = 9.6f;
    private const float BackgroundScale = 2f;

    /// <summary>The count's plate in the lower left of the playfield.</summary>
    private static readonly Vector3 CountAt = new(-3.55f, -3.9f, 0f);

    public void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraHalfHeight;
        camera.BackgroundColor = KnifeHitArt.Html("#E9E4FA");

        var backdrop = new GameObject("Background");
        backdrop.Transform.LocalScale = new Vector3(BackgroundScale);
        _ = SceneParts.Sprite(backdrop, "KnifeHit_background", KnifeHitLayers.Background);

        var root = new GameObject("GameController");
        // BounceRoot holds the offset to the target's centre, and the two objects below it sit at
        // zero. Turning CircleRoot therefore spins the target about its own centre, and shifting
        // BounceRoot moves it without changing its angle.
        GameObject bounce = SceneParts.Child("BounceRoot", root.Transform, new Vector3(KnifeHitLayout.CircleCentre, 0f));
        GameObject turning = SceneParts.Child("CircleRoot", bounce.Transform, Vector3.Zero);
        GameObject target = SceneParts.Child("Circle", turning.Transform, Vector3.Zero);
        target.Tag = Circle.CircleTag;
        SpriteRenderer face = SceneParts.Sprite(target, "KnifeHit_target", KnifeHitLayers.Target);
        GameObject crack = SceneParts.Child("sprite_BrokenCircle", target.Transform, Vector3.Zero);
        SpriteRenderer crackSprite = SceneParts.Sprite(crack, "KnifeHit_target_crack", KnifeHitLayers.Crack);
        // Only the renderer is switched off, so the crack object stays active and Circle can show
        // it through the reference it gets below.
        crackSprite.Enabled = false;
        CircleCollider2D collider = target.AddComponent<CircleCollider2D>();
        // Must stay the radius that FlightDistance subtracts, or the computed flight would end off
        // the collider's rim.
        collider.Radius = KnifeHitLayout.CircleRadius;
        Circle circle = target.AddComponent<Circle>();
        circle._collider = collider;
        circle._sprite_Circle = face;
        circle._sprite_BrokenCircle = crackSprite;

        GameObject knifeRoot = SceneParts.Child("KnifeRoot", root.Transform, new Vector3(KnifeHitLayout.KnifeRoot, 0f));
        // The target's lowest point, 2.2 - 2.2 = 0, so (0, 0): a knife rising from y = -3.4 meets
        // the rim here, where the hit flash is placed.
        var bottom = new Vector3(KnifeHitLayout.CircleCentre.X, KnifeHitLayout.CircleCentre.Y - KnifeHitLayout.CircleRadius, 0f);
        ParticleSystem hitFlash = KnifeHitEffects.HitFlash(root.Transform, bottom);
        ParticleSystem breakCircle = KnifeHitEffects.BreakCircle(root.Transform, new Vector3(KnifeHitLayout.CircleCentre, 0f));
        ParticleSystem explode = KnifeHitEffects.CircleExplode(root.Transform, new Vector3(KnifeHitLayout.CircleCentre, 0f));

        GameObject count = SceneParts.Child("KnifeCount", root.Transform, CountAt);
        _ = SceneParts.Sprite(count, "KnifeHit_count_plate", KnifeHitLayers.Count);
        GameObject icon = SceneParts.Child("Icon", count.Transform, new Vector3(-0.48f, 0f, 0f));
        // One order above the plate, as is the number, so neither is hidden behind it.
        _ = SceneParts.Sprite(icon, "KnifeHit_knife_icon", KnifeHitLayers.Count + 1);
        GameObject number = SceneParts.Child("text_KnifeCount", count.Transform, new Vector3(0.22f, 0.02f, 0f));
        TextRenderer text = number.AddComponent<TextRenderer>();
        text.FontSize = 0.62f;
        text.Color = KnifeHitArt.Html("#2A2F5B");
        text.SortingOrder = KnifeHitLayers.Count + 1;

        GameController controller = root.AddComponent<GameController>();
        controller._circle = circle;
        controller._trans_CircleRoot = turning.Transform;
        controller._trans_KnifeRoot = knifeRoot.Transform;
        controller._fx_HitFlash = hitFlash;
        controller._fx_BreakCircle = breakCircle;
        controller._fx_CircleExplode = explode;
        controller._text_KnifeCount = text;
        controller._obj_KnifeCount = count;
    }
}

/// <summary>Sorting orders of the scene, back to front: knives under the target so their tips sink into it.</summary>
internal static class KnifeHitLayers
{
    public const int Background = -100;
    public const int Knife = 5;
    public const int Target = 10;
    /// <summary>
    /// Directly above the target so the overlay covers its face, yet below the apples so they stay
    /// in front of it.
    /// </summary>
    public const int Crack = 11;
    public const int Apple = 12;
    public const int Count = 20;
    public const int Effect = 100;
}

/// <summary>Small helpers of the scene and its templates.</summary>
internal static class KnifeHitArt
{
    /// <summary>
    /// A string that does not parse gives white instead of an exception, so a mistyped colour shows
    /// up only on screen.
    /// </summary>
    public static Color Html(string html) => Color.TryParseHtml(html, out Color c) ? c : Color.White;
}
