using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework;
using Framework.Events;
using Game_Action;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_PickPetals;

/// <summary>
/// The flower on screen: its rings of petals grow in, a tap picks the petal under the finger when it
/// lifts, and a finger held half a second picks every petal it passes; when the last petal is gone
/// the next unlocked flower grows. The item strip switches flowers and unlocks them.
/// </summary>
public sealed class GameController : Component
{
    /// <summary>Holding this long turns on picking by sweeping.</summary>
    public const float HoldTime = 0.5f;

    /// <summary>Seconds a petal takes to grow to its size.</summary>
    public const float GrowSeconds = 0.2f;

    /// <summary>Seconds after the last pick before the petals go, and again before the next flower grows.</summary>
    public const float NextFlowerWaitSeconds = 1f;

    internal float _totalShowTime = 1.2f;
    internal Transform _flowerRoot = null!;
    internal Transform _trans_PetalRoot = null!;
    internal float _holdTime = HoldTime;
    internal int _petalCount;
    internal readonly List<Petal> _petalList = [];
    internal Sequence _sequence;
    internal Camera _camera = null!;
    internal float _holdTimer;
    internal bool _isInteractable;

    private CancellationToken _cancellationToken;
    private Action<int>? _onSelectFlower;
    private Action<int>? _onUnlockFlower;

    public bool IsInteractable => _isInteractable;

    /// <summary>Petals still on the flower.</summary>
    public int PetalCount => _petalCount;

    /// <summary>Every petal of the flower, picked ones too, ring by ring.</summary>
    public IReadOnlyList<Petal> Petals => _petalList;

    private static PickPetals Manager => PickPetals.Instance;

    /// <summary>The chosen flower with its rings of petals, growing in from the last petal to the first.</summary>
    public void InitializePetals()
    {
        _isInteractable = false;
        _petalList.Clear();
        _petalCount = 0;
        LevelData data = Manager.levelData ?? throw new InvalidOperationException("PickPetals has no flower: the shell calls StartGame before the scene loads.");
        GameObject template = GameModule.Resource.LoadTemplate(ResPath.GetGameTypeResPath(data.FlowerId, ResourceType.Template))
            ?? throw new InvalidOperationException($"PickPetals flower {data.Id}: template {data.FlowerId} is missing.");
        Transform flower = EngineObject.Instantiate(template, _flowerRoot).Transform;

        var firstStart = 0f;
        for (var r = 0; r < data.Layer; r++)
        {
            int n = data.PetalNumList[r];
            _petalCount += n;
            float step = 360f / n;
            float start = r == 0 ? firstStart = Manager.Random.Range(0f, step) : firstStart + data.PetalAngleIntervalList[r - 1];
            for (var i = 0; i < n; i++)
            {
                Petal petal = Manager.CreatePetal(data.PetalTypeList[r]);
                Transform t = petal.Transform;
                t.SetParent(flower, false);
                float theta = (start + (step * i)) * Mathf.Deg2Rad;
                var axis = new Vector3(MathF.Cos(theta), MathF.Sin(theta), 0f);
                t.Up = axis;
                t.LocalPosition = axis * data.PetalDistance[r];
                _petalList.Add(petal);
            }
        }

        GrowIn();
    }

    /// <summary>The petal under the pointer, when there is one, falls.</summary>
    public void CheckIfClickPetal()
    {
        Ray ray = _camera.ScreenPointToRay(Input.MousePosition);
        RaycastHit2D hit = Physics2D.Raycast(new Vector2(ray.Origin.X, ray.Origin.Y), new Vector2(ray.Direction.X, ray.Direction.Y));
        if (hit.Collider is { } box && box.GameObject.Tag == Petal.PetalTag && box.GetComponentInParent<Petal>() is { } petal)
        {
            petal.FallDown();
            OnClickPetal();
        }
    }

    public void OnClickPetal()
    {
        _petalCount--;
        if (_petalCount == 0)
        {
            StartNextLevel().Forget();
        }
    }

