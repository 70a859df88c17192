using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework;
using Framework.Events;
using Game_Puzzle;
using GameLogic.Shell;

namespace Game_MatchTripleTile;

/// <summary>
/// The scene's player of MatchTripleTile levels: builds each level's layered tiles and types them
/// in threes, sends picked tiles into the stack beside their kind, clears triples, runs the clock
/// and the FrozenTime prop, and ends each level once.
/// </summary>
public sealed class GameController : Component
{
    public const int MoveSoundId = 115;
    public const int MatchSoundId = 130;
    public const int WinReward = 100;
    public const int FrozenTimePrice = 350;

    private const float MoveSeconds = 0.5f;
    private const float CloseUpSeconds = 0.2f;
    private const float MatchWaitSeconds = 0.5f;
    private const float EndWaitSeconds = 1f;

    internal Transform _trans_LevelRoot = null!;
    internal Transform _trans_StackRoot = null!;
    internal Camera _camera = null!;
    internal Physics2DRaycaster _raycaster = null!;

    private readonly Dictionary<int, Tile> _tileDict = [];
    private readonly Dictionary<int, Dictionary<Tile, bool>> _layerTileDict = [];
    private readonly List<Transform> _stackTransList = [];
    private TileStack<Tile> _stack = new(0, static t => t.tileType);
    private readonly LevelClock _clock = new();
    private LevelSOData? _levelSOData;
    private GameObject? _levelObject;
    private int _tileCount;
    private CancellationToken _token;
    private LevelData _levelData = null!;
    private bool _isGameOver;
    private int _continuousMergeCount;
    private Action<int>? _onChooseTile;
    private Action<PropData>? _onUseGameProp;

    internal IReadOnlyDictionary<int, Tile> Tiles => _tileDict;

    /// <summary>The stack: slot i holds item i.</summary>
    internal TileStack<Tile> Stack => _stack;

    internal IReadOnlyList<Transform> Slots => _stackTransList;

    internal int TileCount => _tileCount;

    internal bool IsGameOver => _isGameOver;

    internal LevelClock Clock => _clock;

    internal int ContinuousMergeCount => _continuousMergeCount;

    private static MatchTripleTile Manager => MatchTripleTile.Instance;

    /// <summary>Builds the level in <see cref="LevelData"/>: its layers of tiles, typed in threes; the clock starts and input comes on.</summary>
    public void InitializeLevel()
    {
        RecycleAll();
        GameCenter.Instance.EnterLevel();
        _isGameOver = false;
        _continuousMergeCount = 0;
        _tileDict.Clear();
        _layerTileDict.Clear();
        _stack.Clear();
        _levelData = Manager.levelData!;
        _clock.Start(_levelData.Time);
        if (!CheckLevelDataValid())
        {
            Log.Error("LevelData is invalid");
            return;
        }

        string address = LayoutAddress(_levelData.Id);
        _levelSOData = Manager.LayoutSource(address) ?? throw new InvalidOperationException($"The level layout \"{address}\" is missing.");
        _levelObject = new GameObject("Level" + _levelData.Id.ToString(CultureInfo.InvariantCulture));
        _levelObject.Transform.SetParent(_trans_LevelRoot, false);
        foreach (LayerData layer in _levelSOData.layerDataList)
        {
            var typed = new Dictionary<Tile, bool>();
            _layerTileDict[layer.layerId] = typed;
            var layerObject = new GameObject("Layer" + layer.layerId.ToString(CultureInfo.InvariantCulture));
            layerObject.Transform.SetParent(_levelObject.Transform, false);
            foreach ((int key, TileData data) in layer.tileDataDict)
            {
                Tile tile = Manager.CreateTile(MatchTripleTile.TileTemplateId);
                tile.Transform.SetParent(layerObject.Transform, false);
                tile.SetBaseData(data, SortingOrderOf(key, data.layerId));
                _tileDict[key] = tile;
                typed[tile] = false;
            }
        }

        _tileCount = _levelData.TileNum;
        for (var i = 0; i < _stackTransList.Count; i++)
        {
            if (_stackTransList[i].GameObject.GetComponentInChildren<SpriteRenderer>() is { } slot)
            {
                slot.SortingOrder = -100 + (2 * i);
            }
        }

        SetTilesType();
        _raycaster.Enabled = true;
    }

    /// <summary>Where level <paramref name="id"/>'s layout is.</summary>
    public static string LayoutAddress(int id) => "MatchTTLevel" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The drawing order of tile <paramref name="key"/> on <paramref name="layerId"/>: upper layers over lower, its cover one above.</summary>
    public static int SortingOrderOf(int key, int layerId) => (2 * key % 100) - (100 * layerId);

