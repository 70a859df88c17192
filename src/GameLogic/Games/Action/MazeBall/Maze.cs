using System.Numerics;
using Engine;
using Framework;
using Game_Action;

namespace Game_MazeBall;

/// <summary>
/// A level's maze object, built from its layout: the board, its walls (tagged "Table", each run
/// of neighbouring wall sides one solid bar), the hole (a small solid core tagged "Hole" in a dark
/// dish) and the ball. The maze fills the play area between the in-game window's top bar and its
/// prop bar, its cells as large as the area allows.
/// </summary>
public sealed class Maze : Component
{
    /// <summary>The play area, in world units, centred on the maze root.</summary>
    public const float AreaWidth = 10f;
    public const float AreaHeight = 11f;

    public const float WallThickness = 0.24f;

    /// <summary>The ball is this share of a cell across, up to <see cref="MaxBallRadius"/>.</summary>
    public const float BallShare = 0.56f;
    public const float MaxBallRadius = 0.42f;

    /// <summary>The hole's solid core, as a share of the ball's radius: the ball drops only when it rolls onto it.</summary>
    public const float HoleCoreShare = 0.5f;

    public const float BallMass = 0.25f;
    public const float BallDrag = 1.5f;

    /// <summary>The rolling sound starts above this speed and is loudest at the top one.</summary>
    public const float RollMinVelocity = 0.6f;
    public const float RollMaxVelocity = 6f;

    private const float BoardMargin = 0.3f;
    private const float BallPicturePixels = 88f;
    private const float HolePicturePixels = 112f;

    public MazeLayout Layout { get; private set; } = null!;

    public float CellSize { get; private set; }

    public float BallRadius { get; private set; }

    public Ball Ball { get; private set; } = null!;

    public Transform Hole { get; private set; } = null!;

