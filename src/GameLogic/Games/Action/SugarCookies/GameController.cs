/*
 * Runs the play of the cookie scene. InitializeLevel builds a cookie from the manager's chosen row
 * and readies the needle; after that, control arrives through GameEvent, where filled points lead
 * to OnFillPoint and too long in the danger zone leads to OnShowBroken. Either outcome goes
 * through EndAttempt, a short wait, DestroyLevel and the result display, while SetLevel swaps
 * shapes and builds again. The shared flag _isGameOver, raised by EndAttempt and cleared by
 * InitializeLevel, keeps late events and selections from starting a second ending.
 */
using System.Numerics;
using Engine;
using Framework;
using Framework.Events;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_SugarCookies;

/// <summary>
/// One SugarCookies attempt after another at the chosen shape: the cookie, the needle, the pieces
/// popping as their points fill, the win when every piece is out, the crack when the needle
/// lingers on the cookie's body; the item strip's shapes and their unlocks.
/// </summary>
public sealed class GameController : Component
{
    public const int CrackSoundId = 136;
    public const int WinReward = 50;

    private const float ResultWaitSeconds = 1f;
    private const float SwapWaitSeconds = 0.2f;
    private const float GuideWaitSeconds = 0.5f;

    internal Transform _bowlRoot = null!;
    internal Needle _needle = null!;
    internal readonly List<CookiePiece> _cookiePieces = [];
    internal GameObject? _curLevel;
    internal Cookie? _cookie;
    internal GameObject? _completeCookie;
    internal bool _isGameOver;
    internal LevelData _levelData = null!;
    internal Camera _camera = null!;
    internal float _curTime;
    internal bool _isFrozenTime;
    internal int _frameCount;

    /// <summary>
    /// Taken from DestroyToken in Awake and passed to every delay, which ties the pending waits to
    /// this component's life.
    /// </summary>
    private CancellationToken _token;
    /// <summary>
    /// The handlers are created once in Awake, so OnDestroy removes the same delegates that Start
    /// added.
    /// </summary>
    private Action? _onFillPoint;
    private Action? _onShowWarning;
    private Action? _onShowBroken;
    private Action<PropData>? _onUseGameProp;
    private Action<int>? _onSelectCookie;
    private Action<int>? _onUnlockCookie;

    public bool IsGameOver => _isGameOver;

    /// <summary>The cookie's layout, while it stands.</summary>
    public CookieLayout? Layout { get; private set; }

    private static SugarCookies Manager => SugarCookies.Instance;

    /// <summary>A fresh attempt at the chosen shape: its cookie in the bowl and the needle back at its place.</summary>
    public void InitializeLevel()
    {
        _isGameOver = false;
        _isFrozenTime = false;
        _frameCount = 0;
        _levelData = Manager.levelData ?? throw new InvalidOperationException("SugarCookies has no shape: the shell calls StartGame before the scene loads.");
        _curTime = _levelData.Time;
        // Must run before Layout is assigned, because DestroyLevel also sets Layout to null.
        DestroyLevel();
        Layout = GameModule.Resource.LoadLayout<CookieLayout>(ResPath.GetResPath(_levelData.LevelPrefabId))
            ?? throw new InvalidOperationException($"SugarCookies shape {_levelData.Id}: no cookie {_levelData.LevelPrefabId}.");
        _curLevel = CookieBuilder.Build(Layout, _bowlRoot);
        // Undoes what EndAttempt did to the needle, which would otherwise stay hidden and ignore
        // the pointer.
        _needle.enableDrag = true;
        _needle.GameObject.SetActive(true);
        _needle.Transform.LocalPosition = new Vector3(_levelData.NeedlePos, 0f);
        _cookiePieces.Clear();
        _cookiePieces.AddRange(_curLevel.GetComponentsInChildren<CookiePiece>());
        _cookie = _curLevel.GetComponentInChildren<Cookie>();
        // With an allowance of 2 s and a warning share of 0.5, the cookie warns past 1 s and
        // cracks past 2 s.
        _cookie?.SetDangerZone(_levelData.TimeInDangerZone, _levelData.WarningTimePercent);
        // This child is the shape left inside the outline, not the whole cookie; if it is missing,
        // only the warning log is lost.
        _completeCookie = _cookie?.Transform.Find("Cookie")?.GameObject;
        TryShowGuide().Forget();
    }

