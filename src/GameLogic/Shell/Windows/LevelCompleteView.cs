/*
 * Turns one finished play's result into a screen and follow-up actions. ScriptGenerator and
 * OnCreate set up the nodes and click handlers, then each OnRefresh resets the window, copies what
 * later clicks need from the record, lays it out and gives the record back to the pool. The layout
 * only schedules the buttons; DelayShow reveals them later under the token of the current showing.
 * Clicks then run through Claim, AdClaim or RecommendedGame, which share _isRewardTaken so that
 * one showing pays once, and end in GameCenter starting, resetting or ending a game.
 */
using System.Globalization;
using Brovia;
using Engine;
using Engine.Audio;
using Engine.Tweening;
using Framework;
using Framework.Events;
using Framework.Memory;
using Framework.Resources;
using Framework.UI;
using GameLogic.Config;
using GameLogic.Shell;

namespace GameLogic;

/// <summary>
/// The window that ends every play: a level won or lost, a score run ended, a versus match won,
/// drawn or lost. It reports the result, lays out the record's layout, celebrates a win, pays
/// the reward once or twice (after a rewarded video), offers a retry and a way home, shows an
/// interstitial or the medal window, and three recommended games. It is the last holder of the
/// result record and releases it.
/// </summary>
[Window(UILayer.Top)]
public sealed class LevelCompleteView : UIWindow
{
    public const int WinBackgroundId = 522;
    public const int DrawBackgroundId = 523;
    public const int LoseBackgroundId = 524;
    public const int WinSoundId = 183;
    public const int LoseSoundId = 184;
    public const int CheerSoundId1 = 216;
    public const int CheerSoundId2 = 217;
    public const int LevelFailedSoundId = 218;
    /// <summary>
    /// Both ends are inclusive, 25101 to 25115, which makes fifteen pictures for Picture to choose
    /// from.
    /// </summary>
    public const int FirstPictureId = 25101;
    public const int LastPictureId = 25115;
    /// <summary>
    /// Tied to the three button and icon fields. Raising it alone would make ShowRecommendations
    /// index past its array of three icons.
    /// </summary>
    public const int RecommendCount = 3;
    public const float InterstitialDelay = 0.5f;

    private Image _img_Bg = null!;
    private Text _tmp_Title = null!;
    private Transform _trans_Level = null!;
    private Image _img_Level = null!;
    private Text _tmp_Level = null!;
    private Transform _trans_Score = null!;
    private Image _img_Score = null!;
    private Text _tmp_ScoreDesc = null!;
    private Text _tmp_BestScore = null!;
    private Image _img_BestScore = null!;
    private Text _tmp_Score = null!;
    private Image _img_NewScore = null!;
    private Text _tmp_New = null!;
    private Transform _trans_Versus = null!;
    private Text _tmp_Versus = null!;
    private Image _img_Versus = null!;
    private Transform _trans_Btns = null!;
    private Button _btn_Next = null!;
    private Text _tmp_Next = null!;
    private Button _btn_Restart = null!;
    private Text _tmp_Restart = null!;
    private Button _btn_Home = null!;
    private Text _tmp_Home = null!;
    private Button _btn_Claim = null!;
    private Text _tmp_Claim = null!;
    private Text _tmp_Reward = null!;
    private Button _btn_AdClaim = null!;
    private Text _tmp_AdClaim = null!;
    private Text _tmp_AdReward = null!;
    private Transform _trans_RecommendGames = null!;
    private Button _btn_RecommendGame1 = null!;
    private Button _btn_RecommendGame2 = null!;
    private Button _btn_RecommendGame3 = null!;
    private Image _img_RecommendGame1 = null!;
    private Image _img_RecommendGame2 = null!;
    private Image _img_RecommendGame3 = null!;
    private GameObject _go_WinFx = null!;