    /// <summary>The flower is bare: a second later its petals go back to the pool, a second after that the next unlocked flower grows.</summary>
    public async Task StartNextLevel()
    {
        _isInteractable = false;
        await EngineTask.Delay(NextFlowerWaitSeconds, _cancellationToken);
        RecycleAll();
        await EngineTask.Delay(NextFlowerWaitSeconds, _cancellationToken);
        Manager.SetNextFlowerData();
        InitializePetals();
    }

    /// <summary>Every petal of the flower, falling ones too, back to the pool; the flower goes.</summary>
    public void RecycleAll()
    {
        foreach (Petal petal in _petalList)
        {
            petal.Transform.SetParent(_trans_PetalRoot, true);
            Manager.RecyclePetal(petal);
        }

        if (_flowerRoot.ChildCount > 0)
        {
            EngineObject.Destroy(_flowerRoot.GetChild(0).GameObject);
        }
    }

    /// <summary>Flower <paramref name="index"/> of the strip replaces this one at once, while this one is open.</summary>
    public void SelectFlower(int index)
    {
        if (!_isInteractable)
        {
            return;
        }

        Manager.SetFlowerData(index);
        RecycleAll();
        InitializePetals();
    }

    /// <summary>The strip has been paid: flower <paramref name="index"/> is Unlocked and stored so.</summary>
    public void UnlockFlower(int index) => Manager.UnlockFlower(index);

    protected override void Awake()
    {
        Manager.RegisterGameController(this);
        _camera = Camera.Main ?? throw new InvalidOperationException("The PickPetals scene has no camera.");
        _cancellationToken = DestroyToken;
        _onSelectFlower = SelectFlower;
        _onUnlockFlower = UnlockFlower;
        GameEvent.AddEventListener(CommonEventName.SELECT_SELECTABLE_ITEM, _onSelectFlower);
        GameEvent.AddEventListener(CommonEventName.UNLOCK_SELECTABLE_ITEM, _onUnlockFlower);
        Manager.Host.ShowSelectableItems(Manager.flowerLockDataList);
    }

    protected override void Start() => InitializePetals();

    protected override void Update()
    {
        if (!_isInteractable || EventSystem.Current.IsPointerOverUI())
        {
            return;
        }

        // A new press starts its own hold, whatever an earlier one left behind.
        if (Input.GetMouseButtonDown(0))
        {
            _holdTimer = 0f;
        }

        if (Input.GetMouseButton(0))
        {
            _holdTimer += Time.DeltaTime;
            if (_holdTimer >= _holdTime)
            {
                CheckIfClickPetal();
            }
        }
        else if (Input.GetMouseButtonUp(0))
        {
            _holdTimer = 0f;
            CheckIfClickPetal();
        }
    }

    protected override void OnDestroy()
    {
        GameEvent.RemoveEventListener(CommonEventName.SELECT_SELECTABLE_ITEM, _onSelectFlower!);
        GameEvent.RemoveEventListener(CommonEventName.UNLOCK_SELECTABLE_ITEM, _onUnlockFlower!);
        if (PickPetals.IsValid)
        {
            Manager.UnregisterGameController(this);
        }
    }

    /// <summary>
    /// Petal k of m shows and grows at <see cref="_totalShowTime"/> × (1 − k / (m − 1)), the last
    /// first (a lone petal at once); when all have grown the petals catch the finger.
    /// </summary>
    private void GrowIn()
    {
        _sequence = Tween.Sequence();
        int m = _petalList.Count;
        for (var k = 0; k < m; k++)
        {
            Petal petal = _petalList[k];
            float at = m == 1 ? 0f : _totalShowTime * (1f - (k / (float)(m - 1)));
            _sequence.InsertCallback(at, petal.Show);
            _sequence.Insert(at, petal.Transform.TweenScale(Vector3.One, GrowSeconds));
        }

        _sequence.AppendCallback(() =>
        {
            foreach (Petal petal in _petalList)
            {
                petal.EnableThis();
            }

            _isInteractable = true;
        });
        _sequence.SetLink(GameObject);
    }
}
