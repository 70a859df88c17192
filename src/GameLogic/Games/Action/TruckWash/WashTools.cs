/*
 * Assembles the water gun, the foam gun and the hammer, together with the particle effects of the
 * wash. Each tool method places a root at the tool's rest position, adds the tool's component,
 * creates pictures and effects under the root, stores them in the component's fields, and hides
 * the root before returning the component. TruckWashScene calls these methods once while building
 * the scene and hands the results to GameController. WashEffects supplies the particles: its
 * private Particles method makes the node and loads the sprite, and the public methods set the
 * behaviour.
 */
using System.Numerics;
using Engine;
using GameLogic;
using GameLogic.Shell;

namespace Game_TruckWash;

/// <summary>
/// The tools, each on an object whose origin is where it works (under the pointer for a gun, on the
/// part for the hammer), its picture above and to the right of it so the finger hides nothing.
/// All start hidden, at their rest positions.
/// </summary>
internal static class WashTools
{
    public static WaterGun WaterGun(Transform parent)
    {
        // The namespace is spelled out because inside this class the plain name WaterGun means the
        // method, not the type that holds RestPosition.
        RectTransform root = Tool("WaterGun", parent, Game_TruckWash.WaterGun.RestPosition);
        WaterGun gun = root.GameObject.AddComponent<WaterGun>();
        gun._img_Outline = Glow(root, new Vector2(120f, 110f), 300f);
        gun._img_Circle1 = Ring(root);
        // Both rings have the same object name, position and size, so only the two fields tell
        // them apart.
        gun._img_Circle2 = Ring(root);
        gun._obj_WaterColumn = Jet("obj_WaterColumn", root, "TruckWash_water_jet", new Vector2(36f, 56f), new Vector2(40f, 132f), 33f);
        Image picture = WindowLayout.Picture("img_Gun", root, "TruckWash_water_gun", new Vector2(130f, 110f), new Vector2(200f, 240f));
        picture.Transform.LocalEulerAngles = new Vector3(0f, 0f, 40f);
        gun._fx_Water = WashEffects.Spray(root);
        gun._fx_Dirt = WashEffects.Splashes("fx_Dirt", root, "TruckWash_mud", new Color(0.72f, 0.47f, 0.25f, 1f), new Color(0.88f, 0.64f, 0.39f, 1f), gravity: -1400f);
        gun._fx_Foam = WashEffects.Splashes("fx_Foam", root, "TruckWash_bubble", Color.White, new Color(0.81f, 0.92f, 1f, 1f), gravity: 200f);
        // The spray's object gets its own switch besides the root's: showing the gun does not yet
        // show the spray. The mud and foam objects are left active under the hidden root.
        gun._fx_Water.GameObject.SetActive(false);
        root.GameObject.SetActive(false);
        return gun;
    }

    public static FoamGun FoamGun(Transform parent)
    {
        RectTransform root = Tool("FoamGun", parent, Game_TruckWash.FoamGun.RestPosition);
        FoamGun gun = root.GameObject.AddComponent<FoamGun>();
        gun._img_Outline = Glow(root, new Vector2(120f, 130f), 320f);
        gun._obj_FoamColumn = Jet("obj_FoamColumn", root, "TruckWash_foam_jet", new Vector2(30f, 62f), new Vector2(70f, 140f), 28f);
        // One object serves both foam tools of ToolType, so its image is kept in _img, where the
        // picture can be changed; it starts with the first gun's sprite.
        gun._img = WindowLayout.Picture("img_Gun", root, TruckWashScene.Address(Game_TruckWash.FoamGun.FoamGun1Sprite), new Vector2(140f, 140f), new Vector2(200f, 260f));
        gun._img.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        gun._fx_Foam = WashEffects.Splashes("fx_Foam", root, "TruckWash_bubble", Color.White, new Color(0.89f, 0.86f, 1f, 1f), gravity: 150f);
        root.GameObject.SetActive(false);
        return gun;
    }

