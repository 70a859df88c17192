using System.Numerics;
using Engine;
using Framework;
using Framework.Events;
using Game_SliceJuice;
using GameLogic.Shell;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Games.SliceJuice;

/// <summary>Swipes through the real scene: what a cut does to a fruit, what a swipe costs, the blade, and the mended cases.</summary>
public sealed class SliceJuiceSwipeTests
{
    private const int Orange = 26001;
    private const int Melon = 26003;

    /// <summary>A fruit resting on the pegs, cut by a swipe down its middle: two pieces of its fruit whose areas add up to the whole, one swipe spent.</summary>
    [Fact]
    public void A_swipe_splits_a_resting_fruit_into_two_pieces_that_keep_its_area()
    {
        using var run = new SliceJuiceRun();
        run.Lay(JuiceScenes.Pegs, swipes: 3, ratio: 0.6f, Orange);
        Assert.True(run.StepUntil(() => SliceJuiceRun.Pieces() is [{ } p] && p.Body.Velocity.Length() < 0.05f && p.Transform.Position.Y > 1f, 5f), "the orange rests on the pegs");
        SliceItem whole = Assert.Single(SliceJuiceRun.Pieces());
        float area = whole.area;

        run.SwipeDown(whole);

        List<SliceItem> pieces = SliceJuiceRun.Pieces();
        Assert.Equal(2, pieces.Count);
        Assert.Contains(whole, pieces);
        Assert.All(pieces, p => Assert.Same(whole.itemData, p.itemData));
        Assert.Equal(area, pieces.Sum(p => p.area), 3);
        Assert.All(pieces, p => Assert.InRange(p.area, area * 0.3f, area * 0.7f));
        Assert.Equal(1, SliceJuiceRun.Controller.CurSliceCount);
        Assert.Equal("2", GameModule.UI.GetUIWindow<GameLogic.SliceJuiceView>()!.Shown);
    }

    /// <summary>A swipe that cuts nothing costs nothing; one through two fruit counts once; a swipe that ends short of a fruit still cuts it along its line.</summary>
    [Fact]
    public void A_swipe_costs_one_when_it_cuts_anything_and_cuts_along_its_whole_line()
    {
        using var run = new SliceJuiceRun();
        run.Lay(JuiceScenes.Pegs, swipes: 5, ratio: 0.6f, Orange, Orange);
        Assert.True(run.StepUntil(() => SliceJuiceRun.Pieces().Count == 2 && SliceJuiceRun.Pieces().All(p => p.Body.Velocity.Length() < 0.05f && p.Transform.Position.Y > 1f), 6f), "both oranges rest on the pegs");

        run.Swipe(new Vector3(-4.5f, -4f, 0f), new Vector3(4.5f, -4.5f, 0f));
        Assert.Equal(0, SliceJuiceRun.Controller.CurSliceCount);

        // A short swipe beyond the left fruit, heading away from both, on the line through their middles.
        List<Vector3> middles = [.. SliceJuiceRun.Pieces().Select(p => p._sprite_Item.Bounds.Center).OrderBy(c => c.X)];
        Vector3 outward = Vector3.Normalize(middles[0] - middles[1]);
        Vector3 start = middles[0] + (outward * 1.5f);
        run.Swipe(start, start + (outward * 0.5f));

        Assert.Equal(4, SliceJuiceRun.Pieces().Count);
        Assert.Equal(1, SliceJuiceRun.Controller.CurSliceCount);
    }