    /// <summary>The world centre of <paramref name="cell"/>.</summary>
    public Vector2 CellCentre(Vector2Int cell)
    {
        Vector3 p = Transform.TransformPoint(new Vector3(Layout.CellCentre(cell, CellSize), 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The cell under a world point (clamped into the maze).</summary>
    public Vector2Int CellAt(Vector2 world)
    {
        Vector3 local = Transform.InverseTransformPoint(new Vector3(world, 0f));
        int x = (int)MathF.Floor((local.X / CellSize) + (Layout.Columns / 2f));
        int y = (int)MathF.Floor((local.Y / CellSize) + (Layout.Rows / 2f));
        return new Vector2Int(Math.Clamp(x, 0, Layout.Columns - 1), Math.Clamp(y, 0, Layout.Rows - 1));
    }

    /// <summary>Builds the maze of <paramref name="layout"/> under <paramref name="parent"/>.</summary>
    public static Maze Build(MazeLayout layout, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var go = new GameObject("Maze");
        go.Transform.SetParent(parent, false);
        Maze maze = go.AddComponent<Maze>();
        maze.Layout = layout;
        maze.CellSize = MathF.Min(AreaWidth / layout.Columns, AreaHeight / layout.Rows);
        maze.BallRadius = MathF.Min(MaxBallRadius, maze.CellSize * BallShare / 2f);
        maze.BuildBoard();
        maze.BuildWalls();
        maze.BuildHole();
        maze.BuildBall();
        return maze;
    }

    private Vector2 Half => new(Layout.Columns * CellSize / 2f, Layout.Rows * CellSize / 2f);

    private void BuildBoard()
    {
        GameObject board = Child("Board", Vector2.Zero);
        SpriteRenderer sprite = SceneParts.Sprite(board, "MazeBall_board", MazeLayers.Board);
        sprite.DrawMode = SpriteDrawMode.Sliced;
        sprite.Size = (Half * 2f) + new Vector2(2f * BoardMargin);
    }

    /// <summary>The outer frame and one bar per run of wall sides along each grid line.</summary>
    private void BuildWalls()
    {
        Vector2 half = Half;
        Wall(new Vector2(-half.X, -half.Y), new Vector2(half.X, -half.Y));
        Wall(new Vector2(-half.X, half.Y), new Vector2(half.X, half.Y));
        Wall(new Vector2(-half.X, -half.Y), new Vector2(-half.X, half.Y));
        Wall(new Vector2(half.X, -half.Y), new Vector2(half.X, half.Y));

        // Horizontal lines above rows 0 .. Rows - 2, vertical lines right of columns 0 .. Columns - 2.
        for (var y = 0; y < Layout.Rows - 1; y++)
        {
            Runs(Layout.Columns, x => Layout.IsBlocked(new Vector2Int(x, y), new Vector2Int(0, 1)), (from, to) =>
                Wall(new Vector2((from * CellSize) - half.X, ((y + 1) * CellSize) - half.Y), new Vector2((to * CellSize) - half.X, ((y + 1) * CellSize) - half.Y)));
        }

        for (var x = 0; x < Layout.Columns - 1; x++)
        {
            Runs(Layout.Rows, y => Layout.IsBlocked(new Vector2Int(x, y), new Vector2Int(1, 0)), (from, to) =>
                Wall(new Vector2(((x + 1) * CellSize) - half.X, (from * CellSize) - half.Y), new Vector2(((x + 1) * CellSize) - half.X, (to * CellSize) - half.Y)));
        }
    }

    /// <summary>Each run of consecutive blocked positions along a line of <paramref name="count"/> cells, as [from, to) in cells.</summary>
    private static void Runs(int count, Func<int, bool> blocked, Action<int, int> run)
    {
        for (var i = 0; i < count; i++)
        {
            if (!blocked(i))
            {
                continue;
            }

            int start = i;
            while (i + 1 < count && blocked(i + 1))
            {
                i++;
            }

            run(start, i + 1);
        }
    }

    /// <summary>A solid bar from <paramref name="a"/> to <paramref name="b"/> (axis-aligned), overlapping its neighbours at the corners.</summary>
    private void Wall(Vector2 a, Vector2 b)
    {
        Vector2 size = Vector2.Abs(b - a) + new Vector2(WallThickness);
        GameObject wall = Child("Wall", (a + b) / 2f);
        wall.Tag = Ball.WallTag;
        wall.AddComponent<BoxCollider2D>().Size = size;
        SpriteRenderer sprite = SceneParts.Sprite(wall, "MazeBall_wall", MazeLayers.Wall);
        sprite.DrawMode = SpriteDrawMode.Sliced;
        sprite.Size = size;
    }

    private void BuildHole()
    {
        GameObject hole = Child("Hole", Layout.CellCentre(Layout.Hole, CellSize));
        hole.Tag = Ball.HoleTag;
        hole.AddComponent<CircleCollider2D>().Radius = BallRadius * HoleCoreShare;
        GameObject picture = Child("Picture", Vector2.Zero, hole.Transform);
        picture.Transform.LocalScale = new Vector3(BallRadius * 2.6f * 100f / HolePicturePixels);
        SceneParts.Sprite(picture, "MazeBall_hole", MazeLayers.Hole);
        Hole = hole.Transform;
    }

    private void BuildBall()
    {
        GameObject go = Child("Ball", Layout.CellCentre(Layout.Ball, CellSize));
        go.Tag = "Ball";
        Rigidbody2D body = go.AddComponent<Rigidbody2D>();
        body.Mass = BallMass;
        body.GravityScale = 0f;
        body.LinearDamping = BallDrag;
        body.AngularDamping = 1f;
        body.CollisionDetectionMode = CollisionDetectionMode2D.Continuous;
        CircleCollider2D circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = BallRadius;
        circle.SharedMaterial = new PhysicsMaterial2D("MazeBall", friction: 0.1f, bounciness: 0.2f);
        GameObject picture = Child("Picture", Vector2.Zero, go.Transform);
        picture.Transform.LocalScale = new Vector3(BallRadius * 2f * 100f / BallPicturePixels);
        SceneParts.Sprite(picture, "MazeBall_ball", MazeLayers.Ball);
        Ball = go.AddComponent<Ball>();
        Ball._rb = body;
        Ball._collider = circle;
        Ball._minVelocity = RollMinVelocity;
        Ball._maxVelocity = RollMaxVelocity;
    }

    private GameObject Child(string name, Vector2 local, Transform? parent = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent ?? Transform, false);
        go.Transform.LocalPosition = new Vector3(local, 0f);
        return go;
    }
}

/// <summary>Sorting orders of the scene, back to front.</summary>
internal static class MazeLayers
{
    public const int Background = 0;
    public const int Board = 1;
    public const int Hole = 2;
    public const int Wall = 3;
    public const int Ball = 5;
    public const int Effects = 10;
}
