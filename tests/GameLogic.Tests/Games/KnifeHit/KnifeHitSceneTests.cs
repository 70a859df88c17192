/*
 * Plays single levels in the KnifeHit scene and checks how throws, rotation, countdown, props and
 * results act on each other. xUnit creates the class anew for each test, so _world is a fresh
 * scene that Dispose closes. Most tests call Restart with a level of their own, which also empties
 * the shell's recorded calls, then throw and step time. Hits lists what the knives met, in order:
 * 1 the target, 2 a knife, 3 an apple. Knives land at 270 degrees, so something placed there on a
 * target turning 1 degree a second is still in the way.
 */
using System.Numerics;
using Engine;
using Game_KnifeHit;
using GameLogic.Config;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Games.KnifeHit;

/// <summary>KnifeHit's rules through its real scene: the rotation program, what the knives hit, the countdown, the props and the level's flow.</summary>
public sealed class KnifeHitSceneTests : IDisposable
{
    private const int Unknown = 7;

    private readonly KnifeHitWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static GameController Controller => KnifeHitWorld.Controller;

    /// <summary>
    /// Columns are step angles, step types, speed, time and expected angle. A step lasts its angle
    /// divided by the speed. InSlow follows the square of the elapsed fraction, 90 × 0.25² = 5.625,
    /// and OutSlow mirrors it, 90 × (1 − 0.75²) = 39.375. In the three-step row the unknown step
    /// takes no time, so the last one runs from 90 to 270 and is at 180 half way. The 360 and 90
    /// program repeats after 2.5 s, so 2.75 s equals 0.25 s, which gives 45.
    /// </summary>
    public static TheoryData<float[], int[], float, float, float> Programs => new()
    {
        // One quarter turn in 1 s, by each easing.
        { [90f], [(int)CircleRotateType.Linear], 90f, 0.25f, 22.5f },
        { [90f], [(int)CircleRotateType.Linear], 90f, 0.5f, 45f },
        { [90f], [(int)CircleRotateType.InSlow], 90f, 0.25f, 5.625f },
        { [90f], [(int)CircleRotateType.InSlow], 90f, 0.5f, 22.5f },
        { [90f], [(int)CircleRotateType.OutSlow], 90f, 0.25f, 39.375f },
        { [90f], [(int)CircleRotateType.OutSlow], 90f, 0.5f, 67.5f },

        // A type the game does not know turns nothing; its angle still counts, so the next step makes it up.
        { [90f], [Unknown], 90f, 0.5f, 0f },
        { [90f, 90f, 90f], [(int)CircleRotateType.Linear, Unknown, (int)CircleRotateType.Linear], 90f, 1.5f, 180f },

        // A whole turn in 2 s, a quarter turn slowing down in 0.5 s, then back at 0 and again.
        { [360f, 90f], [(int)CircleRotateType.Linear, (int)CircleRotateType.OutSlow], 180f, 1f, 180f },
        { [360f, 90f], [(int)CircleRotateType.Linear, (int)CircleRotateType.OutSlow], 180f, 2.25f, 67.5f },
        { [360f, 90f], [(int)CircleRotateType.Linear, (int)CircleRotateType.OutSlow], 180f, 2.75f, 45f },
    };

    [Theory]
    [MemberData(nameof(Programs))]
    public void The_rotation_program_turns_the_target_to_its_angle_at_each_time(float[] angles, int[] types, float speed, float time, float expected)
    {
        _world.Restart(KnifeHitWorld.Level(speed: speed, angles: angles, types: [.. types.Select(t => (CircleRotateType)t)]));
        // The small allowance keeps a sum of frame times that falls just short of the wanted time
        // from costing one more frame of turning.
        Assert.True(_world.StepUntil(() => Controller.Circle.ProgramTime >= time - 1e-3f, time + 1f));

        Assert.Equal(time, Controller.Circle.ProgramTime, 0.002f);
        Assert.Equal(expected, AngleSpanWrap(Controller.Circle.Angle), 0.2f);
        // The computed angle and the transform that is drawn are checked separately, both wrapped,
        // so 427.5 counts as 67.5.
        Assert.Equal(expected, AngleSpanWrap(Controller._trans_CircleRoot.LocalEulerAngles.Z), 0.2f);
    }

