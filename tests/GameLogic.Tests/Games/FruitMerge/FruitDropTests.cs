/*
 * Drives the held fruit of a running scene from input to landing. Each test builds its own
 * FruitWorld, which starts the game and leaves a first fruit hanging, then sends taps, drags or
 * keys and steps the host so that input, physics and timers advance. The assertions read the fruit
 * and the controller between steps, so the step lengths are part of what is tested. World x runs
 * from -5.4 to 5.4 across a canvas 1080 wide, and FruitWorld.ScreenAt maps one to the other.
 */
using System.Numerics;
using Engine;
using Game_FruitMerge;
using GameLogic.Config;
using Xunit;

namespace GameLogic.Tests.Games.FruitMerge;

/// <summary>Holding, aiming and dropping a fruit through real presses, drags, releases and keys.</summary>
public sealed class FruitDropTests
{
    private const string DropSound = "sfx_release";
    private const string HitSound = "sfx_tictactoe_mark";

    /// <summary>
    /// Sounds in the exact order they must be heard from scene start to landing; the first type of
    /// BrainRotMerge has no voice, so its list is one shorter.
    /// </summary>
    public static TheoryData<GameType, string[]> TapSounds => new()
    {
        { GameType.FruitMerge, ["sfx_fruit_voice_01", DropSound, HitSound] },
        { GameType.BrainRotMerge, [DropSound, HitSound] },
    };

    [Theory]
    [MemberData(nameof(TapSounds))]
    public void A_tap_drops_the_held_fruit_under_the_finger_and_the_next_one_comes_half_a_second_later(GameType game, string[] sounds)
    {
        using var world = new FruitWorld(game);
        Fruit held = world.Held;
        Assert.Equal(world.Variant.FirstType, held.fruitType);
        Assert.Equal(new Vector3(0f, FruitMergeScene.SpawnY, 0f), held.Transform.Position);
        Assert.True(held._collider.IsTrigger && held._rb.BodyType == RigidbodyType2D.Kinematic, "a held fruit pushes nothing");

        // World x 2 becomes canvas x (2 / 5.4 + 1) * 540 = 740. Tap steps a frame after the press
        // and another after the release, so the drop has been handled when the next line runs.
        world.Tap(FruitWorld.ScreenAt(2f));

        Assert.Null(world.Controller.CurFruit);
        Assert.Equal(2f, held.Transform.Position.X, 0.01f);
        Assert.False(held._collider.IsTrigger);
        // Brackets the respawn delay from below: at 0.45 s nothing may hang yet, and the wait that
        // follows accepts the next fruit within 3 s.
        world.Host.Step(0.45f);
        Assert.Null(world.Controller.CurFruit);
        world.WaitForNextFruit();
        Assert.NotSame(held, world.Held);
        // Time for the dropped fruit to land. The new held fruit is left alone, so the sounds and
        // the single impact haptic below belong to the first one.
        world.Host.Step(2f);

        Assert.Equal(world.FloorY + held._collider.Radius, held.Transform.Position.Y, 0.05f);
        Assert.True(held.isGetHit);
        Assert.Equal(sounds, world.Audio.Sounds);
        Assert.Single(HapticsSystem.Current.Played, h => h.Preset == HapticPreset.RigidImpact);
    }

    /// <summary>Taps on the screen's very edge: dropped there, the fruit would sit across the wall and fall out of the box.</summary>
    [Theory]
    [InlineData(GameType.FruitMerge, 0f)]
    [InlineData(GameType.FruitMerge, 1080f)]
    [InlineData(GameType.BrainRotMerge, 0f)]
    [InlineData(GameType.BrainRotMerge, 1080f)]
    public void A_tap_at_a_screen_edge_lands_the_fruit_inside_the_box(GameType game, float designX)
    {
        using var world = new FruitWorld(game);
        Fruit held = world.Held;

        // Canvas x 0 and 1080 are world x -5.4 and 5.4, where an unclamped fruit would have its
        // centre right on the wall.
        world.Tap(new Vector2(designX, 1200f));
        world.Host.Step(3f);

        float r = held._collider.Radius;
        Assert.InRange(held.Transform.Position.X, -5.4f + r, 5.4f - r);
        Assert.Equal(world.FloorY + r, held.Transform.Position.Y, 0.05f);
    }

