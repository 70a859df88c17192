/*
 * Builds the AssassinStab playfield in code and wires it to its GameController. Build creates the
 * camera and backdrop first, then hangs the other parts under one root object, using positions
 * from AssassinStabLayout. The helper methods return the component or transform the controller
 * needs, and Build copies these into the controller's fields. The first knife and the goal are
 * children of the wall, so moving the wall moves them too. StabLayers decides what covers what,
 * and StabArt makes the texts and colours.
 */
using System.Numerics;
using Engine;
using Framework;
using Game_Action;
using GameLogic;

namespace Game_AssassinStab;

/// <summary>
/// The scene "AssassinStab": the camera with its pointer raycaster, the backdrop, the tall wall with
/// its first knife and the goal, the floor and ceiling boards, the bouncing character with its
/// skins, the assassin, the tap area over the playfield, the clock, and the boxes beyond the
/// screen's edges that take stray knives back.
/// </summary>
[Scene(SceneName)]
public sealed class AssassinStabScene : ISceneBuilder
{
    public const string SceneName = "AssassinStab";

    /// <summary>
    /// Half the visible height: with the camera at y 0 the view runs from -9.6 to 9.6, which the
    /// upper and lower recycle boxes must stay outside.
    /// </summary>
    private const float CameraHalfHeight = 9.6f;
    private const float BackgroundScale = 2f;

    /// <summary>
    /// The wall comes before the knife and goal that are parented to it, and the controller comes
    /// before the recycle boxes that refer to it.
    /// </summary>
    public void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraHalfHeight;
        camera.BackgroundColor = StabArt.Html("#E3DBFF");
        // Turns pointer presses into hits on 2D colliders; without it the tap area's listener
        // would get no presses.
        cameraObject.AddComponent<Physics2DRaycaster>();

        var backdrop = new GameObject("Background");
        backdrop.Transform.LocalScale = new Vector3(BackgroundScale);
        _ = SceneParts.Sprite(backdrop, "AssassinStab_background", StabLayers.Background);

        var root = new GameObject("GameController");
        Transform wood = Wall(root.Transform);
        Knife initial = InitialKnife(wood);
        Transform goal = Goal(wood);
        // Board takes a centre, while the layout gives the faces the character touches, so half
        // the thickness of 0.4 is taken off or added: the floor's centre is -2.0 - 0.2 = -2.2 and
        // the ceiling's 2.2 + 0.2 = 2.4.
        _ = Board(root.Transform, "Floor", AssassinStabLayout.FloorTop - (AssassinStabLayout.BoardSize.Y / 2f));
        _ = Board(root.Transform, "Ceiling", AssassinStabLayout.CeilingBottom + (AssassinStabLayout.BoardSize.Y / 2f));
        BounceGO character = StabCharacters.Character(root.Transform);
        SpriteAnimation assassin = StabCharacters.Assassin(root.Transform);
        GameObject knifeRoot = SceneParts.Child("KnifeRoot", root.Transform, new Vector3(AssassinStabLayout.KnifeRoot, 0f));
        PointerEventListener listener = TapArea(root.Transform);
        (TextRenderer timer, Transform record, TextRenderer recordText) = Clock(root.Transform);

