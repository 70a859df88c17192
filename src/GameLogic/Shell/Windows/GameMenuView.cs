/*
 * Turns shared game events into changes of the in-game display, with one handler per event. For
 * the timer, scores, lives and target reward, the SHOW event sets the baseline (total, count or
 * goal) that later REFRESH events are measured against or drawn over. ScriptGenerator binds the
 * nodes first; BindMemberProperty then collects icons, props and level markers from them, and
 * OnCreate wires the buttons and hides the elements. The level strip is the other half of this
 * partial class and is bound, filled, started and disposed from the lifecycle methods here.
 * Animations run as tweens linked to the window's object, and several fields exist so that a new
 * event can stop or finish the previous animation.
 */
using Brovia;
using Engine;
using Engine.Audio;
using Engine.Tweening;
using Framework;
using Framework.Resources;
using Framework.UI;
using GameLogic.Config;
using GameLogic.Shell;

namespace GameLogic;

/// <summary>
/// The heads-up window over every game. It has no game logic: each element starts hidden and
/// shows what the running game sends through the shared events, which it hears for its whole
/// life, also while hidden. Its own buttons go home, open the settings, collect the target
/// reward and switch to the recommended game.
/// </summary>
[Window(UILayer.Top, hideTimeToClose: WindowAttribute.KeepForever)]
public sealed partial class GameMenuView : UIWindow
{
    /// <summary>
    /// A life icon goes from full to losing while its pop plays, and to spent once that pop has
    /// ended.
    /// </summary>
    public const int LifeFullSpriteId = 512;
    public const int LifeLosingSpriteId = 513;
    public const int LifeSpentSpriteId = 514;
    public const int ComboSoundId = 219;
    public const int GreatSoundId = 220;
    public const int PerfectSoundId = 221;
    public const int TimeOverSoundId = 222;

    /// <summary>Seconds left at which the timer turns red.</summary>
    public const float TimerWarningSeconds = 10f;

    /// <summary>
    /// Time the tip stands at full size; growing and shrinking add 0.2 s each, so a tip lasts 1.9
    /// s.
    /// </summary>
    private const float TextTipSeconds = 1.5f;

    private Button _btn_Setting = null!;
    private Button _btn_Home = null!;
    private Transform _trans_Life = null!;
    private Transform _trans_Timer = null!;
    private Image _img_TimerProgress = null!;
    private Text _tmp_Timer = null!;
    private Transform _trans_TargetRewardRoot = null!;
    private Image _img_RewardProgress = null!;
    private Image _img_Target = null!;
    private Button _btn_Reward = null!;
    private Text _tmp_CurNum = null!;
    private Text _tmp_TargetNum = null!;
    private Transform _trans_Target = null!;
    private Transform _trans_TargetItemsRoot = null!;
    private Text _tmp_TargetScore = null!;
    private Transform _trans_Score = null!;
    private Text _tmp_BestScore = null!;
    private Text _tmp_Score = null!;
    private Transform _trans_ScoreBoard = null!;
    private Text _tmp_Player2Score = null!;
    private Text _tmp_Player1Score = null!;
    private GameObject _go_Player1Turn = null!;
    private Text _tmp_Player1Turn = null!;
    private GameObject _go_BotTurn = null!;
    private Text _tmp_BotTurn = null!;
    private GameObject _go_Player2Turn = null!;
    private Text _tmp_Player2Turn = null!;
    private Text _tmp_Tips = null!;
    private Transform _trans_Props = null!;
    private Transform _trans_SelectItem = null!;
    private LoopListView _loopListView_Items = null!;
    private Transform _uiItem_SelectableItem = null!;
    private Transform _trans_ImgTips = null!;
    private Transform _trans_Great = null!;
    private Transform _trans_Combo = null!;
    private Transform _trans_Perfect = null!;
    private Transform _trans_TimeOver = null!;
    private Button _btn_Recommend = null!;
    private Image _img_Recommend = null!;

