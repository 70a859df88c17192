using System.Numerics;
using Engine;
using Framework;
using Game_Action;
using GameLogic;
using GameLogic.Shell;

namespace Game_TableTennis;

/// <summary>
/// The scene "TableTennis": the camera, the backdrop that turns with the turn, the table (its
/// picture, six cushions and the wall behind them tagged "Table", six pockets on a layer the preview
/// does not see, the rack's apex and the cue spot), the cue with its preview and strike effect, and
/// the drag pad over the table under every window.
/// </summary>
[Scene(SceneName)]
public sealed class TableTennisScene : ISceneBuilder
{
    public const string SceneName = "TableTennis";

    /// <summary>Below the lowest window layer.</summary>
    public const int PadCanvasOrder = -100;

    /// <summary>The pad reaches across the screen, between the money bar and the score board (design pixels from the bottom).</summary>
    public const float PadBottom = 220f;
    public const float PadTop = 1580f;

    /// <summary>The cue's picture is drawn at half its size: 6 units long.</summary>
    public const float CueLength = 6f;

    public void Build(Scene scene)
    {
        Camera camera = SceneParts.MainCamera("#7D84A8");

        var root = new GameObject("GameController");
        GameController controller = root.AddComponent<GameController>();
        controller._bg = Backdrop(camera);
        controller._ballHorizontalSpace = TableLayout.RackSpacingX;
        controller._ballVerticalSpace = TableLayout.RackSpacingY;

        Transform table = BuildTable(root.Transform);
        controller._ballsRoot = SceneParts.Child("BallsRoot", table, new Vector3(TableLayout.FootSpot, 0f)).Transform;
        controller._whiteBallRoot = SceneParts.Child("WhiteBallRoot", table, new Vector3(TableLayout.HeadSpot, 0f)).Transform;
        controller._pole = BuildPole();
        controller._operatorField = BuildPad(controller._pole);
    }

    /// <summary>The backdrop's fade is a tenth of the canvas, drawn eleven times its size: the camera widens by up to 0.7 of 9.6 units while the player pulls.</summary>
    public const float BackdropScale = 11f;

    private static GradientBackdrop Backdrop(Camera camera)
    {
        var go = new GameObject("Background");
        go.Transform.LocalScale = new Vector3(BackdropScale);
        GradientBackdrop backdrop = go.AddComponent<GradientBackdrop>();
        backdrop._camera = camera;
        backdrop._shade = SceneParts.Sprite(go, "TableTennis_background_shade", TableOrders.Background);
        backdrop.From = Color.FromBytes(0xA7, 0xAD, 0xCB);
        backdrop.To = Color.FromBytes(0x7D, 0x84, 0xA8);
        return backdrop;
    }

    /// <summary>The table's picture, cushions, wall and pockets around the play area's centre.</summary>
    private static Transform BuildTable(Transform parent)
    {
        GameObject table = SceneParts.Child("Table", parent, new Vector3(0f, TableLayout.CentreY, 0f));
        _ = SceneParts.Sprite(SceneParts.Child("Felt", table.Transform), "TableTennis_table", TableOrders.Table);

        Vector2[][] cushions = TableLayout.Cushions();
        for (var i = 0; i < cushions.Length; i++)
        {
            GameObject cushion = SceneParts.Child($"Cushion{i + 1}", table.Transform);
            cushion.Tag = TableMath.TableTag;
            cushion.AddComponent<PolygonCollider2D>().Points = cushions[i];
        }

        GameObject wall = SceneParts.Child("Wall", table.Transform);
        wall.Tag = TableMath.TableTag;
        wall.AddComponent<EdgeCollider2D>().Points = TableLayout.Wall();

        Vector2[] pockets = TableLayout.PocketCentres();
        int layer = TableMath.PocketLayer;
        for (var i = 0; i < pockets.Length; i++)
        {
            GameObject pocket = SceneParts.Child($"Hole{i + 1}", table.Transform, new Vector3(pockets[i], 0f));
            pocket.Layer = layer;
            CircleCollider2D trigger = pocket.AddComponent<CircleCollider2D>();
            trigger.Radius = i < 4 ? TableLayout.CornerPocketRadius : TableLayout.SidePocketRadius;
            trigger.IsTrigger = true;
            Hole hole = pocket.AddComponent<Hole>();
            hole._fx_DropIntoHole = TableEffects.DropIntoHole(pocket.Transform);
        }

        return table.Transform;
    }

