/*
 * Sends the Clear prop as a game event into a world with placed fruits and checks which ones are
 * taken and whether the shell is asked for payment. A taken fruit is known by its inactive game
 * object, and the shell's recorded calls tell whether a charge was tried. The shell's calls are
 * emptied before sending where they are checked, so that setup does not count.
 */
using System.Numerics;
using Framework.Events;
using Game_FruitMerge;
using GameLogic.Config;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Games.FruitMerge;

/// <summary>The Clear prop takes the small fruits out of the box, never the held one, and costs nothing when there is nothing to take.</summary>
public sealed class ClearPropTests
{
    /// <summary>
    /// Shared by the tests as the event's payload, paid with money.
    /// </summary>
    private static readonly PropData Clear = new() { propType = GamePropType.Clear, usePropType = UsePropType.Money, money = 350 };

    /// <summary>With fruits of ordinals 1 to 8 on the floor and the run's top at <c>top</c>: the ordinals the prop takes.</summary>
    public static TheoryData<GameType, int, int[]> Cases => new()
    {
        { GameType.FruitMerge, 1, [1, 2, 3] },
        { GameType.FruitMerge, 7, [1, 2, 3] },
        { GameType.FruitMerge, 8, [1, 2, 3, 4] },
        { GameType.FruitMerge, 10, [1, 2, 3, 4, 5, 6] },
        { GameType.BrainRotMerge, 7, [1, 2, 3] },
        { GameType.BrainRotMerge, 12, [1, 2, 3, 4, 5, 6, 7, 8] },
    };

    /// <summary>
    /// The highest ordinal taken is the larger of 3 and the top less 4: a top of 7 gives 3, 8 gives
    /// 4 and 12 gives 8.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_prop_takes_every_fruit_up_to_four_below_the_top_and_at_least_the_first_three(GameType game, int top, int[] taken)
    {
        using var world = new FruitWorld(game);
        // Sets the top directly, so it can be higher than any fruit in the box.
        world.Controller.Run.RaiseTop(top);
        // Eight fruits in a row, 1.3 apart, from x = -4.5 to x = 4.6, in ordinal order, which is
        // the order the taken ones are compared in.
        Fruit[] box = [.. Enumerable.Range(1, 8).Select(o => world.Place(o, new Vector2(-4.5f + (1.3f * (o - 1)), 6f)))];
        Fruit held = world.Held;
        world.Shell.Calls.Clear();

        GameEvent.Send(CommonEventName.USE_GAME_PROP, Clear);

        Assert.Equal(["UseProp 506"], world.Shell.Calls);
        Assert.Equal(taken, box.Where(f => !f.GameObject.ActiveSelf).Select(f => world.Variant.OrdinalOf(f.fruitType)));
        Assert.Same(held, world.Controller.CurFruit);
        Assert.True(held.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_dropped_fruit_still_under_the_spawn_point_is_taken_too()
    {
        using var world = new FruitWorld(GameType.FruitMerge);
        Fruit dropped = world.Held;
        world.Tap(FruitWorld.ScreenAt(0f));
        world.WaitForNextFruit();
        // Makes sure the setup is the intended one: the dropped fruit still hangs under the spawn
        // point, so its parent must not be taken as a sign that it is held.
        Assert.Same(world.Controller.FruitSpawnPoint, dropped.Transform.Parent);

        GameEvent.Send(CommonEventName.USE_GAME_PROP, Clear);

        Assert.False(dropped.GameObject.ActiveSelf);
        Assert.True(world.Held.GameObject.ActiveSelf);
    }

    public static TheoryData<string> Refusals => new() { "no fruit is small enough", "a fruit is falling", "another prop", "the money is short" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Nothing_is_taken_when(string why)
    {
        using var world = new FruitWorld(GameType.FruitMerge);
        // Ordinal 6 is above the limit of 3 that applies here, so this fruit must stay in every
        // case.
        Fruit big = world.Place(6, new Vector2(0f, 0f));
        Fruit small = why == "no fruit is small enough" ? big : world.Place(1, new Vector2(3f, 0f));
        PropData prop = why == "another prop" ? new PropData { propType = GamePropType.Refresh, usePropType = UsePropType.Money, money = 350 } : Clear;
        world.Shell.PaysProps = why != "the money is short";
        if (why == "a fruit is falling")
        {
            // Drops the held fruit and sends the prop without waiting, so the fruit is still
            // falling.
            world.Tap(FruitWorld.ScreenAt(-3f));
        }

        world.Shell.Calls.Clear();
        GameEvent.Send(CommonEventName.USE_GAME_PROP, prop);

        // Short money is found out only by asking the shell, so that call is recorded. The other
        // refusals come before payment and leave no call.
        Assert.Equal(why == "the money is short" ? ["UseProp 506"] : [], world.Shell.Calls);
        Assert.True(big.GameObject.ActiveSelf && small.GameObject.ActiveSelf);
    }
}
