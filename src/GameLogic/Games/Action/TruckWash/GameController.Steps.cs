/*
 * Plays the truck wash as four scripts of numbered steps: one for the whole truck and one for each
 * close-up of head, cabin and carriage. A call runs the step its counter field points at and
 * returns, so the wash moves on only when a step method is called again. The close-ups share the
 * open scratch card, the tools and the reward card, and take the card through washing, foaming and
 * rinsing. Near its end a close-up marks its part as Normal and offers a reward, and its last step
 * calls ChangePhase. The whole-truck script reads those marks to choose its pictures and final
 * offers.
 */
using Engine;
using Framework;
using Framework.Events;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_TruckWash;

/// <summary>
/// The four step scripts. One call runs one step: it advances its view's counter, does the step's
/// work and, where the step waits, finishes it after the wait (on the controller's lifetime). The
/// whole-truck script numbers its steps from 1 (the counter after it grew), the close-ups from 0
/// (the counter before).
/// </summary>
public sealed partial class GameController
{
    internal const int FullBackground = 15001;
    internal const int HeadBackground = 15002;
    internal const int CarriageBackground = 15004;
    /// <summary>
    /// The three whole-truck ids of a part must stay consecutive, in the order unwashed, normal,
    /// golden, because ByPhase reaches the later two by adding the phase's number to the first:
    /// 15005 + 1 gives 15006 for the head.
    /// </summary>
    internal const int TruckHeadUnWashed = 15005;
    internal const int TruckHeadNormal = 15006;
    internal const int TruckHeadGolden = 15007;
    internal const int TruckCabinUnWashed = 15008;
    internal const int TruckCabinNormal = 15009;
    internal const int TruckCabinGolden = 15010;
    internal const int TruckCarriageUnWashed = 15011;
    internal const int TruckCarriageNormal = 15012;
    internal const int TruckCarriageGolden = 15013;
    internal const int HeadDirt = 15014;
    internal const int HeadStart = 15015;
    internal const int HeadFoam = 15016;
    internal const int HeadAfterFirstFoam = 15017;
    internal const int HeadAfterSecondFoam = 15018;
    internal const int HeadGolden = 15019;
    internal const int CabinDirt = 15020;
    internal const int CabinRubbishOut = 15021;
    internal const int CabinFoam = 15022;
    internal const int CabinAfterFoam = 15023;
    internal const int CabinInsideGolden = 15024;
    internal const int CabinHeadNormal = 15025;
    internal const int CabinHeadOther = 15026;
    internal const int CabinDoorGolden = 15028;
    internal const int CarriageDirt = 15029;
    internal const int CarriageFoam = 15031;
    internal const int CarriageAfterFoam = 15032;
    internal const int CarriageGolden = 15033;
    /// <summary>
    /// The ids from here on are of two kinds. Those of the broken and new head parts, the two
    /// rubbish sets and the new cabin door go to LoadTemplate, which yields an object with parts
    /// under it; the four reward ids go to Picture and end up as the sprite of a reward card.
    /// </summary>
    internal const int BrokenHeadParts = 15040;
    internal const int NewHeadParts = 15041;
    internal const int CabinRubbish = 15042;
    internal const int HeadReward = 15045;
    internal const int CabinInsideReward = 15046;
    internal const int CabinDoorReward = 15047;
    internal const int NewCabinDoor = 15048;
    internal const int CarriageRubbish = 15049;
    internal const int CarriageReward = 15050;

    /// <summary>The row of the wash phase table whose background the head close-up shows.</summary>
    internal const int HeadBackgroundPhase = 2;

    /// <summary>The name of a reward card's continue button, which the final screen's cards hide.</summary>
    internal const string ContinueChildName = "continue";

    private const float StepWait = 1f;
    /// <summary>
    /// Holds back the listener of the final continue button and its move under the cards.
    /// </summary>
    private const float FinalButtonWait = 0.5f;

