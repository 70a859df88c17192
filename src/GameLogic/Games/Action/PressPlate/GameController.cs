/*
 * Runs the board in play, driven by the held finger in Update and by two events of the item strip.
 * InitializeLevel makes the board named by the manager's level data and slides it in; the end of
 * that slide sets _levelReady, which gates both finger input and board switching. From there
 * _coverRemoved decides whether the finger is tested against the cover or the plates. The last
 * press starts WinLevel and a strip choice starts ChangeLevel: both clear _levelReady first, move
 * the manager's data on, slide the old board out and call InitializeLevel again. The manager's
 * StartGame must have run before Start.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework;
using Framework.Events;
using Game_Action;
using GameLogic.Shell;

namespace Game_PressPlate;

/// <summary>
/// The board on screen: it slides in from the right, the held finger throws its cover off and then
/// presses every plate it passes, each plate once; when all are pressed the board slides out to the
/// left and the next unlocked one comes in. The item strip switches boards and unlocks them.
/// </summary>
public sealed class GameController : Component
{
    public const string PlateCoverTag = "PlateCover";
    public const string PlateTag = "Plate";
    public const string MaskRootName = "maskRoot";
    public const int CoverSoundId = 138;

    /// <summary>The pops, one drawn at random per plate: 141, 142 or 143.</summary>
    public const int FirstPopSoundId = 141;
    public const int PopSoundCount = 3;

    public const float SlideSeconds = 0.3f;
    public const float WinWaitSeconds = 0.3f;
    /// <summary>
    /// Counted from the start of the slide out, so it has to stay longer than SlideSeconds: the old
    /// board is destroyed at 0.3 s and the next is made at 0.5 s.
    /// </summary>
    public const float NextBoardWaitSeconds = 0.5f;
    public const float ChangeWaitSeconds = 0.4f;
    public const float CoverSeconds = 0.5f;

    internal bool _levelReady;
    internal bool _coverRemoved;
    /// <summary>
    /// The manager's own instance, refilled in place by SetData, so it already describes the next
    /// board while the old one is still sliding out.
    /// </summary>
    internal LevelData _levelData = null!;
    /// <summary>
    /// Set when the slide in ends, unlike Board, which is set as soon as the copy is made. It keeps
    /// pointing at a destroyed board until the next arrives, hence the IsAlive checks.
    /// </summary>
    internal GameObject? _level;
    internal Transform? _cover;
    internal int _totalPlateCount;
    internal int _curPlatePressedCount;
    internal Camera _camera = null!;
    internal Sequence _sequence1;
    internal Sequence _sequence2;
    internal float _screenWidth;
    internal float _levelOriginalPosX;
    internal Vector3 _levelOriginalScale;

    private readonly List<RaycastHit2D> _hits = [];
    private readonly List<BoxCollider2D> _plates = [];
    private CancellationToken _token;
    private Action<int>? _onSelectPlate;
    private Action<int>? _onUnlockPlate;

    /// <summary>The board that slides in or is in play (the one last made).</summary>
    internal GameObject? Board { get; private set; }

    public bool LevelReady => _levelReady;

    public bool CoverRemoved => _coverRemoved;

    public int TotalPlateCount => _totalPlateCount;

    public int PressedPlateCount => _curPlatePressedCount;

    private static PressPlate Manager => PressPlate.Instance;

    private static IActionHost Host => Manager.Host;

    /// <summary>The board of the chosen row, one screen to the right, sliding into its place; it takes input once there.</summary>
    public void InitializeLevel()
    {
        _levelData = Manager.levelData ?? throw new InvalidOperationException("PressPlate has no board: the shell calls StartGame before the scene loads.");
        GameObject template = GameModule.Resource.LoadTemplate(ResPath.GetResPath(_levelData.LevelPrefabId))
            ?? throw new InvalidOperationException($"PressPlate board {_levelData.Id}: template {_levelData.LevelPrefabId} is missing.");
        GameObject board = EngineObject.Instantiate(template, Transform);
        Board = board;
        Transform t = board.Transform;
        _levelOriginalPosX = t.Position.X;
        _levelOriginalScale = t.LocalScale;
        // On the first call _screenWidth is still 0, so the board starts at its resting place; the
        // tween still runs its 0.3 s and input stays closed for that time.
        t.Position = t.Position with { X = _screenWidth + _levelOriginalPosX };
        _cover = t.GetChild(0);

        _plates.Clear();
        if (t.Find(MaskRootName) is { } maskRoot)
        {
            foreach (BoxCollider2D plate in maskRoot.GameObject.GetComponentsInChildren<BoxCollider2D>())
            {
                _plates.Add(plate);
                plate.Enabled = true;
                // A plate's mask reveals the pressed picture, so masks start disabled and PressOne
                // enables them one by one.
                if (plate.GetComponent<SpriteMask>() is { } mask)
                {
                    mask.Enabled = false;
                }
            }
        }

        _totalPlateCount = _plates.Count;
        _curPlatePressedCount = 0;
        // Linked to the controller's object, so the callback does not run on a controller that is
        // gone. Resetting _coverRemoved here, not earlier, also discards a true set by the
        // previous board's cover animation while that board was leaving.
        t.TweenMoveX(_levelOriginalPosX, SlideSeconds).SetLink(GameObject).OnComplete(() =>
        {
            _level = board;
            _levelReady = true;
            _coverRemoved = false;
            if (Host.IsCurGameNeedGuide())
            {
                Vector3 p = _camera.WorldToScreenPoint(board.Transform.Position);
                Host.ShowGuide(GuideType.Click, new Vector2(p.X, p.Y), true);
            }
        });
    }

    /// <summary>Every plate is pressed: the next unlocked board is chosen, this one slides out and the next comes in.</summary>
    public async Task WinLevel()
    {
        _levelReady = false;
        // Changes the level data only; the board on screen stays until SlideOut. With no other
        // Unlocked board the same one is chosen and comes in again as a fresh copy.
        Manager.SetNextPlateData();
        // Leaves time for the last plate's scale pulse (0.05 + 0.1 = 0.15 s) to finish, and the
        // cover's animation had to end before any plate could be pressed, so SlideOut has no
        // sequence to kill here.
        await EngineTask.Delay(WinWaitSeconds, _token);
        SlideOut(killSequences: false);
        await EngineTask.Delay(NextBoardWaitSeconds, _token);
        InitializeLevel();
    }

    /// <summary>Board <paramref name="index"/> of the strip replaces this one, unless a board is sliding.</summary>
    public void SelectPlate(int index)
    {
        if (_levelReady)
        {
            ChangeLevel(index).Forget();
        }
    }

    /// <summary>
    /// Clears _levelReady before its first wait, so a second strip choice or a press cannot start
    /// another change. The new board is made 0.4 s after the slide begins, 0.1 s after the old one
    /// is destroyed.
    /// </summary>
    public async Task ChangeLevel(int index)
    {
        _levelReady = false;
        Manager.SetPlateData(index);
        SlideOut(killSequences: true);
        await EngineTask.Delay(ChangeWaitSeconds, _token);
        InitializeLevel();
    }

    /// <summary>The strip has been paid: board <paramref name="index"/> is Unlocked and stored so.</summary>
    public void UnlockPlate(int index) => Manager.UnlockPlate(index);

    protected override void Awake()
    {
        // Needed for the effects too: the manager's ShowFx parents them to the registered
        // controller and shows nothing without one.
        Manager.RegisterGameController(this);
        _camera = Camera.Main ?? throw new InvalidOperationException("The PressPlate scene has no camera.");
        // Ends the waits of WinLevel and ChangeLevel when this component is destroyed, so neither
        // goes on to make a board in a closed scene.
        _token = DestroyToken;
        _onSelectPlate = SelectPlate;
        _onUnlockPlate = UnlockPlate;
        GameEvent.AddEventListener(CommonEventName.SELECT_SELECTABLE_ITEM, _onSelectPlate);
        GameEvent.AddEventListener(CommonEventName.UNLOCK_SELECTABLE_ITEM, _onUnlockPlate);
        Host.ShowSelectableItems(Manager.plateLockDataList);
    }

    protected override void Start()
    {
        // The first board is placed before the screen's width is known, so it shows in place.
        InitializeLevel();
        // OrthographicSize is half the view's height in world units, so twice it times the aspect
        // ratio is the width: size 5 on a 1080 by 1920 screen gives 10 × 0.5625 = 5.625 units.
        _screenWidth = 2f * _camera.OrthographicSize * Screen.Width / Screen.Height;
    }

    protected override void Update()
    {
        if (!Input.GetMouseButton(0) || !_levelReady || EventSystem.Current.IsPointerOverUI())
        {
            return;
        }

        Vector3 world = _camera.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0f));
        var point = new Vector2(world.X, world.Y);
        if (!_coverRemoved)
        {
            // A ray of zero length tests just the point under the finger. All hits are collected
            // because plates can lie at the same point as the cover, and the tag picks the cover
            // out.
            Physics2D.RaycastAll(point, Vector2.Zero, _hits, 0f);
            foreach (RaycastHit2D hit in _hits)
            {
                if (hit.Collider is { } c && c.GameObject.Tag == PlateCoverTag)
                {
                    ThrowOffCover(c);
                }
            }

            _hits.Clear();
        }
        else if (Physics2D.Raycast(point, Vector2.Zero, 0f).Collider is { } plate && plate.GameObject.Tag == PlateTag)
        {
            PressOne(plate);
        }
    }

    protected override void OnDestroy()
    {
        GameEvent.RemoveEventListener(CommonEventName.SELECT_SELECTABLE_ITEM, _onSelectPlate!);
        GameEvent.RemoveEventListener(CommonEventName.UNLOCK_SELECTABLE_ITEM, _onUnlockPlate!);
        // The manager may already be gone at shutdown. Unregistering compares references, so a
        // newer controller that has registered meanwhile is kept.
        if (PressPlate.IsValid)
        {
            Manager.UnregisterGameController(this);
        }
    }

    private void ThrowOffCover(Collider2D collider)
    {
        if (Host.IsCurGameNeedGuide())
        {
            Host.SetCurGameNeedGuide(false);
            Host.HideGuide();
        }

        // _coverRemoved stays false until the animation ends, so Update keeps testing for the
        // cover; disabling its collider is what stops a held finger from throwing it again each
        // frame.
        collider.Enabled = false;
        PlaySound(CoverSoundId);
        Transform cover = collider.Transform;
        Manager.ShowCoverFx(cover.Position);
        // Punch and rotation run together for 0.5 s, then the move and the fade for another 0.5 s,
        // so plates can be pressed about 1 s after the touch.
        _sequence1 = Tween.Sequence()
            .Append(cover.TweenPunchPosition(new Vector3(1f, 1f, 0f), CoverSeconds, 5, 1f))
            .Join(cover.TweenPunchRotation(new Vector3(0f, 0f, 10f), CoverSeconds, 5, 1f))
            .Append(cover.TweenLocalMoveX(-10f, CoverSeconds));
        if (cover.GetComponent<SpriteRenderer>() is { } lid)
        {
            _sequence1.Join(lid.TweenFade(0f, CoverSeconds));
        }

        _sequence1.OnComplete(() =>
        {
            _coverRemoved = true;
            cover.GameObject.SetActive(false);
        }).SetLink(GameObject);
        Haptics.Play(HapticPreset.MediumImpact);
    }

    private void PressOne(Collider2D plate)
    {
        // Takes the plate out of later raycasts, so a finger resting on it counts it once and
        // _curPlatePressedCount cannot pass the number of plates through repeats.
        plate.Enabled = false;
        Haptics.Play(HapticPreset.RigidImpact);
        PlaySound(FirstPopSoundId + Random.Shared.Next(PopSoundCount));
        Manager.ShowPressFx(plate.Transform.Position);
        if (_level is { IsAlive: true } level)
        {
            // Quick presses overlap the 0.15 s pulse. Killing the old one may leave the board
            // slightly enlarged, so the new pulse aims at the stored original scale, not the
            // current one, and the size does not creep up.
            _sequence2.Kill();
            _sequence2 = Tween.Sequence()
                .Append(level.Transform.TweenScale(_levelOriginalScale * 1.01f, 0.05f))
                .Append(level.Transform.TweenScale(_levelOriginalScale, 0.1f))
                .SetLink(GameObject);
        }

        if (plate.GetComponent<SpriteMask>() is { } mask)
        {
            mask.Enabled = true;
        }

        _curPlatePressedCount++;
        if (_curPlatePressedCount >= _totalPlateCount)
        {
            WinLevel().Forget();
        }
    }

    /// <summary>The board in play moves one screen to the left and is destroyed there.</summary>
    private void SlideOut(bool killSequences)
    {
        if (_level is not { IsAlive: true } level)
        {
            return;
        }

        Transform t = level.Transform;
        // The target is relative to where the board stands: from X 0 with a width of 5.625 it ends
        // at -5.625.
        t.TweenMoveX(t.Position.X - _screenWidth, SlideSeconds).SetLink(GameObject).OnComplete(() =>
        {
            // A strip choice can interrupt the cover's throw or a pulse. Those sequences are
            // linked to the controller, not to the board, so destroying the board would not stop
            // them; they are killed just before their targets go.
            if (killSequences)
            {
                _sequence1.Kill();
                _sequence2.Kill();
            }

            EngineObject.Destroy(level);
        });
    }

    private static void PlaySound(int id) => GameModule.Audio?.PlaySound(ResPath.GetResPath(id));
}