    /// <summary>The cue (its tip at the object's origin, the stick behind it), the preview's pictures and the strike's effect.</summary>
    private static Pole BuildPole()
    {
        var go = new GameObject("Pole");
        Pole pole = go.AddComponent<Pole>();
        GameObject cue = SceneParts.Child("Cue", go.Transform, new Vector3(0f, -CueLength / 2f, 0f));
        cue.Transform.LocalScale = new Vector3(0.5f);
        _ = SceneParts.Sprite(cue, "TableTennis_cue", TableOrders.Cue);
        pole._fx_PoleHitBall = TableEffects.PoleHitBall(go.Transform);

        GameObject trajectory = SceneParts.Child("Trajectory", go.Transform);
        pole._go_Trajectory = trajectory;
        pole._sprite_Incidence = Line(trajectory.Transform, "Incidence", "TableTennis_aim_band", (2f * TableLayout.BallRadius) + 0.04f);
        pole._sprite_IncidenceArrow = Line(trajectory.Transform, "IncidenceArrow", "TableTennis_aim_arrow", 0.28f);
        pole._sprite_Reflectance = Line(trajectory.Transform, "Reflectance", "TableTennis_aim_line", 0.12f);
        pole._sprite_TargetDir = Line(trajectory.Transform, "TargetDir", "TableTennis_aim_target", 0.28f);
        pole._sprite_TargetDir.SortingOrder = TableOrders.OverBalls;
        GameObject ghost = SceneParts.Child("Ball", trajectory.Transform);
        ghost.Transform.LocalScale = new Vector3(0.5f);
        pole._sprite_Ball = SceneParts.Sprite(ghost, "TableTennis_ghost", TableOrders.Preview);
        trajectory.SetActive(false);
        return pole;
    }

    private static SpriteRenderer Line(Transform parent, string name, string address, float width)
    {
        SpriteRenderer line = SceneParts.Sprite(SceneParts.Child(name, parent), address, TableOrders.Preview);
        line.DrawMode = SpriteDrawMode.Sliced;
        line.Size = new Vector2(width, 1f);
        return line;
    }

    /// <summary>A clear area on a canvas of the scene's own, under every window, that takes the presses on the table.</summary>
    private static OperatorField BuildPad(Pole pole)
    {
        Canvas canvas = Canvas.Create("TableTennisPad", PadCanvasOrder);
        RectTransform area = WindowLayout.Node(
            "OperatorField",
            canvas.Transform,
            new Vector2(0f, ((PadBottom + PadTop) / 2f) - (Canvas.DesignSize.Y / 2f)),
            new Vector2(Canvas.DesignSize.X, PadTop - PadBottom));
        _ = WindowLayout.HitArea(area);
        OperatorField pad = area.GameObject.AddComponent<OperatorField>();
        pad._pole = pole;
        return pad;
    }
}

/// <summary>Sorting orders of the scene, back to front.</summary>
internal static class TableOrders
{
    public const int Background = 0;
    public const int Table = 2;
    public const int Preview = 8;
    public const int Ball = 10;

    /// <summary>The struck ball's arrow, over the balls it crosses.</summary>
    public const int OverBalls = 11;
    public const int Cue = 12;
}

/// <summary>
/// The ball template (resource 4005): a dynamic body of mass 1 (the strongest strike, 26, sends the
/// cue ball at 26 units a second), a lively circle collider, the tag "Ball", its picture drawn at half
/// size, and the rack's drag as its own.
/// </summary>
[Template(Address)]
internal sealed class BallTemplate : ITemplateBuilder
{
    public const string Address = "tabletennis_ball";

    public const float Mass = 1f;
    public const float Bounciness = 0.9f;
    public const float Friction = 0.05f;

    public GameObject Build(string address)
    {
        var go = new GameObject(address) { Tag = TableMath.BallTag };
        Rigidbody2D body = go.AddComponent<Rigidbody2D>();
        body.Mass = Mass;
        body.GravityScale = 0f;
        body.LinearDamping = 0.85f;
        body.AngularDamping = 0.5f;
        body.FreezeRotation = true;
        CircleCollider2D circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = TableLayout.BallRadius;
        circle.SharedMaterial = new PhysicsMaterial2D(address, Friction, Bounciness);
        GameObject picture = SceneParts.Child("Sprite", go.Transform);
        picture.Transform.LocalScale = new Vector3(0.5f);
        SpriteRenderer sprite = picture.AddComponent<SpriteRenderer>();
        sprite.SortingOrder = TableOrders.Ball;
        TableTennisBall ball = go.AddComponent<TableTennisBall>();
        ball._sprite_Ball = sprite;
        ball._collider = circle;
        return go;
    }
}