    public static Hammer Hammer(Transform parent)
    {
        RectTransform root = Tool("Hammer", parent, Game_TruckWash.Hammer.RestPosition);
        Hammer hammer = root.GameObject.AddComponent<Hammer>();
        hammer._fx_Hit = WashEffects.Hit(root);
        Image picture = WindowLayout.Picture("img_Hammer", root, "TruckWash_hammer", new Vector2(70f, 80f), new Vector2(240f, 260f));
        // The component gets the picture's own rectangle, so the hammer can be swung without
        // moving the root or the hit stars, which stay at the working point.
        hammer._rectTrans_Sprite = picture.RectTransform;
        root.GameObject.SetActive(false);
        return hammer;
    }

    private static RectTransform Tool(string name, Transform parent, Vector3 rest)
    {
        RectTransform root = WindowLayout.Node(name, parent, Vector2.Zero, Vector2.Zero);
        // The node is created at zero and moved afterwards because the rest position is a Vector3;
        // it counts from the tools' parent, not from the canvas centre.
        root.LocalPosition = rest;
        return root;
    }

    /// <summary>The blinking invitation behind a gun.</summary>
    private static Image Glow(Transform parent, Vector2 position, float size)
    {
        Image glow = WindowLayout.Picture("img_Outline", parent, "ui_glow", position, new Vector2(size, size), WindowLayout.SunLight);
        glow.GameObject.SetActive(false);
        return glow;
    }

    private static Image Ring(Transform parent)
    {
        Image ring = WindowLayout.Picture("img_Circle", parent, "TruckWash_ring", Vector2.Zero, new Vector2(150f, 150f));
        // A ring starts inactive and also at scale zero, so activating it shows nothing until its
        // scale is raised.
        ring.Transform.LocalScale = Vector3.Zero;
        ring.GameObject.SetActive(false);
        return ring;
    }

    /// <summary>The jet from the nozzle down to the gun's origin, hidden until the gun is used.</summary>
    private static GameObject Jet(string name, Transform parent, string sprite, Vector2 position, Vector2 size, float angle)
    {
        // The position is the middle of the jet, not its nozzle end, so changing the length or the
        // angle shifts both ends and needs a new position too.
        Image jet = WindowLayout.Picture(name, parent, sprite, position, size);
        jet.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        jet.GameObject.SetActive(false);
        return jet.GameObject;
    }
}

/// <summary>The wash's particles, on the canvas (a unit is a design pixel).</summary>
internal static class WashEffects
{
    /// <summary>Water dripping off the truck after a rinse, while shown.</summary>
    public static ParticleSystem WaterDrops(Transform parent)
    {
        ParticleSystem drops = Particles("fx_WaterDrop", parent, "TruckWash_drop", new Vector2(0f, 200f));
        drops.Loop = true;
        drops.Duration = 1f;
        drops.BurstCount = 6;
        drops.EmissionRate = 26f;
        // The cap leaves room to spare: 26 a second living at most 1.1 seconds gives about 29
        // drops, and two overlapping bursts of 6 bring that to 41.
        drops.MaxParticles = 60;
        drops.Shape = ParticleShape.Cone;
        drops.ShapeRadius = 420f;
        // The cone points straight down. With the gravity below, a drop falls between about 434
        // pixels (speed 60 for 0.7 seconds) and 1188 pixels (speed 200 for 1.1 seconds) before it
        // ends.
        drops.ConeDirection = -90f;
        drops.ConeAngle = 4f;
        drops.StartLifetime = new FloatRange(0.7f, 1.1f);
        drops.StartSpeed = new FloatRange(60f, 200f);
        drops.Gravity = new Vector2(0f, -1600f);
        drops.StartSize = new FloatRange(22f, 36f);
        drops.StartColor = new ColorRange(Color.White, new Color(0.81f, 0.92f, 1f, 1f));
        drops.ColorOverLifetime = EffectParts.FadeOut(0.7f);
        // This makes the object's active state the only switch: showing it plays the drops, and
        // hiding it stops and clears them, so no old drops reappear next time.
        _ = drops.GameObject.AddComponent<PlayWhenShown>();
        drops.GameObject.SetActive(false);
        return drops;
    }