    /// <summary>
    /// Total from the last SHOW_TIMER. REFRESH_TIMER brings just the seconds left, so the bar needs
    /// this as its divisor.
    /// </summary>
    private float _totalTime;
    private readonly List<PropItem> _propItemList = [];
    private Sequence _lifeSequence;
    private int _totalLifeCount;
    /// <summary>
    /// Moves to its new value as soon as a change arrives, ahead of the pops that show it.
    /// </summary>
    private int _curLifeCount;
    /// <summary>
    /// Icons in child order. Their number is the upper limit for lives, whatever a game asks for.
    /// </summary>
    private readonly List<Image> _lifeList = [];
    /// <summary>
    /// Read by OnGetItemByIndex whenever the list view asks for a row, so it must be replaced
    /// before the view is initialised or resized.
    /// </summary>
    private IReadOnlyList<SelectableItemData> _selectableItemDataList = [];
    private bool _isInitSelectableItemDataList;
    /// <summary>
    /// Null until the first SHOW_TARGET_REWARD; until then refreshes and taps on the reward button
    /// do nothing. Hiding the window does not clear it.
    /// </summary>
    private TargetRewardData? _targetRewardData;
    private WiggleAnimator _rewardAnimator = null!;
    private CancellationToken _token;
    /// <summary>
    /// Shared by the four picture tips just while one is being built. Stopping goes by the tip's
    /// transform instead, so different tips can play side by side.
    /// </summary>
    private Sequence _cheerSequence;
    /// <summary>
    /// Read when the shrink ends and again on a tap, so the latest recommendation is the one that
    /// counts.
    /// </summary>
    private GameType _recommendGameType;

    // The reward of the target on the bar was collected: the button pays once per target.
    private bool _isTargetRewardTaken;
    private Sequence _tipsSequence;

    // Tween callbacks of moves and turns, made once.
    private Action? _scoreBack;
    private Func<float>? _rewardFill;
    private Action<float>? _setRewardFill;
    private Action? _recommendShrunk;
    private Action? _recommendGrown;
    private Action? _hideTips;

    /// <summary>Lives now shown as full.</summary>
    public int CurLifeCount => _curLifeCount;

    protected override void ScriptGenerator()
    {
        _btn_Setting = RequireChildComponent<Button>("btn_Setting");
        _btn_Home = RequireChildComponent<Button>("btn_Home");
        // Has to run before FillLevelStripLists, which copies the marker fields bound here into
        // the strip's lists.
        BindLevelStrip();
        _trans_Life = RequireChild("trans_Life");
        _trans_Timer = RequireChild("trans_Timer");
        _img_TimerProgress = RequireChildComponent<Image>("trans_Timer/timer/Fill Area/img_TimerProgress");
        _tmp_Timer = RequireChildComponent<Text>("trans_Timer/tmp_Timer");
        _trans_TargetRewardRoot = RequireChild("trans_TargetRewardRoot");
        _img_RewardProgress = RequireChildComponent<Image>("trans_TargetRewardRoot/img_RewardProgress");
        _img_Target = RequireChildComponent<Image>("trans_TargetRewardRoot/targetBg/img_Target");
        _btn_Reward = RequireChildComponent<Button>("trans_TargetRewardRoot/btn_Reward");
        _tmp_CurNum = RequireChildComponent<Text>("trans_TargetRewardRoot/tmp_CurNum");
        _tmp_TargetNum = RequireChildComponent<Text>("trans_TargetRewardRoot/tmp_TargetNum");
        _trans_Target = RequireChild("trans_Target");
        _trans_TargetItemsRoot = RequireChild("trans_Target/mask/trans_TargetItemsRoot");
        _tmp_TargetScore = RequireChildComponent<Text>("trans_Target/tmp_TargetScore");
        _trans_Score = RequireChild("trans_Score");
        _tmp_BestScore = RequireChildComponent<Text>("trans_Score/tmp_BestScore");
        _tmp_Score = RequireChildComponent<Text>("trans_Score/tmp_Score");
        _trans_ScoreBoard = RequireChild("trans_ScoreBoard");
        _tmp_Player2Score = RequireChildComponent<Text>("trans_ScoreBoard/tmp_Player2Score");
        _tmp_Player1Score = RequireChildComponent<Text>("trans_ScoreBoard/tmp_Player1Score");
        _go_Player1Turn = RequireChild("go_Player1Turn").GameObject;
        _tmp_Player1Turn = RequireChildComponent<Text>("go_Player1Turn/tmp_Player1Turn");
        _go_BotTurn = RequireChild("go_BotTurn").GameObject;
        _tmp_BotTurn = RequireChildComponent<Text>("go_BotTurn/tmp_BotTurn");
        _go_Player2Turn = RequireChild("go_Player2Turn").GameObject;
        _tmp_Player2Turn = RequireChildComponent<Text>("go_Player2Turn/tmp_Player2Turn");
        _tmp_Tips = RequireChildComponent<Text>("tmp_Tips");
        _trans_Props = RequireChild("trans_Props");
        _trans_SelectItem = RequireChild("trans_SelectItem");
        _loopListView_Items = RequireChildComponent<LoopListView>("trans_SelectItem/loopListView_Items");
        // Template of a row; OnGetItemByIndex asks the list view for new rows by this object's
        // name.
        _uiItem_SelectableItem = RequireChild("trans_SelectItem/loopListView_Items/Viewport/Content/uiItem_SelectableItem");
        _trans_ImgTips = RequireChild("trans_ImgTips");
        _trans_Great = RequireChild("trans_ImgTips/trans_Great");
        _trans_Combo = RequireChild("trans_ImgTips/trans_Combo");
        _trans_Perfect = RequireChild("trans_ImgTips/trans_Perfect");
        _trans_TimeOver = RequireChild("trans_ImgTips/trans_TimeOver");
        _btn_Recommend = RequireChildComponent<Button>("btn_Recommend");
        _img_Recommend = RequireChildComponent<Image>("btn_Recommend/img_Recommend");
    }

