using System.Numerics;
using Game_FruitMerge;
using GameLogic.Config;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Games.FruitMerge;

/// <summary>Two equal fruits that touch in the box become one of the next type, through the real scene's physics.</summary>
public sealed class FruitMergeTests
{
    /// <summary>
    /// One fruit stacked on another of the same ordinal, on the floor in the middle. What the shell hears
    /// after the start (the first target asks for five of ordinal 2), or nothing when they stay apart.
    /// </summary>
    public static TheoryData<GameType, int, string[]> StackCases => new()
    {
        { GameType.FruitMerge, 1, ["RefreshScore 2", "RefreshTarget 1"] },
        { GameType.BrainRotMerge, 1, ["RefreshScore 2", "RefreshTarget 1"] },
        { GameType.FruitMerge, 5, ["RefreshScore 6"] },
        { GameType.FruitMerge, 6, ["RefreshScore 7", "ReachTarget 12107 50"] },
        { GameType.BrainRotMerge, 6, ["RefreshScore 7", "ReachTarget 25107 50"] },
        { GameType.FruitMerge, 12, ["RefreshScore 13", "ReachTarget 12113 50"] },
        { GameType.BrainRotMerge, 14, ["RefreshScore 15", "ReachTarget 25115 50"] },
        { GameType.FruitMerge, 13, [] },
        { GameType.BrainRotMerge, 15, [] },
    };

    [Theory]
    [MemberData(nameof(StackCases))]
    public void Two_equal_fruits_that_touch_make_one_of_the_next_type_where_they_touch(GameType game, int ordinal, string[] calls)
    {
        using var world = new FruitWorld(game);
        float r = world.RadiusOf(ordinal);
        Fruit bottom = world.Place(ordinal, new Vector2(0f, world.FloorY + r));
        Fruit top = world.Place(ordinal, new Vector2(0f, world.FloorY + (3f * r)));
        world.Shell.Calls.Clear();
        world.Audio.Sounds.Clear();

        bool merged = world.Host.StepUntil(() => world.Shell.CallsOf("RefreshScore").Any(), 0.5f);

        Assert.Equal(calls, world.Shell.Calls);
        if (calls.Length == 0)
        {
            Assert.False(merged);
            Assert.Equal([bottom, top], world.Fruits.Where(f => f != world.Held));
            return;
        }

        // The new fruit stands where the two touched, bouncing, before the next step moves it.
        Fruit made = Assert.Single(world.Fruits, f => f != world.Held);
        Assert.Equal(world.Variant.TypeOf(ordinal + 1), made.fruitType);
        Assert.Equal(new Vector2(0f, world.FloorY + (2f * r)), new Vector2(made.Transform.Position.X, made.Transform.Position.Y), new VectorComparer(0.03f));
        Assert.True(made is { isGetHit: true, isBounceAround: true, isMerged: false });
        Assert.True(bottom.isMerged && top.isMerged && !bottom.GameObject.ActiveSelf && !top.GameObject.ActiveSelf);
        Assert.Equal(ordinal + 1, world.Controller.Run.Score);
        Assert.Equal(["sfx_merge", ResPath.GetResPath(world.Variant.GetAudioId(made.fruitType))], world.Audio.Sounds.Where(s => s != HitSound));

        world.Host.Step(1.05f);
        Assert.False(made.isBounceAround);
    }

    [Theory]
    [InlineData(GameType.FruitMerge, new[] { 1f / 3, 1f / 3, 1f / 3 })]
    [InlineData(GameType.BrainRotMerge, new[] { 0.4f, 0.3f, 0.2f, 0.1f })]
    public void A_new_top_of_ordinal_seven_changes_the_spawn_weights(GameType game, float[] weights)
    {
        using var world = new FruitWorld(game);
        float r = world.RadiusOf(6);
        world.Place(6, new Vector2(0f, world.FloorY + r));
        world.Place(6, new Vector2(0f, world.FloorY + (3f * r)));

        Assert.True(world.Host.StepUntil(() => world.Controller.Run.TopLevel == 7, 0.5f));

        Assert.Equal(world.Variant.TypeOf(7), world.Controller.TopLevelFruitType);
        Assert.Equal(weights, world.Controller.SpawnProbabilities);
    }

    [Fact]
    public void Of_three_equal_fruits_in_touch_only_one_pair_merges()
    {
        using var world = new FruitWorld(GameType.FruitMerge);
        float r = world.RadiusOf(2);
        float y = world.FloorY + r;
        Fruit[] row = [world.Place(2, new Vector2(-2f * r, y)), world.Place(2, new Vector2(0f, y)), world.Place(2, new Vector2(2f * r, y))];
        world.Shell.Calls.Clear();

        Assert.True(world.Host.StepUntil(() => world.Shell.CallsOf("RefreshScore").Any(), 0.5f));
        world.Host.Step(0.5f);

        Assert.Equal(["RefreshScore 3"], world.Shell.CallsOf("RefreshScore"));
        Fruit made = Assert.Single(world.Fruits, f => f.fruitType == world.Variant.TypeOf(3));
        Fruit left = Assert.Single(world.Fruits, f => f.fruitType == world.Variant.TypeOf(2));
        Assert.Contains(left, row);
        Assert.Equal(2, row.Count(f => f.isMerged));
        Assert.DoesNotContain(made, row);
    }

