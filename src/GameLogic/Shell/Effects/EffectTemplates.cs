using System.Numerics;
using Engine;
using Framework.Resources;

namespace GameLogic.Shell;

/// <summary>Pieces the effect templates share: the particle sprites, the palette and common shapes of life.</summary>
internal static class EffectParts
{
    public const string CircleSprite = "fx_particle_circle";
    public const string StarSprite = "fx_particle_star";

    /// <summary>Sorting order of effects in the world: above the games' own sprites.</summary>
    public const int WorldSortingOrder = 100;

    public static readonly Color Sun = Hex("#FFC73A");
    public static readonly Color SunDeep = Hex("#F29B1D");
    public static readonly Color SunLight = Hex("#FFE694");
    public static readonly Color CoralLight = Hex("#FFB3A7");

    /// <summary>Full colour until <paramref name="holdUntil"/> of the life, then fading out.</summary>
    public static Gradient FadeOut(float holdUntil) =>
        new(new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, holdUntil), new GradientColorKey(Color.White.WithAlpha(0f), 1f));

    /// <summary>A particle system of bursts only, on a new object under <paramref name="parent"/> (a root when null).</summary>
    public static ParticleSystem Layer(string name, ParticleSystem? parent, string sprite, int burst)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.Transform.SetParent(parent.Transform, false);
        }

        var ps = go.AddComponent<ParticleSystem>();
        ps.Sprite = Sprite(sprite);
        ps.BurstCount = burst;
        ps.MaxParticles = burst;

        // Bursts only: the emission is over long before an effect is handed back and played again.
        ps.Duration = 0.2f;
        ps.SortingOrder = WorldSortingOrder;
        return ps;
    }

    /// <summary>The particle picture from the package; none (plain squares) before the package is open.</summary>
    private static Sprite? Sprite(string address) =>
        ResourceModule.Instance.IsInitialized ? ResourceModule.Instance.LoadSprite(address) : null;

    private static Color Hex(string html) => Color.TryParseHtml(html, out var c) ? c : Color.White;
}

/// <summary>
/// Resource 802, the tap effect: a small golden burst where the screen is touched. It sits on the
/// Tips window, where a unit is a design pixel, so the root scales it to 100 pixels per unit.
/// </summary>
[Template("fx_tap")]
internal sealed class TapEffectTemplate : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        // A soft flash that swells under the finger.
        var flash = EffectParts.Layer(address, null, EffectParts.CircleSprite, 1);
        flash.Transform.LocalScale = new Vector3(100f);
        flash.StartLifetime = 0.28f;
        flash.StartSpeed = 0f;
        flash.StartSize = 1.1f;
        flash.SizeOverLifetime = Curve.Linear(0.35f, 1f);
        flash.StartColor = EffectParts.SunLight.WithAlpha(0.55f);
        flash.ColorOverLifetime = EffectParts.FadeOut(0f);

        // Sparks that shoot out and brake hard.
        var sparks = EffectParts.Layer("Sparks", flash, EffectParts.CircleSprite, 10);
        sparks.ShapeRadius = 0.05f;
        sparks.StartLifetime = new FloatRange(0.32f, 0.45f);
        sparks.StartSpeed = new FloatRange(6f, 8.5f);
        sparks.Drag = 8f;
        sparks.StartSize = new FloatRange(0.18f, 0.28f);
        sparks.SizeOverLifetime = Curve.Linear(1f, 0.2f);
        sparks.StartColor = new ColorRange(EffectParts.Sun, EffectParts.SunDeep);
        sparks.ColorOverLifetime = EffectParts.FadeOut(0.55f);

        // A few turning stars that drift a little further.
        var stars = EffectParts.Layer("Stars", flash, EffectParts.StarSprite, 4);
        stars.ShapeRadius = 0.05f;
        stars.StartLifetime = new FloatRange(0.45f, 0.55f);
        stars.StartSpeed = new FloatRange(3.5f, 5f);
        stars.Drag = 5f;
        stars.StartSize = new FloatRange(0.3f, 0.4f);
        stars.SizeOverLifetime = new Curve(new CurveKey(0f, 0.4f), new CurveKey(0.2f, 1f), new CurveKey(1f, 0f));
        stars.StartRotation = new FloatRange(0f, 360f);
        stars.AngularVelocity = new FloatRange(-300f, 300f);
        stars.StartColor = new ColorRange(EffectParts.Sun, EffectParts.CoralLight);
        stars.ColorOverLifetime = EffectParts.FadeOut(0.6f);
        return flash.GameObject;
    }
}

/// <summary>
/// Resource 806, the mark effect: a sparkle of golden stars when a mark is placed (in world
/// units; the TicTacToe board shows it at scale 200 on its canvas).
/// </summary>
[Template("fx_tictactoe_mark")]
internal sealed class MarkEffectTemplate : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        var glow = EffectParts.Layer(address, null, EffectParts.CircleSprite, 1);
        glow.StartLifetime = 0.35f;
        glow.StartSpeed = 0f;
        glow.StartSize = 1.2f;
        glow.SizeOverLifetime = Curve.Linear(0.5f, 1.3f);
        glow.StartColor = EffectParts.SunLight.WithAlpha(0.5f);
        glow.ColorOverLifetime = EffectParts.FadeOut(0f);

        // Stars pop in, float out, sink a little and shrink away.
        var sparkles = EffectParts.Layer("Sparkles", glow, EffectParts.StarSprite, 10);
        sparkles.ShapeRadius = 0.15f;
        sparkles.StartLifetime = new FloatRange(0.55f, 0.8f);
        sparkles.StartSpeed = new FloatRange(1.8f, 3f);
        sparkles.Drag = 3.5f;
        sparkles.Gravity = new Vector2(0f, -0.8f);
        sparkles.StartSize = new FloatRange(0.25f, 0.4f);
        sparkles.SizeOverLifetime = new Curve(new CurveKey(0f, 0f), new CurveKey(0.15f, 1f), new CurveKey(1f, 0f));
        sparkles.StartRotation = new FloatRange(0f, 360f);
        sparkles.AngularVelocity = new FloatRange(-200f, 200f);
        sparkles.StartColor = new ColorRange(EffectParts.Sun, EffectParts.SunLight);
        sparkles.ColorOverLifetime = EffectParts.FadeOut(0.7f);

        var dots = EffectParts.Layer("Dots", glow, EffectParts.CircleSprite, 8);
        dots.ShapeRadius = 0.1f;
        dots.StartLifetime = new FloatRange(0.3f, 0.45f);
        dots.StartSpeed = new FloatRange(2.5f, 3.5f);
        dots.Drag = 5f;
        dots.StartSize = new FloatRange(0.08f, 0.12f);
        dots.StartColor = new ColorRange(EffectParts.SunLight, Color.White);
        dots.ColorOverLifetime = EffectParts.FadeOut(0.5f);
        return glow.GameObject;
    }
}