    /// <summary>
    /// Run once per side; the sign mirrors both the drag and the expected limit.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_drag_shows_the_drop_line_and_keeps_the_fruit_half_a_fruit_inside_the_screen(float side)
    {
        using var world = new FruitWorld(GameType.FruitMerge);
        Fruit held = world.Held;
        // While aiming, the clamp uses the sprite's SpriteSizeX, not the collider radius that the
        // landing test measures with.
        float limit = 5.4f - held.SpriteSizeX;
        Assert.Equal(0f, world.Controller.DropLineSprite.Color.A);

        world.Press(FruitWorld.ScreenAt(0f));
        // Eighteen moves of half a unit, one frame each, go on to x = 9, far past the wall at 5.4,
        // so the fruit has to stop at the limit while the finger carries on.
        for (var x = 0.5f; x <= 9f; x += 0.5f)
        {
            world.MoveTo(FruitWorld.ScreenAt(side * x));
        }

        // The line's alpha is checked after 0.4 s both here and after the release, which leaves
        // room for it to change gradually.
        world.Host.Step(0.4f);
        Assert.Equal(side * limit, held.Transform.Position.X, 0.001f);
        Assert.Equal(side * limit, world.Controller.DropLine.Position.X, 0.001f);
        Assert.Equal(1f, world.Controller.DropLineSprite.Color.A, 0.01f);

        world.Release(FruitWorld.ScreenAt(side * 9f));
        world.Host.Step(0.4f);
        // The fruit is falling by now, so x gets a looser tolerance than while it was held.
        Assert.Equal(side * limit, held.Transform.Position.X, 0.01f);
        Assert.Equal(0f, world.Controller.DropLineSprite.Color.A, 0.01f);
    }

    [Fact]
    public void The_arrow_keys_aim_the_held_fruit_and_space_drops_it()
    {
        using var world = new FruitWorld(GameType.FruitMerge);
        Fruit held = world.Held;

        world.Host.Key(KeyCode.Right, true);
        world.Host.Step(0.3f);
        world.Host.Key(KeyCode.Right, false);
        // One more frame after the key goes up, so the release is processed before the position is
        // read.
        world.Host.StepFrame();
        float aimed = held.Transform.Position.X;
        // A range rather than an exact value: 0.3 s of holding the key must move the fruit
        // clearly, yet leave it short of the wall so that the clamp plays no part.
        Assert.InRange(aimed, 2f, 3.5f);
        Assert.Equal(aimed, world.Controller.DropLine.Position.X, 0.001f);

        world.Host.Key(KeyCode.A, true);
        // Three seconds is ten times the first hold, enough to cross the whole box at that pace
        // and end against the left limit.
        world.Host.Step(3f);
        world.Host.Key(KeyCode.A, false);
        world.Host.StepFrame();
        Assert.Equal(-5.4f + held.SpriteSizeX, held.Transform.Position.X, 0.001f);

        world.Host.Key(KeyCode.Space, true);
        world.Host.StepFrame();
        world.Host.Key(KeyCode.Space, false);
        world.Host.StepFrame();
        Assert.Null(world.Controller.CurFruit);
        Assert.Equal(RigidbodyType2D.Dynamic, held._rb.BodyType);
        world.WaitForNextFruit();
    }

    [Fact]
    public void The_first_four_fruits_of_a_scene_are_the_smallest_and_a_new_run_does_not_repeat_that()
    {
        // Every draw lands near the top of the hundred: the last entry (ordinal 3) unless the first-four rule holds.
        using var world = new FruitWorld(GameType.FruitMerge, new ScriptedRandom(0.99));
        var types = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            types.Add(world.Variant.OrdinalOf(world.Held.fruitType));
            // Drops at x = -4, -2, 0, 2 and 4, so the fruits come down side by side instead of on
            // top of one another.
            world.Tap(FruitWorld.ScreenAt(-4f + (2f * i)));
            world.WaitForNextFruit();
        }

        Assert.Equal([1, 1, 1, 1, 3], types);
        // Five were dropped and the sixth already hangs, so the count includes the held fruit.
        Assert.Equal(6, world.Controller.DropFruitNum);

        // The box is emptied before the reset. The fresh run's first fruit is then ordinal 3,
        // which shows that the first-four rule belongs to the scene and not to the run.
        world.Controller.RecycleAll();
        world.Manager.ResetCurrent();
        Assert.Equal(3, world.Variant.OrdinalOf(world.Held.fruitType));
    }
}
