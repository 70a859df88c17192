/*
 * Checks which parts of the truck turn golden when reward offers are taken, declined or left
 * unanswered. The tests replay the stages of TruckWashSceneTests.FullWash by index, putting a
 * watched video in place of the scripted decline where an offer is taken. They then look at the
 * phases, the pictures and the cards left on the final screen, and count the shell's calls for
 * adverts and medals.
 */
using Engine;
using Game_TruckWash;
using Xunit;
using G = Game_TruckWash.GameController;

namespace GameLogic.Tests.Games.TruckWash;

/// <summary>The golden finishes: the close-ups' offers taken or declined through a scripted video channel, and the final screen's cards.</summary>
public sealed class TruckWashRewardTests
{
    // The offers of a full wash, by their place in the scripted wash.
    private const int HeadOffer = 15;
    /// <summary>
    /// These numbers are indexes into FullWash, so adding or removing a stage there shifts them.
    /// Index 25, for example, is the stage that declines the golden inside.
    /// </summary>
    private const int InsideOffer = 25;
    private const int DoorOffer = 27;
    private const int CarriageOffer = 36;
    /// <summary>
    /// The index of the stage that presses the last continue. Loops stop before it, which leaves
    /// the final screen open.
    /// </summary>
    private const int FinalScreen = 37;

    /// <summary>Plays the scripted wash up to the final screen, taking the offers asked for with a watched video.</summary>
    private static void WashToFinalScreen(TruckWashWorld world, bool head, bool inside, bool door, bool carriage)
    {
        var take = new Dictionary<int, bool> { [HeadOffer] = head, [InsideOffer] = inside, [DoorOffer] = door, [CarriageOffer] = carriage };
        for (var i = 0; i < FinalScreen; i++)
        {
            // An offer not taken falls through to the scripted stage, which declines it by
            // pressing continue.
            if (take.TryGetValue(i, out var taken) && taken)
            {
                world.TakeReward();
            }
            else
            {
                TruckWashSceneTests.FullWash[i].Act(world);
            }

            Assert.True(!world.Host.LogLines(LogLevel.Error).Any(), $"after {TruckWashSceneTests.FullWash[i].After}: {string.Join(" | ", world.Host.LogLines(LogLevel.Error))}");
        }

        // The whole truck's view at its fourth step is the final screen, whichever offers were
        // taken.
        Assert.Equal((1, 4), (world.Controller._curPhase, world.Controller._fullPhaseStep));
    }