    /// <summary>
    /// Steps 1 to 3 place the tooltip, step 4 builds the final screen and step 5 closes the game.
    /// The task of step 4 ends only when the final screen is complete, its wait included. From the
    /// sixth call on no case matches, and only the three pictures are refreshed.
    /// </summary>
    internal async Task UpdateFullPhaseStep()
    {
        _fullPhaseStep++;
        // The three pictures are set before the switch at every call, so a phase that changed
        // since the last call shows whatever the step is.
        _img_TruckHead.Sprite = Picture(ByPhase(_headPhase, TruckHeadUnWashed));
        _img_TruckCabin.Sprite = Picture(ByPhase(_cabinPhase, TruckCabinUnWashed));
        _img_TruckCarriage.Sprite = Picture(ByPhase(_carriagePhase, TruckCarriageUnWashed));
        switch (_fullPhaseStep)
        {
            case 1:
            case 2:
            case 3:
                SetBackground(FullBackground);
                _btn_ToolTip.GameObject.SetActive(true);
                // Steps 1, 2 and 3 read entries 0, 1 and 2, so the list needs at least three. An
                // entry gives X and Y; Z becomes 0.
                _btn_ToolTip.Transform.LocalPosition = new System.Numerics.Vector3(_toolTipPosList[_fullPhaseStep - 1], 0f);
                break;
            case 4:
                await ShowFinalScreen();
                break;
            case 5:
                Log.Info("GameOver");
                // The medal is shown only when adding one point of progress returns true; the
                // cards are hidden in either case.
                if (Host.AddGameCurMedalProgress(1))
                {
                    Host.ShowGetMedal();
                }

                // The cards made in step 4 are only switched off here; they stay in the list and
                // are not destroyed.
                foreach (Reward card in _rewardList)
                {
                    card.GameObject.SetActive(false);
                }

                break;
        }
    }

    /// <summary>
    /// The whole truck with a golden offer for each part not golden yet, and the continue button.
    /// A card's index names its part (1 head, 2 cabin, 3 carriage), wherever it stands in the row.
    /// </summary>
    private async Task ShowFinalScreen()
    {
        SetBackground(FullBackground);
        Host.ShowInters(UserEvent.action_ad_reach_target);
        _btn_Continue.GameObject.SetActive(true);
        (CleaningPhase Phase, int Picture)[] parts = [(_headPhase, HeadReward), (_cabinPhase, CabinDoorReward), (_carriagePhase, CarriageReward)];
        // Golden parts are skipped but the numbering is not closed up: with a golden head, the two
        // cards made carry 2 and 3, not 1 and 2. The index therefore still names the part when the
        // row is shorter. With all three golden no card is made and only the continue button
        // remains.
        for (var part = 0; part < parts.Length; part++)
        {
            if (parts[part].Phase == CleaningPhase.Golden)
            {
                continue;
            }

            Reward card = Instantiate(_reward, _reward.Transform.Parent);
            // The button is looked up by its name among the card's children, so renaming it in the
            // card stops the final screen with this exception.
            Transform continueButton = card.Transform.Find(ContinueChildName)
                ?? throw new InvalidOperationException($"A reward card has no child \"{ContinueChildName}\".");
            card.SetData(Picture(parts[part].Picture), part + 1, false);
            continueButton.GameObject.SetActive(false);
            card.GameObject.SetActive(true);
            _rewardList.Add(card);
        }

        await EngineTask.Delay(FinalButtonWait, _cancellationToken);
        _btn_Continue.GameObject.SetActive(true);
        // Earlier listeners go first, so that one press sends CLICK_TWCONTINUE once and runs
        // nothing left from before.
        _btn_Continue.OnClick.RemoveAllListeners();
        _btn_Continue.OnClick.AddListener(() =>
        {
            GameEvent.Send(EventName.CLICK_TWCONTINUE);
            _btn_Continue.GameObject.SetActive(false);
        });
        // Only X changes: the button moves to the X of the cards' parent and keeps its own height
        // and depth.
        System.Numerics.Vector3 at = _btn_Continue.Transform.Position;
        _btn_Continue.Transform.Position = at with { X = _reward.Transform.Parent!.Position.X };
    }

