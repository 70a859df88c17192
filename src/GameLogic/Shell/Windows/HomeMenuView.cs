/*
 * Keeps the games in one flat list, _gameDataList, and maps it onto recycled rows by index
 * arithmetic with _gameShowType columns. OnRefresh rebuilds the order first and then gives the
 * list view its row count; the list view calls OnGetItemByIndex to fill each row. The drag
 * callbacks only set _isShowPlayBtn, and OnUpdate turns that wish into fades of the Play button.
 * Two flags and one stored tween track the running fade, and its completion callback clears the
 * flag again.
 */
using System.Globalization;
using Engine;
using Engine.Audio;
using Engine.Tweening;
using Framework;
using Framework.UI;
using GameLogic.Config;
using GameLogic.Shell;

namespace GameLogic;

/// <summary>
/// The home window: a recycling list of rows of two or three game tiles in the order of the remote
/// configuration, the unlocks and the default order; a pulsing Play button that starts a random
/// game and fades away while the list is dragged; the settings button; the money and medals.
/// </summary>
[Window(UILayer.UI, fullScreen: true, hideTimeToClose: WindowAttribute.KeepForever)]
public sealed class HomeMenuView : UIWindow
{
    public const float InactiveLabelAlpha = 0.33f;

    /// <summary>Position of a game missing from an order list.</summary>
    private const int Unlisted = 100;
    private const float PulseScale = 1.05f;
    private const float PulseSeconds = 0.6f;
    private const float PlayFadeSeconds = 0.2f;

    private Toggle? _toggle_All;
    private Text? _tmp_All;
    private Toggle? _toggle_Recent;
    private Text? _tmp_Recent;
    private LoopListView? _loopListView_Games;
    private Button? _btn_AddMoney;
    private Button? _btn_Setting;
    private Button? _btn_Play;
    private readonly List<GamesData?> _gameDataList = [];
    /// <summary>
    /// Columns per row: it picks the row template, divides the list into rows and sets how many
    /// empty entries pad the end. It stays at the default until a remote configuration is read, and
    /// keeps the last value read when a later call finds none.
    /// </summary>
    private int _gameShowType = BroviaRemoteConfig.DefaultGameShowType;
    private CanvasGroup? _playCanvasGroup;
    /// <summary>
    /// What the button should be, as opposed to the two flags below, which say which fade is
    /// running towards it.
    /// </summary>
    private bool _isShowPlayBtn = true;
    private bool _isShowingPlayBtn;
    private bool _isHidingPlayBtn;
    private Tween _playFade;
    private Action? _onPlayShown;
    private Action? _onPlayHidden;

    /// <summary>The ordered grid, padded with empty entries at the end.</summary>
    internal IReadOnlyList<GamesData?> GameDataList => _gameDataList;

    internal int GameShowType => _gameShowType;

    internal LoopListView? GamesList => _loopListView_Games;

    internal Button? PlayButton => _btn_Play;