    [Fact]
    public void A_stuck_knife_keeps_its_place_on_the_target_and_turns_with_it()
    {
        _world.Restart(KnifeHitWorld.Level(speed: 90f));
        _world.Step(0.3f);
        Knife knife = Controller.CurKnife!;
        Assert.True(_world.ThrowAndLand());
        Assert.True(knife.isHitCircle);
        // The knife becomes a child of the rotating root, which is why its local angle can stay
        // fixed while its world angle follows the target.
        Assert.Same(Controller._trans_CircleRoot, knife.Transform.Parent);
        float local = KnifeHitWorld.LocalAngle(knife);
        float turned = Controller.Circle.Angle;

        _world.Step(1f);
        Vector3 centre = Controller.Circle.Transform.Position;

        Assert.Equal(local, KnifeHitWorld.LocalAngle(knife), 0.01f);
        float world = MathF.Atan2(knife.Transform.Position.Y - centre.Y, knife.Transform.Position.X - centre.X) * (180f / MathF.PI);
        Assert.Equal(AngleSpanWrap(local + Controller.Circle.Angle), AngleSpanWrap(world), 0.5f);
        // One second at 90 degrees a second; the 2 degrees allow for the length of a frame.
        Assert.Equal(90f, Controller.Circle.Angle - turned, 2f);
        Assert.Equal(KnifeHitLayout.CircleRadius, Vector2.Distance(new Vector2(knife.Transform.Position.X, knife.Transform.Position.Y), new Vector2(centre.X, centre.Y)), 0.05f);
    }

    public static TheoryData<int> KnifeCounts => [6, 4, 1];