    protected override void BindMemberProperty()
    {
        FillLevelStripLists();
        // Children without an Image are passed over. The order matters: lives light up from the
        // first icon and are lost from the last.
        foreach (var child in _trans_Life.Children)
        {
            if (child.GameObject.GetComponent<Image>() is { } icon)
            {
                _lifeList.Add(icon);
            }
        }

        // Inactive slots are included because a slot switched off in the template would otherwise
        // not be found and could not be filled later.
        _propItemList.AddRange(_trans_Props.GameObject.GetComponentsInChildren<PropItem>(includeInactive: true));
    }

    protected override void RegisterEvent()
    {
        AddUIEvent<float>(CommonEventName.SHOW_TIMER, OnShowTimer);
        AddUIEvent<float>(CommonEventName.REFRESH_TIMER, OnRefreshTimer);
        AddUIEvent<int, int>(CommonEventName.SHOW_LEVEL, ShowLevel);
        AddUIEvent(CommonEventName.HIDE_LEVEL, HideLevel);
        AddUIEvent(CommonEventName.SHOW_NEXT_LEVEL, OnShowNextLevel);
        AddUIEvent(CommonEventName.SHOW_SCORE_BOARD, OnShowScoreBoard);
        AddUIEvent<int, int>(CommonEventName.REFRESH_SCORE_BOARD, OnRefreshScoreBoard);
        AddUIEvent(CommonEventName.SHOW_SCORE, OnShowScore);
        AddUIEvent<int>(CommonEventName.REFRESH_SCORE, OnRefreshScore);
        AddUIEvent<int, string>(CommonEventName.SHOW_TURN, OnShowTurn);
        AddUIEvent<string>(CommonEventName.SHOW_TEXTTIPS, OnShowTextTips);
        AddUIEvent<IReadOnlyList<PropData>>(CommonEventName.SHOW_GAME_PROP, OnShowGameProp);
        AddUIEvent<int>(CommonEventName.SHOW_LIFE, OnShowLife);
        // The number sent is a change, not a total: -1 takes one life. REFRESH_SCORE, by contrast,
        // carries the new score itself.
        AddUIEvent<int>(CommonEventName.REFRRESH_LIFE, OnRefreshLife);
        AddUIEvent<IReadOnlyList<SelectableItemData>>(CommonEventName.SHOW_SELECTABLE_ITEMS, OnShowSelectableItems);
        AddUIEvent<int>(CommonEventName.REFRESH_SELECTABLE_ITEM, OnRefreshSelectableItem);
        AddUIEvent<ImgTipsType>(CommonEventName.SHOW_IMG_TIPS, OnShowImgTips);
        AddUIEvent<ImgTipsType>(CommonEventName.HIDE_IMG_TIPS, OnHideImgTips);
        AddUIEvent<TargetRewardData>(CommonEventName.SHOW_TARGET_REWARD, OnShowTargetReward);
        AddUIEvent<int>(CommonEventName.REFRESH_TARGET_REWARD, OnRefreshTargetReward);
        AddUIEvent<GameType>(CommonEventName.REFRESH_RECOMMEND_GAME, OnRefreshRecommendGame);
    }

