/*
 * Checks the strip of level markers in the game menu, which is driven wholly through events:
 * SHOW_LEVEL builds it, SHOW_NEXT_LEVEL moves it one level on and HIDE_LEVEL removes it. A step is
 * animated, so tests send the event and then advance time, either 2 s to reach the end or in short
 * frames through `Run` to look at it midway. The outcome is read from the menu's level list, its
 * marker images and the fill of the bar.
 */
using Engine;
using Framework.Events;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Shell;

public sealed class LevelStripTests : IDisposable
{
    private const int Ahead = GameMenuView.MarkerAheadSpriteId;
    private const int Reached = GameMenuView.MarkerReachedSpriteId;
    private const int Last = GameMenuView.MarkerLastSpriteId;

    private readonly GameWindowWorld _world = new();

    public void Dispose() => _world.Dispose();

    private GameMenuView Menu => _world.Menu;

    private bool StripShown => Menu.Transform.Find("trans_LevelRoot")!.GameObject.ActiveSelf;

    /// <summary>
    /// The three visible places sit at fills 0, 0.5 and 1, so the fill tells at which marker the
    /// current level stands.
    /// </summary>
    private float Fill => GameWindowWorld.Component<Image>(Menu, "trans_LevelRoot/trans_Progress/Fill Area/img_LevelProgress").FillAmount;

    /// <summary>
    /// Per case: the strip SHOW_LEVEL builds (levels and sprites of places 0 to 2, fill), then the
    /// strip after one SHOW_NEXT_LEVEL has run to its end (levels of every place, sprites of
    /// places 0 to 2, fill, local x of the markers in place order). No levels: no strip.
    /// </summary>
    public static TheoryData<int, int, int[], int[], float, int[], int[], float, float[]> Cases => new()
    {
        { 1, 30, [1, 2, 3], [Reached, Ahead, Ahead], 0f, [2, 3, 4, 1], [Reached, Ahead, Ahead], 0f, [-211f, 0f, 211f, 422f] },
        { 29, 30, [28, 29, 30], [Reached, Reached, Last], 0.5f, [28, 29, 30, 31], [Reached, Reached, Last], 1f, [-211f, 0f, 211f, 422f] },
        { 30, 30, [28, 29, 30], [Reached, Reached, Last], 1f, [1, 2, 3], [Reached, Ahead, Ahead], 0f, [-211f, 0f, 211f, 422f] },
        { 1, 2, [], [], 0f, [], [], 0f, [] },
    };

