using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework;
using Framework.Events;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_TruckWash;

/// <summary>
/// One wash of one truck, in four views: the whole truck (1) and the close-ups of its head (2),
/// cabin (3) and carriage (4). The views cross-fade; each runs its step script one step per call
/// (the step scripts are in the other half of this class); the drags of a gun scratch the open
/// close-up's card, taps on highlighted parts remove or fit them, and the reward cards gild a part
/// after a rewarded video. Nothing is kept: every visit starts with an unwashed truck.
/// </summary>
public sealed partial class GameController : Component
{
    internal const int ViewCount = 4;
    internal const float DefaultFadeTime = 0.3f;

    internal readonly List<ItemMoveOutSide> _rubbishList = [];
    internal ItemMoveInside? _door;
    internal readonly List<ItemMoveOutSide> _carriageRubbishList = [];
    internal CleaningPhase _headPhase;
    internal CleaningPhase _cabinPhase;
    internal CleaningPhase _carriagePhase;

    /// <summary>The view now open: 0 before the first, 1 whole truck, 2 head, 3 cabin, 4 carriage.</summary>
    internal int _curPhase;

    internal int _fullPhaseStep;
    internal int _headPhaseStep;
    internal int _cabinPhaseStep;
    internal int _carriagePhaseStep;

    internal Button _btn_ToolTip = null!;
    internal Image _img_Bg = null!;
    internal float _fadeTime = DefaultFadeTime;
    internal ParticleSystem _fx_WaterDrop = null!;

    /// <summary>The close-ups' cards, in the order head, cabin, carriage.</summary>
    internal List<ScratchCard> _cardManagers = [];

    /// <summary>The open close-up's card (the card, its surface object and its progress are one component here).</summary>
    internal ScratchCard? _curCard;

    internal Reward _reward = null!;
    internal Button _btn_Continue = null!;
    internal Transform _trans_FullTruckRoot = null!;
    internal Image _img_TruckHead = null!;
    internal Image _img_TruckCabin = null!;
    internal Image _img_TruckCarriage = null!;
    internal List<Vector2> _toolTipPosList = [];
    internal Transform _trans_HeadRoot = null!;
    internal Image _img_Head1 = null!;
    internal Image _img_Head2 = null!;
    internal List<Vector2> _moveInsidePartPosList = [];
    internal Transform _trans_CabinRoot = null!;
    internal Image _img_CabinHead = null!;
    internal Image _img_Cabin1 = null!;
    internal Image _img_Cabin2 = null!;
    internal Image _img_CabinDoor = null!;
    internal Transform _trans_CarriageRoot = null!;
    internal Image _img_Carriage1 = null!;
    internal Image _img_Carriage2 = null!;
    internal PointerEventListener _toolListener = null!;
    internal ToolType _toolType;
    internal float _requireEraseProgress = 0.9f;
    internal float _requireRestoreProgress = 0.1f;
    internal bool _enableDrag;
    internal WaterGun _waterGun = null!;
    internal FoamGun _foamGun = null!;
    internal Hammer _hammer = null!;
    internal readonly List<CanvasGroup> _canvasGroupList = [];
    internal ITools? _curTool;
    internal Transform? _rectTrans_Tool;
    internal CancellationToken _cancellationToken;
    internal readonly List<Reward> _rewardList = [];
    internal Sprite? _tempSprite;
    internal readonly List<ItemMoveOutSide> _brokenGlassList = [];
    internal ItemMoveOutSide? _brokenGrille;
    internal readonly List<ItemMoveOutSide> _brokenLightList = [];
    internal ItemMoveOutSide? _brokenGuardRail;
    internal ItemMoveInside? _intactGlass;
    internal readonly List<ItemMoveInside> _intactLightList = [];
    internal ItemMoveInside? _intactGrille;
    internal ItemMoveInside? _intactGuardRail;
    internal int _moveOutPartCount;
    internal int _moveInsidePartCount;

    private Action<Vector2>? _onMoveOutsidePart;
    private Action<ItemMoveInside>? _onMoveInsidePart;
    private Action<int>? _onClickReward;
    private Action? _onClickContinue;

    private static Game_Action.IActionHost Host => TruckWash.Instance.Host;

    /// <summary>The tool now shown, None when hidden.</summary>
    public ToolType CurrentTool => _toolType;

    public CleaningPhase HeadPhase => _headPhase;

    public CleaningPhase CabinPhase => _cabinPhase;

    public CleaningPhase CarriagePhase => _carriagePhase;