    protected override void OnCreate()
    {
        _btn_Home.OnClick.AddListener(static () => GameCenter.Instance.EndGame(false));
        _btn_Setting.OnClick.AddListener(static () =>
        {
            // The game is paused before the settings open; this class makes no matching call to
            // resume it.
            GameModule.Pause.Pause();
            GameModule.UI.ShowUI<SettingView>();
        });
        _btn_Reward.OnClick.AddListener(OnClickReward);
        // The field is read at the tap, not when the listener is added, so the button starts the
        // game recommended last.
        _btn_Recommend.OnClick.AddListener(() => GameCenter.Instance.StartRecommendGame(_recommendGameType));
        // Uses the template's animator if there is one and adds one otherwise. This must come
        // before ResetView, which switches the animator off.
        _rewardAnimator = _btn_Reward.GameObject.GetComponent<WiggleAnimator>() ?? _btn_Reward.GameObject.AddComponent<WiggleAnimator>();
        ResetView();
        _token = DestroyToken;
        // OnShowNextLevel takes its token from this source without a null check, so the source
        // must exist before SHOW_NEXT_LEVEL arrives.
        CreateLevelStripSource();
    }

    /// <summary>
    /// Just visibility and the reward animator are reset. Values such as the life count, the item
    /// list and the target stay until the next SHOW event overwrites them.
    /// </summary>
    protected override void OnHide() => ResetView();

    /// <summary>
    /// Cancels a level step that is still waiting on its tweens, then disposes its token source.
    /// </summary>
    protected override void OnDestroy() => DisposeLevelStripSource();

    private static void Show(Transform node, bool show) => node.GameObject.SetActive(show);

    /// <summary>A fill for <paramref name="part"/> of <paramref name="total"/>: empty when there is no total.</summary>
    private static float Ratio(float part, float total) => total > 0f ? Math.Clamp(part / total, 0f, 1f) : 0f;

    /// <summary>
    /// Goes from resource id to path to sprite, for the shared icons of this window.
    /// </summary>
    private static Sprite? SpriteOf(int resourceId) => ResourceModule.Instance.LoadSprite(ResPath.GetResPath(resourceId));

    /// <summary>
    /// Like SpriteOf, but takes the path from the game-type lookup; the target and recommended-game
    /// icons come this way.
    /// </summary>
    private static Sprite? GameTypeSpriteOf(int resourceId) =>
        ResourceModule.Instance.LoadSprite(ResPath.GetGameTypeResPath(resourceId, ResourceType.Sprite));

    /// <summary>
    /// Without an audio module the sound is skipped and the visual part of the event still runs.
    /// </summary>
    private static void PlaySound(int resourceId) => GameModule.Audio?.PlaySound(ResPath.GetResPath(resourceId), AudioChannel.Sound, 1f);

    /// <summary>Everything a game shows is hidden again: at creation and at every hide.</summary>
    private void ResetView()
    {
        Show(_btn_Recommend.Transform, false);
        _tmp_TargetScore.GameObject.SetActive(false);
        Show(_trans_TargetRewardRoot, false);
        Show(_trans_Target, false);
        Show(_trans_Score, false);
        Show(_trans_ScoreBoard, false);
        Show(_trans_LevelRoot, false);
        Show(_trans_Props, false);
        Show(_trans_Life, false);
        Show(_trans_Timer, false);
        Show(_trans_SelectItem, false);
        // The four tips are hidden one by one and their parent trans_ImgTips is left alone,
        // because OnShowImgTips activates just the single tip.
        Show(_trans_Great, false);
        Show(_trans_Combo, false);
        Show(_trans_Perfect, false);
        Show(_trans_TimeOver, false);
        // Disabling stops the motion but leaves the button tilted or lifted; OnShowTargetReward
        // puts the pose straight.
        _rewardAnimator.Enabled = false;
    }

