using System.Numerics;
using Engine;
using Game_SliceJuice;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Shell;
using Xunit;

namespace GameLogic.Tests.Games.SliceJuice;

/// <summary>
/// The shell over the built resource package with SliceJuice picked from GameCenter: its real
/// scene, templates, physics and in-game window, fruit and drops drawn from a seeded random, and
/// the mouse as the finger on the design canvas.
/// </summary>
internal sealed class SliceJuiceRun : ShellGameRun
{
    /// <summary>The player leaves pieces of no more than this area (an eighth of an orange) where they lie.</summary>
    public const float SmallPiece = 0.4f;

    /// <param name="level">The stored level the game starts on.</param>
    public SliceJuiceRun(int level = 1, int seed = 35)
    {
        Shell.Settings.SetInt("SliceJuiceLevel", level);
        Manager.Random = new Random(seed);
        Start(GameType.SliceJuice, () => Manager.Controller is not null, "the scene SliceJuice did not load");
    }

    public static Game_SliceJuice.SliceJuice Manager => Game_SliceJuice.SliceJuice.Instance;

    public static GameController Controller => Manager.Controller ?? throw new InvalidOperationException("The scene SliceJuice is not loaded.");

    public static LevelData Level => Manager.levelData ?? throw new InvalidOperationException("SliceJuice is not started.");

    /// <summary>Replaces the level in play with one of the test's own and starts it afresh.</summary>
    public void Lay(int scene, int swipes, float ratio, params int[] fruit)
    {
        LevelData level = Level;
        level.SceneId = scene;
        level.SliceNum = swipes;
        level.CompleteRatio = ratio;
        level.ItemList = [.. fruit];
        Manager.ResetCurrent();
        StepFrame();
    }

    /// <summary>
    /// Plays as a player would: whenever a piece big enough to matter rests above the juicer, a
    /// swipe through the biggest one, until the level is decided; true when it was.
    /// </summary>
    public bool Autoplay(float maxSeconds)
    {
        for (var t = 0f; t < maxSeconds && Results().Count == 0; t += 0.5f)
        {
            Step(0.5f);
            if (!Controller.IsInteractable)
            {
                continue;
            }

            SliceItem? biggest = null;
            foreach (SliceItem piece in Pieces())
            {
                if (piece.Body.Velocity.Length() < 0.3f && piece.Transform.Position.Y > SliceJuiceScene.NeckTop + 0.6f
                    && piece.area > SmallPiece && (biggest is null || piece.area > biggest.area))
                {
                    biggest = piece;
                }
            }

            if (biggest is not null)
            {
                SwipeAcross(biggest);
            }
        }

        return Results().Count > 0;
    }

    /// <summary>The pieces under the slice root that are in play (active and not recycled).</summary>
    public static List<SliceItem> Pieces()
    {
        var pieces = new List<SliceItem>();
        Transform root = Controller.SliceRoot;
        for (var i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i).GameObject is { ActiveSelf: true } go && go.GetComponent<SliceItem>() is { isRecycled: false } item)
            {
                pieces.Add(item);
            }
        }

        return pieces;
    }

    /// <summary>Every piece under the slice root that is out of the pool: in play, waiting to drop, or on its way back.</summary>
    public static List<SliceItem> OutOfPool()
    {
        var pieces = new List<SliceItem>();
        Transform root = Controller.SliceRoot;
        for (var i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i).GameObject.GetComponent<SliceItem>() is { IsInPool: false } item)
            {
                pieces.Add(item);
            }
        }

        return pieces;
    }

    /// <summary>Drops that are out of the pool.</summary>
    public static int ActiveDrops()
    {
        var count = 0;
        Transform root = Controller.WaterDropRoot;
        for (var i = 0; i < root.ChildCount; i++)
        {
            count += root.GetChild(i).GameObject.ActiveSelf ? 1 : 0;
        }

        return count;
    }

    /// <summary>A world point on the design canvas.</summary>
    public static Vector2 ScreenOf(Vector3 world)
    {
        Vector3 p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A swipe from one world point to another: pressed, moved in a few frames, let go.</summary>
    public void Swipe(Vector3 from, Vector3 to, int frames = 4)
    {
        Vector2 a = ScreenOf(from);
        Vector2 b = ScreenOf(to);
        Shell.Host.PointerDown(a);
        StepFrame();
        for (var i = 1; i <= frames; i++)
        {
            Shell.Host.PointerMove(Vector2.Lerp(a, b, i / (float)frames));
            StepFrame();
        }

        Shell.Host.PointerUp(b);
        StepFrame();
    }

    /// <summary>A swipe through the middle of <paramref name="piece"/> across its longer side: down through a wide piece, sideways through a tall one.</summary>
    public void SwipeAcross(SliceItem piece, float reach = 2.2f)
    {
        Bounds b = piece._sprite_Item.Bounds;
        Vector3 middle = b.Center;
        Vector3 along = b.Size.X >= b.Size.Y ? new Vector3(0.02f, reach, 0f) : new Vector3(reach, 0.02f, 0f);
        Swipe(middle + along, middle - along);
    }

    /// <summary>A swipe straight down through the middle of <paramref name="piece"/>.</summary>
    public void SwipeDown(SliceItem piece, float reach = 2.2f)
    {
        Vector3 middle = piece._sprite_Item.Bounds.Center;
        Swipe(middle + new Vector3(0.02f, reach, 0f), middle - new Vector3(0.02f, reach, 0f));
    }
}