    /// <summary>Whether the level's values allow a board to be built and typed.</summary>
    public bool CheckLevelDataValid() =>
        LevelData.IsBuildable(_levelData.TileNum, _levelData.LayerNum, _levelData.LayerTileNumList, _levelData.TypeNum, _levelData.TypePairNumList, _levelData.SpriteIdRange);

    /// <summary>Gives every tile a picture: each drawn picture lies on three times its pair count, in triples on one layer or in runs of one to three over several.</summary>
    public void SetTilesType()
    {
        Random random = Manager.Random;
        (List<int> pictures, List<int> counts) = TileTyping.DrawPictures(_levelData.TypeNum, _levelData.TypePairNumList, _levelData.SpriteIdRange.X, _levelData.SpriteIdRange.Y, random);
        if (_levelData.LayerNum == 1)
        {
            if (_tileCount < 3)
            {
                return;
            }

            for (var n = 0; n < _tileCount / 3; n++)
            {
                Assign(GetRandomUnSetTiles(1, 3), TileTyping.TakePicture(pictures, counts, 3, random));
            }

            return;
        }

        for (var k = 1; k <= _levelData.LayerTileNumList.Count; k++)
        {
            int left = _levelData.LayerTileNumList[k - 1];
            while (left > 0)
            {
                int run = TileTyping.RunLength(left, counts, random);
                List<Tile> tiles = GetRandomUnSetTiles(k, run);
                Assign(tiles, TileTyping.TakePicture(pictures, counts, run, random));
                left -= run;
            }
        }
    }