    private void OnShowTimer(float totalTime)
    {
        _totalTime = totalTime;
        Show(_trans_Timer, true);
        // Agrees with what Ratio gives for a full timer, including an empty bar when the total is
        // zero.
        _img_TimerProgress.FillAmount = totalTime > 0f ? 1f : 0f;
        _tmp_Timer.Value = FormatTimeUtility.FormatTime1(totalTime);
        // OnRefreshTimer turns the text red but has no way back, so a new timer has to restore
        // white here.
        _tmp_Timer.Color = Color.White;
    }

    private void OnRefreshTimer(float timeLeft)
    {
        // A last step below zero counts as zero. With a total of 60, 15 s left fills the bar to
        // 0.25, and -0.2 s left gives an empty bar and the text for 0.
        var t = MathF.Max(timeLeft, 0f);
        _img_TimerProgress.FillAmount = Ratio(t, _totalTime);
        _tmp_Timer.Value = FormatTimeUtility.FormatTime1(t);
        // The limit is inclusive, so exactly 10 s is red. A timer of 10 s or less starts white and
        // turns red at its first refresh.
        if (t <= TimerWarningSeconds)
        {
            _tmp_Timer.Color = Color.Red;
        }
    }

    private void OnShowScoreBoard()
    {
        Show(_trans_ScoreBoard, true);
        _tmp_Player1Score.Value = "0";
        _tmp_Player2Score.Value = "0";
    }

    private void OnRefreshScoreBoard(int player1, int player2)
    {
        _tmp_Player1Score.SetNumber(player1);
        _tmp_Player2Score.SetNumber(player2);
    }

    private void OnShowScore()
    {
        Show(_trans_Score, true);
        // The record is read once here; OnRefreshScore changes just the running score.
        _tmp_BestScore.SetNumber(GameCenter.Instance.GetCurGameScoreRecord());
        _tmp_Score.Value = "0";
    }

    private void OnRefreshScore(int score)
    {
        var t = _tmp_Score.Transform;
        // A bounce of 0.1 s: up to 1.1, then back to 1 from the callback. Both scales are
        // absolute, so scores in quick succession do not add up to an ever larger text.
        t.TweenScale(1.1f, 0.05f)
            .SetLink(GameObject)
            .OnComplete(_scoreBack ??= () => _tmp_Score.Transform.TweenScale(1f, 0.05f).SetLink(GameObject));
        _tmp_Score.SetNumber(score);
    }

    private void OnShowTurn(int side, string? text)
    {
        // Side 2 and side 1 have banners of their own with the same default text, and 0 is the
        // bot. A different number yields no banner and the event is ignored.
        var (banner, label, fallback) = side switch
        {
            2 => (_go_Player2Turn, _tmp_Player2Turn, "YOUR TURN"),
            1 => (_go_Player1Turn, _tmp_Player1Turn, "YOUR TURN"),
            0 => (_go_BotTurn, _tmp_BotTurn, "BOT Turn"),
            _ => (null, null, string.Empty),
        };
        if (banner is null || label is null)
        {
            return;
        }

        // Started without waiting, so the label below gets its text in the same call rather than
        // after the banner's 0.8 s wait.
        AnimateTurnBanner(banner).Forget();
        label.Value = string.IsNullOrEmpty(text) ? fallback : text;
    }

    /// <summary>Grows for 0.3 s, stands, and shrinks away from 0.8 s on; it stays active at scale 0.</summary>
    private async EngineFlow AnimateTurnBanner(GameObject banner)
    {
        banner.SetActive(true);
        // An earlier turn leaves the banner active, so growth has to restart from zero explicitly.
        banner.Transform.LocalScale = System.Numerics.Vector3.Zero;
        _ = banner.Transform.TweenScale(1f, 0.3f).SetLink(GameObject);
        // The growth is not awaited, so the wait includes its 0.3 s: the banner stands at full
        // size for 0.5 s and is gone after about 1.1 s. The token ends the wait when the window is
        // destroyed.
        await EngineTask.Wait(0.8f, _token);
        _ = banner.Transform.TweenScale(0f, 0.3f).SetLink(GameObject);
    }