    /// <summary>Rebuilds <see cref="GameDataList"/> from the tables, the remote configuration and the lock states.</summary>
    public void SetGameItemDataList()
    {
        _gameDataList.Clear();
        var center = GameCenter.Instance;
        // Copies the entries, so sorting and padding leave enableGameList itself as it is. Empty
        // entries are added only after the sorting, which is why the sorts can use r! on each
        // entry.
        _gameDataList.AddRange(center.enableGameList);
        var defaultOrder = ConfigSystem.Instance.Tables.GlobalConfig[1].IntList;
        var remote = center.GetBroviaRemoteConfig();
        List<GamesData?> ordered;
        if (remote is null)
        {
            // Unlocked games come first, then lower unlock targets, then the default order.
            // OrderBy is stable, so games that tie, such as two unlisted ones, keep their order
            // from enableGameList.
            ordered = [.. _gameDataList.OrderBy(r => LockRank(center, r!)).ThenBy(r => center.GetUnlockTargetNum(r!)).ThenBy(r => Position(defaultOrder, r!))];
        }
        else
        {
            _gameShowType = remote.gameShowType;
            var remoteOrder = remote.gameOrderList;
            if (remoteOrder.Count == 0)
            {
                // An empty remote order means the default order alone decides; lock states and
                // unlock targets play no part here.
                ordered = [.. _gameDataList.OrderBy(r => Position(defaultOrder, r!))];
            }
            else
            {
                var sorted = _gameDataList.OrderBy(r => LockRank(center, r!)).ThenBy(r => center.GetUnlockTargetNum(r!)).ThenBy(r => Position(remoteOrder, r!)).ToList();

                // The first entries, one per id of the remote order (listed or not), stay; the rest follow in the default order.
                var kept = Math.Min(remoteOrder.Count, sorted.Count);
                // With 3 remote ids and 5 games, the first 3 of the sorted list stay and the other
                // 2 are sorted by the default order only, whatever their lock state.
                ordered = [.. sorted.Take(kept), .. sorted.Skip(kept).OrderBy(r => Position(defaultOrder, r!))];
            }
        }

        // The sorted result is already a list of its own, so clearing the source here loses
        // nothing; a lazy query would come out empty.
        _gameDataList.Clear();
        _gameDataList.AddRange(ordered);
        for (var i = 0; i < _gameShowType; i++)
        {
            _gameDataList.Add(null);
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "GameShowType: {0} GameCount: {1}", _gameShowType, _gameDataList.Count));
    }

    protected override void ScriptGenerator()
    {
        _toggle_All = FindChildComponent<Toggle>("toggleGroup_Options/toggle_All");
        _tmp_All = FindChildComponent<Text>("toggleGroup_Options/toggle_All/tmp_All");
        _toggle_Recent = FindChildComponent<Toggle>("toggleGroup_Options/toggle_Recent");
        _tmp_Recent = FindChildComponent<Text>("toggleGroup_Options/toggle_Recent/tmp_Recent");
        _loopListView_Games = FindChildComponent<LoopListView>("loopListView_Games");
        _btn_AddMoney = FindChildComponent<Button>("userPropertyRoot/CommonUserProperties/btn_AddMoney");
        _btn_Setting = FindChildComponent<Button>("btn_Setting");
        _btn_Play = FindChildComponent<Button>("btn_Play");
        _toggle_All?.OnValueChanged.AddListener(OnToggleAllChange);
        _toggle_Recent?.OnValueChanged.AddListener(OnToggleRecentChange);
        _btn_AddMoney?.OnClick.AddListener(OnClickAddMoneyBtn);
        _btn_Setting?.OnClick.AddListener(OnClickSettingBtn);
        _btn_Play?.OnClick.AddListener(OnClickPlayBtn);
    }

    protected override void OnCreate()
    {
        _onPlayShown = OnPlayShown;
        _onPlayHidden = OnPlayHidden;
        if (_btn_Play is not null)
        {
            _playCanvasGroup = _btn_Play.GameObject.GetComponent<CanvasGroup>() ?? _btn_Play.GameObject.AddComponent<CanvasGroup>();
            _btn_Play.Transform.TweenScale(PulseScale, PulseSeconds).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad).SetLink(GameObject);
        }

        if (_loopListView_Games is { } list)
        {
            // Starts with no rows, because the data does not exist until OnRefresh builds it and
            // sets the real count.
            list.InitListView(0, OnGetItemByIndex);
            list.BeginDragAction = _ => _isShowPlayBtn = false;
            list.DragAction = _ => _isShowPlayBtn = false;
            list.EndDragAction = _ => _isShowPlayBtn = true;
        }
    }

    protected override void OnRefresh()
    {
        SetGameItemDataList();
        if (_loopListView_Games is not { } list)
        {
            return;
        }

        // Rounds up to whole rows. The padding always adds one row of hidden tiles at the end: 7
        // games in 3 columns give 10 entries and (10 + 2) / 3 = 4 rows, the last of them blank.
        list.SetListItemCount((_gameDataList.Count + _gameShowType - 1) / _gameShowType, true);
        list.MovePanelToItemIndex(0, 0f);
        list.RefreshAllShownItem();
    }

    protected override void OnUpdate()
    {
        if (_btn_Play is null || _playCanvasGroup is null)
        {
            return;
        }

        if (!_isShowPlayBtn)
        {
            // A drag that starts while the button is being shown ends that fade at its final
            // state, active and opaque. The check below then finds the button active and starts
            // hiding it in the same frame.
            if (_isShowingPlayBtn)
            {
                _playFade.Kill();
                _isShowingPlayBtn = false;
                _btn_Play.GameObject.SetActive(true);
                _playCanvasGroup.Alpha = 1f;
            }

            // Once hidden, a drag that goes on needs no further fade.
            if (!_isHidingPlayBtn && _btn_Play.GameObject.ActiveSelf)
            {
                // The flag is set before the fade starts and holds until OnPlayHidden, so the
                // following frames of the drag don't start another tween.
                _isHidingPlayBtn = true;
                _playFade = FadePlay(0f, _onPlayHidden!);
            }

            return;
        }

        // The mirror case: the drag ended during the hiding fade, which is cut short at inactive
        // and transparent, so the next check can start showing the button from there.
        if (_isHidingPlayBtn)
        {
            _playFade.Kill();
            _isHidingPlayBtn = false;
            _btn_Play.GameObject.SetActive(false);
            _playCanvasGroup.Alpha = 0f;
        }

        if (!_isShowingPlayBtn && !_btn_Play.GameObject.ActiveSelf)
        {
            _isShowingPlayBtn = true;
            _playFade = FadePlay(1f, _onPlayShown!);
        }
    }

    private LoopListViewItem? OnGetItemByIndex(LoopListView list, int row)
    {
        if (row < 0 || row > ConfigSystem.Instance.Tables.GamesConfig.DataList.Count)
        {
            return null;
        }

        // Only 2 selects the two-tile row; other values take Row3. The loop below reads one child
        // per column, so the row template needs at least _gameShowType children, with the tiles
        // first.
        var item = list.NewListViewItem(_gameShowType == 2 ? NewGameItemLayout.Row2 : NewGameItemLayout.Row3);
        for (var c = 0; c < _gameShowType; c++)
        {
            // Flat index of the tile: with 3 columns, row 2 and column 1 give 1 + 2 * 3 = 7.
            var k = c + (row * _gameShowType);
            if (item.Transform.GetChild(c).GameObject.GetComponent<SingleGameItem>() is not { } tile)
            {
                continue;
            }

            if (k < _gameDataList.Count && _gameDataList[k] is { } entry)
            {
                // Rows are reused, so a tile hidden earlier for an empty entry must be switched on
                // again before it is filled.
                tile.GameObject.SetActive(true);
                tile.SetItemData(k, entry.Id);
            }
            else
            {
                tile.GameObject.SetActive(false);
            }
        }

        return item;
    }

    private void OnToggleAllChange(bool isActive)
    {
        // Being switched off is ignored, so when a tab change reports both toggles, the labels are
        // restyled and the click is played only once.
        if (isActive)
        {
            StyleTabs(_tmp_All, _tmp_Recent);
        }
    }

    private void OnToggleRecentChange(bool isActive)
    {
        if (isActive)
        {
            StyleTabs(_tmp_Recent, _tmp_All);
        }
    }

    private static void StyleTabs(Text? on, Text? off)
    {
        if (on is not null)
        {
            on.Color = Color.White;
        }

        if (off is not null)
        {
            off.Color = Color.White.WithAlpha(InactiveLabelAlpha);
        }

        SingleGameItem.PlayClick(AudioChannel.UISound);
    }

    private void OnClickAddMoneyBtn() => GameModule.UI.ShowUI<AddMoneyView>();

    private void OnClickSettingBtn() => GameModule.UI.ShowUI<SettingView>();

    private void OnClickPlayBtn() => GameCenter.Instance.PlayRandomGame();

    /// <summary>
    /// Fades from the current alpha, so callers set the starting state first. They must store the
    /// returned tween in _playFade, since OnUpdate can only cut short the fade kept there.
    /// </summary>
    private Tween FadePlay(float alpha, Action onComplete)
    {
        var group = _playCanvasGroup!;
        return Tween.To(() => group.Alpha, a => group.Alpha = a, alpha, PlayFadeSeconds).SetLink(GameObject).OnComplete(onComplete);
    }

    /// <summary>
    /// Deactivating the button is also how OnUpdate knows that hiding is done: it tests ActiveSelf
    /// before starting either fade.
    /// </summary>
    private void OnPlayHidden()
    {
        _btn_Play?.GameObject.SetActive(false);
        _isHidingPlayBtn = false;
    }

    private void OnPlayShown()
    {
        _btn_Play?.GameObject.SetActive(true);
        _isShowingPlayBtn = false;
    }

    /// <summary>
    /// Sort key for ascending order: 0 for unlocked, 1 for any other state, which puts playable
    /// games ahead.
    /// </summary>
    private static int LockRank(GameCenter center, GamesData row) => center.GetItemLockState(row.Id) == LockState.Unlocked ? 0 : 1;

    /// <summary>The index of the game's id in <paramref name="order"/>, or <see cref="Unlisted"/>.</summary>
    private static int Position(IReadOnlyList<int> order, GamesData row)
    {
        for (var i = 0; i < order.Count; i++)
        {
            if (order[i] == row.Id)
            {
                return i;
            }
        }

        // An unlisted game sorts behind the listed ones as long as the order list holds no more
        // than 100 ids.
        return Unlisted;
    }
}