    /// <summary>Shape <paramref name="index"/> of the strip replaces the cookie (not while a result is pending).</summary>
    public void SelectCookie(int index)
    {
        // SetLevel raises the same flag, so a second selection during the swap wait is ignored
        // too.
        if (!_isGameOver)
        {
            SetLevel(index).Forget();
        }
    }

    public void UnlockCookie(int index) => Manager.UnlockCookie(index);

    /// <summary>FrozenTime, paid, sets a flag that has no further effect here (no timer runs); the game never offers it.</summary>
    public void UseGameProp(PropData prop)
    {
        if (prop.propType == GamePropType.FrozenTime && !_isGameOver && !_isFrozenTime)
        {
            Manager.Host.UseProp(prop, () => _isFrozenTime = true);
        }
    }

    protected override void Awake()
    {
        _token = DestroyToken;
        _camera = Camera.Main ?? throw new InvalidOperationException("The SugarCookies scene has no camera.");
        _onFillPoint = OnFillPoint;
        _onShowWarning = OnShowWarning;
        _onShowBroken = OnShowBroken;
        _onUseGameProp = UseGameProp;
        _onSelectCookie = SelectCookie;
        _onUnlockCookie = UnlockCookie;
        Manager.RegisterGameController(this);
    }

    /// <summary>
    /// Awake touches neither _bowlRoot nor _needle; InitializeLevel uses both, so they must be set
    /// before this runs.
    /// </summary>
    protected override void Start()
    {
        GameEvent.AddEventListener(EventName.FILL_POINT, _onFillPoint!);
        GameEvent.AddEventListener(EventName.SHOW_WARNING, _onShowWarning!);
        GameEvent.AddEventListener(EventName.SHOW_BROKEN, _onShowBroken!);
        GameEvent.AddEventListener(CommonEventName.USE_GAME_PROP, _onUseGameProp!);
        GameEvent.AddEventListener(CommonEventName.SELECT_SELECTABLE_ITEM, _onSelectCookie!);
        GameEvent.AddEventListener(CommonEventName.UNLOCK_SELECTABLE_ITEM, _onUnlockCookie!);
        InitializeLevel();
        Manager.Host.ShowSelectableItems(Manager.cookieLockDataList);
    }

    protected override void OnDestroy()
    {
        GameEvent.RemoveEventListener(EventName.FILL_POINT, _onFillPoint!);
        GameEvent.RemoveEventListener(EventName.SHOW_WARNING, _onShowWarning!);
        GameEvent.RemoveEventListener(EventName.SHOW_BROKEN, _onShowBroken!);
        GameEvent.RemoveEventListener(CommonEventName.USE_GAME_PROP, _onUseGameProp!);
        GameEvent.RemoveEventListener(CommonEventName.SELECT_SELECTABLE_ITEM, _onSelectCookie!);
        GameEvent.RemoveEventListener(CommonEventName.UNLOCK_SELECTABLE_ITEM, _onUnlockCookie!);
        // The listeners above are removed in either case, but the manager is touched only while
        // its singleton is valid. Dropping the result covers a scene that goes away between Keep
        // and ShowResult.
        if (SugarCookies.IsValid)
        {
            Manager.Results.DropResult();
            Manager.UnregisterGameController(this);
        }
    }

    private void OnFillPoint()
    {
        var allOut = true;
        foreach (CookiePiece piece in _cookiePieces)
        {
            // The call pops a finished piece as a side effect, so it must run for every piece.
            // With && an unfinished first piece would keep a just completed third one from
            // popping.
            allOut &= piece.CheckIfCanEliminate();
        }

        // Later fill events find the pieces still out; the flag stops a second win, as WinLevel
        // sets it before its first await.
        if (allOut && !_isGameOver)
        {
            WinLevel().Forget();
        }
    }