    /// <summary>The game's short text pops up over the play area for a moment.</summary>
    private void OnShowTextTips(string? text)
    {
        // Without this, the previous tip's shrink and its closing callback would still run and
        // hide the new text early.
        _tipsSequence.Kill();
        var tip = _tmp_Tips.Transform;
        _tmp_Tips.Value = text ?? string.Empty;
        _tmp_Tips.GameObject.SetActive(true);
        tip.LocalScale = System.Numerics.Vector3.Zero;
        _tipsSequence = Tween.Sequence()
            .Append(tip.TweenScale(1f, 0.2f).SetEase(Ease.OutBack))
            .AppendInterval(TextTipSeconds)
            .Append(tip.TweenScale(0f, 0.2f))
            .AppendCallback(_hideTips ??= () => _tmp_Tips.GameObject.SetActive(false))
            .SetLink(GameObject);
    }

    /// <summary>
    /// Props go to slots by position. With three slots and two props the third slot is hidden;
    /// props beyond the last slot are not shown.
    /// </summary>
    private void OnShowGameProp(IReadOnlyList<PropData> list)
    {
        for (var i = 0; i < _propItemList.Count; i++)
        {
            var slot = _propItemList[i];
            if (i < list.Count)
            {
                // Filled before it is switched on, so the slot does not appear with the data of an
                // earlier game.
                slot.SetData(list[i]);
                slot.GameObject.SetActive(true);
            }
            else
            {
                slot.GameObject.SetActive(false);
            }
        }

        Show(_trans_Props, true);
    }

    private void OnShowLife(int lives)
    {
        // Bounded by the icons: asking for 5 lives with 3 icons gives 3, and a negative number
        // gives 0.
        _curLifeCount = _totalLifeCount = Math.Clamp(lives, 0, _lifeList.Count);
        var full = SpriteOf(LifeFullSpriteId);
        for (var i = 0; i < _lifeList.Count; i++)
        {
            _lifeList[i].GameObject.SetActive(i < _totalLifeCount);
            // Hidden icons get the sprite too, which clears the spent look left from an earlier
            // game.
            _lifeList[i].Sprite = full;
        }

        Show(_trans_Life, true);
    }

    /// <summary>
    /// Pops the lost icons (last first) or the gained ones, one after another. The change is
    /// bounded by the icons there are, and a change that comes while the last one still plays
    /// finishes that one first, so no icon is left half-way.
    /// </summary>
    private void OnRefreshLife(int change)
    {
        _lifeSequence.Complete();
        // With 3 lives, a change of -2 gives 1 and pops icon 2, then icon 1; -5 stops at 0. Gains
        // are limited by the number of icons, not by the lives the game started with.
        var target = Math.Clamp(_curLifeCount + change, 0, _lifeList.Count);
        _lifeSequence = Tween.Sequence().SetLink(GameObject);
        // An unchanged count also lands here; the loop then has no steps and the sequence stays
        // empty.
        if (target <= _curLifeCount)
        {
            var losing = SpriteOf(LifeLosingSpriteId);
            var spent = SpriteOf(LifeSpentSpriteId);
            for (var i = _curLifeCount - 1; i >= target; i--)
            {
                var icon = _lifeList[i];
                // Set while the sequence is being built, so the lost icons all show the losing
                // sprite at once, while their pops and the change to spent follow one after
                // another.
                icon.Sprite = losing;
                _lifeSequence.Append(Pop(icon)).AppendCallback(() => icon.Sprite = spent);
            }
        }
        else
        {
            var full = SpriteOf(LifeFullSpriteId);
            for (var i = _curLifeCount; i < target; i++)
            {
                var icon = _lifeList[i];
                // Gained icons likewise appear together at once; just their pops are queued. An
                // icon beyond the starting lives was inactive and needs switching on.
                icon.GameObject.SetActive(true);
                icon.Sprite = full;
                _lifeSequence.Append(Pop(icon));
            }
        }

        // Set without waiting for the pops, so a change that comes during them is counted from the
        // right number.
        _curLifeCount = target;
    }