    /// <summary>
    /// Copied from the record together with _reward, because the click handlers run after the
    /// record has gone back to the pool.
    /// </summary>
    private LevelCompleteType _type;
    private int _reward;
    private ParticleSystem _fx_Win = null!;
    /// <summary>
    /// Holds either exactly RecommendCount games, in the order of the buttons, or none.
    /// </summary>
    private readonly List<GameType> _recommendGameTypeList = [];
    /// <summary>
    /// Ends with the window itself; every showing's token source is linked to it.
    /// </summary>
    private CancellationToken _token;

    // One showing of the window: its delayed buttons and its payment belong to it alone.
    private CancellationTokenSource? _showing;
    /// <summary>
    /// Set before any payment and cleared only by BeginShowing, so the claim, the video and the
    /// recommended games compete for one reward.
    /// </summary>
    private bool _isRewardTaken;
    /// <summary>
    /// The title text as the layout built it, kept because level and versus results overwrite the
    /// label.
    /// </summary>
    private string _layoutTitle = string.Empty;

    /// <summary>
    /// The paths must match the node names and nesting of the window's layout. Nesting matters for
    /// visibility too: captions sit under their button and the new-record badge under the score, so
    /// switching off a parent hides them as well.
    /// </summary>
    protected override void ScriptGenerator()
    {
        _img_Bg = RequireChildComponent<Image>("img_Bg");
        _tmp_Title = RequireChildComponent<Text>("tmp_Title");
        _trans_Level = RequireChild("trans_Level");
        _img_Level = RequireChildComponent<Image>("trans_Level/img_Level");
        _tmp_Level = RequireChildComponent<Text>("trans_Level/tmp_Level");
        _trans_Score = RequireChild("trans_Score");
        _img_Score = RequireChildComponent<Image>("trans_Score/img_Score");
        _tmp_ScoreDesc = RequireChildComponent<Text>("trans_Score/tmp_ScoreDesc");
        _tmp_BestScore = RequireChildComponent<Text>("trans_Score/tmp_BestScore");
        _img_BestScore = RequireChildComponent<Image>("trans_Score/tmp_BestScore/img_BestScore");
        _tmp_Score = RequireChildComponent<Text>("trans_Score/tmp_Score");
        _img_NewScore = RequireChildComponent<Image>("trans_Score/tmp_Score/img_NewScore");
        _tmp_New = RequireChildComponent<Text>("trans_Score/tmp_Score/img_NewScore/tmp_New");
        _trans_Versus = RequireChild("trans_Versus");
        _tmp_Versus = RequireChildComponent<Text>("trans_Versus/tmp_Versus");
        _img_Versus = RequireChildComponent<Image>("trans_Versus/img_Versus");
        _trans_Btns = RequireChild("trans_Btns");
        _btn_Next = RequireChildComponent<Button>("trans_Btns/btn_Next");
        _tmp_Next = RequireChildComponent<Text>("trans_Btns/btn_Next/tmp_Next");
        _btn_Restart = RequireChildComponent<Button>("trans_Btns/btn_Restart");
        _tmp_Restart = RequireChildComponent<Text>("trans_Btns/btn_Restart/tmp_Restart");
        _btn_Home = RequireChildComponent<Button>("trans_Btns/btn_Home");
        _tmp_Home = RequireChildComponent<Text>("trans_Btns/btn_Home/tmp_Home");
        _btn_Claim = RequireChildComponent<Button>("trans_Btns/btn_Claim");
        _tmp_Claim = RequireChildComponent<Text>("trans_Btns/btn_Claim/tmp_Claim");
        _tmp_Reward = RequireChildComponent<Text>("trans_Btns/btn_Claim/tmp_Reward");
        _btn_AdClaim = RequireChildComponent<Button>("trans_Btns/btn_AdClaim");
        _tmp_AdClaim = RequireChildComponent<Text>("trans_Btns/btn_AdClaim/tmp_AdClaim");
        _tmp_AdReward = RequireChildComponent<Text>("trans_Btns/btn_AdClaim/tmp_AdReward");
        _trans_RecommendGames = RequireChild("trans_RecommendGames");
        _btn_RecommendGame1 = RequireChildComponent<Button>("trans_RecommendGames/btn_RecommendGame1");
        _btn_RecommendGame2 = RequireChildComponent<Button>("trans_RecommendGames/btn_RecommendGame2");
        _btn_RecommendGame3 = RequireChildComponent<Button>("trans_RecommendGames/btn_RecommendGame3");
        _img_RecommendGame1 = RequireChildComponent<Image>("trans_RecommendGames/btn_RecommendGame1/img_RecommendGame1");
        _img_RecommendGame2 = RequireChildComponent<Image>("trans_RecommendGames/btn_RecommendGame2/img_RecommendGame2");
        _img_RecommendGame3 = RequireChildComponent<Image>("trans_RecommendGames/btn_RecommendGame3/img_RecommendGame3");

        _go_WinFx = RequireChild("go_WinFx").GameObject;
    }

