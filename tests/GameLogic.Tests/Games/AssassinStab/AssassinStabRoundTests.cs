/*
 * Plays AssassinStab rounds in the real scene and checks them from the outside, through recorded
 * sounds, hit codes and calls to the shell. AssassinStabWorld owns the scene and steps its time,
 * while the tests tap, move objects or report hits directly. Hit code 1 is a knife in the wall, 2
 * a knife in the character, which loses, and 3 the goal reached, which wins. The level-complete
 * call follows the end of a round only after a wait, so tests step a little over a second before
 * they check it.
 */
using System.Numerics;
using Engine;
using Framework.Events;
using Game_AssassinStab;
using GameLogic.Config;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Games.AssassinStab;

/// <summary>AssassinStab's rounds through the real scene: throws and their pace, the clock, what knives hit, the character's bounces and skins, and one result per round.</summary>
public sealed class AssassinStabRoundTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test starts with a fresh
    /// world and Dispose tears it down before the next.
    /// </summary>
    private readonly AssassinStabWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Read anew through the static world at each use, so no test holds on to a controller from an
    /// earlier scene.
    /// </summary>
    private static GameController Controller => AssassinStabWorld.Controller;

    /// <summary>
    /// Throws are counted by their sound in the audio log, so a refused tap shows up as an
    /// unchanged count.
    /// </summary>
    private int Throws => _world.Audio.Sounds.Count(s => s == ResPath.GetResPath(GameController.ThrowSoundId));

    [Fact]
    public void The_timing_bot_brings_the_goal_down_and_wins_without_a_scratch()
    {
        while (Controller.IsInteractable)
        {
            // The bot waits for a clear path before it throws, and the 0.2 second step outlasts
            // the tenth of a second in which taps are refused. The cap of 20 throws turns a goal
            // that never arrives into a failure instead of an endless loop.
            _world.ThrowWhenClear();
            _world.Step(0.2f);
            Assert.True(Throws < 20, "the goal never came down");
        }

        _world.Step(1.1f);
        Assert.Equal(["EndVersusTypeGame 1 50"], _world.Shell.Results);
        Assert.DoesNotContain(2, _world.Hits);
        Assert.True(_world.Hits.Count(h => h == 1) >= 7, "six knives cannot bring the goal down to the character");
        // The first recorded call is left out of the comparison. After it, the medal progress must
        // come before the level-complete call, with nothing else around them.
        Assert.Equal(["AddGameCurMedalProgress 1", "ShowLevelComplete"], _world.Shell.Calls.Skip(1));
        Assert.All(Controller.Knives, k => Assert.False(k.GameObject.ActiveSelf));
    }

    [Fact]
    public void Taps_within_a_tenth_of_a_second_of_a_throw_and_after_the_round_throw_nothing()
    {
        // The throw empties CurKnife, and the next knife is there only after the tenth of a
        // second. A tap one frame later therefore finds nothing to throw.
        _world.ThrowWhenClear();
        Assert.Equal(1, Throws);
        _world.Tap();
        _world.StepFrame();
        Assert.Equal(1, Throws);
        Assert.Null(Controller.CurKnife);

        _world.Step(0.1f);
        Assert.NotNull(Controller.CurKnife);
        _world.ThrowWhenClear();
        Assert.Equal(2, Throws);

        Controller.OnHitSomething(3);
        // Waiting past the throw pace first makes sure that the next tap is refused because the
        // round is over, not because it came too soon.
        _world.Step(0.2f);
        _world.Tap();
        _world.Step(0.2f);
        Assert.Equal(2, Throws);
    }

    [Fact]
    public void The_clock_reads_00_00_until_the_first_throw_then_whole_seconds()
    {
        _world.Step(2f);
        Assert.Equal("00:00", Controller.TimerText);
        _world.ThrowWhenClear();
        // The first throw may come after some waiting for a clear path, so the step is worked out
        // from the clock's own reading. It lands near 0.95, which must still show 00:00 because
        // seconds are cut off, not rounded. The next steps reach about 1.05 and 2.05.
        float start = Controller.CurTime;
        _world.Step(0.95f - start);
        Assert.Equal("00:00", Controller.TimerText);
        _world.Step(0.1f);
        Assert.Equal("00:01", Controller.TimerText);
        _world.Step(1f);
        Assert.Equal("00:02", Controller.TimerText);

        Controller.OnHitSomething(3);
        // A clock still running would pass 3.5 seconds here and show 00:03, so an unchanged 00:02
        // proves that it stopped.
        _world.Step(1.5f);
        Assert.Equal("00:02", Controller.TimerText);
    }

    public static TheoryData<bool, bool, string> OneStepContacts => new()
    {
        // Each contact alone lands in the first step, so together they land in the same one; the first
        // to be delivered ends the round and takes the character's colliders away, and the controller
        // would ignore the other anyway.
        { true, false, "EndVersusTypeGame 1 50" },
        { false, true, "EndVersusTypeGame -1 0" },
        { true, true, "" },
    };

    [Theory]
    [MemberData(nameof(OneStepContacts))]
    public void Reaching_the_goal_and_being_hit_in_one_physics_step_gives_one_result(bool goal, bool stab, string result)
    {
        // The character must be rising and clear of the floor, so that the contacts set up below
        // are the ones that decide the step.
        Assert.True(_world.StepUntil(() => AssassinStabWorld.Character._rb.Velocity.Y > 3f && AssassinStabWorld.Bottom > 0f, 3f));
        Vector3 at = AssassinStabWorld.Character.Transform.Position;

        // The goal over the character, a knife already touching its side.
        if (goal)
        {
            Controller._trans_Terminal.Position = at + new Vector3(0f, 0.3f, 0f);
        }

        if (stab)
        {
            Knife knife = Controller.CurKnife!;
            knife.GameObject.SetActive(true);
            // Half of each width puts the two side by side, and taking off 0.05 makes them
            // overlap, so the contact comes in the very next step.
            knife.Transform.Position = new Vector3(at.X + (AssassinStabLayout.CharacterSize.X / 2f) + (AssassinStabLayout.KnifeSize.X / 2f) - 0.05f, at.Y, 0f);
            knife.ThrowThis();
        }

        _world.StepFrame();
        // Wall hits are filtered out, since only codes 2 and 3 end a round. Single then fails if
        // both endings were delivered, or neither.
        int[] ends = [.. _world.Hits.Where(h => h is 2 or 3)];
        Assert.Single(ends);
        _world.Step(1.2f);

        // With both contacts the order of delivery is left to the physics, so the empty expected
        // text accepts either result, provided it matches the hit that was recorded.
        Assert.Equal([result.Length > 0 ? result : ends[0] == 3 ? "EndVersusTypeGame 1 50" : "EndVersusTypeGame -1 0"], _world.Shell.Results);
        Assert.Single(_world.Shell.CallsOf("ShowLevelComplete"));
    }

    public static TheoryData<int, int, string> SameStepHits => new()
    {
        // Whichever comes first in the step ends the round; the other is ignored.
        { 3, 2, "EndVersusTypeGame 1 50" },
        { 2, 3, "EndVersusTypeGame -1 0" },
    };

    [Theory]
    [MemberData(nameof(SameStepHits))]
    public void After_the_round_ends_a_later_hit_or_goal_counts_nothing(int first, int second, string result)
    {
        // Both events are sent back to back with no frame between them, so the round must be
        // closed as soon as the first is handled.
        GameEvent.Send(Game_AssassinStab.EventName.HIT_SOMETHING, first);
        GameEvent.Send(Game_AssassinStab.EventName.HIT_SOMETHING, second);
        _world.Step(1.2f);

        Assert.Equal([result], _world.Shell.Results);
        Assert.Single(_world.Shell.CallsOf("ShowLevelComplete"));
    }

    [Fact]
    public void A_knife_in_the_wall_cracks_it_sinks_it_a_step_and_brings_the_goal_down()
    {
        // Heights are taken before the throw, because the hit moves the wall and the goal down
        // from where they stand.
        float wall = Controller._trans_Wood.Position.Y;
        float goal = Controller._trans_Terminal.Position.Y;
        Knife knife = Controller.CurKnife!;
        _world.ThrowWhenClear();
        Assert.True(_world.StepUntil(() => knife.isHitWood, 0.5f));

        // As a child of the wall, the stuck knife sinks along with it in later steps.
        Assert.Same(Controller._trans_Wood, knife.Transform.Parent);
        SpriteRenderer crack = knife.GetComponentsInChildren<SpriteRenderer>().Single(r => r.GameObject.Name.StartsWith("fissure", StringComparison.Ordinal));
        Assert.Contains(crack.GameObject.Name, new[] { "fissure24002", "fissure24003", "fissure24004" });
        Assert.Equal(Game_AssassinStab.AssassinStab.FissureSortingOrder, crack.SortingOrder);
        Assert.Contains(ResPath.GetResPath(GameController.StickSoundId), _world.Audio.Sounds);
        // The sinking takes a moment, so the heights are compared only after 0.15 seconds. The
        // wall and the goal must go down by the same distance.
        _world.Step(0.15f);
        Assert.Equal(wall - AssassinStabLayout.WoodMoveDistance, Controller._trans_Wood.Position.Y, 0.01f);
        Assert.Equal(goal - AssassinStabLayout.WoodMoveDistance, Controller._trans_Terminal.Position.Y, 0.01f);

        // Back in the pool at the round's end, the knife lets its crack go.
        Controller.OnHitSomething(3);
        _world.Step(1.1f);
        Assert.False(knife.GameObject.ActiveSelf);
        Assert.False(knife.isHitWood);
        Assert.False(crack.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_knife_in_the_character_loses_once_and_a_knife_still_flying_still_sinks_the_wall()
    {
        float wall = Controller._trans_Wood.Position.Y;
        // Just off the floor on its way up: it rises into the knife's way as the knife arrives.
        Assert.True(_world.StepUntil(() => AssassinStabWorld.Character._rb.Velocity.Y > 0f && AssassinStabWorld.Bottom < AssassinStabLayout.KnifeRoot.Y - 0.35f, 3f));
        _world.Tap();
        Assert.Equal(1, Throws);

        // Another knife already on its way, higher up, to the wall.
        Knife late = AssassinStabWorld.Game.CreateKnife();
        // This knife starts at height 1.4, above the one just tapped, so it can reach the wall
        // while the other meets the character.
        late.Transform.Position = new Vector3(AssassinStabLayout.KnifeRoot.X, 1.4f, 0f);
        late.ThrowThis();
        _world.Step(1.3f);

        Assert.True(_world.Shell.Results.SequenceEqual(["EndVersusTypeGame -1 0"]), string.Join(",", _world.Hits) + " bottom " + AssassinStabWorld.Bottom);
        Assert.Contains(2, _world.Hits);
        Assert.True(late.isHitWood);
        // Two knives fly but only one stick sound is heard: the late knife's. The knife that hit
        // the character must not play it or sink the wall, so the wall is down by exactly one
        // step.
        Assert.Equal(1, _world.Audio.Sounds.Count(s => s == ResPath.GetResPath(GameController.StickSoundId)));
        Assert.Equal(wall - AssassinStabLayout.WoodMoveDistance, Controller._trans_Wood.Position.Y, 0.01f);
        // Inactive children are searched too, so that no collider left enabled on a hidden part is
        // missed.
        Assert.All(AssassinStabWorld.Character.GetComponentsInChildren<BoxCollider2D>(includeInactive: true), b => Assert.False(b.Enabled));
    }

    [Fact]
    public void Boards_send_the_character_on_at_full_speed_and_a_stuck_knife_bounces_it_softer()
    {
        BounceGO character = AssassinStabWorld.Character;
        // The first upward speed after the fall marks the bounce off the floor, a board, which
        // must set the speed to the maximum whatever it was before.
        Assert.True(_world.StepUntil(() => character._rb.Velocity.Y > 0f, 2f));
        Assert.Equal(AssassinStabLayout.MaxSpeed, character._rb.Velocity.Length(), 0.2f);
        Assert.Equal(BounceGO.JumpAnimation, character._characterAnim.GetCurrent(BounceGO.AnimationTrack));
        _world.Step(0.25f);
        Assert.Equal(BounceGO.TouchdownAnimation, character._characterAnim.GetCurrent(BounceGO.AnimationTrack));

        // The first knife raised into the character's way as it falls: its speed is left to the physics and the next contacts are softer.
        Assert.True(_world.StepUntil(() => character._rb.Velocity.Y < -2f && AssassinStabWorld.Bottom < 0.8f, 2f));
        Controller._initialKnife.Transform.Position = new Vector3(AssassinStabLayout.WallFace + (AssassinStabLayout.KnifeSize.X / 2f), AssassinStabWorld.Bottom - 0.4f, 0f);
        float falling = 0f;
        // The condition also records the fastest fall on each step, because that speed is gone
        // once the bounce has turned the character upwards. The rebound is then compared with it:
        // a fall at 4 must come back at between 3.4 and 4.2.
        Assert.True(_world.StepUntil(() => { falling = MathF.Max(falling, -character._rb.Velocity.Y); return character._rb.Velocity.Y > 0f; }, 1f));
        Assert.Equal(BounceGO.KnifeBounciness, character._rb.SharedMaterial!.Bounciness);
        Assert.InRange(character._rb.Velocity.Y, 0.85f * falling, 1.05f * falling);

        // The ceiling, a board again, gives its full speed back.
        Assert.True(_world.StepUntil(() => character._rb.Velocity.Y < -4f, 2f));
        Assert.Equal(BounceGO.BoardBounciness, character._rb.SharedMaterial!.Bounciness);
        Assert.Equal(AssassinStabLayout.MaxSpeed, character._rb.Velocity.Length(), 0.3f);
    }

    [Fact]
    public void Every_new_round_wears_another_skin()
    {
        string? last = AssassinStabWorld.Character.GetCurSkinName();
        var worn = new HashSet<string>();
        // Each skin is compared only with the one before it, so skins may return later. Thirty
        // rounds leave ample room for all five to appear, which the count at the end requires.
        for (var round = 0; round < 30; round++)
        {
            AssassinStabWorld.Game.ResetCurrent();
            string? skin = AssassinStabWorld.Character.GetCurSkinName();
            Assert.NotEqual(last, skin);
            worn.Add(skin!);
            last = skin;
        }

        Assert.Equal(5, worn.Count);
    }

    /// <summary>
    /// Two skins share voice 232, so a voice alone does not tell which skin won.
    /// </summary>
    public static TheoryData<string, int> WinVoices => new()
    {
        { "BallerinaCappuccina", 230 },
        { "BonecaAmbalam", 224 },
        { "LiriliLarlla", 227 },
        { "ShinpanzinniBananini", 232 },
        { "TralaleroTralala", 232 },
    };

    [Theory]
    [MemberData(nameof(WinVoices))]
    public void Each_skin_wins_with_its_voice(string skin, int voice)
    {
        // The skin is forced just before the win, so the voice must follow the skin worn at that
        // moment. It must also sound at once, as no frame is stepped before the check.
        AssassinStabWorld.Character._characterAnim.SetSkin(skin);
        Controller.OnHitSomething(3);
        Assert.Contains(ResPath.GetResPath(voice), _world.Audio.Sounds);
    }

    [Fact]
    public void A_stray_knife_in_a_recycle_box_goes_back_to_the_pool()
    {
        Knife stray = Controller.CurKnife!;
        stray.GameObject.SetActive(true);
        stray.ThrowThis();
        // The knife is moved after it is thrown, straight to a spot inside a recycle box, so
        // neither the wall nor the character plays a part in its return.
        stray.Transform.Position = new Vector3(-7.5f, 0f, 0f);
        _world.Step(0.1f);

        Assert.False(stray.GameObject.ActiveSelf);
        Assert.DoesNotContain(stray, Controller.Knives);
    }

    [Fact]
    public void The_record_row_shows_a_stored_best_and_stays_hidden_without_one()
    {
        Assert.False(Controller.IsRecordShown);
        _world.Shell.ScoreRecord = 75;
        // The stored best is read when a round is set up, so the reset is needed before the row
        // appears. 75 seconds reads as 01:15.
        AssassinStabWorld.Game.ResetCurrent();
        Assert.True(Controller.IsRecordShown);
        Assert.Equal("01:15", Controller.RecordText);
    }

    [Fact]
    public void The_start_voices_come_with_the_curtain_and_leaving_in_the_wait_shows_no_result()
    {
        // The start voice must be the last sound as soon as the event is sent, and the go voice
        // must have followed it 2.6 seconds later.
        GameEvent.Send(CommonEventName.END_LOADING_GAME);
        Assert.Equal(ResPath.GetResPath(GameController.StartVoiceId), _world.Audio.Sounds[^1]);
        _world.Step(2.6f);
        Assert.Equal(ResPath.GetResPath(GameController.GoVoiceId), _world.Audio.Sounds[^1]);

        // The loss reaches the shell once, but the scene is unloaded before the wait is over.
        // Stepping 2 seconds, well past that wait, shows that the pending level-complete call was
        // dropped with the scene.
        Controller.OnHitSomething(2);
        AssassinStabWorld.Game.EndGame();
        _world.Host.World.Scenes.UnloadSceneAsync(AssassinStabScene.SceneName);
        _world.Step(2f);
        Assert.Equal(["EndVersusTypeGame -1 0"], _world.Shell.Results);
        Assert.Empty(_world.Shell.CallsOf("ShowLevelComplete"));
    }
}