    /// <summary>
    /// One pop takes 0.3 s, so losing two lives plays for 0.6 s. It carries no link of its own
    /// because it is appended to the linked life sequence.
    /// </summary>
    private static Sequence Pop(Image icon) => Tween.Sequence()
        .Append(icon.Transform.TweenScale(1.1f, 0.1f))
        .Append(icon.Transform.TweenScale(1f, 0.2f));

    private void OnShowSelectableItems(IReadOnlyList<SelectableItemData> list)
    {
        // Stored before the view is touched, since its row callback reads this field. A null list
        // is treated as an empty one.
        _selectableItemDataList = list ?? [];
        if (!_isInitSelectableItemDataList)
        {
            // The callback is handed over once; later lists just change the count and refresh the
            // rows.
            _loopListView_Items.InitListView(_selectableItemDataList.Count, OnGetItemByIndex);
            _isInitSelectableItemDataList = true;
        }
        else
        {
            _loopListView_Items.SetListItemCount(_selectableItemDataList.Count, true);
            // A new list can have the same length as the old one but different items, so the
            // visible rows are refreshed as well as counted.
            _loopListView_Items.RefreshAllShownItem();
        }

        // Starts each new list at its first item instead of where the player had scrolled the last
        // one.
        _loopListView_Items.MovePanelToItemIndex(0, 0f);
        Show(_trans_SelectItem, true);
    }

    /// <summary>
    /// The index is not used: refreshing the visible rows covers the changed one. The event brings
    /// no data, so the new state must already be in the items held by _selectableItemDataList.
    /// </summary>
    private void OnRefreshSelectableItem(int index) => _loopListView_Items.RefreshAllShownItem();

    private LoopListViewItem? OnGetItemByIndex(LoopListView listView, int index)
    {
        // Returns no row for an index outside the current list or for a null entry.
        if (index < 0 || index >= _selectableItemDataList.Count || _selectableItemDataList[index] is not { } data)
        {
            return null;
        }

        var item = listView.NewListViewItem(_uiItem_SelectableItem.GameObject.Name);
        // A row without a SelectableItem component is still returned, just not filled.
        item.GameObject.GetComponent<SelectableItem>()?.SetItemData(index, data);
        return item;
    }

    private void OnShowImgTips(ImgTipsType type)
    {
        var (tip, sound) = type switch
        {
            ImgTipsType.Great => (_trans_Great, GreatSoundId),
            ImgTipsType.Combo => (_trans_Combo, ComboSoundId),
            ImgTipsType.Perfect => (_trans_Perfect, PerfectSoundId),
            ImgTipsType.TimeOver => (_trans_TimeOver, TimeOverSoundId),
            _ => (null, 0),
        };
        // An unknown type ends here, before a sound is played or a tween is touched.
        if (tip is null)
        {
            return;
        }

        PlaySound(sound);
        // Stops this tip's earlier run so that a repeat starts over. It finds that run because the
        // sequence below names the tip as its target.
        Tween.KillAll(tip);
        tip.GameObject.SetActive(true);
        tip.LocalScale = System.Numerics.Vector3.Zero;
        _cheerSequence = Tween.Sequence()
            .SetTarget(tip)
            .Append(tip.TweenScale(1f, 0.2f).SetEase(Ease.OutBack))
            .AppendInterval(0.3f);
        // Great, Combo and Perfect shrink away and are done after 0.8 s. TimeOver stays at full
        // size until HIDE_IMG_TIPS or a reset hides it.
        if (type != ImgTipsType.TimeOver)
        {
            _cheerSequence.Append(tip.TweenScale(0f, 0.3f));
        }

        _cheerSequence.SetLink(GameObject);
    }

    private void OnHideImgTips(ImgTipsType type)
    {
        var tip = type switch
        {
            ImgTipsType.Great => _trans_Great,
            ImgTipsType.Combo => _trans_Combo,
            ImgTipsType.Perfect => _trans_Perfect,
            ImgTipsType.TimeOver => _trans_TimeOver,
            _ => null,
        };
        // Vanishes at once, with no shrink; an unknown type does nothing.
        tip?.GameObject.SetActive(false);
    }