    protected override void OnCreate()
    {
        _btn_Next.OnClick.AddListener(Next);
        _btn_Restart.OnClick.AddListener(Restart);
        _btn_Home.OnClick.AddListener(Home);
        _btn_Claim.OnClick.AddListener(Claim);
        _btn_AdClaim.OnClick.AddListener(AdClaim);
        Button[] recommendButtons = [_btn_RecommendGame1, _btn_RecommendGame2, _btn_RecommendGame3];
        for (var i = 0; i < recommendButtons.Length; i++)
        {
            // A for loop has one variable shared by all closures. Without this copy each handler
            // would see its final value, 3, instead of 0, 1 or 2.
            var index = i;
            recommendButtons[i].OnClick.AddListener(() => RecommendedGame(index));
            // An endless pulse between normal size and 1.1. It is started here, once per window,
            // since starting it in OnRefresh would stack another tween on each showing.
            recommendButtons[i].Transform.TweenScale(1.1f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetLink(GameObject);
        }

        // Fails when the window is created instead of at the first win, where PlayWinFx uses the
        // particle system unchecked.
        _fx_Win = _go_WinFx.GetComponent<ParticleSystem>() ?? throw new InvalidOperationException($"{WindowName}: go_WinFx has no particle system.");
        _token = DestroyToken;
        // Must be read before the first LayOut changes the label.
        _layoutTitle = _tmp_Title.Value;
    }

    protected override void OnRefresh()
    {
        // Without a result record nothing is touched: no music stop, no reset, no layout.
        if (UserData is not LevelCompleteData data)
        {
            return;
        }

        GameModule.Audio?.StopMusic(fadeOut: true);
        // The same window can be shown again with another kind of result, so everything that
        // depends on the result starts hidden and LayOut switches on only what this one needs.
        foreach (var node in (ReadOnlySpan<Transform>)[_trans_Level, _trans_Versus, _trans_Score, _img_NewScore.Transform, _btn_Next.Transform, _btn_Restart.Transform, _btn_Claim.Transform, _btn_AdClaim.Transform, _btn_Home.Transform])
        {
            node.GameObject.SetActive(false);
        }

        // Has to come before LayOut, whose delayed buttons take their token from _showing, and
        // before the new reward is stored, so an answer to an earlier showing's video is already
        // cancelled.
        BeginShowing();
        ShowRecommendations();
        GameEvent.Send(CommonEventName.HIDE_IMG_TIPS, ImgTipsType.TimeOver);
        _type = data.type;
        _reward = data.reward;
        GameCenter.Instance.EnterGameResult();
        // The interstitial gives way to the medal window: when a medal is due, only GetMedalView
        // below is opened.
        if (data.isShowInter && !data.canGetMedal)
        {
            SDKManager.Instance.ShowInters(UserEvent.action_ad_game_result, InterstitialDelay);
        }

        // Runs while the record is still owned here; it reads the scores, level, picture and
        // result directly from it.
        LayOut(data);
        if (data.canGetMedal)
        {
            GameModule.UI.ShowUI<GetMedalView>();
        }

        // Comes last because a pooled object may be reused after its release. Nothing may read the
        // record from here on, which is why _type and _reward are fields.
        MemoryPool.Release(data);
    }

    protected override void OnHide()
    {
        // OnRefresh does not switch the effect off, so without this a lost game shown after a win
        // would still have it active.
        _go_WinFx.SetActive(false);
        EndShowing();
    }

    /// <summary>
    /// Covers a window destroyed without being hidden first; after a hide it finds _showing null
    /// and does nothing.
    /// </summary>
    protected override void OnDestroy() => EndShowing();

    private static Sprite? SpriteOf(int resourceId) => ResourceModule.Instance.LoadSprite(ResPath.GetResPath(resourceId));

    private static void PlaySound(int resourceId) => GameModule.Audio?.PlaySound(ResPath.GetResPath(resourceId), AudioChannel.Sound, 1f);

    /// <summary>
    /// Needed by the ways back into play, Next and Restart, because OnRefresh stopped the music.
    /// </summary>
    private static void PlayGameMusic() =>
        GameModule.Audio?.PlayMusic(ResPath.GetResPath(GameCenter.GameMusicId), loop: true, GameCenter.MusicVolume);

    /// <summary>The record's picture, or one of the fifteen result pictures at random when it names none.</summary>
    private static Sprite? Picture(int levelSpriteId)
    {
        // The upper bound of Next is exclusive, hence the + 1 that lets 25115 be drawn. An id of 0
        // in the record means that no picture was named.
        var id = levelSpriteId != 0 ? levelSpriteId : Random.Shared.Next(FirstPictureId, LastPictureId + 1);
        return ResourceModule.Instance.LoadSprite(ResPath.GetGameTypeResPath(id, ResourceType.Sprite));
    }

    /// <summary>
    /// The invariant culture keeps the text independent of the device's language settings.
    /// </summary>
    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void BeginShowing()
    {
        // A refresh can follow another without a hide between them, so buttons still waiting from
        // the earlier showing are dropped first.
        EndShowing();
        // Linking to the destroy token lets one token stand for both ends: this showing is over,
        // or the window is gone.
        _showing = CancellationTokenSource.CreateLinkedTokenSource(_token);
        _isRewardTaken = false;
    }

    private void EndShowing()
    {
        // Cancel goes before Dispose, as a disposed source can no longer be cancelled. Setting the
        // field to null makes repeated calls harmless, such as hide followed by destroy.
        _showing?.Cancel();
        _showing?.Dispose();
        _showing = null;
    }

    /// <summary>Three recommended games, or no recommendation group when fewer qualify.</summary>
    private void ShowRecommendations()
    {
        _recommendGameTypeList.Clear();
        // The pattern accepts only a list of exactly three; null or any other count leaves the
        // list empty, so the loop below does nothing and the group is hidden.
        if (GameCenter.Instance.GetRecommendGameTypeList(RecommendCount) is { Count: RecommendCount } games)
        {
            _recommendGameTypeList.AddRange(games);
        }

        var table = ConfigSystem.Instance.Tables.GamesConfig;
        Image[] icons = [_img_RecommendGame1, _img_RecommendGame2, _img_RecommendGame3];
        for (var i = 0; i < _recommendGameTypeList.Count; i++)
        {
            var icon = table[(int)_recommendGameTypeList[i]].IconSmall;
            // Icon i belongs to game i, the same index that the button's handler passes to
            // RecommendedGame.
            icons[i].Sprite = ResourceModule.Instance.LoadSprite(ResPath.GetGameTypeResPath(icon, ResourceType.Sprite));
        }

        _trans_RecommendGames.GameObject.SetActive(_recommendGameTypeList.Count == RecommendCount);
    }

    private void LayOut(LevelCompleteData data)
    {
        switch (data.type)
        {
            case LevelCompleteType.Score:
                // A score run is celebrated whatever its resultType; that value decides only the
                // background, the record badge and which buttons are offered.
                PlayWinFx();
                PlaySound(WinSoundId);
                _img_Score.Sprite = Picture(data.levelSpriteId);
                _trans_Score.GameObject.SetActive(true);
                _tmp_Score.Value = Decimal(data.score);
                _tmp_BestScore.Value = Decimal(data.bestScore);
                // An earlier showing may have left a level or versus title in the label.
                _tmp_Title.Value = _layoutTitle;
                if (data.resultType == 1)
                {
                    _img_NewScore.GameObject.SetActive(data.isNewRecord);
                    SetBackground(WinBackgroundId);
                    OfferReward(data.reward);
                }
                else
                {
                    SetBackground(LoseBackgroundId);
                    OfferWayOut();
                }

                break;
            case LevelCompleteType.Level:
                _trans_Level.GameObject.SetActive(true);
                _tmp_Level.Value = "LV" + Decimal(data.level);
                _img_Level.Sprite = Picture(data.levelSpriteId);
                // Only 1 counts as a win; any other value takes the failed branch.
                if (data.resultType == 1)
                {
                    PlayWinFx();
                    // Next(2) yields 0 or 1, so each cheer has an even chance. It plays along with
                    // the win sound, not in place of it.
                    PlaySound(Random.Shared.Next(2) == 0 ? CheerSoundId1 : CheerSoundId2);
                    PlaySound(WinSoundId);
                    if (data.reward >= 1)
                    {
                        GameEvent.Send(CommonEventName.REFRESH_USER_PROPERTIES);
                    }

                    SetBackground(WinBackgroundId);
                    _tmp_Title.Value = "LEVEL UP";
                    OfferReward(data.reward);
                }
                else
                {
                    PlaySound(LevelFailedSoundId);
                    PlaySound(LoseSoundId);
                    SetBackground(LoseBackgroundId);
                    _tmp_Title.Value = "LEVEL FAILED";
                    OfferWayOut();
                }

                break;
            case LevelCompleteType.Versus:
                _trans_Versus.GameObject.SetActive(true);
                _img_Versus.Sprite = Picture(data.levelSpriteId);
                LayOutVersus(data);
                break;
        }
    }

    /// <summary>
    /// Here resultType has three meanings: 1 for a win, 0 for a draw and -1 for a loss. A draw
    /// shares the loser's sound and buttons but has its own background.
    /// </summary>
    private void LayOutVersus(LevelCompleteData data)
    {
        switch (data.resultType)
        {
            case 1:
                PlayWinFx();
                PlaySound(WinSoundId);
                SetBackground(WinBackgroundId);
                _tmp_Title.Value = "YOU WIN";
                _tmp_Versus.Value = "Congratulations!";
                OfferReward(data.reward);
                break;
            case 0:
                PlaySound(LoseSoundId);
                SetBackground(DrawBackgroundId);
                _tmp_Title.Value = "DRAW";
                _tmp_Versus.Value = "Try Again!";
                OfferWayOut();
                break;
            case -1:
                PlaySound(LoseSoundId);
                SetBackground(LoseBackgroundId);
                _tmp_Title.Value = "YOU LOST";
                _tmp_Versus.Value = "Try Again!";
                OfferWayOut();
                break;
        }
    }

    private void PlayWinFx()
    {
        // The object is activated before Play, because a particle system on an inactive object
        // would not be seen running.
        _go_WinFx.SetActive(true);
        _fx_Win.Play();
    }

    private void SetBackground(int resourceId) => _img_Bg.Sprite = SpriteOf(resourceId);

    /// <summary>The claim pair for a reward; a win without one still gets the way out, so the player is never stuck here.</summary>
    private void OfferReward(int reward)
    {
        // Zero and negative rewards both count as none, matching the check in TakeReward.
        if (reward < 1)
        {
            OfferWayOut();
            return;
        }

        _tmp_Reward.Value = Decimal(reward);
        // The doubled amount is computed again when AdClaim pays; change both together or the
        // label will promise another sum.
        _tmp_AdReward.Value = Decimal(2 * reward);
        // With a reward of 50 the video button offers 100 and appears after 1 second, and the
        // plain claim for 50 follows after 2, since DelayShow adds a second to each delay.
        DelayShow(_btn_AdClaim, 0f).Forget();
        DelayShow(_btn_Claim, 1f).Forget();
    }

    private void OfferWayOut()
    {
        DelayShow(_btn_Restart, 0f).Forget();
        DelayShow(_btn_Home, 1f).Forget();
    }

    /// <summary>After <paramref name="delay"/> + 1 s of real time the button fades in; a later showing or a hide drops it.</summary>
    private async EngineFlow DelayShow(Button button, float delay)
    {
        // The token is taken before the wait starts, so the button stays bound to the showing that
        // asked for it even if _showing is replaced meanwhile. OnRefresh must have called
        // BeginShowing, or _showing is null here.
        await EngineTask.Wait(delay + 1f, unscaled: true, _showing!.Token);
        if (button.GameObject.GetComponent<CanvasGroup>() is { } group)
        {
            // Made transparent before the button is activated, so it does not flash at full
            // opacity. A button without a CanvasGroup simply appears.
            group.Alpha = 0f;
            _ = Tween.To(() => group.Alpha, a => group.Alpha = a, 1f, 0.3f).SetUnscaled().SetLink(GameObject);
        }

        button.GameObject.SetActive(true);
    }

    private void Next()
    {
        PlayGameMusic();
        GameCenter.Instance.StartNext();
        Hide();
    }

    private void Restart()
    {
        PlayGameMusic();
        GameCenter.Instance.ResetCurrent();
        Hide();
    }

    private void Home()
    {
        GameCenter.Instance.EndGame(false);
        Hide();
    }

    private void Claim()
    {
        // The reward is marked as taken before it is paid, so a second tap finds it gone and
        // neither pays nor moves on again.
        if (!TakeReward())
        {
            return;
        }

        GameCenter.Instance.TryChangeUserProperty(UserEvent.action_properties_win, UserPropertyType.Money, _reward, true);
        Continue();
    }

    private void AdClaim()
    {
        // Only looks at the flag and does not set it: the plain claim stays usable until the video
        // has been answered.
        if (_reward <= 0 || _isRewardTaken)
        {
            return;
        }

        GameCenter.Instance.TrackButton(SubGameEvent.action_btn_doublemoney, UserEvent.action_user_btn_doublemoney);
        // The token is captured now because the field may be null or belong to a later showing
        // when the video answers. A token can still report its cancellation after its source is
        // disposed.
        var showing = _showing!.Token;
        SDKManager.Instance.ShowVideo(UserEvent.action_ad_reward, () =>
        {
            // If the window was hidden or refreshed during the video, or the plain claim came
            // first, the answer pays nothing and starts no game.
            if (showing.IsCancellationRequested || !TakeReward())
            {
                return;
            }

            GameCenter.Instance.TryChangeUserProperty(UserEvent.action_properties_win, UserPropertyType.Money, 2 * _reward, true);
            Continue();
        }, null);
    }

    /// <summary>The reward of this showing, once: false when there is none or it was paid.</summary>
    private bool TakeReward()
    {
        if (_reward <= 0 || _isRewardTaken)
        {
            return false;
        }

        _isRewardTaken = true;
        return true;
    }

    /// <summary>After a claim: a level game moves on, the others play again.</summary>
    private void Continue()
    {
        // Both branches hide the window, which also cancels the buttons still waiting to appear.
        if (_type == LevelCompleteType.Level)
        {
            Next();
        }
        else
        {
            Restart();
        }
    }

    /// <summary>Leaves for a recommended game; the single reward is paid once the switch has started.</summary>
    private void RecommendedGame(int index)
    {
        // An empty list means the group is hidden; the check also keeps the index within the list.
        if (_recommendGameTypeList.Count != RecommendCount)
        {
            return;
        }

        // Read before the flag is set on the next line. Setting it even when nothing is due closes
        // the other ways to a payment before the window hides.
        var payReward = !_isRewardTaken && _reward > 0;
        _isRewardTaken = true;
        Hide();
        GameCenter.Instance.StartRecommendGame(_recommendGameTypeList[index]);
        if (payReward)
        {
            GameCenter.Instance.TryChangeUserProperty(UserEvent.action_properties_win, UserPropertyType.Money, _reward, true);
        }
    }
}
