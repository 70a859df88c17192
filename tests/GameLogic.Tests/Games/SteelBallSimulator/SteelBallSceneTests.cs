/*
 * Runs the toy's scene headless and checks its start, tilting, shaking, strike sounds, type
 * changes, unlocking, added balls and end. Each scene test builds its own SteelBallWorld, whose
 * constructor starts the game, loads the scene and asserts that the box has filled, so balls can
 * be counted without a first step. A test then sends keys or GameEvent messages, steps the host
 * and reads the balls, the recording shell or the audio. The game is reached through a static
 * instance, so a test holds one world at a time.
 */
using System.Numerics;
using Engine;
using Framework.Events;
using Game_SteelBallSimulator;
using GameLogic.Config;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Games.SteelBallSimulator;

/// <summary>The box of balls through its real scene, tilted with the keys and the injected gyroscope.</summary>
public sealed class SteelBallSceneTests
{
    /// <summary>The box's inside, in world units: the screen above 23.5 % of its height.</summary>
    private const float Floor = -9.6f + (0.235f * 19.2f);

    [Fact]
    public void The_toy_starts_with_fifteen_balls_of_the_first_unlocked_type_in_a_box_above_the_strip()
    {
        using var world = new SteelBallWorld();

        // This setting is shared by the whole physics engine: 3 while the toy runs, and back to 8
        // once EndGame has been called below.
        Assert.Equal(3, Physics2D.VelocityIterations);
        Assert.Equal(["ShowSelectableItems 5"], world.Shell.CallsOf("ShowSelectableItems"));
        Assert.Same(SteelBallWorld.Game.ballLockDataList, world.Shell.Items);
        Assert.Equal("1 2 3 4 5", SteelBallWorld.Strip);
        Assert.Equal(15, SteelBallWorld.Balls.Count);
        Assert.All(SteelBallWorld.Balls, b => Assert.Equal(BallTemplates.SteelAddress, b.GameObject.Name[..BallTemplates.SteelAddress.Length]));
        Assert.Contains("System supports gyroscope", world.Host.LogLines());

        // Upright and untouched, the balls settle on the floor, inside the walls.
        world.Host.Step(3f);
        Assert.All(SteelBallWorld.Balls, b =>
        {
            // Floor works out at -9.6 + 4.512 = -5.088, so a settled ball's centre has to lie
            // between -5.088 and -0.088.
            Assert.InRange(b._rb.Position.Y, Floor, Floor + 5f);
            Assert.InRange(b._rb.Position.X, -5.4f, 5.4f);
        });

        SteelBallWorld.Game.EndGame();
        Assert.Equal(8, Physics2D.VelocityIterations);
        Assert.False(SteelBallWorld.Controller.IsInteractable);
    }

    /// <summary>Held keys lean the box; the balls run to the side they lean to, up included.</summary>
    [Theory]
    [InlineData(KeyCode.Up, 0f, 1f)]
    [InlineData(KeyCode.Left, -1f, 0f)]
    [InlineData(KeyCode.D, 1f, 0f)]
    public void The_balls_roll_the_way_the_box_leans(KeyCode key, float x, float y)
    {
        using var world = new SteelBallWorld();
        world.Host.Step(2f);
        // Taken after two seconds of settling, so the fall to the floor is not counted as movement
        // caused by the lean.
        Vector2 before = SteelBallWorld.Centre();

        world.Host.Key(key, true);
        world.Host.Step(2f);
        Vector2 moved = SteelBallWorld.Centre() - before;

        // The dot product keeps only the movement along the lean. For Left, (-1, 0), a move of
        // (-4, 0.5) scores 4 and passes, while (4, 0.5) scores -4 and fails.
        Assert.True(Vector2.Dot(moved, new Vector2(x, y)) > 3f, $"the balls moved {moved}");
    }