    /// <summary>
    /// Steps 0 to 3 wash, foam and rinse; 3 to 6 light up the broken parts and 7 to 10 the new
    /// ones; 11 to 13 foam and rinse again and make the offer; 14 leaves the close-up.
    /// </summary>
    internal async Task UpdateHeadPhaseStep()
    {
        // Set at every call; step 0 then replaces it at once with HeadBackground, so the table's
        // picture shows from step 1 on.
        SetBackground(ConfigSystem.Instance.Tables.TruckWashLevelConfig[HeadBackgroundPhase].BgId);
        ScratchCard card = OpenCard;
        // The counter grows before any wait, so a call made while a step is still waiting already
        // runs the next step. OpenCard is read first: if it throws, the counter has not moved and
        // the same step can run again.
        switch (_headPhaseStep++)
        {
            case 0:
                SetBackground(HeadBackground);
                _img_Head1.Sprite = Picture(HeadStart);
                _tempSprite = Picture(HeadDirt);
                SetToolStatus(ToolType.WaterGun, true);
                card.Carrier = _img_Head2;
                card.SurfaceSprite = _tempSprite;
                // The card's calls come in pairs throughout the scripts. An erasing pass with the
                // water gun starts with Clear and is closed by Fill in the next step; a restoring
                // pass with a foam gun starts with Fill and is closed by Clear. Swapping them
                // would start a pass in its finished state.
                card.Clear();
                break;
            case 1:
                card.Fill();
                _fx_WaterDrop.GameObject.SetActive(true);
                SetToolStatus(ToolType.WaterGun, false);
                await EngineTask.Delay(StepWait, _cancellationToken);
                _fx_WaterDrop.GameObject.SetActive(false);
                // Mode and surface are changed after the wait and before Fill, so the dirt stays
                // the card's surface while the water drops show and the new pass starts on foam.
                card.Mode = ScratchMode.Restore;
                SetToolStatus(ToolType.FoamGun1, true);
                SetSurface(card, HeadFoam);
                card.Fill();
                break;
            case 2:
                card.Clear();
                _img_Head1.Sprite = Picture(HeadAfterFirstFoam);
                // The parts are gathered here because steps 3 to 6 light them up from the fields
                // this fills. A template without a part named for the grille or guard rail leaves
                // a null that fails only in step 4 or 6, while an empty glass or light list just
                // highlights nothing.
                GatherBrokenParts(LoadTemplate(BrokenHeadParts, _img_Head1.Transform));
                SetToolStatus(ToolType.FoamGun1, false);
                await EngineTask.Delay(StepWait, _cancellationToken);
                SetToolStatus(ToolType.WaterGun, true);
                card.Mode = ScratchMode.Erase;
                card.Clear();
                break;
            case 3:
                card.Fill();
                _fx_WaterDrop.GameObject.SetActive(true);
                SetToolStatus(ToolType.WaterGun, false);
                await EngineTask.Delay(StepWait, _cancellationToken);
                _fx_WaterDrop.GameObject.SetActive(false);
                SetToolStatus(ToolType.Hammer, true);
                _brokenGlassList.ForEach(static p => p.ShowHighlight());
                break;
            case 4:
                _brokenGrille!.ShowHighlight();
                break;
            case 5:
                _brokenLightList.ForEach(static p => p.ShowHighlight());
                break;
            case 6:
                _brokenGuardRail!.ShowHighlight();
                break;
            case 7:
                SetToolStatus(ToolType.Hammer, false);
                // The new parts are loaded before the broken ones go, so both templates hang under
                // the picture during the wait.
                GatherNewParts(LoadTemplate(NewHeadParts, _img_Head1.Transform));
                await EngineTask.Delay(StepWait, _cancellationToken);
                // Child 0 is taken to be the broken template from step 2. Once it is gone, the new
                // template moves up to child 0, where step 12 removes it. Another child placed
                // before them would be destroyed instead.
                Destroy(_img_Head1.Transform.GetChild(0).GameObject);
                _intactGlass!.ShowHighlight();
                break;
            case 8:
                _intactLightList.ForEach(static p => p.ShowHighlight());
                break;
            case 9:
                _intactGrille!.ShowHighlight();
                break;
            case 10:
                _intactGuardRail!.ShowHighlight();
                break;
            case 11:
                await EngineTask.Delay(StepWait, _cancellationToken);
                SetToolStatus(ToolType.FoamGun2, true);
                SetSurface(card, HeadFoam);
                card.Mode = ScratchMode.Restore;
                card.Fill();
                break;
            case 12:
                card.Clear();
                // Removes the fitted new parts; the picture set on the next line takes their
                // place.
                Destroy(_img_Head1.Transform.GetChild(0).GameObject);
                _img_Head1.Sprite = Picture(HeadAfterSecondFoam);
                SetToolStatus(ToolType.FoamGun2, false);
                await EngineTask.Delay(StepWait, _cancellationToken);
                SetToolStatus(ToolType.WaterGun, true);
                card.Mode = ScratchMode.Erase;
                card.Clear();
                break;
            case 13:
                card.Fill();
                SetToolStatus(ToolType.WaterGun, false);
                _fx_WaterDrop.GameObject.SetActive(true);
                await EngineTask.Delay(StepWait, _cancellationToken);
                _fx_WaterDrop.GameObject.SetActive(false);
                // The phase is set before the offer, so the head already counts as washed whatever
                // is chosen on the card.
                _headPhase = CleaningPhase.Normal;
                WashSounds.Play(WashSounds.Finished);
                Host.ShowInters(UserEvent.action_ad_reach_target);
                Offer(HeadReward, 0);
                break;
            case 14:
                await EngineTask.Delay(StepWait, _cancellationToken);
                // The phase change is started but not awaited, so this step's task ends without
                // waiting for it.
                ChangePhase(1).Forget();
                break;
        }
    }