    /// <summary>
    /// The blade cuts what hangs below its line off as juice, juices small pieces whole and skips a
    /// piece already on its way to the pool, so its juice is never counted twice.
    /// </summary>
    [Fact]
    public void The_blade_juices_a_piece_once_and_never_one_already_recycled()
    {
        using var run = new SliceJuiceRun();
        run.Lay(JuiceScenes.Open, swipes: 2, ratio: 0.99f, Melon);
        var juiced = new List<float>();
        run.Shell.Listen<float, float, float, Color>(Game_SliceJuice.EventName.ITEM_BE_SLICED, (area, _, _, _) => juiced.Add(area));

        // Hold the blade back until the melon rests on the grate, then mark it recycled.
        SliceJuiceRun.Controller.Paddle.isEnable = false;
        Assert.True(run.StepUntil(() => SliceJuiceRun.Pieces() is [{ } p] && p.Body.Velocity.Length() < 0.05f && p.Transform.Position.Y < SliceJuiceScene.NeckTop + 0.5f, 6f), "the melon rests in the neck");
        SliceItem melon = Assert.Single(SliceJuiceRun.Pieces());
        float whole = melon.area;
        melon.isRecycled = true;
        SliceJuiceRun.Controller.Paddle.isEnable = true;
        run.Step(1f);

        Assert.Empty(juiced);
        Assert.Equal(whole, melon.area);

        melon.isRecycled = false;
        run.Step(4f);

        // Slice by slice, until the level is won just short of the last sliver: never more than the melon.
        Assert.True(juiced.Count > 2, "the blade cut the melon a slice at a time");
        Assert.InRange(juiced.Sum(), whole * 0.95f, whole * 1.0001f);
    }

    /// <summary>A press that starts over the in-game window does not start a swipe; a swipe let go over the window is taken.</summary>
    [Fact]
    public void Only_presses_are_kept_from_the_window_a_release_over_it_always_counts()
    {
        using var run = new SliceJuiceRun();
        run.Lay(JuiceScenes.Pegs, swipes: 3, ratio: 0.6f, Orange);
        Assert.True(run.StepUntil(() => SliceJuiceRun.Pieces() is [{ } p] && p.Body.Velocity.Length() < 0.05f && p.Transform.Position.Y > 1f, 5f), "the orange rests on the pegs");
        SliceItem orange = Assert.Single(SliceJuiceRun.Pieces());
        Vector2 settings = ButtonCentre("btn_Setting");
        Vector3 middle = orange._sprite_Item.Bounds.Center;
        Vector3 towards = Camera.Main!.ScreenToWorldPoint(new Vector3(settings, 0f)) with { Z = 0f };
        Vector2 below = SliceJuiceRun.ScreenOf(middle + (Vector3.Normalize(middle - towards) * 2f));

        // Pressed on the settings button and dragged down through the orange: no swipe.
        Drag(run, settings, below);
        Assert.Equal(0, SliceJuiceRun.Controller.CurSliceCount);
        Assert.Single(SliceJuiceRun.Pieces());

        // From below the orange up through it to the settings button: the release lands on the window.
        run.Shell.Host.PointerDown(below);
        run.StepFrame();
        Assert.True(SliceJuiceRun.Controller.IsDrawingLine);
        for (var i = 1; i <= 4; i++)
        {
            run.Shell.Host.PointerMove(Vector2.Lerp(below, settings, i / 4f));
            run.StepFrame();
        }

        Assert.True(EventSystem.Current.IsPointerOverUI());
        run.Shell.Host.PointerUp(settings);
        run.StepFrame();

        Assert.False(SliceJuiceRun.Controller.IsDrawingLine);
        Assert.Equal(1, SliceJuiceRun.Controller.CurSliceCount);
        Assert.Equal(2, SliceJuiceRun.Pieces().Count);
    }

    /// <summary>An arrow key swipes through the middle of the biggest piece.</summary>
    [Fact]
    public void An_arrow_key_cuts_through_the_biggest_piece()
    {
        using var run = new SliceJuiceRun();
        run.Lay(JuiceScenes.Pegs, swipes: 3, ratio: 0.6f, Melon);
        Assert.True(run.StepUntil(() => SliceJuiceRun.Pieces() is [{ } p] && p.Body.Velocity.Length() < 0.05f && p.Transform.Position.Y > 1f, 5f), "the melon rests on the pegs");

        run.Shell.Host.QuickKey(KeyCode.Down);
        run.StepFrame();

        Assert.Equal(2, SliceJuiceRun.Pieces().Count);
        Assert.Equal(1, SliceJuiceRun.Controller.CurSliceCount);
    }

