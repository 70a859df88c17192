using System.Numerics;
using Engine;
using Game_Action;

namespace Game_OnOffSwitch;

/// <summary>The scene "OnOffSwitch": camera, the panel, and the switches of <see cref="SwitchBoard"/> on it.</summary>
[Scene(SceneName)]
public sealed class OnOffSwitchScene : ISceneBuilder
{
    public const string SceneName = "OnOffSwitch";

    public const int BackgroundOrder = 0;
    public const int SwitchOrder = 10;

    public void Build(Scene scene)
    {
        SceneParts.MainCamera("#CFEBFF");
        SceneParts.Backdrop("OnOffSwitch_background", BackgroundOrder);
        GameObject root = new("GameController");
        root.AddComponent<GameController>();
        foreach (SwitchLayout layout in SwitchBoard.Switches)
        {
            Switch(layout, root.Transform);
        }
    }

    /// <summary>
    /// A switch under <paramref name="parent"/>: its box, and its two pictures drawn at twice their
    /// size (50 pixels a unit); the item shows the one of its starting state when it starts.
    /// </summary>
    public static SwitchItem Switch(SwitchLayout layout, Transform parent)
    {
        GameObject go = SceneParts.Child(layout.Name, parent, new Vector3(layout.Position, 0f));
        go.AddComponent<BoxCollider2D>().Size = layout.Box;
        SwitchItem item = go.AddComponent<SwitchItem>();
        item._sprite_On = Picture("On", go.Transform, layout.Picture + "_on");
        item._sprite_Off = Picture("Off", go.Transform, layout.Picture + "_off");
        item._onSoundId = layout.OnSoundId;
        item._offSoundId = layout.OffSoundId;
        item._isOn = layout.IsOn;
        item._isNeedLongPress = layout.IsNeedLongPress;
        return item;
    }

    /// <summary>The switch named <paramref name="name"/> when the scene is loaded in <paramref name="scenes"/>, else null.</summary>
    public static SwitchItem? FindSwitch(SceneManager scenes, string name)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        if (scenes.GetSceneByName(SceneName) is not { } scene)
        {
            return null;
        }

        foreach (GameObject root in scene.GetRootGameObjects())
        {
            if (root.GetComponent<GameController>() is not null)
            {
                return root.Transform.Find(name)?.GetComponent<SwitchItem>();
            }
        }

        return null;
    }

    private static SpriteRenderer Picture(string name, Transform parent, string address)
    {
        GameObject go = SceneParts.Child(name, parent);
        go.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        return SceneParts.Sprite(go, address, SwitchOrder);
    }
}

/// <summary>
/// One switch of the board: its name, its pictures ("{Picture}_on" and "{Picture}_off"), where it
/// stands and the box that takes its taps (world units), its sounds, its starting state and kind.
/// </summary>
public readonly record struct SwitchLayout(
    string Name, string Picture, Vector2 Position, Vector2 Box, int OnSoundId, int OffSoundId, bool IsOn, bool IsNeedLongPress);

/// <summary>
/// The panel's switches, row by row from the top, between the in-game window's top bar and its
/// bottom bar (world y −5): toggles (a rocker, a bulb, a lever, a slider, a power button, a wall
/// switch) and push buttons (two arcade buttons, three keys of a keypad).
/// </summary>
public static class SwitchBoard
{
    public const int RockerOnSound = 7101;
    public const int RockerOffSound = 7102;
    public const int BulbOnSound = 7103;
    public const int BulbOffSound = 7104;
    public const int LeverOnSound = 7105;
    public const int LeverOffSound = 7106;
    public const int SliderOnSound = 7107;
    public const int SliderOffSound = 7108;
    public const int PowerOnSound = 7109;
    public const int PowerOffSound = 7110;
    public const int ArcadeDownSound = 7111;
    public const int ArcadeUpSound = 7112;
    public const int WallOnSound = 7113;
    public const int WallOffSound = 7114;
    public const int KeyUpSound = 7115;
    public const int FirstKeyDownSound = 7116;

    public static readonly SwitchLayout[] Switches =
    [
        new("Rocker", "OnOffSwitch_rocker", new(-3.4f, 4.1f), new(2.0f, 2.6f), RockerOnSound, RockerOffSound, IsOn: false, IsNeedLongPress: false),
        new("Bulb", "OnOffSwitch_bulb", new(0f, 4.1f), new(2.2f, 2.8f), BulbOnSound, BulbOffSound, IsOn: true, IsNeedLongPress: false),
        new("Lever", "OnOffSwitch_lever", new(3.4f, 4.1f), new(1.8f, 2.8f), LeverOnSound, LeverOffSound, IsOn: false, IsNeedLongPress: false),
        new("Slider", "OnOffSwitch_slider", new(-2.0f, 1.45f), new(3.8f, 1.8f), SliderOnSound, SliderOffSound, IsOn: true, IsNeedLongPress: false),
        new("Power", "OnOffSwitch_power", new(2.9f, 1.45f), new(2.0f, 2.0f), PowerOnSound, PowerOffSound, IsOn: false, IsNeedLongPress: false),
        new("ArcadeRed", "OnOffSwitch_arcade_red", new(-3.3f, -1.3f), new(2.4f, 2.4f), ArcadeDownSound, ArcadeUpSound, IsOn: false, IsNeedLongPress: true),
        new("ArcadeSun", "OnOffSwitch_arcade_sun", new(0f, -1.3f), new(2.4f, 2.4f), ArcadeDownSound, ArcadeUpSound, IsOn: false, IsNeedLongPress: true),
        new("Wall", "OnOffSwitch_wall", new(3.3f, -1.3f), new(2.0f, 2.6f), WallOnSound, WallOffSound, IsOn: false, IsNeedLongPress: false),
        new("KeyGrape", "OnOffSwitch_key_grape", new(-3.0f, -3.85f), new(2.0f, 2.0f), FirstKeyDownSound, KeyUpSound, IsOn: false, IsNeedLongPress: true),
        new("KeySky", "OnOffSwitch_key_sky", new(0f, -3.85f), new(2.0f, 2.0f), FirstKeyDownSound + 1, KeyUpSound, IsOn: false, IsNeedLongPress: true),
        new("KeyRose", "OnOffSwitch_key_rose", new(3.0f, -3.85f), new(2.0f, 2.0f), FirstKeyDownSound + 2, KeyUpSound, IsOn: false, IsNeedLongPress: true),
    ];
}