    private void OnShowWarning()
    {
        if (_completeCookie is not null)
        {
            Log.Info("Show cookies broken warning");
        }
    }

    /// <summary>The crack: a decal where the tip is, turned away from the cookie's centre, the crack's sound, and the lost round.</summary>
    private void OnShowBroken()
    {
        if (_cookie is not { } cookie || _isGameOver)
        {
            return;
        }

        Log.Info("Show broken cookies");
        GameObject crack = Manager.GetRandomFissure();
        // Under the cookie the crack belongs to the level's tree and goes with it in DestroyLevel.
        crack.Transform.SetParent(cookie.Transform, true);
        Vector3 tip = _needle._lineGenerateTrans.Position;
        crack.Transform.Position = new Vector3(tip.X, tip.Y, 0f);
        Vector3 away = tip - cookie.Transform.Position;
        float angle = MathF.Atan2(away.Y, away.X) * 180f / MathF.PI;
        // The 90 degrees make the crack's local up point outward: a tip straight above the centre
        // gives 90 - 90 = 0, no turn, and one to the right gives 0 - 90 = -90.
        crack.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (angle - 90f) * MathF.PI / 180f);
        // Stops the scratching first; after PlaySound it would fade the crack as well.
        GameModule.Audio?.StopSounds(fadeOut: true);
        GameModule.Audio?.PlaySound(ResPath.GetResPath(CrackSoundId));
        Haptics.Play(HapticPreset.HeavyImpact);
        ResetLevel().Forget();
    }

    /// <summary>
    /// Builds no new cookie, despite the name: it reports the loss at once, leaves the crack in
    /// view for the wait, then clears the bowl and shows the kept result.
    /// </summary>
    private async Task ResetLevel()
    {
        EndAttempt();
        Manager.Results.Keep(Manager.Host.EndVersusTypeGame(-1, 0));
        await EngineTask.Delay(ResultWaitSeconds, _token);
        DestroyLevel();
        Manager.Results.ShowResult(Manager.Host.ShowLevelComplete);
    }

    /// <summary>
    /// The one second wait outlasts the last piece's jump, 0.5 s by default, so it is seen landing
    /// before the cookie is destroyed.
    /// </summary>
    private async Task WinLevel()
    {
        Log.Info("Win Level");
        EndAttempt();
        Manager.Results.Keep(Manager.Host.EndVersusTypeGame(1, WinReward));
        await EngineTask.Delay(ResultWaitSeconds, _token);
        DestroyLevel();
        Manager.Results.ShowResult(Manager.Host.ShowLevelComplete);
    }

    private async Task SetLevel(int index)
    {
        // Comes first so that events and selections are already ignored while the bowl stands
        // empty.
        EndAttempt();
        Manager.SetCookieData(index);
        DestroyLevel();
        await EngineTask.Delay(SwapWaitSeconds, _token);
        InitializeLevel();
    }

    /// <summary>The attempt is over: no more events count, the needle is put away and the scratches go.</summary>
    private void EndAttempt()
    {
        _isGameOver = true;
        _needle.enableDrag = false;
        _needle.GameObject.SetActive(false);
        _needle.ClearLines();
    }

    private async Task TryShowGuide()
    {
        await EngineTask.Delay(GuideWaitSeconds, _token);
        // Read after the wait, since pressing the needle within that half second clears
        // needShowGuide and the hint is then skipped.
        if (Manager.needShowGuide && _needle.Transform.Find("guide") is { } guide)
        {
            Vector3 p = _camera.WorldToScreenPoint(guide.Position);
            GameEvent.Send(CommonEventName.SHOW_GUIDE, new Vector2(p.X, p.Y));
        }
    }

    /// <summary>
    /// Harmless to repeat, as InitializeLevel does after SetLevel. An empty piece list would count
    /// as all out in OnFillPoint, so _isGameOver must stay raised while no cookie stands.
    /// </summary>
    private void DestroyLevel()
    {
        if (_curLevel is { } level)
        {
            EngineObject.Destroy(level);
        }

        _curLevel = null;
        _cookie = null;
        _completeCookie = null;
        _cookiePieces.Clear();
        Layout = null;
    }
}