    private void OnShowTargetReward(TargetRewardData data)
    {
        var button = _btn_Reward.Transform;
        var p = button.LocalPosition;
        // The animator leaves the button where it was stopped, so its hop height and sway angle
        // are set back to 0 while X and the other angles are kept.
        button.LocalPosition = p with { Y = 0f };
        var euler = button.LocalEulerAngles;
        button.LocalEulerAngles = euler with { Z = 0f };
        _rewardAnimator.Enabled = false;
        _targetRewardData = data;
        // Makes the button payable again for the new target; it stays locked until
        // OnRefreshTargetReward sees the goal reached.
        _isTargetRewardTaken = false;
        _img_RewardProgress.FillAmount = 0f;
        _btn_Reward.Interactable = false;
        _tmp_CurNum.Value = "0";
        _tmp_TargetNum.SetNumber(data.targetNum);
        _img_Target.Sprite = GameTypeSpriteOf(data.targetSpriteId);
        Show(_trans_TargetRewardRoot, true);
    }

    private void OnRefreshTargetReward(int current)
    {
        if (_targetRewardData is not { } data)
        {
            return;
        }

        if (current <= data.targetNum)
        {
            _tmp_CurNum.SetNumber(current);
            // 3 of 12 moves the bar to 0.25 over 0.2 s, starting from wherever it stands now.
            var fill = Ratio(current, data.targetNum);
            Tween.To(_rewardFill ??= () => _img_RewardProgress.FillAmount, _setRewardFill ??= v => _img_RewardProgress.FillAmount = v, fill, 0.2f).SetLink(GameObject);
        }

        // At exactly the target both blocks run: the bar fills up and the button opens. Once the
        // reward is taken, further refreshes do not open it again.
        if (current >= data.targetNum && !_isTargetRewardTaken)
        {
            _rewardAnimator.Enabled = true;
            _btn_Reward.Interactable = true;
        }
    }

    private void OnClickReward()
    {
        if (_targetRewardData is not { } data || _isTargetRewardTaken)
        {
            return;
        }

        // Set before the reward window opens, so neither a second tap nor a later refresh can
        // offer the same target again.
        _isTargetRewardTaken = true;
        _btn_Reward.Interactable = false;
        _rewardAnimator.Enabled = false;
        GameCenter.Instance.TrackButton(SubGameEvent.action_btn_gift, UserEvent.action_user_btn_gift);
        // The reward is handed to the window as its data; no player property is changed here.
        GameModule.UI.ShowUI<TargetRewardView>(data.reward);
    }

    private void OnRefreshRecommendGame(GameType type)
    {
        // Stored first because the icon swap and the tap both read it later.
        _recommendGameType = type;
        var button = _btn_Recommend.Transform;
        // Ends the endless pulse or a swap still under way, which would otherwise keep changing
        // the scale. The scale is then set to 1, since the stopped tween can leave it anywhere in
        // between.
        Tween.KillAll(button);
        Show(button, true);
        button.LocalScale = System.Numerics.Vector3.One;
        // Taps stay off for the 0.4 s of shrinking and growing, while the icon may not match the
        // stored game yet.
        _btn_Recommend.Interactable = false;
        button.TweenScale(0.01f, 0.2f).SetLink(GameObject).OnComplete(_recommendShrunk ??= OnRecommendShrunk);
    }

    /// <summary>The shrunk recommend button takes the game's icon and grows back.</summary>
    private void OnRecommendShrunk()
    {
        // The game type's number is the key into GamesConfig, so a recommended type needs a row
        // there. Swapping at scale 0.01 keeps the change of icon out of sight.
        _img_Recommend.Sprite = GameTypeSpriteOf(ConfigSystem.Instance.Tables.GamesConfig[(int)_recommendGameType].IconSmall);
        _btn_Recommend.Transform.TweenScale(1f, 0.2f).SetLink(GameObject).OnComplete(_recommendGrown ??= OnRecommendGrown);
    }

    /// <summary>The grown recommend button pulses and takes taps.</summary>
    private void OnRecommendGrown()
    {
        // Swings between 1 and 1.05, 0.8 s each way, without end; the next recommendation stops
        // it.
        _btn_Recommend.Transform.TweenScale(1.05f, 0.8f).SetLoops(-1, LoopType.Yoyo).SetLink(GameObject);
        _btn_Recommend.Interactable = true;
    }
}