        GameController controller = root.AddComponent<GameController>();
        controller._woodMoveDistance = AssassinStabLayout.WoodMoveDistance;
        controller._assassinAnim = assassin;
        controller._trans_KnifeRoot = knifeRoot.Transform;
        controller._trans_Wood = wood;
        controller._initialKnife = initial;
        controller._bounceGO = character;
        controller._listener = listener;
        controller._trans_Terminal = goal;
        controller._text_Timer = timer;
        controller._trans_Record = record;
        controller._text_Record = recordText;
        RecycleBoxes(root.Transform, controller);
    }

    private static Transform Wall(Transform parent)
    {
        // The layout fixes the top edge, so the centre is 14 - 74 / 2 = -23 and the wall reaches
        // down to -60.
        float centreY = AssassinStabLayout.WallTop - (AssassinStabLayout.WallHeight / 2f);
        GameObject wall = SceneParts.Child("Wood", parent, new Vector3(AssassinStabLayout.WallFace - (AssassinStabLayout.WallWidth / 2f), centreY, 0f));
        wall.Tag = Knife.WoodTag;
        var size = new Vector2(AssassinStabLayout.WallWidth, AssassinStabLayout.WallHeight);
        SpriteRenderer sprite = SceneParts.Sprite(wall, "AssassinStab_wall", StabLayers.Wall);
        // Sliced mode stretches the sprite through Size and leaves the transform's scale alone, so
        // the knives and goal parented to the wall are not stretched with it.
        sprite.DrawMode = SpriteDrawMode.Sliced;
        sprite.Size = size;
        wall.AddComponent<BoxCollider2D>().Size = size;
        return wall.Transform;
    }

    private static Knife InitialKnife(Transform wood)
    {
        GameObject template = StabKnifeTemplate.BuildKnife("InitialKnife");
        template.Transform.SetParent(wood, false);
        // Set in world space after parenting, because the wall's own centre is far below the view.
        // Half a knife length puts the knife's end on the wall face, at x -2.6 + 0.85 = -1.75; y
        // is one sinking step under the throwing height, -1.4 - 0.8 = -2.2, as if it had been
        // thrown one knife earlier.
        template.Transform.Position = new Vector3(AssassinStabLayout.WallFace + (AssassinStabLayout.KnifeSize.X / 2f), AssassinStabLayout.KnifeRoot.Y - AssassinStabLayout.WoodMoveDistance, 0f);
        Knife knife = template.GetComponent<Knife>()!;
        // This knife never flies, so it is marked as already stuck.
        knife.isHitWood = true;
        return knife;
    }

    private static Transform Goal(Transform wood)
    {
        GameObject goal = SceneParts.Child("Terminal", wood, Vector3.Zero);
        // A world position, though the goal is the wall's child: it starts at 7.2 and drops 0.8
        // per step, so after six it is at 2.4 and its lower edge, at 2.0, shows below the
        // ceiling's face at 2.2.
        goal.Transform.Position = new Vector3(AssassinStabLayout.ColumnX, AssassinStabLayout.GoalStartY, 0f);
        _ = SceneParts.Sprite(goal, "AssassinStab_goal", StabLayers.Goal);
        BoxCollider2D trigger = goal.AddComponent<BoxCollider2D>();
        trigger.Size = AssassinStabLayout.GoalSize;
        // As a trigger the goal reports the character's touch without blocking its movement.
        trigger.IsTrigger = true;
        goal.AddComponent<TerminalBox>();
        return goal.Transform;
    }

    private static GameObject Board(Transform parent, string name, float y)
    {
        GameObject board = SceneParts.Child(name, parent, new Vector3(AssassinStabLayout.BoardX, y, 0f));
        // The tag comes from BounceGO's own constant, so the boards and the code that recognises
        // them cannot drift apart.
        board.Tag = BounceGO.BoardTag;
        _ = SceneParts.Sprite(board, "AssassinStab_board", StabLayers.Board);
        board.AddComponent<BoxCollider2D>().Size = AssassinStabLayout.BoardSize;
        return board;
    }

    /// <summary>A clear area over the playfield, drawn on top of everything (with nothing to see) so a press anywhere there reaches it.</summary>
    private static PointerEventListener TapArea(Transform parent)
    {
        // Centred at 0.8 and 11.6 high, the area spans y -5.0 to 6.6.
        GameObject area = SceneParts.Child("TapArea", parent, new Vector3(0f, 0.8f, 0f));
        var size = new Vector2(10.8f, 11.6f);
        BoxCollider2D box = area.AddComponent<BoxCollider2D>();
        box.Size = size;
        // A trigger, so knives and the character pass through the area instead of colliding with
        // it.
        box.IsTrigger = true;
        SpriteRenderer veil = SceneParts.Sprite(area, "fx_particle_circle", StabLayers.TapArea);
        veil.DrawMode = SpriteDrawMode.Sliced;
        veil.Size = size;
        veil.Color = Color.White.WithAlpha(0f);
        return area.AddComponent<PointerEventListener>();
    }

    private static (TextRenderer Timer, Transform Record, TextRenderer RecordText) Clock(Transform parent)
    {
        GameObject clock = SceneParts.Child("Timer", parent, new Vector3(2.55f, 5.4f, 0f));
        _ = SceneParts.Sprite(clock, "AssassinStab_timer_plate", StabLayers.Hud);
        TextRenderer timer = StabArt.Text(clock.Transform, "text_Timer", new Vector3(0.22f, 0.02f, 0f), 0.5f, "#2A2F5B");
        GameObject record = SceneParts.Child("trans_Record", parent, new Vector3(2.55f, 4.45f, 0f));
        TextRenderer label = StabArt.Text(record.Transform, "text_Best", new Vector3(-0.55f, 0f, 0f), 0.4f, "#555B8C");
        label.Text = "BEST";
        TextRenderer recordText = StabArt.Text(record.Transform, "text_Record", new Vector3(0.45f, 0f, 0f), 0.46f, "#555B8C");
        // The best-time group starts hidden; the controller receives its transform as well as the
        // number's text, so it can show label and number together.
        record.SetActive(false);
        return (timer, record.Transform, recordText);
    }

    private static void RecycleBoxes(Transform parent, GameController controller)
    {
        (Vector2 At, Vector2 Size)[] boxes =
        [
            (new Vector2(-7.5f, 0f), new Vector2(2f, 40f)),
            (new Vector2(7.5f, 0f), new Vector2(2f, 40f)),
            (new Vector2(0f, -12f), new Vector2(20f, 2f)),
            (new Vector2(0f, 12f), new Vector2(20f, 2f)),
        ];
        // The side boxes' inner edges lie at x -6.5 and 6.5, the others' at y -11 and 11. The
        // boxes overlap at the corners, leaving no gap for a knife to slip through.
        foreach ((Vector2 at, Vector2 size) in boxes)
        {
            GameObject box = SceneParts.Child("RecycleBox", parent, new Vector3(at, 0f));
            BoxCollider2D trigger = box.AddComponent<BoxCollider2D>();
            trigger.Size = size;
            trigger.IsTrigger = true;
            box.AddComponent<RecycleBox>()._gameController = controller;
        }
    }
}