    /// <summary>
    /// Steps 0 to 4 light up the old door and the rubbish one at a time, 5 to 8 wash, foam and
    /// rinse the inside, 9 and 10 fit the new door and make a second offer, and 11 leaves the
    /// close-up.
    /// </summary>
    internal async Task UpdateCabinPhaseStep()
    {
        ScratchCard card = OpenCard;
        switch (_cabinPhaseStep++)
        {
            case 0:
                // A head that is golden, or not washed at all, gets the other picture, as only
                // Normal is tested.
                _img_CabinHead.Sprite = Picture(_headPhase == CleaningPhase.Normal ? CabinHeadNormal : CabinHeadOther);
                _tempSprite = Picture(CabinDirt);
                card.Carrier = _img_Cabin2;
                SetSurface(card, CabinDirt);
                // The old door must be added first: entry 0 is the one lit up in this step. The
                // list is not emptied here, so the positions used below hold only if it starts
                // empty.
                _rubbishList.Add(_img_CabinDoor.GameObject.GetComponent<ItemMoveOutSide>()
                    ?? throw new InvalidOperationException("The old cabin door cannot be removed."));
                ItemMoveOutSide[] rubbish = LoadTemplate(CabinRubbish, _img_Cabin2.Transform).GetComponentsInChildren<ItemMoveOutSide>(includeInactive: true);
                // Added from last to first, so the template's last part is the first to be lit.
                // With four parts the list reads door, 3, 2, 1, 0.
                for (int i = rubbish.Length - 1; i >= 0; i--)
                {
                    _rubbishList.Add(rubbish[i]);
                }

                _rubbishList[0].ShowHighlight();
                break;
            case 1:
            case 2:
            case 3:
            case 4:
                // The counter has already grown, so step 1 sees 2 and takes entry 1, and step 4
                // takes entry 4. The template must therefore hold at least four parts, or the
                // index runs past the list.
                _rubbishList[_cabinPhaseStep - 1].ShowHighlight();
                break;
            case 5:
                await EngineTask.Delay(StepWait, _cancellationToken);
                // Child 0 is taken to be the rubbish template loaded in step 0, emptied by now.
                Destroy(_img_Cabin2.Transform.GetChild(0).GameObject);
                SetToolStatus(ToolType.WaterGun, true);
                card.Mode = ScratchMode.Erase;
                _img_Cabin1.Sprite = Picture(CabinRubbishOut);
                card.Clear();
                break;
            case 6:
                card.Fill();
                SetToolStatus(ToolType.WaterGun, false);
                await EngineTask.Delay(StepWait, _cancellationToken);
                SetToolStatus(ToolType.FoamGun1, true);
                card.Mode = ScratchMode.Restore;
                SetSurface(card, CabinFoam);
                card.Fill();
                break;
            case 7:
                card.Clear();
                SetToolStatus(ToolType.FoamGun1, false);
                _img_Cabin1.Sprite = Picture(CabinAfterFoam);
                await EngineTask.Delay(StepWait, _cancellationToken);
                SetToolStatus(ToolType.WaterGun, true);
                card.Mode = ScratchMode.Erase;
                card.Clear();
                break;
            case 8:
                card.Fill();
                SetToolStatus(ToolType.WaterGun, false);
                _cabinPhase = CleaningPhase.Normal;
                Host.ShowInters(UserEvent.action_ad_reach_target);
                Offer(CabinInsideReward, 1);
                break;
            case 9:
                _door = LoadTemplate(NewCabinDoor, _trans_CabinRoot).GetComponentInChildren<ItemMoveInside>(includeInactive: true)
                    ?? throw new InvalidOperationException("The new cabin door has no part to fit.");
                _door.ShowHighlight();
                // From here on the field means the new door's picture, no longer the old door that
                // step 0 put on the rubbish list.
                _img_CabinDoor = _door._img;
                break;
            case 10:
                await EngineTask.Delay(StepWait, _cancellationToken);
                WashSounds.Play(WashSounds.Finished);
                Offer(CabinDoorReward, 2);
                break;
            case 11:
                await EngineTask.Delay(StepWait, _cancellationToken);
                ChangePhase(1).Forget();
                break;
        }
    }