    /// <summary>The view now open (0 before the first, 1 whole truck, 2 head, 3 cabin, 4 carriage).</summary>
    public int CurrentPhase => _curPhase;

    /// <summary>Every view hidden and taking no input.</summary>
    public void InitializeLevel()
    {
        foreach (CanvasGroup group in _canvasGroupList)
        {
            group.Alpha = 0f;
            group.BlocksRaycasts = false;
        }
    }

    /// <summary>Fades out the open view, waits the fade, runs the next step of view <paramref name="phaseNum"/> and fades it in.</summary>
    public async Task ChangePhase(int phaseNum)
    {
        if (_curPhase != 0)
        {
            FadeOut(_curPhase);
        }

        _curPhase = phaseNum;
        await EngineTask.Delay(_fadeTime, _cancellationToken);
        UpdatePhaseStep(_curPhase);
        FadeIn(phaseNum);
    }

    public void FadeIn(int phaseNum)
    {
        CanvasGroup group = _canvasGroupList[phaseNum - 1];
        group.Alpha = 0f;
        FadeTo(group, 1f);
        group.BlocksRaycasts = true;
    }

    public void FadeOut(int phaseNum)
    {
        CanvasGroup group = _canvasGroupList[phaseNum - 1];
        group.Alpha = 1f;
        group.BlocksRaycasts = false;
        FadeTo(group, 0f);
    }