    /// <summary>The water gun's spray where it hits, looping while the gun is used.</summary>
    public static ParticleSystem Spray(Transform parent)
    {
        ParticleSystem spray = Particles("fx_Water", parent, "TruckWash_drop", Vector2.Zero);
        spray.Loop = true;
        spray.Duration = 1f;
        spray.BurstCount = 4;
        spray.EmissionRate = 50f;
        spray.MaxParticles = 50;
        spray.Shape = ParticleShape.Cone;
        spray.ShapeRadius = 18f;
        // Here the cone points up and gravity bends the droplets back: the fastest, at 420 against
        // 1800, peaks after 0.23 seconds, about 49 pixels high.
        spray.ConeDirection = 90f;
        spray.ConeAngle = 70f;
        spray.StartLifetime = new FloatRange(0.25f, 0.45f);
        spray.StartSpeed = new FloatRange(200f, 420f);
        spray.Gravity = new Vector2(0f, -1800f);
        spray.StartSize = new FloatRange(14f, 26f);
        spray.StartColor = new ColorRange(Color.White, new Color(0.55f, 0.8f, 1f, 1f));
        spray.ColorOverLifetime = EffectParts.FadeOut(0.5f);
        return spray;
    }

    /// <summary>What a gun raises where it works: mud clots falling, or bubbles rising.</summary>
    public static ParticleSystem Splashes(string name, Transform parent, string sprite, Color from, Color to, float gravity)
    {
        ParticleSystem fx = Particles(name, parent, sprite, Vector2.Zero);
        fx.Loop = true;
        fx.Duration = 1f;
        fx.BurstCount = 3;
        fx.EmissionRate = 22f;
        fx.MaxParticles = 40;
        fx.Shape = ParticleShape.Circle;
        fx.ShapeRadius = 30f;
        fx.StartLifetime = new FloatRange(0.4f, 0.8f);
        fx.StartSpeed = new FloatRange(80f, 260f);
        fx.Drag = 1.5f;
        // The sign decides the look: the water gun passes -1400 for mud that drops and 200 for
        // foam that floats up, while all other settings are shared.
        fx.Gravity = new Vector2(0f, gravity);
        fx.StartSize = new FloatRange(18f, 38f);
        fx.StartRotation = new FloatRange(0f, 360f);
        fx.StartColor = new ColorRange(from, to);
        fx.ColorOverLifetime = EffectParts.FadeOut(0.6f);
        return fx;
    }

    /// <summary>Stars where the hammer strikes.</summary>
    public static ParticleSystem Hit(Transform parent)
    {
        ParticleSystem stars = Particles("fx_Hit", parent, EffectParts.StarSprite, Vector2.Zero);
        stars.BurstCount = 10;
        // The cap equals the burst, so no more than ten stars are alive at once, even when blows
        // follow each other quickly.
        stars.MaxParticles = 10;
        stars.Duration = 0.2f;
        stars.ShapeRadius = 20f;
        stars.StartLifetime = new FloatRange(0.35f, 0.55f);
        stars.StartSpeed = new FloatRange(300f, 600f);
        stars.Drag = 4f;
        stars.StartSize = new FloatRange(26f, 44f);
        stars.StartRotation = new FloatRange(0f, 360f);
        stars.StartColor = new ColorRange(EffectParts.Sun, EffectParts.SunLight);
        stars.ColorOverLifetime = EffectParts.FadeOut(0.5f);
        return stars;
    }

    /// <summary>
    /// Sets only the place and the sprite; a setting the calling method leaves out, such as Loop in
    /// Hit, keeps the particle system's default.
    /// </summary>
    private static ParticleSystem Particles(string name, Transform parent, string sprite, Vector2 position)
    {
        RectTransform node = WindowLayout.Node(name, parent, position, Vector2.Zero);
        ParticleSystem particles = node.GameObject.AddComponent<ParticleSystem>();
        particles.Sprite = Framework.GameModule.Resource.LoadSprite(sprite);
        return particles;
    }
}