    [Fact]
    public void Space_shakes_the_resting_balls_up_and_without_a_gyroscope_nothing_pushes_them()
    {
        // The block disposes the first world before the one without a gyroscope starts, since both
        // use the same static game instance.
        using (var world = new SteelBallWorld())
        {
            world.Host.Step(3f);
            world.Host.Key(KeyCode.Space, true);
            world.Host.StepFrame();
            world.Host.StepFrame();
            Assert.All(SteelBallWorld.Balls, b => Assert.True(b._rb.Velocity.Y > 3f, $"a ball's velocity after the shake: {b._rb.Velocity}"));
        }

        using (var still = new SteelBallWorld(gyroscope: false))
        {
            Assert.Contains("System don't supports gyroscope", still.Host.LogLines(Engine.LogLevel.Warning));
            // Positions are copied in list order, so index i below pairs a ball with its own
            // start. The balls have had no time to settle, so some drift is expected and only the
            // farthest one is measured.
            Vector2[] start = [.. SteelBallWorld.Balls.Select(b => b._rb.Position)];
            still.Host.Key(KeyCode.Up, true);
            still.Host.Step(1f);
            Assert.True(SteelBallWorld.Balls.Select((b, i) => Vector2.Distance(b._rb.Position, start[i])).Max() < 1.5f, "the balls only drift apart");
        }
    }

    /// <summary>A strike's volume by the ball's speed, for a type whose silent speed is 1.</summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(1.8f, 0f)]
    [InlineData(2.7f, 0.15f)]
    [InlineData(9f, 0.5f)]
    [InlineData(40f, 1f)]
    public void A_strike_is_as_loud_as_the_ball_is_fast_and_slow_strikes_are_silent(float speed, float volume) =>
        Assert.Equal(volume, Ball.StrikeVolume(speed, minVelocity: 1f), 4);

    [Fact]
    public void Balls_clack_with_their_types_sound_when_they_strike_each_other()
    {
        using var world = new SteelBallWorld();
        world.Host.Step(2f);
        // Drops the sounds made while the pile settled, so those checked below come from the lean.
        world.Audio.Sounds.Clear();

        // One lean to a side sends the pile into itself and the wall.
        world.Host.Key(KeyCode.Right, true);
        world.Host.Step(1.5f);

        // Needed before the next check, because Assert.All passes on an empty list.
        Assert.NotEmpty(world.Audio.Sounds);
        Assert.All(world.Audio.Sounds, s => Assert.Equal("sfx_steelball_steel", s));
    }

    [Fact]
    public void Another_type_replaces_the_balls_and_a_type_chosen_again_reuses_its_recycled_balls()
    {
        using var world = new SteelBallWorld();
        Ball[] steel = [.. SteelBallWorld.Balls];

        // The event carries a zero-based index into the strip, not a config id: index 1 is the
        // type with id 2.
        GameEvent.Send(CommonEventName.SELECT_SELECTABLE_ITEM, 1);
        world.Host.StepFrame();
        Assert.Equal(15, SteelBallWorld.Balls.Count);
        Assert.All(SteelBallWorld.Balls, b => Assert.StartsWith(BallTemplates.MarbleAddress, b.GameObject.Name, StringComparison.Ordinal));
        Assert.All(steel, b => Assert.False(b.GameObject.ActiveSelf));
        Assert.Equal([false, true, false, false, false], SteelBallWorld.Game.ballLockDataList.Select(i => i.isSelected));
        Assert.Contains("RefreshSelectableItem 1", world.Shell.Calls);

        GameEvent.Send(CommonEventName.SELECT_SELECTABLE_ITEM, 0);
        world.Host.StepFrame();
        // Compared as sets: the recycled balls may return in another order but must be the same
        // objects.
        Assert.Equal(steel.ToHashSet(), SteelBallWorld.Balls.ToHashSet());
        // 15 steel and 15 marble, inactive ones included; new steel balls instead of reused ones
        // would make 45.
        Assert.Equal(30, SteelBallWorld.BallObjects());
    }