    /// <summary>
    /// With 6 knives the first two hits leave 5 and 4 and no crack, and the third leaves 3 and
    /// cracks the target. With 4 the first hit already does, and with 1 the only hit wins at once.
    /// </summary>
    [Theory]
    [MemberData(nameof(KnifeCounts))]
    public void The_target_cracks_from_three_knives_left_and_the_last_knife_wins_once(int knives)
    {
        _world.Restart(KnifeHitWorld.Level(knives: knives, apples: [90f]));
        for (var hit = 1; hit <= knives; hit++)
        {
            // Lets the target turn a little between throws, so that a knife does not land on the
            // one before it.
            _world.Step(0.25f);
            Assert.True(_world.ThrowAndLand());
            // The last hit ends the level and hides the count, so crack and count are checked only
            // while knives remain.
            if (hit < knives)
            {
                Assert.Equal(knives - hit <= GameController.CrackAtRemaining, Controller.Circle._sprite_BrokenCircle!.Enabled);
                Assert.Equal((knives - hit).ToString(System.Globalization.CultureInfo.InvariantCulture), Controller.CountText);
            }
        }

        Assert.Equal(["WinLevel 1 100"], _world.Shell.Results);
        Assert.True(Controller.IsGameOver);
        Assert.False(Controller.Circle._collider.Enabled);
        Assert.False(Controller.IsCountShown);
        Assert.All(KnifeHitWorld.Stuck, k => Assert.Equal(RigidbodyType2D.Dynamic, k._rb.BodyType));
        // An apple that a knife has split on the way is left out; the whole ones must fall with
        // the knives.
        Assert.All(Controller.Apples.Where(a => !a.IsSplit), a => Assert.Equal(RigidbodyType2D.Dynamic, a._rb.BodyType));

        _world.Step(1.1f);
        Assert.Equal(["WinLevel 1 100"], _world.Shell.Results);
        // This overload of Single demands exactly one entry equal to the given text, so a second
        // result window would fail the test.
        Assert.Single(_world.Shell.CallsOf("ShowLevelComplete"), "ShowLevelComplete");
        Assert.All(Controller.Knives, k => Assert.False(k.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_knife_still_in_flight_at_the_win_flies_past_the_broken_target()
    {
        _world.Restart(KnifeHitWorld.Level(knives: 1));
        _world.Step(0.3f);
        _world.Throw();
        _world.StepFrame();
        _world.StepFrame();
        // Two frames after the first throw the next knife is already in hand. It is kept here
        // because CurKnife may change once it is thrown.
        Knife late = Controller.CurKnife!;
        _world.Throw();
        Assert.True(_world.StepUntil(() => Controller.IsGameOver, 0.5f));
        _world.Step(0.3f);

        Assert.False(late.isHitCircle);
        // Being above the top of the target shows that the knife flew through the place where it
        // stood, as its collider is off after the win.
        Assert.True(late.Transform.Position.Y > KnifeHitLayout.CircleCentre.Y + KnifeHitLayout.CircleRadius);
        Assert.Equal([1], _world.Hits);
    }

    [Fact]
    public void A_knife_on_a_knife_at_one_life_loses_once_and_later_knives_count_nothing()
    {
        _world.Restart(KnifeHitWorld.Level(speed: 1f, lives: 1, stuck: [270f]));
        _world.Step(0.3f);
        _world.Throw();
        _world.StepFrame();
        _world.StepFrame();
        // Sends a second knife after the first before the loss is known, so both strike the stuck
        // knife, yet only one life and one loss are counted.
        _world.Throw();
        _world.Step(0.5f);

        Assert.Equal([2, 2], _world.Hits);
        Assert.Equal(["LoseLevel 1"], _world.Shell.Results);
        Assert.Equal(["RefreshLife -1"], _world.Shell.CallsOf("RefreshLife"));
        Assert.Equal(0, Controller.CurLifeCount);
        Assert.Contains(_world.Audio.Sounds, s => s == ResPath.GetResPath(Knife.ClangSoundId));

        int knives = Controller.Knives.Count;
        _world.Throw();
        _world.Step(0.7f);
        // Once the level is lost a throw makes no further knife.
        Assert.Equal(knives, Controller.Knives.Count);
        Assert.Equal(["LoseLevel 1"], _world.Shell.Results);
        Assert.Single(_world.Shell.CallsOf("ShowLevelComplete"), "ShowLevelComplete");
    }

    [Fact]
    public void A_knife_through_an_apple_splits_it_and_sticks_behind_it()
    {
        _world.Restart(KnifeHitWorld.Level(speed: 1f, apples: [270f]));
        _world.Step(0.3f);
        Apple apple = Controller.Apples[0];
        Assert.True(_world.ThrowAndLand());

        // One throw counts twice, first for the apple and then for the target behind it, so an
        // apple does not stop the knife.
        Assert.Equal([3, 1], _world.Hits);
        Assert.True(apple.IsSplit);
        // The apple leaves the rotating root for the controller, so its halves no longer turn with
        // the target.
        Assert.Same(Controller.Transform, apple.Transform.Parent);
        Assert.False(apple._collider.Enabled);
        Assert.Equal(1, Controller.HitAppleCount);
        Assert.Equal(1, Controller.HitCircleCount);
        Assert.Contains(_world.Audio.Sounds, s => s == ResPath.GetResPath(Knife.AppleSoundId));
    }

    [Fact]
    public void The_countdown_reaching_zero_loses_once_and_a_knife_in_flight_then_counts_nothing()
    {
        _world.Restart(KnifeHitWorld.Level(time: 0.5f));
        // Waits until less than 0.03 s is left, so the knife thrown next is still in the air when
        // the countdown ends.
        Assert.True(_world.StepUntil(() => Controller.Clock.CurTime < 0.03f, 1f));
        Knife knife = Controller.CurKnife!;
        _world.Throw();
        _world.Step(0.3f);

        Assert.True(knife.isHitCircle);
        // The knife sticks and is heard, but it does not count towards the level, because the loss
        // came first.
        Assert.Equal(0, Controller.HitCircleCount);
        Assert.Equal(["LoseLevel 1"], _world.Shell.Results);
        Assert.Equal([ImgTipsType.TimeOver], _world.Tips);
        Assert.Contains(_world.Audio.Sounds, s => s == ResPath.GetResPath(Knife.StickSoundId));

        _world.Step(2f);
        Assert.Equal(["LoseLevel 1"], _world.Shell.Results);
        Assert.Equal([ImgTipsType.TimeOver], _world.Tips);
        Assert.Single(_world.Shell.CallsOf("ShowLevelComplete"), "ShowLevelComplete");
    }

    /// <summary>
    /// Columns are lives before, whether the shell accepts payment, lives after, and the calls
    /// expected. A use is recorded as prop number, means of payment and price.
    /// </summary>
    public static TheoryData<int, bool, int, string[]> AddLives => new()
    {
        // At five lives the shell is not asked, so nothing is charged.
        { 5, true, 5, [] },
        { 3, true, 4, ["UseProp 508/Money/350", "RefreshLife 1"] },
        // Too little money: the shell refuses and nothing is added.
        { 3, false, 3, ["UseProp 508/Money/350"] },
    };

    [Theory]
    [MemberData(nameof(AddLives))]
    public void AddLife_is_charged_only_below_five_lives(int lives, bool pays, int after, string[] calls)
    {
        _world.Restart(KnifeHitWorld.Level(lives: lives));
        _world.Shell.PaysProps = pays;
        // Restart itself records calls, so they are dropped to leave only those made by the prop.
        _world.Shell.Calls.Clear();
        Controller.UseGameProp(new PropData { propType = GamePropType.AddLife, usePropType = UsePropType.Money, money = GameController.PropPrice });

        Assert.Equal(after, Controller.CurLifeCount);
        Assert.Equal(calls, _world.Shell.Calls);
    }

    [Fact]
    public void FrozenTime_stops_the_countdown_for_the_level_and_is_not_sold_twice()
    {
        _world.Restart(KnifeHitWorld.Level(time: 10f));
        var frozen = new PropData { propType = GamePropType.FrozenTime, usePropType = UsePropType.Money, money = GameController.PropPrice };
        _world.Step(0.5f);
        Controller.UseGameProp(frozen);
        float left = Controller.Clock.CurTime;
        _world.Step(1f);
        Controller.UseGameProp(frozen);

        // Exact equality is right here, since a stopped clock does not change at all, not even by
        // rounding.
        Assert.Equal(left, Controller.Clock.CurTime);
        // The second use does not reach the shell, so it cannot be charged.
        Assert.Equal(["UseProp 507/Money/350"], _world.Shell.CallsOf("UseProp"));

        // The freeze belongs to the level: after a restart the clock falls below its 10 s again.
        _world.Restart(KnifeHitWorld.Level(time: 10f));
        _world.Step(0.5f);
        Assert.True(Controller.Clock.CurTime < 10f);
    }

    [Fact]
    public void A_new_level_puts_its_knives_and_apples_on_the_rim_at_their_angles()
    {
        _world.Restart(KnifeHitWorld.Level(speed: 1f, stuck: [0f, 120f], apples: [60f, 200f]));
        Vector3 centre = Controller.Circle.Transform.Position;
        Knife[] stuck = [.. KnifeHitWorld.Stuck];
        // Rounded because the angles are worked back from positions and may be off by a float
        // error.
        Assert.Equal([0f, 120f], stuck.Select(k => MathF.Round(KnifeHitWorld.LocalAngle(k))));
        Assert.All(stuck, k => Assert.Equal(KnifeHitLayout.CircleRadius, k.Transform.LocalPosition.Length(), 0.01f));

        // Blades toward the centre.
        Assert.All(stuck, k => Assert.Equal(-Vector3.Normalize(k.Transform.LocalPosition).X, k.Transform.Up.X, 0.01f));
        // An apple's centre lies its own radius outside the target, less 0.05 so that it sinks
        // slightly into the rim.
        float rim = KnifeHitLayout.CircleRadius + KnifeHitLayout.AppleRadius - 0.05f;
        Assert.All(Controller.Apples, a => Assert.Equal(rim, Vector3.Distance(a.Transform.Position, centre), 0.02f));
        Assert.Equal(["EnterLevel", "ShowLife 3"], _world.Shell.Calls);
        Assert.Same(Controller.Knives[0], Controller.CurKnife);
        // Two knives already in the target and the one in hand, which stands first in the list.
        Assert.Equal(3, Controller.Knives.Count);
    }

    [Fact]
    public void The_level_strip_goes_out_when_the_scene_starts_only_and_a_win_after_the_last_level_stores_level_1()
    {
        Assert.Equal(["ShowLevel 1 40"], _world.Shell.CallsOf("ShowLevel"));
        _world.Restart(KnifeHitWorld.Level());
        KnifeHitWorld.Game.StartNext();
        // Neither a restart nor the next level sends the strip again.
        Assert.Empty(_world.Shell.CallsOf("ShowLevel"));
        Assert.Equal(["EnterLevel", "ShowLife 3", "EnterLevel", "ShowLife 3"], _world.Shell.Calls);

        // From here the static Game answers for this second world, which starts on the last of the
        // 40 levels, so going on wraps round to level 1.
        using var last = new KnifeHitWorld(level: 40);
        KnifeHitWorld.Game.SetNextLevelData();
        Assert.Equal(["SetCurGameLevel 1"], last.Shell.CallsOf("SetCurGameLevel"));
        Assert.Equal(1, KnifeHitWorld.Game.levelData!.Id);
    }

    [Fact]
    public void A_stored_level_the_table_lacks_warns_once_and_plays_level_1()
    {
        using var stray = new KnifeHitWorld(level: 999);
        Assert.Equal(1, KnifeHitWorld.Game.levelData!.Id);
        Assert.Single(stray.Host.LogLines(LogLevel.Warning), l => l.Contains("KnifeHit level 999", StringComparison.Ordinal));
    }

    [Fact]
    public void Leaving_during_the_wait_after_a_loss_shows_no_result()
    {
        _world.Restart(KnifeHitWorld.Level(time: 0.2f));
        Assert.True(_world.StepUntil(() => Controller.IsGameOver, 1f));
        // Leaves after the loss is recorded but before its result window is due; the 2 s stepped
        // afterwards would reveal a window that still opened.
        KnifeHitWorld.Game.EndGame();
        _world.Host.World.Scenes.UnloadSceneAsync(KnifeHitScene.SceneName);
        _world.Step(2f);

        Assert.Equal(["LoseLevel 1"], _world.Shell.Results);
        Assert.Empty(_world.Shell.CallsOf("ShowLevelComplete"));
        Assert.Null(KnifeHitWorld.Game.Controller);
    }

    /// <summary>
    /// Brings an angle into 0 up to 360. C#'s remainder keeps the sign, so −90 stays −90 until 360
    /// is added and becomes 270, and the second remainder takes 427.5 to 67.5.
    /// </summary>
    private static float AngleSpanWrap(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