    /// <summary>Runs the next step of view <paramref name="phaseNum"/>'s script; any other number does nothing.</summary>
    public void UpdatePhaseStep(int phaseNum)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "UpdatePhaseStep PhaseNum: {0}", phaseNum));
        switch (phaseNum)
        {
            case 1:
                UpdateFullPhaseStep().Forget();
                break;
            case 2:
                UpdateHeadPhaseStep().Forget();
                break;
            case 3:
                UpdateCabinPhaseStep().Forget();
                break;
            case 4:
                UpdateCarriagePhaseStep().Forget();
                break;
        }
    }

    public async Task WaitToUpdatePhaseStep(int phaseNum, float time)
    {
        await EngineTask.Delay(time, _cancellationToken);
        UpdatePhaseStep(phaseNum);
    }

    /// <summary>The hint button: opens the close-up of the first part still unwashed, in the order head, cabin, carriage.</summary>
    public void OnClickToolTip()
    {
        _btn_ToolTip.GameObject.SetActive(false);
        int view, card;
        if (_headPhase == CleaningPhase.UnWashed)
        {
            (view, card) = (2, 0);
        }
        else if (_cabinPhase == CleaningPhase.UnWashed)
        {
            (view, card) = (3, 1);
        }
        else if (_carriagePhase == CleaningPhase.UnWashed)
        {
            (view, card) = (4, 2);
        }
        else
        {
            return;
        }

        _moveOutPartCount = 0;
        _moveInsidePartCount = 0;
        ChangePhase(view).Forget();
        _curCard = _cardManagers[card];
    }

    /// <summary>A reward card's video was watched: the part it offered turns golden.</summary>
    public void OnClickReward(int rewardIndex)
    {
        WashSounds.Play(WashSounds.Finished);
        switch (_curPhase)
        {
            case 1:
                switch (rewardIndex)
                {
                    case 1:
                        _headPhase = CleaningPhase.Golden;
                        _img_TruckHead.Sprite = Picture(TruckHeadGolden);
                        break;
                    case 2:
                        _cabinPhase = CleaningPhase.Golden;
                        _img_TruckCabin.Sprite = Picture(TruckCabinGolden);
                        break;
                    case 3:
                        _carriagePhase = CleaningPhase.Golden;
                        _img_TruckCarriage.Sprite = Picture(TruckCarriageGolden);
                        break;
                }

                break;
            case 2:
                _img_Head1.Sprite = Picture(HeadGolden);
                _headPhase = CleaningPhase.Golden;
                UpdatePhaseStep(2);
                _reward.GameObject.SetActive(false);
                break;
            case 3:
                if (rewardIndex == 2)
                {
                    _cabinPhase = CleaningPhase.Golden;
                    _img_CabinDoor.Sprite = Picture(CabinDoorGolden);
                }
                else if (rewardIndex == 1)
                {
                    _img_Cabin1.Sprite = Picture(CabinInsideGolden);
                }

                UpdatePhaseStep(3);
                _reward.GameObject.SetActive(false);
                break;
            case 4:
                _carriagePhase = CleaningPhase.Golden;
                _img_Carriage1.Sprite = Picture(CarriageGolden);
                UpdatePhaseStep(4);
                _reward.GameObject.SetActive(false);
                break;
        }
    }

    public void OnClickContinue()
    {
        _reward.GameObject.SetActive(false);
        UpdatePhaseStep(_curPhase);
    }

    public void OnDragBegin(GameObject dragged, PointerEventData eventData)
    {
        if (_enableDrag)
        {
            _curTool?.Use();
        }
    }

    /// <summary>The gun follows the pointer and the open card is scratched under it.</summary>
    public void OnDrag(GameObject dragged, PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!_enableDrag)
        {
            return;
        }

        if (_rectTrans_Tool is not null)
        {
            _rectTrans_Tool.Position = new Vector3(eventData.Position, 0f);
        }

        _curCard?.Scratch(eventData.Position);
        CheckEraseProgress();
    }

    public void OnDragEnd(GameObject dragged, PointerEventData eventData)
    {
        _curCard?.EndStroke();
        if (_enableDrag)
        {
            _curTool?.StopUse();
        }
    }

    /// <summary>Ends an erase at 0.9 or a restore at 0.1 of the open card's progress with the view's next step.</summary>
    public void CheckEraseProgress()
    {
        if (_curCard is null)
        {
            return;
        }

        float progress = _curCard.Progress;
        if (_curCard.Mode == ScratchMode.Restore)
        {
            if (progress <= _requireRestoreProgress)
            {
                Log.Info("Restore Finish!");
                UpdatePhaseStep(_curPhase);
            }
        }
        else if (progress >= _requireEraseProgress)
        {
            Log.Info("Erase Finish!");
            UpdatePhaseStep(_curPhase);
        }
    }

    /// <summary>Shows or hides a tool; a gun brings the drag area and the open card with it, the hammer hides the drag area.</summary>
    public void SetToolStatus(ToolType toolType, bool isActive)
    {
        _toolType = isActive ? toolType : ToolType.None;
        switch (toolType)
        {
            case ToolType.FoamGun1:
            case ToolType.FoamGun2:
                _curTool = _foamGun;
                _foamGun.SetSprite(_toolType);
                _foamGun.GameObject.SetActive(isActive);
                if (isActive)
                {
                    _rectTrans_Tool = _foamGun.Transform;
                }

                _enableDrag = isActive;
                _toolListener.GameObject.SetActive(isActive);
                _curCard?.GameObject.SetActive(isActive);
                break;
            case ToolType.Hammer:
                _toolListener.GameObject.SetActive(false);
                _curTool = _hammer;
                _hammer.GameObject.SetActive(isActive);
                if (isActive)
                {
                    _rectTrans_Tool = _hammer.Transform;
                }

                break;
            case ToolType.WaterGun:
                _curTool = _waterGun;
                _waterGun.GameObject.SetActive(isActive);
                if (isActive)
                {
                    _rectTrans_Tool = _waterGun.Transform;
                    ChooseSplashes();
                }

                _toolListener.GameObject.SetActive(isActive);
                _enableDrag = isActive;
                _curCard?.GameObject.SetActive(isActive);
                break;
        }

        _curTool?.StopUse();
        if (!isActive)
        {
            _rectTrans_Tool = null;
        }
    }

    /// <summary>A part was knocked off or thrown away: the count closes a group with the view's next step after the part's wait.</summary>
    public void OnMoveOutsidePart(Vector2 pos)
    {
        _moveOutPartCount++;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "CurPhase: {0} OnMoveOutsidePart: {1}", _curPhase, _moveOutPartCount));
        switch (_curPhase)
        {
            case 2:
                if (_moveOutPartCount is 3 or 4 or 6 or 7)
                {
                    WaitToUpdatePhaseStep(2, _hammer._moveDuration + _hammer._vibrateDuration).Forget();
                }

                _hammer.Use(pos, HammerSound(_moveOutPartCount));
                break;
            case 3:
                if (_moveOutPartCount is >= 1 and <= 5)
                {
                    WaitToUpdatePhaseStep(3, 0.5f).Forget();
                }

                break;
            case 4:
                if (_moveOutPartCount is >= 1 and <= 4)
                {
                    WaitToUpdatePhaseStep(4, 0.3f).Forget();
                }

                break;
        }
    }

    /// <summary>A part was tapped to fit: it moves into its slot, and the last of a group runs the view's next step 0.3 s later.</summary>
    public void OnMoveInsidePart(ItemMoveInside part)
    {
        ArgumentNullException.ThrowIfNull(part);
        _moveInsidePartCount++;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "CurPhase: {0} OnMoveInsidePart: {1}", _curPhase, _moveInsidePartCount));
        if (_curPhase == 2)
        {
            int slot = _moveInsidePartCount is 2 or 3
                ? (part.GameObject.Name == "leftLight" ? 1 : 2)
                : _moveInsidePartCount - 1;
            part.Move(_moveInsidePartPosList[slot]);
            if (_moveInsidePartCount is 1 or 3 or 4 or 5)
            {
                WaitToUpdatePhaseStep(2, 0.3f).Forget();
            }
        }
        else if (_curPhase == 3)
        {
            part.Move(_moveInsidePartPosList[_moveInsidePartCount + 4]);
            if (_moveInsidePartCount == 1)
            {
                WaitToUpdatePhaseStep(3, 0.3f).Forget();
            }
        }
    }

    protected override void Awake()
    {
        _canvasGroupList.Clear();
        foreach (Transform root in (ReadOnlySpan<Transform>)[_trans_FullTruckRoot, _trans_HeadRoot, _trans_CabinRoot, _trans_CarriageRoot])
        {
            _canvasGroupList.Add(root.GameObject.GetComponent<CanvasGroup>() ?? throw new InvalidOperationException($"The view {root.GameObject.Name} has no canvas group."));
        }

        _cancellationToken = DestroyToken;
        _onMoveOutsidePart = OnMoveOutsidePart;
        _onMoveInsidePart = OnMoveInsidePart;
        _onClickReward = OnClickReward;
        _onClickContinue = OnClickContinue;
        InitializeLevel();
    }

    protected override void Start()
    {
        _toolListener.BeginDrag += e => OnDragBegin(_toolListener.GameObject, e);
        _toolListener.Drag += e => OnDrag(_toolListener.GameObject, e);
        _toolListener.EndDrag += e => OnDragEnd(_toolListener.GameObject, e);
        _btn_ToolTip.OnClick.AddListener(OnClickToolTip);
        ChangePhase(1).Forget();
        GameEvent.AddEventListener(EventName.MOVE_OUTSIDE_PART, _onMoveOutsidePart!);
        GameEvent.AddEventListener(EventName.MOVE_INSIDE_PART, _onMoveInsidePart!);
        GameEvent.AddEventListener(EventName.CLICK_TWREWARD, _onClickReward!);
        GameEvent.AddEventListener(EventName.CLICK_TWCONTINUE, _onClickContinue!);
    }

    protected override void OnDestroy()
    {
        GameEvent.RemoveEventListener(EventName.MOVE_OUTSIDE_PART, _onMoveOutsidePart!);
        GameEvent.RemoveEventListener(EventName.MOVE_INSIDE_PART, _onMoveInsidePart!);
        GameEvent.RemoveEventListener(EventName.CLICK_TWREWARD, _onClickReward!);
        GameEvent.RemoveEventListener(EventName.CLICK_TWCONTINUE, _onClickContinue!);
    }

    /// <summary>Hammer blows: light for the windscreen, a middle one for the grille and the guard rail, heavy for the lights.</summary>
    private static int HammerSound(int count) => count switch
    {
        <= 3 => WashSounds.HammerLight,
        4 => WashSounds.HammerMiddle,
        5 or 6 => WashSounds.HammerHeavy,
        _ => WashSounds.HammerMiddle,
    };

    /// <summary>The water gun's splashes by the view and its step counter, already past the calling step; other counters keep them.</summary>
    private void ChooseSplashes()
    {
        int? fx = _curPhase switch
        {
            4 => _carriagePhaseStep switch { 7 => 2, 1 => 1, _ => null },
            3 => _cabinPhaseStep switch { 8 => 2, 6 => 1, _ => null },
            2 => _headPhaseStep switch { 13 or 3 => 2, 1 => 1, _ => null },
            _ => null,
        };
        if (fx is { } index)
        {
            _waterGun._fxIndex = index;
        }
    }

    private void FadeTo(CanvasGroup group, float alpha)
    {
        Tween.KillAll(group);
        Tween.To(() => group.Alpha, a => group.Alpha = a, alpha, _fadeTime).SetTarget(group).SetLink(GameObject);
    }

    private static Sprite? Picture(int id) => GameModule.Resource.LoadSprite(ResPath.GetGameTypeResPath(id, ResourceType.Sprite));

    /// <summary>Template <paramref name="id"/> made under <paramref name="parent"/>.</summary>
    private static GameObject LoadTemplate(int id, Transform parent)
    {
        GameObject template = GameModule.Resource.LoadTemplate(ResPath.GetGameTypeResPath(id, ResourceType.Template))
            ?? throw new InvalidOperationException($"TruckWash template {id} is missing.");
        return Instantiate(template, parent);
    }
}
