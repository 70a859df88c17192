using System.Numerics;
using Engine;
using Game_Action;
using GameLogic.Shell;

namespace Game_GunSimulator;

/// <summary>The common weapon (resource 18001): a <see cref="Gun"/> that shows the chosen row's picture, and its muzzle point.</summary>
[Template(Address)]
internal sealed class CommonGunTemplate : ITemplateBuilder
{
    public const string Address = "gunsimulator_gun";

    public GameObject Build(string address)
    {
        var go = new GameObject(address);
        SpriteRenderer sprite = GunArt.Upright(go.Transform, "sprite_Gun").AddComponent<SpriteRenderer>();
        sprite.SortingOrder = GunLayers.Gun;
        Gun gun = go.AddComponent<Gun>();
        gun._sprite_Gun = sprite;
        gun._trans_Muzzle = SceneParts.Child("trans_Muzzle", go.Transform, Vector3.Zero).Transform;
        return go;
    }
}

/// <summary>The flamethrower (resource 17821): its picture, the pilot flame at the nozzle and the flame jet it throws.</summary>
[Template(Address)]
internal sealed class FlamethrowerTemplate : ITemplateBuilder
{
    public const string Address = "gunsimulator_flamethrower";

    public GameObject Build(string address)
    {
        var go = new GameObject(address);
        SpriteRenderer sprite = SceneParts.Sprite(GunArt.Upright(go.Transform, "sprite_Gun"), "GunSimulator_flamethrower", GunLayers.Gun);
        Transform muzzle = SceneParts.Child("trans_Muzzle", go.Transform, Vector3.Zero).Transform;
        Flamethrower flamethrower = go.AddComponent<Flamethrower>();
        flamethrower._sprite_Gun = sprite;
        flamethrower._trans_Muzzle = muzzle;
        flamethrower._flameFx = GunEffects.PilotFlame(muzzle);
        flamethrower._flamethrowFx = GunEffects.FlameJet(muzzle);
        return go;
    }
}

/// <summary>The laser sword (resource 17822): the hilt held upright, its beam growing up from it, and the glow around the hilt.</summary>
[Template(Address)]
internal sealed class LaserSwordTemplate : ITemplateBuilder
{
    public const string Address = "gunsimulator_lasersword";

    /// <summary>The beam leaves the hilt this far above the weapon's origin.</summary>
    public const float HiltTop = 1.2f;

    public GameObject Build(string address)
    {
        var go = new GameObject(address);
        GameObject sword = SceneParts.Child("Sword", go.Transform, Vector3.Zero);
        sword.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        _ = SceneParts.Sprite(SceneParts.Child("sprite_Hilt", sword.Transform, Vector3.Zero), "GunSimulator_laser_hilt", GunLayers.Gun);
        GameObject beamRoot = SceneParts.Child("BeamRoot", sword.Transform, new Vector3(0f, HiltTop, 0f));
        SpriteRenderer beam = SceneParts.Sprite(SceneParts.Child("sprite_Laser", beamRoot.Transform, Vector3.Zero), "GunSimulator_laser_beam", GunLayers.Beam);
        beam.DrawMode = SpriteDrawMode.Sliced;
        beam.Size = new Vector2(0.62f, 0f);
        LaserSword laser = go.AddComponent<LaserSword>();
        laser._sprite_Laser = beam;
        laser._fx_Laser = GunEffects.LaserGlow(beamRoot.Transform);
        laser._trans_Muzzle = beamRoot.Transform;
        return go;
    }
}

/// <summary>The muzzle flash of the light firearms (resource 17831).</summary>
[Template("fx_gunsimulator_flash")]
internal sealed class MuzzleFlashTemplate : ITemplateBuilder
{
    public GameObject Build(string address) => GunEffects.MuzzleFlash(address, 0.9f, 10).GameObject;
}

/// <summary>The muzzle blast of the heavy ones (resource 17832).</summary>
[Template("fx_gunsimulator_blast")]
internal sealed class MuzzleBlastTemplate : ITemplateBuilder
{
    public GameObject Build(string address) => GunEffects.MuzzleFlash(address, 1.5f, 18).GameObject;
}
