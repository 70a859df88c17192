using System.Numerics;
using Game_FruitMerge;
using GameLogic.Config;
using Xunit;

namespace GameLogic.Tests.Games.FruitMerge;

/// <summary>Holding, aiming and dropping a fruit through real presses, drags and releases on the input window.</summary>
public sealed class FruitDropTests
{
    [Theory]
    [InlineData(GameType.FruitMerge)]
    [InlineData(GameType.BrainRotMerge)]
    public void A_tap_drops_the_held_fruit_under_the_finger_and_the_next_one_comes_half_a_second_later(GameType game)
    {
        using var world = new FruitWorld(game);
        Fruit held = world.Held;
        Assert.Equal(world.Variant.FirstType, held.fruitType);
        Assert.Equal(new Vector3(0f, FruitMergeScene.SpawnY, 0f), held.Transform.Position);

        world.Tap(FruitWorld.ScreenAt(2f));

        Assert.Null(world.Controller.CurFruit);
        Assert.Equal(2f, held.Transform.Position.X, 0.01f);
        world.Host.Step(0.45f);
        Assert.Null(world.Controller.CurFruit);
        world.WaitForNextFruit();
        Assert.NotSame(held, world.Held);
        world.Host.Step(2f);
        Assert.Equal(world.FloorY + held._collider.Radius, held.Transform.Position.Y, 0.05f);
        Assert.True(held.isGetHit);
    }
}