    /// <summary>
    /// Unlike the cabin, the carriage is washed first (steps 0 and 1), then cleared of rubbish (1
    /// to 4), then foamed and rinsed (5 to 7). Step 8 leaves the close-up.
    /// </summary>
    internal async Task UpdateCarriagePhaseStep()
    {
        ScratchCard card = OpenCard;
        switch (_carriagePhaseStep++)
        {
            case 0:
                SetBackground(CarriageBackground);
                _tempSprite = Picture(CarriageDirt);
                card.Carrier = _img_Carriage2;
                SetSurface(card, CarriageDirt);
                await EngineTask.Delay(StepWait, _cancellationToken);
                card.Mode = ScratchMode.Erase;
                SetToolStatus(ToolType.WaterGun, true);
                // Only active parts are found here, whereas the cabin's search takes inactive ones
                // too. A part switched off in the template would shorten the list that steps 1 to
                // 4 index.
                ItemMoveOutSide[] rubbish = LoadTemplate(CarriageRubbish, _img_Carriage1.Transform).GetComponentsInChildren<ItemMoveOutSide>();
                for (int i = rubbish.Length - 1; i >= 0; i--)
                {
                    _carriageRubbishList.Add(rubbish[i]);
                }

                card.Clear();
                break;
            case 1:
                card.Fill();
                SetToolStatus(ToolType.WaterGun, false);
                _fx_WaterDrop.GameObject.SetActive(true);
                await EngineTask.Delay(StepWait, _cancellationToken);
                _fx_WaterDrop.GameObject.SetActive(false);
                _carriageRubbishList[0].ShowHighlight();
                break;
            case 2:
            case 3:
            case 4:
                // Entry 0 was lit in step 1. The counter is one ahead of the case, so step 2 sees
                // 3 and takes entry 1, and step 4 takes entry 3: four parts are needed.
                _carriageRubbishList[_carriagePhaseStep - 2].ShowHighlight();
                break;
            case 5:
                await EngineTask.Delay(StepWait, _cancellationToken);
                SetToolStatus(ToolType.FoamGun1, true);
                Destroy(_img_Carriage1.Transform.GetChild(0).GameObject);
                SetSurface(card, CarriageFoam);
                card.Mode = ScratchMode.Restore;
                card.Fill();
                break;
            case 6:
                card.Clear();
                SetToolStatus(ToolType.FoamGun1, false);
                _img_Carriage1.Sprite = Picture(CarriageAfterFoam);
                await EngineTask.Delay(StepWait, _cancellationToken);
                SetToolStatus(ToolType.WaterGun, true);
                card.Mode = ScratchMode.Erase;
                card.Clear();
                break;
            case 7:
                card.Fill();
                SetToolStatus(ToolType.WaterGun, false);
                WashSounds.Play(WashSounds.Finished);
                _carriagePhase = CleaningPhase.Normal;
                _fx_WaterDrop.GameObject.SetActive(true);
                await EngineTask.Delay(StepWait, _cancellationToken);
                _fx_WaterDrop.GameObject.SetActive(false);
                Host.ShowInters(UserEvent.action_ad_reach_target);
                // Index 0 is also the head's, so the index alone does not tell which part a
                // close-up's card is for; the view it was offered in does.
                Offer(CarriageReward, 0);
                break;
            case 8:
                await EngineTask.Delay(StepWait, _cancellationToken);
                ChangePhase(1).Forget();
                break;
        }
    }