    /// <summary><paramref name="randomNum"/> distinct untyped tiles of <paramref name="layer"/>, picked at random and marked typed; none when too few are left.</summary>
    public List<Tile> GetRandomUnSetTiles(int layer, int randomNum)
    {
        Dictionary<Tile, bool> typed = _layerTileDict[layer];
        var candidates = new List<Tile>();
        foreach ((Tile tile, bool isTyped) in typed)
        {
            if (!isTyped)
            {
                candidates.Add(tile);
            }
        }

        if (candidates.Count < randomNum)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"UnSetTileNum is lower than randomNum {randomNum}"));
            return [];
        }

        List<Tile> picked = TileTyping.PickDistinct(candidates, randomNum, Manager.Random);
        foreach (Tile tile in picked)
        {
            typed[tile] = true;
        }

        return picked;
    }

    private static void Assign(List<Tile> tiles, int picture)
    {
        foreach (Tile tile in tiles)
        {
            tile.SetSprite(picture);
        }
    }

    /// <summary>A tile was picked: the tiles under it may be uncovered, it goes to the stack beside its kind, and the stack is sorted out.</summary>
    public void OnChooseTile(int id)
    {
        Tile tile = _tileDict[id];
        foreach (int below in tile.tileData.blockTileIdList)
        {
            _tileDict[below].CheckInteractable(_tileDict);
        }

        if (!_stack.IsFull)
        {
            RefreshStack(tile).Forget();
        }
    }

    /// <summary>
    /// The picked tile goes right after the last of its kind and the tiles behind it move on; a third
    /// of a kind leaves with the two at once (the slots close up in the rules), and after a wait
    /// the three vanish and the tiles behind them slide up.
    /// </summary>
    public async Task RefreshStack(Tile newTile)
    {
        var triple = new List<Tile>(3);
        int slot = _stack.Insert(newTile, triple);

        // The new tile and the ones it pushed on go to the slots they take before a triple leaves.
        MoveTileToStack(newTile, slot, MoveSeconds);
        for (int s = slot + 1; s < _stack.Count + triple.Count; s++)
        {
            MoveTileToStack(_stack[s - triple.Count], s, MoveSeconds);
        }

        if (triple.Count == 0)
        {
            _continuousMergeCount = 0;
            CheckEnd();
            return;
        }

        _continuousMergeCount++;
        int first = slot - 2;
        var tilesWaitToMoveAfterMatch = new List<Tile>();
        for (int s = first; s < _stack.Count; s++)
        {
            tilesWaitToMoveAfterMatch.Add(_stack[s]);
        }

        await EngineTask.Delay(MatchWaitSeconds, _token);
        GameEvent.Send(CommonEventName.SHOW_IMG_TIPS, ImgTipsType.Great);
        if (_continuousMergeCount > 1)
        {
            GameEvent.Send(CommonEventName.SHOW_IMG_TIPS, ImgTipsType.Combo);
        }

        foreach (Tile tile in triple)
        {
            Manager.ShowMatchFx(tile.Transform.Position);
            tile.GameObject.SetActive(false);
        }

        PlaySound(MatchSoundId);
        Haptics.Play(HapticPreset.MediumImpact);

        // Each tile goes to the slot it holds now: a pick during the wait may have moved it on.
        foreach (Tile tile in tilesWaitToMoveAfterMatch)
        {
            if (_stack.SlotOf(tile) is >= 0 and var at)
            {
                MoveTileToStack(tile, at, CloseUpSeconds);
            }
        }

        _tileCount -= 3;
        CheckEnd();
    }

    /// <summary>Sends <paramref name="tile"/> to slot <paramref name="stackIndex"/>; on arrival it draws in the slot's order.</summary>
    public void MoveTileToStack(Tile tile, int stackIndex, float time)
    {
        PlaySound(MoveSoundId);
        tile.MoveTo(_stackTransList[stackIndex].Position, time, GameObject, () =>
        {
            tile._spriteR_Tile.SortingOrder = stackIndex;
            tile._spriteR_Mask.SortingOrder = stackIndex + 1;
        });
    }

    /// <summary>A level won: the shell records it, and a second later the result window opens and the tiles go back.</summary>
    public async Task WinLevel()
    {
        if (_isGameOver)
        {
            return;
        }

        Manager.Result.Keep(GameCenter.Instance.WinLevel(_levelData.Id, WinReward));
        EndLevel();
        await EngineTask.Delay(EndWaitSeconds, _token);
        Manager.Result.ShowResult();
        RecycleAll();
    }

    /// <summary>A level lost: the shell records it, and a second later the tiles go back and the result window opens.</summary>
    public async Task LoseLevel()
    {
        if (_isGameOver)
        {
            return;
        }

        Manager.Result.Keep(GameCenter.Instance.LoseLevel(_levelData.Id));
        EndLevel();
        await EngineTask.Delay(EndWaitSeconds, _token);
        RecycleAll();
        Manager.Result.ShowResult();
    }

    /// <summary>Every tile of the level back to the pool; the level's own objects go.</summary>
    public void RecycleAll()
    {
        foreach (Tile tile in _tileDict.Values)
        {
            tile.Transform.SetParent(_trans_LevelRoot, false);
            Manager.RecycleTile(tile);
        }

        _tileDict.Clear();
        _stack.Clear();
        if (_levelObject is not null)
        {
            Destroy(_levelObject);
            _levelObject = null;
        }
    }

    /// <summary>FrozenTime stops the clock for the rest of the level once paid.</summary>
    public void UseGameProp(PropData propData)
    {
        if (_isGameOver || propData.propType != GamePropType.FrozenTime || _clock.IsFrozen)
        {
            return;
        }

        GameCenter.Instance.UseProp(propData, _clock.Freeze);
    }

    protected override void Awake() => Manager.RegisterGameController(this);

    protected override void Start()
    {
        _token = DestroyToken;
        _onChooseTile = OnChooseTile;
        _onUseGameProp = UseGameProp;
        for (var i = 0; i < _trans_StackRoot.ChildCount; i++)
        {
            _stackTransList.Add(_trans_StackRoot.GetChild(i));
        }

        _stack = new TileStack<Tile>(_stackTransList.Count, static t => t.tileType);
        InitializeLevel();
        GameEvent.Send(CommonEventName.SHOW_LEVEL, _levelData.Id, Manager.totalLevel);
        GameEvent.Send(CommonEventName.SHOW_GAME_PROP, new List<PropData> { new() { propType = GamePropType.FrozenTime, usePropType = UsePropType.Money, money = FrozenTimePrice } });
        GameEvent.AddEventListener(EventName.CHOOSE_TILE, _onChooseTile);
        GameEvent.AddEventListener(CommonEventName.USE_GAME_PROP, _onUseGameProp);
    }

    protected override void Update()
    {
        if (_isGameOver)
        {
            return;
        }

        if (_clock.Tick(Time.DeltaTime, guidePending: false))
        {
            LoseLevel().Forget();
        }
    }

    protected override void OnDestroy()
    {
        GameEvent.RemoveEventListener(EventName.CHOOSE_TILE, _onChooseTile!);
        GameEvent.RemoveEventListener(CommonEventName.USE_GAME_PROP, _onUseGameProp!);
        if (MatchTripleTile.IsValid)
        {
            Manager.UnregisterGameController(this);
        }
    }

    private static void PlaySound(int id) => GameModule.Audio?.PlaySound(ResPath.GetResPath(id));

    private void EndLevel()
    {
        _isGameOver = true;
        _raycaster.Enabled = false;
    }

    private void CheckEnd()
    {
        if (_stack.IsFull)
        {
            LoseLevel().Forget();
        }

        if (_tileCount <= 0)
        {
            WinLevel().Forget();
        }
    }
}