    /// <summary>
    /// Two pairs merge in the same physics step: the first pair's fruits go back to the pool, and the
    /// second pair's new fruit reuses one of them at once. That fruit also touched a third fruit of its
    /// type in its previous life, in that step: the reused fruit must not merge through that contact.
    /// The fruits are made in one order (the middle two first, so the pool hands its object out first)
    /// and put into the world in another, for which the engine reports the pairs in just that order.
    /// </summary>
    [Fact]
    public void A_fruit_reused_in_the_same_step_never_merges_through_a_contact_of_its_previous_life()
    {
        using var world = new FruitWorld(GameType.FruitMerge);
        float r1 = world.RadiusOf(1);
        float r2 = world.RadiusOf(2);
        float y2 = world.FloorY + r2;
        const float Overlap = 0.04f;

        // On the left three twos in a row, the middle one touching both; on the right two ones stacked.
        Fruit middle = world.Place(2, new Vector2(-2f, y2));
        Fruit left = world.Place(2, new Vector2(-2f - (2f * r2) + Overlap, y2));
        Fruit right = world.Place(2, new Vector2(-2f + (2f * r2) - Overlap, y2));
        Fruit lowOne = world.Place(1, new Vector2(3f, world.FloorY + r1));
        Fruit highOne = world.Place(1, new Vector2(3f, world.FloorY + (3f * r1) - Overlap));
        Fruit[] joinOrder = [left, middle, lowOne, highOne, right];
        foreach (Fruit fruit in joinOrder)
        {
            fruit.GameObject.SetActive(false);
        }

        foreach (Fruit fruit in joinOrder)
        {
            fruit.GameObject.SetActive(true);
        }

        Assert.True(world.Host.StepUntil(() => world.Controller.Run.Score > 0, 0.5f));

        // The middle two and the right one made a three; the ones made a two in the middle's object; the left two stays.
        Assert.Equal(3 + 2, world.Controller.Run.Score);
        Assert.Equal(3f, middle.Transform.Position.X, 0.05f);
        Assert.Equal((world.Variant.TypeOf(2), false), (middle.fruitType, middle.isMerged));
        Assert.Equal((world.Variant.TypeOf(2), false, true), (left.fruitType, left.isMerged, left.GameObject.ActiveSelf));
        Assert.False(right.GameObject.ActiveSelf);
        Assert.Equal([2, 2, 3], world.Fruits.Where(f => f != world.Held).Select(f => world.Variant.OrdinalOf(f.fruitType)).Order());
    }

    public static TheoryData<string> NextLives => new() { "held", "made by another merge" };

    /// <summary>
    /// A fruit made by a merge goes back to the pool inside its one-second bounce and is handed out
    /// again: the old life's bounce wait and growth must not reach the new life.
    /// </summary>
    [Theory]
    [MemberData(nameof(NextLives))]
    public void A_fruit_reused_within_its_bounce_keeps_its_own_bounce_and_size(string nextLife)
    {
        using var world = new FruitWorld(GameType.FruitMerge);
        float r = world.RadiusOf(1);
        world.Place(1, new Vector2(0f, world.FloorY + r));
        world.Place(1, new Vector2(0f, world.FloorY + (3f * r)));
        Assert.True(world.Host.StepUntil(() => world.Controller.Run.Score > 0, 0.5f));
        Fruit made = Assert.Single(world.Fruits, f => f.fruitType == world.Variant.TypeOf(2));
        int type = made.fruitType;
        world.Host.Step(0.3f);
        world.Game.RecycleFruit(made);
        world.Host.Step(0.2f);

        Fruit again = world.Game.CreateFruit(type);
        Assert.Same(made, again);
        again.Transform.SetParent(world.Controller.FruitRoot, true);
        again.Transform.Position = new Vector3(2f, 0f, 0f);
        if (nextLife == "held")
        {
            again.SetData(type, world.Controller.FruitRoot, 1f, false);
            world.Host.Step(0.3f);
            Assert.Equal(Vector3.One, again.Transform.LocalScale);
            Assert.False(again.isBounceAround);
            return;
        }

        again.SetData(type, world.Controller.FruitRoot, 1f, true);
        again.MergeOut();

        // The first life's second ends here; the second life's only later.
        world.Host.Step(0.6f);
        Assert.True(again.isBounceAround);
        world.Host.Step(0.5f);
        Assert.False(again.isBounceAround);
        world.Host.Step(0.4f);
        Assert.Equal(1f, again.Transform.LocalScale.X, 0.001f);
    }

    private const string HitSound = "sfx_tictactoe_mark";
}

internal sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

    public int GetHashCode(Vector2 obj) => 0;
}