    /// <summary>A piece whose mesh reaches the vertex cap while cut becomes juice whole, over its x ± 1, and leaves play.</summary>
    [Fact]
    public void A_piece_at_the_vertex_cap_becomes_juice_whole()
    {
        using var run = new SliceJuiceRun();
        run.Lay(JuiceScenes.Pegs, swipes: 3, ratio: 0.99f, Orange);
        Assert.True(run.StepUntil(() => SliceJuiceRun.Pieces().Count == 1, 2f));
        SliceItem piece = SliceJuiceRun.Pieces()[0];
        var (vertices, triangles, uv) = MeshStrip.Build(1500);
        piece.Mesh.vertList = vertices;
        piece.Mesh.triList = triangles;
        piece.Mesh.uvList = uv;
        var juiced = new List<(float Area, float Left, float Right)>();
        run.Shell.Listen<float, float, float, Color>(Game_SliceJuice.EventName.ITEM_BE_SLICED, (area, l, r, _) => juiced.Add((area, l, r)));

        Assert.False(piece.TrySlice(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), isSlicedByPaddle: false));

        float x = piece.Transform.Position.X;
        Assert.Equal([(piece.area, x - 1f, x + 1f)], juiced);
        Assert.True(piece.isRecycled && piece.IsInPool);
        Assert.Contains("Recycle item cause verts count too much", run.Shell.Host.LogLines(LogLevel.Info));
    }

    /// <summary>A blade box holding only colliders that are no fruit stops the blade sound; an empty box leaves it as it is.</summary>
    [Fact]
    public void The_blade_sound_stops_when_no_fruit_is_in_its_box()
    {
        using var run = new SliceJuiceRun();
        run.Lay(JuiceScenes.Pegs, swipes: 2, ratio: 0.6f, Orange);
        Paddle paddle = SliceJuiceRun.Controller.Paddle;
        Assert.True(run.StepUntil(() => SliceJuiceRun.Pieces() is [{ } p] && p.Body.Velocity.Length() < 0.05f && p.Transform.Position.Y > 1f, 5f), "the orange rests on the pegs, out of the blade's reach");

        // The grate lies in the box: the next stroke finds it and no fruit.
        paddle.PlaySound();
        run.Shell.Audio.Stopped.Clear();
        paddle.TrySlice();
        Assert.False(paddle.IsPlayingSound);
        Assert.Equal(["sounds faded: Sound"], run.Shell.Audio.Stopped);

        // Moved where nothing is, the box holds no collider at all.
        paddle.PlaySound();
        Transform point = paddle._trans_SlicePoint;
        point.Position = new Vector3(0f, 7.5f, 0f);
        run.Shell.Audio.Stopped.Clear();
        paddle.TrySlice();
        Assert.True(paddle.IsPlayingSound);
        Assert.Empty(run.Shell.Audio.Stopped);
    }

    private static void Drag(SliceJuiceRun run, Vector2 from, Vector2 to)
    {
        run.Shell.Host.PointerDown(from);
        run.StepFrame();
        for (var i = 1; i <= 4; i++)
        {
            run.Shell.Host.PointerMove(Vector2.Lerp(from, to, i / 4f));
            run.StepFrame();
            Assert.False(SliceJuiceRun.Controller.IsDrawingLine);
        }

        run.Shell.Host.PointerUp(to);
        run.StepFrame();
    }

    private static Vector2 ButtonCentre(string path)
    {
        var node = (RectTransform)GameModule.UI.GetUIWindow<GameMenuView>()!.Transform.Find(path)!;
        Vector2 centre = node.WorldRect.Center;
        return new Vector2(centre.X, centre.Y);
    }
}