    /// <summary>
    /// Card 1 is the head, 2 the cabin door and 3 the carriage. The cabin's inside has no card, so
    /// taking that offer alone still leaves all three.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, int[]> Offers => new()
    {
        // head, cabin inside, cabin door, carriage taken in their close-ups → the final screen's cards, by index
        { false, false, false, false, [1, 2, 3] },
        { true, false, false, false, [2, 3] },
        { false, true, false, false, [1, 2, 3] },
        { false, false, true, false, [1, 3] },
        { false, false, false, true, [1, 2] },
        { true, true, true, true, [] },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void Offers_taken_in_the_close_ups_gild_their_part_and_leave_the_final_screen_the_others(bool head, bool inside, bool door, bool carriage, int[] cards)
    {
        using var world = new TruckWashWorld();
        WashToFinalScreen(world, head, inside, door, carriage);
        G c = world.Controller;

        Assert.Equal(head ? CleaningPhase.Golden : CleaningPhase.Normal, c.HeadPhase);
        // The cabin's phase follows the door's offer alone; a golden inside changes just the
        // picture of the inside.
        Assert.Equal(door ? CleaningPhase.Golden : CleaningPhase.Normal, c.CabinPhase);
        Assert.Equal(carriage ? CleaningPhase.Golden : CleaningPhase.Normal, c.CarriagePhase);
        Assert.True(TruckWashWorld.Shows(c._img_Head1, head ? G.HeadGolden : G.HeadAfterSecondFoam));
        // The head also appears in the cabin's close-up, so its offer changes a picture there too.
        Assert.True(TruckWashWorld.Shows(c._img_CabinHead, head ? G.CabinHeadOther : G.CabinHeadNormal));
        Assert.True(TruckWashWorld.Shows(c._img_Cabin1, inside ? G.CabinInsideGolden : G.CabinAfterFoam));
        Assert.True(door ? TruckWashWorld.Shows(c._img_CabinDoor, G.CabinDoorGolden) : c._img_CabinDoor.Sprite?.Name == "TruckWash_door_new");
        Assert.True(TruckWashWorld.Shows(c._img_Carriage1, carriage ? G.CarriageGolden : G.CarriageAfterFoam));
        Assert.True(TruckWashWorld.Shows(c._img_TruckHead, head ? G.TruckHeadGolden : G.TruckHeadNormal));
        Assert.True(TruckWashWorld.Shows(c._img_TruckCabin, door ? G.TruckCabinGolden : G.TruckCabinNormal));

        // One card per part that is not golden, its index the part's, and the continue button.
        Assert.Equal(cards, world.FinalCards.Select(r => r.Index));
        // Card indexes start at 1, so card 3 reads the third entry, the carriage's picture.
        int[] pictures = [G.HeadReward, G.CabinDoorReward, G.CarriageReward];
        Assert.All(world.FinalCards, r => Assert.True(TruckWashWorld.Shows(r._img_Reward, pictures[r.Index - 1])));
        // The cards hide their own continue buttons, because one shared button serves the whole
        // screen.
        Assert.All(world.FinalCards, r => Assert.False(r.Transform.Find(G.ContinueChildName)!.GameObject.ActiveSelf));
        Assert.True(c._btn_Continue.GameObject.ActiveInHierarchy);
        // The four interstitials do not depend on the choices, while videos number one per offer
        // taken.
        Assert.Equal(4, world.Shell.CallsOf("ShowInters").Count());
        Assert.Equal(new[] { head, inside, door, carriage }.Count(t => t), world.Shell.CallsOf("ShowVideo").Count());
    }

    [Fact]
    public void A_final_card_gilds_its_own_part_at_once_however_far_along_the_row_it_stands()
    {
        using var world = new TruckWashWorld();
        WashToFinalScreen(world, head: true, inside: false, door: false, carriage: false);
        G c = world.Controller;
        Assert.Equal([2, 3], world.FinalCards.Select(r => r.Index));

        // The second card of the row is the carriage's: it gilds the carriage, not the cabin, and runs no step.
        world.TakeReward(world.FinalCards[1]);
        Assert.Equal((CleaningPhase.Normal, CleaningPhase.Golden), (c.CabinPhase, c.CarriagePhase));
        Assert.True(TruckWashWorld.Shows(c._img_TruckCarriage, G.TruckCarriageGolden));
        Assert.Equal([2], world.FinalCards.Select(r => r.Index));
        // The step counter stays at 4: a card gilds its part without moving the script on.
        Assert.Equal(4, c._fullPhaseStep);

        // The cards are read again here. With the carriage's card gone, the first one left is the
        // cabin's.
        world.TakeReward(world.FinalCards[0]);
        Assert.Equal(CleaningPhase.Golden, c.CabinPhase);
        Assert.True(TruckWashWorld.Shows(c._img_TruckCabin, G.TruckCabinGolden));
        Assert.Empty(world.FinalCards);

        world.Continue();
        // Continue still works with no card left, and it is the step that adds the medal progress.
        Assert.Equal(5, c._fullPhaseStep);
        Assert.Equal(["AddGameCurMedalProgress 1"], world.Shell.CallsOf("AddGameCurMedalProgress"));
    }

    [Fact]
    public void A_video_that_never_answers_leaves_the_offer_and_continue_still_moves_on()
    {
        // The shell records the request for a video but does not answer it, so the reward is not
        // granted.
        using var world = new TruckWashWorld(shell => shell.VideosAnswer = false);
        G c = world.Controller;
        for (var i = 0; i < HeadOffer; i++)
        {
            TruckWashSceneTests.FullWash[i].Act(world);
        }

        world.TakeReward();
        Assert.Single(world.Shell.CallsOf("ShowVideo"));
        Assert.True(c._reward.GameObject.ActiveSelf);
        Assert.Equal(CleaningPhase.Normal, c.HeadPhase);
        // The head's view is still at step 14, where the offer opened, so an unanswered video does
        // not lock or skip the step.
        Assert.Equal((2, 14), (c._curPhase, c._headPhaseStep));

        world.Continue();
        Assert.False(c._reward.GameObject.ActiveSelf);
        // This is the same view and step that declining the offer reaches in the scripted wash.
        Assert.Equal((1, 2), (c._curPhase, c._fullPhaseStep));

        // On the final screen too: the card stays and nothing turns golden.
        for (var i = HeadOffer + 1; i < FinalScreen; i++)
        {
            TruckWashSceneTests.FullWash[i].Act(world);
        }

        world.TakeReward(world.FinalCards[0]);
        // The card tapped is still in the row, since a card leaves it when its reward is granted.
        Assert.Equal([1, 2, 3], world.FinalCards.Select(r => r.Index));
        Assert.Equal(CleaningPhase.Normal, c.HeadPhase);
        world.Continue();
        Assert.Equal(5, c._fullPhaseStep);
    }
}
