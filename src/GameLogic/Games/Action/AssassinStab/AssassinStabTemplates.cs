/*
 * Builds the game's moving actors in code: each method creates a game object, adds physics and
 * pictures, then hands those parts to the behaviour component's internal fields, which that
 * component uses without null checks. The tags set here drive the game, because Knife, BounceGO
 * and the trigger boxes tell what they touched by tag alone. Sizes, places and speeds come from
 * AssassinStabLayout, and clip names from BounceGO and GameController, which later play them by
 * those names.
 */
using System.Numerics;
using Engine;
using Game_Action;
using GameLogic;

namespace Game_AssassinStab;

/// <summary>The thrown knife (resource 24001): a kinematic body until thrown, without gravity, its blade to the left.</summary>
[Template(Address)]
internal sealed class StabKnifeTemplate : ITemplateBuilder
{
    public const string Address = "assassinstab_knife";

    public GameObject Build(string address) => BuildKnife(address);

    /// <summary>A knife object named <paramref name="name"/>; the scene's first knife is one too.</summary>
    public static GameObject BuildKnife(string name)
    {
        var go = new GameObject(name) { Tag = Knife.KnifeTag };
        Rigidbody2D body = go.AddComponent<Rigidbody2D>();
        // ThrowThis makes the body dynamic, and sticking in the wood or OnRecycle makes it
        // kinematic again, so a pooled knife returns to this state. With zero gravity scale the
        // throw's impulse carries it in a straight line.
        body.BodyType = RigidbodyType2D.Kinematic;
        body.GravityScale = 0f;
        body.Mass = 1f;
        BoxCollider2D collider = go.AddComponent<BoxCollider2D>();
        collider.Size = AssassinStabLayout.KnifeSize;
        _ = SceneParts.Sprite(SceneParts.Child("sprite_Knife", go.Transform, Vector3.Zero), "AssassinStab_knife", StabLayers.Knife);
        Knife knife = go.AddComponent<Knife>();
        knife._rb = body;
        knife._collider = collider;
        knife._speed = AssassinStabLayout.KnifeSpeed;
        return go;
    }
}

/// <summary>The character with its five skins, and the assassin, both drawn by the flipbook standing in for skeletons.</summary>
internal static class StabCharacters
{
    private const float JumpSquash = 0.06f;
    private const float JumpStretch = 0.16f;
    private const float TouchdownSeconds = 0.1f;
    private const float AttackSeconds = 0.16f;

    public static BounceGO Character(Transform parent)
    {
        GameObject go = SceneParts.Child("BounceGO", parent, new Vector3(AssassinStabLayout.CharacterStart, 0f));
        go.Tag = Knife.CharacterTag;
        Rigidbody2D body = go.AddComponent<Rigidbody2D>();
        body.FreezeRotation = true;
        // The character needs a material of its own, since BounceGO rewrites its bounciness at run
        // time: 1 against a board, 0.9 against a stuck knife.
        body.SharedMaterial = new PhysicsMaterial2D("BounceGO", friction: 0f, bounciness: BounceGO.BoardBounciness);
        BoxCollider2D box = go.AddComponent<BoxCollider2D>();
        box.Size = AssassinStabLayout.CharacterSize;
        GameObject sensor = SceneParts.Child("Sensor", go.Transform, Vector3.Zero);
        // TerminalBox accepts only this tag, so the goal answers to the sensor and not to the
        // solid box. At 0.8 of the character's size, the sensor lies inside that box, and the
        // character must overlap the goal a little before it wins.
        sensor.Tag = BounceGO.GoalTag;
        BoxCollider2D trigger = sensor.AddComponent<BoxCollider2D>();
        trigger.Size = AssassinStabLayout.CharacterSize * 0.8f;
        trigger.IsTrigger = true;

        GameObject skeleton = SceneParts.Child("Skeleton", go.Transform, new Vector3(0f, 0.1f, 0f));
        SpriteRenderer picture = SceneParts.Sprite(skeleton, "AssassinStab_char_1_idle", StabLayers.Character);
        SpriteAnimation animation = skeleton.AddComponent<SpriteAnimation>();
        animation.Renderer = picture;
        // Added after the solid box and the sensor, because its Awake gathers the boxes that Reset
        // and Die switch on and off.
        BounceGO bounce = go.AddComponent<BounceGO>();
        for (var i = 0; i < bounce._skinList.Count; i++)
        {
            // Art numbers start at 1 and follow the order of _skinList: index 0 takes
            // AssassinStab_char_1, index 4 AssassinStab_char_5. Reordering the list changes which
            // picture a skin name shows.
            string art = "AssassinStab_char_" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            Sprite? idle = Load(art + "_idle");
            animation.AddSkin(
                bounce._skinList[i],
                idle,
                (BounceGO.JumpAnimation, [new SpriteFrame(Load(art + "_land"), JumpSquash), new SpriteFrame(Load(art + "_jump"), JumpStretch)]),
                (BounceGO.TouchdownAnimation, [new SpriteFrame(idle, TouchdownSeconds)]));
        }

        bounce._maxSpeed = AssassinStabLayout.MaxSpeed;
        bounce._characterAnim = animation;
        bounce._rb = body;
        bounce._collider = box;
        return bounce;
    }

    public static SpriteAnimation Assassin(Transform parent)
    {
        _ = SceneParts.Sprite(SceneParts.Child("Crate", parent, new Vector3(AssassinStabLayout.Crate, 0f)), "AssassinStab_crate", StabLayers.Board);
        GameObject go = SceneParts.Child("Assassin", parent, new Vector3(AssassinStabLayout.Assassin, 0f));
        Sprite? idle = Load("AssassinStab_assassin_idle");
        SpriteRenderer picture = SceneParts.Sprite(go, "AssassinStab_assassin_idle", StabLayers.Assassin);
        SpriteAnimation animation = go.AddComponent<SpriteAnimation>();
        animation.Renderer = picture;
        animation.AddClip(GameController.AttackAnimation, new SpriteFrame(Load("AssassinStab_assassin_attack"), AttackSeconds), new SpriteFrame(idle, 0.05f));
        return animation;
    }

    private static Sprite? Load(string address) => Framework.GameModule.Resource.LoadSprite(address);
}