/// <summary>Sorting orders of the scene, back to front: cracks between the wall and its knives, the goal behind the ceiling.</summary>
internal static class StabLayers
{
    public const int Background = -100;
    public const int Wall = 0;
    public const int Goal = 5;
    /// <summary>
    /// Taken from the manager, which creates the cracks at run time; the value must stay above Wall
    /// and below Knife.
    /// </summary>
    public const int Fissure = AssassinStab.FissureSortingOrder;
    public const int Knife = 10;
    public const int Board = 12;
    public const int Character = 20;
    public const int Assassin = 22;
    public const int Hud = 30;
    public const int TapArea = 1000;
}

/// <summary>Small helpers of the scene and its templates.</summary>
internal static class StabArt
{
    public static TextRenderer Text(Transform parent, string name, Vector3 localPosition, float size, string html)
    {
        TextRenderer text = SceneParts.Child(name, parent, localPosition).AddComponent<TextRenderer>();
        text.FontSize = size;
        text.Color = Html(html);
        // One above the clock's plate, so the digits are not hidden by it.
        text.SortingOrder = StabLayers.Hud + 1;
        return text;
    }

    /// <summary>
    /// Text that does not parse gives white instead of an exception, so a mistyped colour shows up
    /// only on screen.
    /// </summary>
    public static Color Html(string html) => Color.TryParseHtml(html, out Color c) ? c : Color.White;
}