    /// <summary>
    /// The rows cover the start, the end and a total that is too small. From level 1 the row slides
    /// and the old first marker moves to the back: 2, 3, 4, 1. From 29 of 30 the row stays and the
    /// fill goes from 0.5 to 1. From 30 the strip starts over at level 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_strip_shows_the_current_level_and_steps_one_level_forward(
        int current, int total, int[] levels, int[] sprites, float fill, int[] nextLevels, int[] nextSprites, float nextFill, float[] nextX)
    {
        GameEvent.Send(CommonEventName.SHOW_LEVEL, current, total);
        if (levels.Length == 0)
        {
            Assert.False(StripShown);
            Assert.Contains("TotalLevel Count is less than 3", _world.Shell.Host.LogLines(LogLevel.Info));
            // Without a strip a step must be ignored, not bring one up.
            GameEvent.Send(CommonEventName.SHOW_NEXT_LEVEL);
            _world.Step(2f);
            Assert.False(StripShown);
            return;
        }

        Assert.True(StripShown);
        Assert.Equal(levels, Menu.LevelList);
        // `Take(3)` leaves out the hidden fourth marker, which waits to the right of the row.
        Assert.Equal(levels.Select(l => l.ToString(System.Globalization.CultureInfo.InvariantCulture)), Menu.LevelImageList.Take(3).Select(Number));
        Assert.Equal(sprites.Select(GameWindowWorld.SpriteName), Menu.LevelImageList.Take(3).Select(i => i.Sprite?.Name));
        Assert.Equal(fill, Fill);

        GameEvent.Send(CommonEventName.SHOW_NEXT_LEVEL);
        _world.Step(2f);

        Assert.Equal(nextLevels, Menu.LevelList);
        Assert.Equal(nextSprites.Select(GameWindowWorld.SpriteName), Menu.LevelImageList.Take(3).Select(i => i.Sprite?.Name));
        // The fill and the scale are compared to four decimals because an animation brings them
        // there. The positions must match exactly, so a finished slide has to put the markers back
        // on their places.
        Assert.Equal(nextFill, Fill, 4);
        Assert.Equal(nextX, Menu.LevelImageList.Select(i => i.Transform.LocalPosition.X));
        Assert.All(Menu.LevelImageList, i => Assert.Equal(1f, i.Transform.LocalScale.X, 4));
    }

    private static string Number(Image marker) => marker.GetComponentInChildren<Text>()!.Value;

    [Fact]
    public void A_step_fills_to_the_next_marker_bounces_it_then_slides_the_row_and_empties_the_bar()
    {
        GameEvent.Send(CommonEventName.SHOW_LEVEL, 1, 30);
        // Both markers are held before the step, because sliding reorders the list and an index
        // would then point to another image.
        var second = Menu.LevelImageList[1];
        var first = Menu.LevelImageList[0];
        GameEvent.Send(CommonEventName.SHOW_NEXT_LEVEL);

        // The hidden fourth marker shows the level after the row at once.
        Assert.Equal("4", Number(Menu.LevelImageList[3]));
        Assert.Equal(GameWindowWorld.SpriteName(Ahead), Menu.LevelImageList[3].Sprite?.Name);
        Assert.Equal(GameWindowWorld.SpriteName(Ahead), second.Sprite?.Name);

        // At 0.4 s the bar has reached the second marker, which only now takes the reached sprite
        // and is still enlarged by its bounce.
        Run(0.4f);
        Assert.Equal(0.5f, Fill, 3);
        Assert.Equal(GameWindowWorld.SpriteName(Reached), second.Sprite?.Name);
        Assert.True(second.Transform.LocalScale.X > 1f);

        // At 0.9 s the bar is empty and the first marker is already left of its place, but the
        // list keeps its old order until the slide ends.
        Run(0.5f);
        Assert.Equal(0f, Fill);
        Assert.True(first.Transform.LocalPosition.X < -211f);
        Assert.Equal([1, 2, 3, 4], Menu.LevelList);

        // At 1.3 s the slide is over. The same image object is reused as the fourth marker at x
        // 422, so no new marker takes its place.
        Run(0.4f);
        Assert.Equal([2, 3, 4, 1], Menu.LevelList);
        Assert.Same(first, Menu.LevelImageList[3]);
        Assert.Equal(422f, first.Transform.LocalPosition.X);
    }

    [Fact]
    public void Near_the_end_the_row_stays_and_the_current_marker_moves_right()
    {
        // The row 28, 29, 30 already ends at the last level and cannot slide. Two steps therefore
        // move only the fill, to 0.5 and then 1. The list still gains a fourth entry, 31, beyond
        // the total.
        GameEvent.Send(CommonEventName.SHOW_LEVEL, 28, 30);
        GameEvent.Send(CommonEventName.SHOW_NEXT_LEVEL);
        _world.Step(2f);
        Assert.Equal([28, 29, 30, 31], Menu.LevelList);
        Assert.Equal(0.5f, Fill, 4);

        GameEvent.Send(CommonEventName.SHOW_NEXT_LEVEL);
        _world.Step(2f);
        Assert.Equal(1f, Fill, 4);
        Assert.Equal(GameWindowWorld.SpriteName(Last), Menu.LevelImageList[2].Sprite?.Name);
        Assert.Equal([-211f, 0f, 211f, 422f], Menu.LevelImageList.Select(i => i.Transform.LocalPosition.X));
    }

    [Fact]
    public void A_hidden_strip_does_not_step()
    {
        GameEvent.Send(CommonEventName.SHOW_LEVEL, 5, 30);
        GameEvent.Send(CommonEventName.HIDE_LEVEL);
        GameEvent.Send(CommonEventName.SHOW_NEXT_LEVEL);
        _world.Step(2f);

        // The list still has three entries, so the ignored step did not even prepare the fourth
        // marker.
        Assert.False(StripShown);
        Assert.Equal([5, 6, 7], Menu.LevelList);
    }

    /// <summary>Runs <paramref name="seconds"/> in frames of 0.05 s.</summary>
    private void Run(float seconds)
    {
        // Rounding keeps a division such as 0.4 / 0.05 from losing a frame to float error; it
        // gives 8 frames.
        for (var i = 0; i < (int)MathF.Round(seconds / 0.05f); i++)
        {
            _world.Shell.StepFrame(0.05f);
        }
    }
}
