/*
 * Drives the PickPetals scene on a headless host: pointer and game events go in, frames are
 * stepped, and the controller's petals, the game's level data and the shell's records are read
 * back. Each test builds its own PickPetalsWorld, and most wait for StepUntilOpen first, because
 * picks and strip choices count only once the flower has grown. Time passes only through the Step
 * calls, so the frame counts and seconds decide whether a press is a tap or a hold. Petals are
 * reused from one flower to the next, which is why several tests keep an array of the first
 * flower's petals.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework.Events;
using Game_Action;
using Game_PickPetals;
using GameLogic.Config;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Games.PickPetals;

/// <summary>The flowers through their real scene: rings laid out, grown in, picked by taps and by held sweeps, and the next flower.</summary>
public sealed class PickPetalsSceneTests
{
    /// <summary>
    /// Offsets have one entry fewer than the rings, since the first ring's start is drawn at
    /// random. With offsets 10 and 20 and a first start of 50 degrees, the other rings start at 60
    /// and 70, not 60 and 80.
    /// </summary>
    public static TheoryData<string, int[], int[], float[], float[]> LayoutCases => new()
    {
        // name, petal templates, counts, offsets from the first ring's start, distances
        { "one ring of four", [5110], [4], [], [1f] },
        { "a second ring at offset 0 lies over the first", [5110, 5121], [4, 4], [0f], [1f, 1f] },
        { "offsets count from the first ring, not the one before", [5110, 5121, 5142], [3, 5, 3], [10f, 20f], [0.5f, 1.5f, 2.5f] },
        { "a lone petal", [5142], [1], [], [0.3f] },
    };

    /// <summary>
    /// Replaces the open flower's data with the case's own, lays the petals out again and works out
    /// each position independently from the same random seed.
    /// </summary>
    [Theory]
    [MemberData(nameof(LayoutCases))]
    public void The_rings_lay_their_petals_out_round_the_flower(string rings, int[] types, int[] counts, float[] offsets, float[] distances)
    {
        using var world = new PickPetalsWorld();
        Assert.True(world.StepUntilOpen(), rings);
        LevelData data = PickPetalsWorld.Game.levelData!;
        data.Layer = types.Length;
        data.PetalTypeList = types;
        data.PetalNumList = counts;
        data.PetalAngleIntervalList = offsets;
        data.PetalDistance = distances;
        // Seeded after opening, so the layout's first draw can be repeated below with a second
        // Random(3). An extra draw ahead of it in InitializePetals would break the match.
        PickPetalsWorld.Game.Random = new Random(3);
        // The opening flower's petals must go first, or they would be counted with the new ones.
        PickPetalsWorld.Controller.RecycleAll();
        PickPetalsWorld.Controller.InitializePetals();

        float first = new Random(3).Range(0f, 360f / counts[0]);
        Assert.InRange(first, 0f, 360f / counts[0]);
        IReadOnlyList<Petal> petals = PickPetalsWorld.Controller.Petals;
        Assert.Equal(counts.Sum(), petals.Count);
        Assert.Equal(counts.Sum(), PickPetalsWorld.Controller.PetalCount);
        // Runs on across the rings, so the petals must be listed ring by ring, in the order of
        // their angles.
        var k = 0;
        for (var r = 0; r < types.Length; r++)
        {
            float start = r == 0 ? first : first + offsets[r - 1];
            for (var i = 0; i < counts[r]; i++, k++)
            {
                // Four petals with a start of 30 degrees stand at 30, 120, 210 and 300.
                float theta = (start + (360f / counts[r] * i)) * MathF.PI / 180f;
                var axis = new Vector3(MathF.Cos(theta), MathF.Sin(theta), 0f);
                Transform t = petals[k].Transform;
                Assert.Equal(Flowers.Petals.Single(p => p.Id == types[r]).Address, petals[k].GameObject.Name);
                Assert.True(Vector3.Distance(axis * distances[r], t.LocalPosition) < 1e-4f, $"petal {i} of ring {r} at {t.LocalPosition}");
                // A petal's up direction must point away from the centre, along the same axis as
                // its position.
                Assert.True(Vector3.Distance(axis, t.Up) < 1e-4f, $"petal {i} of ring {r} faces {t.Up}");
            }
        }
    }

    [Fact]
    public void The_last_petal_grows_in_first_and_the_flower_opens_when_all_have_grown()
    {
        using var world = new PickPetalsWorld();
        IReadOnlyList<Petal> petals = PickPetalsWorld.Controller.Petals;
        Assert.Equal(14, petals.Count);
        // Null means not seen yet; the ??= below keeps the first frame in which each petal is
        // active.
        var shownAt = new float?[petals.Count];
        float opened = -1f;
        // The scene's first frames have run; time counts from the grow-in's start.
        float t0 = PickPetalsWorld.Controller._sequence.Elapsed();
        for (float t = t0; t < 2f; t += 1f / 60f)
        {
            for (var k = 0; k < petals.Count; k++)
            {
                shownAt[k] ??= petals[k].GameObject.ActiveSelf ? t : null;
            }

            // Looks only at the first interactable frame, when the petals must already be full
            // size and their colliders on.
            if (opened < 0f && PickPetalsWorld.Controller.IsInteractable)
            {
                opened = t;
                Assert.All(petals, p => Assert.Equal(1f, p.Transform.LocalScale.X, 3));
                Assert.All(petals, p => Assert.True(p._colArray[0].Enabled));
            }

            world.Host.StepFrame();
        }

        // Petal k of m at 1.2 × (1 − k / (m − 1)) seconds, within a frame (those due before the first frame seen, at it); open 0.2 s after the first petal shows.
        for (var k = 0; k < petals.Count; k++)
        {
            // The 13 is the last index of the fourteen petals asserted above and must change with
            // that count. Petal 0 is due at 1.2 s, petal 6 at 1.2 × 7 / 13 ≈ 0.65 s, and petal 13
            // at 0, which Max raises to t0.
            float due = MathF.Max(PickPetalsScene.TotalShowTime * (1f - (k / 13f)), t0);
            Assert.InRange(shownAt[k]!.Value, due - 0.02f, due + 0.05f);
        }

        Assert.InRange(opened, PickPetalsScene.TotalShowTime + GameController.GrowSeconds - 0.02f, PickPetalsScene.TotalShowTime + GameController.GrowSeconds + 0.05f);
    }

    [Fact]
    public void A_tap_picks_the_petal_under_the_finger_when_it_lifts()
    {
        using var world = new PickPetalsWorld();
        Assert.True(world.StepUntilOpen());
        Petal[] petals = [.. PickPetalsWorld.Controller.Petals];

        // Pressed on one petal, slid to another within the half second, lifted there: only that one goes.
        world.Host.PointerDown(PickPetalsWorld.CatchPoint(petals[0]));
        // Ten frames here and ten after the move make about a third of a second at 60 frames a
        // second, short of the hold that would start a sweep.
        world.Host.StepFrames(10);
        world.Host.PointerMove(PickPetalsWorld.CatchPoint(petals[4]));
        world.Host.StepFrames(10);
        // Nothing may go while the finger is down; the choice falls at the lift.
        Assert.DoesNotContain(petals, PickPetalsWorld.Picked);
        world.Host.PointerUp(PickPetalsWorld.CatchPoint(petals[4]));
        world.Host.StepFrame();
        Assert.Equal([petals[4]], petals.Where(PickPetalsWorld.Picked));
        Assert.Equal(13, PickPetalsWorld.Controller.PetalCount);
        Assert.Single(world.Audio.Sounds, s => s.StartsWith("sfx_pop_", StringComparison.Ordinal));

        // A tap beside the flower picks nothing; a tap on the heart neither.
        world.Host.Click(PickPetalsWorld.ScreenPoint(new Vector3(4.8f, -4.5f, 0f)));
        world.Host.Click(PickPetalsWorld.ScreenPoint(PickPetalsScene.FlowerCentre));
        Assert.Equal(13, PickPetalsWorld.Controller.PetalCount);
    }

    /// <summary>
    /// Steps to either side of the half second, 0.4 s and then 0.6 s in total, to show that the
    /// petal under a still finger goes when the hold begins.
    /// </summary>
    [Fact]
    public void A_finger_held_half_a_second_picks_every_petal_it_passes_until_it_lifts()
    {
        using var world = new PickPetalsWorld();
        Assert.True(world.StepUntilOpen());
        Petal[] petals = [.. PickPetalsWorld.Controller.Petals];

        world.Host.PointerDown(PickPetalsWorld.CatchPoint(petals[0]));
        world.Host.Step(0.4f);
        Assert.False(PickPetalsWorld.Picked(petals[0]));
        world.Host.Step(0.2f);
        Assert.True(PickPetalsWorld.Picked(petals[0]));
        foreach (int i in (int[])[1, 2, 3])
        {
            // One frame per move lets the scene see the finger on each petal; moves made within a
            // single frame could skip some.
            world.Host.PointerMove(PickPetalsWorld.CatchPoint(petals[i]));
            world.Host.StepFrame();
        }

        Assert.Equal(4, petals.Count(PickPetalsWorld.Picked));
        world.Host.PointerUp(PickPetalsWorld.CatchPoint(petals[3]));
        world.Host.StepFrame();
        // The pointer now moves with no button down and rests for another half second, so a hold
        // that outlived the lift would pick a fifth petal.
        world.Host.PointerHover(PickPetalsWorld.CatchPoint(petals[6]));
        world.Host.Step(0.5f);
        Assert.Equal(4, petals.Count(PickPetalsWorld.Picked));
        Assert.Equal(10, PickPetalsWorld.Controller.PetalCount);
    }

    [Fact]
    public void A_picked_petal_falls_swaying_over_the_others_and_fades_at_the_end()
    {
        using var world = new PickPetalsWorld();
        Assert.True(world.StepUntilOpen());
        Petal petal = PickPetalsWorld.Controller.Petals[2];
        Vector3 start = petal.Transform.Position;
        world.Host.Click(PickPetalsWorld.CatchPoint(petal));

        Assert.Equal(Petal.FallingSortingOrder, petal._petal.SortingOrder);
        Assert.InRange(petal.Transform.LocalScale.X, 1.1f * 0.99f, 1.2f);
        // In mid-fall the petal is still opaque. By 4.1 s in total it has fallen the full distance
        // and its alpha is 0, so the fade lies between these two checks.
        world.Host.Step(2.5f);
        Assert.InRange(petal.Transform.Position.Y, start.Y - 8f, start.Y - 2f);
        Assert.Equal(1f, petal._petal.Color.A, 3);
        world.Host.Step(1.6f);
        Assert.Equal(start.Y - Petal.FallDistance, petal.Transform.Position.Y, 2);
        Assert.Equal(0f, petal._petal.Color.A, 3);
    }

    /// <summary>The petals of a bare flower come back for the next one; their falls must not carry on moving and fading them there.</summary>
    [Fact]
    public void A_regrown_flowers_petals_stay_on_it()
    {
        // With the second flower locked as well, the choice of the next flower comes back to index
        // 0.
        using var world = new PickPetalsWorld(shell => shell.LockStates[5002] = LockState.MoneyLocked);
        Assert.True(world.StepUntilOpen());
        Petal[] first = [.. PickPetalsWorld.Controller.Petals];
        world.PickAll();
        Assert.False(PickPetalsWorld.Controller.IsInteractable);

        // The only unlocked flower grows again, from the same petals, while their falls would still run.
        Assert.True(world.StepUntilOpen());
        Assert.Equal(0, PickPetalsWorld.Game._flowerIndex);
        // Compared as sets, because the same petals may come back in a different order.
        Assert.Equal(first.ToHashSet(), PickPetalsWorld.Controller.Petals.ToHashSet());
        Vector3[] placed = [.. PickPetalsWorld.Controller.Petals.Select(p => p.Transform.Position)];
        // Growing takes 1.4 s, so these 3 s carry on past the 4.1 s after which a fall has ended.
        // A fall left running would show up as a moved or faded petal.
        world.Host.Step(3f);
        Assert.All(PickPetalsWorld.Controller.Petals.Select((p, i) => (p, i)), x =>
        {
            Assert.True(Vector3.Distance(placed[x.i], x.p.Transform.Position) < 1e-4f, $"petal {x.i} moved to {x.p.Transform.Position}");
            Assert.Equal(1f, x.p._petal.Color.A);
            Assert.Equal(1f, x.p.Transform.LocalScale.X, 4);
            Assert.NotEqual(Petal.FallingSortingOrder, x.p._petal.SortingOrder);
        });
    }

    /// <summary>A hold that swept the last petal and lifted while the next flower grew leaves no hold behind: a tap on the new flower waits for its release.</summary>
    [Fact]
    public void A_press_on_a_new_flower_starts_its_own_hold()
    {
        using var world = new PickPetalsWorld();
        Assert.True(world.StepUntilOpen());
        Petal[] petals = [.. PickPetalsWorld.Controller.Petals];
        world.Host.PointerDown(PickPetalsWorld.CatchPoint(petals[0]));
        // Past the half second, so the moves that follow sweep petals instead of waiting for the
        // lift.
        world.Host.Step(0.6f);
        foreach (Petal petal in petals)
        {
            world.Host.PointerMove(PickPetalsWorld.CatchPoint(petal));
            world.Host.StepFrame();
        }

        Assert.Equal(0, PickPetalsWorld.Controller.PetalCount);
        // The finger stays down while the next flower starts to grow, so the lift comes when no
        // petal can be picked.
        world.Host.Step(1.5f);
        world.Host.PointerUp(PickPetalsWorld.CatchPoint(petals[0]));
        Assert.True(world.StepUntilOpen());
        Assert.Equal(2, PickPetalsWorld.Game.levelData!.Id);

        Petal next = PickPetalsWorld.Controller.Petals[0];
        world.Host.PointerDown(PickPetalsWorld.CatchPoint(next));
        // Three frames are about 0.05 s. A hold left over from the last flower would pick the
        // petal here, before the lift.
        world.Host.StepFrames(3);
        Assert.False(PickPetalsWorld.Picked(next));
        world.Host.PointerUp(PickPetalsWorld.CatchPoint(next));
        world.Host.StepFrame();
        Assert.True(PickPetalsWorld.Picked(next));
    }

    [Fact]
    public void A_flower_chosen_in_the_strip_replaces_an_open_one_at_once_and_is_ignored_while_one_grows()
    {
        using var world = new PickPetalsWorld();
        Assert.Equal(["ShowSelectableItems 6"], world.Shell.CallsOf("ShowSelectableItems"));
        // Sent while the first flower is still growing, so the index must stay at 0.
        GameEvent.Send(CommonEventName.SELECT_SELECTABLE_ITEM, 1);
        Assert.Equal(0, PickPetalsWorld.Game._flowerIndex);

        Assert.True(world.StepUntilOpen());
        Petal falling = PickPetalsWorld.Controller.Petals[0];
        // Puts one petal in mid-fall before the choice, to check that replacing the flower also
        // collects petals already picked.
        world.Host.Click(PickPetalsWorld.CatchPoint(falling));
        GameEvent.Send(CommonEventName.SELECT_SELECTABLE_ITEM, 1);
        Assert.Equal(1, PickPetalsWorld.Game._flowerIndex);
        Assert.Contains("RefreshSelectableItem 1", world.Shell.Calls);
        Assert.False(PickPetalsWorld.Controller.IsInteractable);
        Assert.Equal(12, PickPetalsWorld.Controller.Petals.Count);
        Assert.False(falling.GameObject.ActiveSelf, "the falling petal went back to the pool with the others");
        Assert.Same(PickPetalsWorld.Controller._trans_PetalRoot, falling.Transform.Parent);
        // The index and petals have changed by the time Send returns; the flower's picture is
        // looked up only after a frame.
        world.Host.StepFrame();
        Assert.Equal("pickpetals_flower_2", PickPetalsWorld.Controller._flowerRoot.GetChild(0).GameObject.Name);
    }

    /// <summary>
    /// Strip index 2, item 5003 and level id 3 are the same flower: the item is 5001 plus the
    /// index, the level id the index plus one.
    /// </summary>
    [Fact]
    public void An_unlocked_flower_is_stored_and_grows_once_the_flower_is_open()
    {
        using var world = new PickPetalsWorld();
        Assert.Equal(LockState.MoneyLocked, world.Shell.LockStates[5003]);
        Assert.True(world.StepUntilOpen());

        // As the strip's widget sends them once the money is paid.
        GameEvent.Send(CommonEventName.UNLOCK_SELECTABLE_ITEM, 2);
        GameEvent.Send(CommonEventName.SELECT_SELECTABLE_ITEM, 2);
        Assert.Equal(LockState.Unlocked, world.Shell.LockStates[5003]);
        // The unlock must reach both the shell's stored state and the game's own list.
        Assert.Equal(LockState.Unlocked, PickPetalsWorld.Game.flowerLockDataList[2].lockState);
        Assert.Equal(3, PickPetalsWorld.Game.levelData!.Id);
        Assert.Equal(36, PickPetalsWorld.Controller.PetalCount);

        // While it grows, a paid unlock still counts but its choice does not.
        GameEvent.Send(CommonEventName.UNLOCK_SELECTABLE_ITEM, 3);
        // No frame has been stepped since flower 3 was chosen, so it is still growing and the
        // level id must stay 3.
        GameEvent.Send(CommonEventName.SELECT_SELECTABLE_ITEM, 3);
        Assert.Equal(LockState.Unlocked, world.Shell.LockStates[5004]);
        Assert.Equal(3, PickPetalsWorld.Game.levelData!.Id);
    }
}
