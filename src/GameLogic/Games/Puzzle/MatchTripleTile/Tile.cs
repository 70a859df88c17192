using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework;
using Framework.Events;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_MatchTripleTile;

/// <summary>
/// A tile: its picture, the dark cover it wears while covered, and a collider that is on exactly
/// while it can be picked. A press shrinks it a little, a click picks it once.
/// </summary>
public sealed class Tile : Component
{
    public const int ClickSoundId = 121;

    /// <summary>A picked tile draws over the board on its way to the stack.</summary>
    public const int FlyingSortingOrder = 100;

    private const float PressScale = 0.9f;
    private const float PressSeconds = 0.2f;

    /// <summary>The resource id of the picture; tiles alike share it.</summary>
    public int tileType;

    public TileData tileData = new();

    internal SpriteRenderer _spriteR_Tile = null!;
    internal SpriteRenderer _spriteR_Mask = null!;
    internal BoxCollider2D _collider = null!;
    internal bool _isChose;

    private PointerEventListener _listener = null!;
    private float _originalScale = 1f;
    private Sequence _sequence;
    private Tween _move;

    /// <summary>Whether the tile can be picked now.</summary>
    public bool IsPickable => _collider.Enabled;

    /// <summary>The tile's record and drawing order; covered or pickable as the record says.</summary>
    public void SetBaseData(TileData data, int sortingOrder)
    {
        ArgumentNullException.ThrowIfNull(data);
        _isChose = false;
        tileData = data;
        _spriteR_Tile.SortingOrder = sortingOrder;
        _spriteR_Mask.SortingOrder = sortingOrder + 1;
        Transform.Position = new Vector3(data.tilePos, 0f);
        SetPickable(data.isInteractable);
    }

    public void SetSprite(int spriteId)
    {
        tileType = spriteId;
        _spriteR_Tile.Sprite = GameModule.Resource.LoadSprite(ResPath.GetGameTypeResPath(spriteId, ResourceType.Sprite));
    }

    public void SetSortingOrder(int sortingOrder) => _spriteR_Tile.SortingOrder = sortingOrder;

    /// <summary>Uncovers the tile once every tile that lay over it has been picked.</summary>
    public void CheckInteractable(IReadOnlyDictionary<int, Tile> tileDict)
    {
        ArgumentNullException.ThrowIfNull(tileDict);
        foreach (int id in tileData.beBlockedByTileIdList)
        {
            if (!tileDict[id]._isChose)
            {
                return;
            }
        }

        SetPickable(true);
    }

    /// <summary>Moves the tile to <paramref name="position"/> in <paramref name="seconds"/>, stopping a move still under way, then runs <paramref name="onArrive"/>.</summary>
    public Tween MoveTo(Vector3 position, float seconds, GameObject link, Action onArrive)
    {
        _move.Kill();
        _move = Transform.TweenMove(position, seconds).SetLink(link).OnComplete(onArrive);
        return _move;
    }

    /// <summary>A tile back in the pool: no tweens, full size, not picked.</summary>
    internal void ResetForPool()
    {
        _sequence.Kill();
        _move.Kill();
        Tween.KillAll(Transform);
        Transform.LocalScale = new Vector3(_originalScale);
        _isChose = false;
    }

    protected override void Awake()
    {
        _originalScale = Transform.LocalScale.X;
        _listener = PointerEventListener.Get(GameObject);
    }

    protected override void Start()
    {
        _listener.Click += OnPointerClick;
        _listener.Down += OnPointerDown;
        _listener.Up += OnPointerUp;
    }

    protected override void OnDestroy()
    {
        _listener.Click -= OnPointerClick;
        _listener.Down -= OnPointerDown;
        _listener.Up -= OnPointerUp;
    }

    private void SetPickable(bool pickable)
    {
        _spriteR_Mask.Enabled = !pickable;
        _collider.Enabled = pickable;
    }

    private void OnPointerDown(PointerEventData data)
    {
        _sequence.Kill();
        _sequence = Tween.Sequence().Append(Transform.TweenScale(PressScale * _originalScale, PressSeconds)).SetLink(GameObject);
    }

    private void OnPointerUp(PointerEventData data)
    {
        _sequence.Kill();
        Transform.LocalScale = new Vector3(_originalScale);
    }

    private void OnPointerClick(PointerEventData data)
    {
        if (_isChose)
        {
            return;
        }

        _isChose = true;
        Haptics.Play(HapticPreset.RigidImpact);
        GameModule.Audio?.PlaySound(ResPath.GetResPath(ClickSoundId));
        GameEvent.Send(EventName.CHOOSE_TILE, tileData.tileId);
        _spriteR_Tile.SortingOrder = FlyingSortingOrder;
        _spriteR_Mask.SortingOrder = FlyingSortingOrder + 1;
    }
}