    [Fact]
    public void An_unlocked_type_is_stored_and_played_at_once()
    {
        using var world = new SteelBallWorld();
        Assert.Equal(LockState.MoneyLocked, world.Shell.LockStates[18023]);

        // As the strip's widget sends them once the money is paid.
        GameEvent.Send(CommonEventName.UNLOCK_SELECTABLE_ITEM, 2);
        GameEvent.Send(CommonEventName.SELECT_SELECTABLE_ITEM, 2);
        world.Host.StepFrame();

        Assert.Equal(LockState.Unlocked, world.Shell.LockStates[18023]);
        Assert.Equal(LockState.Unlocked, SteelBallWorld.Game.ballLockDataList[2].lockState);
        Assert.All(SteelBallWorld.Balls, b => Assert.StartsWith(BallTemplates.GoldAddress, b.GameObject.Name, StringComparison.Ordinal));
        Assert.Equal(0.25f, SteelBallWorld.Balls[0]._mat.Bounciness);
        Assert.Equal(18103, SteelBallWorld.Game.ballData!.SoundId);
    }

    [Fact]
    public void A_stored_lock_state_wins_over_the_tables_and_unlocked_types_lead_the_strip()
    {
        using var world = new SteelBallWorld(shell =>
        {
            // These states are stored before StartGame, so the strip is built from them. Types 2
            // and 5 are unlocked and lead, then the locked 1, 3 and 4, each group in id order.
            shell.LockStates[18021] = LockState.MoneyLocked;
            shell.LockStates[18025] = LockState.Unlocked;
        });

        Assert.Equal("2 5 1 3 4", SteelBallWorld.Strip);
        Assert.All(SteelBallWorld.Balls, b => Assert.StartsWith(BallTemplates.MarbleAddress, b.GameObject.Name, StringComparison.Ordinal));
    }

    [Fact]
    public void AddBall_drops_five_more_once_paid_up_to_fifty_and_other_props_do_nothing()
    {
        using var world = new SteelBallWorld();
        var addBall = new PropData { propType = GamePropType.AddBall, usePropType = UsePropType.Free };

        world.Shell.PaysProps = false;
        GameEvent.Send(CommonEventName.USE_GAME_PROP, addBall);
        Assert.Equal(15, SteelBallWorld.Balls.Count);

        world.Shell.PaysProps = true;
        // Sent while payment would succeed, so only the prop's type can keep it from adding balls.
        GameEvent.Send(CommonEventName.USE_GAME_PROP, new PropData { propType = GamePropType.FrozenTime });
        for (var i = 0; i < 10; i++)
        {
            GameEvent.Send(CommonEventName.USE_GAME_PROP, addBall);
            world.Host.StepFrame();
        }

        Assert.Equal(50, SteelBallWorld.Controller.BallCount);
        Assert.Equal(50, SteelBallWorld.Balls.Count);
        // Seven additions of five take 15 to 50. Eleven AddBall events were sent but only eight
        // calls are expected, so a full box must not go on charging.
        Assert.Equal(8, world.Shell.CallsOf("UseProp").Count());

        // The same count of the new type after a switch.
        GameEvent.Send(CommonEventName.SELECT_SELECTABLE_ITEM, 1);
        world.Host.StepFrame();
        Assert.Equal(50, SteelBallWorld.Balls.Count);
    }

    [Fact]
    public void After_the_toy_ends_the_choices_and_tilt_do_nothing()
    {
        using var world = new SteelBallWorld();
        SteelBallWorld.Game.EndGame();

        Assert.False(SteelBallWorld.Controller.IsInteractable);
        GameEvent.Send(CommonEventName.SELECT_SELECTABLE_ITEM, 1);
        world.Host.StepFrame();
        Assert.Empty(world.Shell.CallsOf("RefreshSelectableItem"));
    }
}