    /// <summary>
    /// The step methods are async, so this exception arrives through the task they return and is
    /// seen only by a caller that awaits or checks it.
    /// </summary>
    private ScratchCard OpenCard => _curCard ?? throw new InvalidOperationException("A close-up step ran with no card open.");

    /// <summary>The whole-truck picture of a part: its unwashed id, then normal and golden after it.</summary>
    private static int ByPhase(CleaningPhase phase, int unWashed) => unWashed + (int)phase;

    private void SetBackground(int id) => _img_Bg.Sprite = Picture(id);

    private void SetSurface(ScratchCard card, int id)
    {
        // The field keeps the sprite now on the card, so it changes together with the surface.
        _tempSprite = Picture(id);
        card.SurfaceSprite = _tempSprite;
    }

    /// <summary>The close-up reward card offering picture <paramref name="picture"/> with reward index <paramref name="index"/>.</summary>
    private void Offer(int picture, int index)
    {
        _reward.SetData(Picture(picture), index, false);
        _reward.GameObject.SetActive(true);
    }

    /// <summary>The broken head parts by name among the template's active parts, in their order.</summary>
    private void GatherBrokenParts(GameObject template)
    {
        // All four targets are reset first, so no part of an earlier template survives when the
        // new one lacks that name.
        _brokenGlassList.Clear();
        _brokenLightList.Clear();
        _brokenGrille = null;
        _brokenGuardRail = null;
        foreach (ItemMoveOutSide part in template.GetComponentsInChildren<ItemMoveOutSide>())
        {
            string name = part.GameObject.Name;
            if (name.Contains("glass", StringComparison.Ordinal))
            {
                _brokenGlassList.Add(part);
            }

            // The match is case-sensitive: broken lights need a lower-case "light" in their names,
            // new ones a capital "Light". The tests are independent, so a name holding two of the
            // words is filed under both.
            if (name.Contains("light", StringComparison.Ordinal))
            {
                _brokenLightList.Add(part);
            }

            // The first match is kept and later ones are ignored, unlike glass and lights, which
            // are collected in full.
            if (_brokenGrille is null && name.Contains("grille", StringComparison.Ordinal))
            {
                _brokenGrille = part;
            }

            if (_brokenGuardRail is null && name.Contains("guardrail", StringComparison.Ordinal))
            {
                _brokenGuardRail = part;
            }
        }
    }

    /// <summary>The new head parts by name among all the template's parts, inactive ones too.</summary>
    private void GatherNewParts(GameObject template)
    {
        _intactGlass = null;
        _intactLightList.Clear();
        _intactGrille = null;
        _intactGuardRail = null;
        foreach (ItemMoveInside part in template.GetComponentsInChildren<ItemMoveInside>(includeInactive: true))
        {
            string name = part.GameObject.Name;
            // The new glass is a single part, the first match, where the broken glass is a list;
            // further glass parts in the template would never be lit by step 7.
            if (_intactGlass is null && name.Contains("glass", StringComparison.Ordinal))
            {
                _intactGlass = part;
            }

            if (name.Contains("Light", StringComparison.Ordinal))
            {
                _intactLightList.Add(part);
            }

            if (_intactGrille is null && name.Contains("grille", StringComparison.Ordinal))
            {
                _intactGrille = part;
            }

            if (_intactGuardRail is null && name.Contains("guardrail", StringComparison.Ordinal))
            {
                _intactGuardRail = part;
            }
        }
    }
}
