using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework;
using Framework.Events;
using GameLogic.Shell;

namespace Game_Jigsaw;

/// <summary>
/// One piece of the picture: shows its block (a texture of its own, which it destroys when it gets
/// another or goes back to the pool), sizes its shadow, check mark and collider to the level's
/// grid, follows the pointer while dragged, remembers its home slot and the slot it is in, and
/// locks with a check mark when it comes home.
/// </summary>
public sealed class JigsawPiece : Component
{
    public const int LockSoundId = 174;

    /// <summary>The picture's texture pixels per world unit (the piece's own scale makes it the board's size).</summary>
    public const float PixelsPerUnit = 512f;

    /// <summary>The piece's scale as the template has it, and after every recycle.</summary>
    public const float TemplateScale = 9f;

    public const int PictureOrder = 2;
    public const int ShadowOrder = 1;
    public const int DraggedPictureOrder = 6;
    public const int DraggedShadowOrder = 5;
    public const int CheckOrder = 3;

    private const float DraggedAlpha = 0.7f;
    private const float CheckShowSeconds = 1f;
    private const float CheckFadeSeconds = 0.5f;

    /// <summary>The piece is locked in its home slot.</summary>
    public bool isLock;

    /// <summary>The controller took the current drag.</summary>
    public bool canDrag;

    /// <summary>Home slot (row, column).</summary>
    public Vector2Int correctPoint;

    /// <summary>The slot the piece is in now.</summary>
    public Vector2Int curPoint;

    internal SpriteRenderer _sprite_Piece = null!;
    internal SpriteRenderer _sprite_Shadow = null!;
    internal SpriteRenderer _sprite_Check = null!;

    private BoxCollider2D _collider = null!;
    private PointerEventListener _listener = null!;
    private Vector2 _offset;
    private Vector2 _shadowOffset;
    private Vector3 _shadowScale;
    private Vector2 _checkOffset;
    private Vector3 _checkScale;
    private Vector2 _colSize;
    private Camera? _camera;
    private CancellationTokenSource? _cts;
    private Texture2D? _texture;

    /// <summary>The piece's own block of the picture, until it is recycled.</summary>
    public Texture2D? Texture => _texture;

    public BoxCollider2D Collider => _collider;

    /// <summary>Lays the piece out for home slot (<paramref name="x"/>, <paramref name="y"/>) of a grid of <paramref name="sizeX"/> rows and <paramref name="sizeY"/> columns, showing <paramref name="pieceTexture"/>, which it now owns.</summary>
    public void Init(Texture2D pieceTexture, int x, int y, int sizeX, int sizeY)
    {
        ArgumentNullException.ThrowIfNull(pieceTexture);
        float rows = sizeX, columns = sizeY;
        Transform shadow = _sprite_Shadow.Transform;
        shadow.LocalPosition = new Vector3(_shadowOffset.X / columns, _shadowOffset.Y / rows, shadow.LocalPosition.Z);
        shadow.LocalScale = new Vector3(_shadowScale.X / columns, _shadowScale.Y / rows, _shadowScale.Z);
        Transform check = _sprite_Check.Transform;
        check.LocalPosition = new Vector3(_checkOffset.X / columns, _checkOffset.Y / rows, check.LocalPosition.Z);
        check.LocalScale = new Vector3(_checkScale.X / columns, _checkScale.Y / rows, _checkScale.Z);
        _collider.Size = new Vector2(_colSize.X / columns, _colSize.Y / rows);
        ReleaseTexture();
        _texture = pieceTexture;
        _sprite_Piece.Sprite = Sprite.Create(pieceTexture, PixelsPerUnit);
        correctPoint = new Vector2Int(x, y);
    }

    /// <summary>The piece is now in slot <paramref name="nearestPoint"/>; at home it locks.</summary>
    public void SetPoint(Vector2Int nearestPoint)
    {
        curPoint = nearestPoint;
        if (curPoint == correctPoint)
        {
            SetCorrect().Forget();
        }
    }

    /// <summary>Locks the piece and shows the check mark for a second, then fades it out.</summary>
    public async Task SetCorrect()
    {
        GameModule.Audio?.PlaySound(ResPath.GetResPath(LockSoundId));
        isLock = true;
        _sprite_Check.Color = Color.White;
        _sprite_Check.GameObject.SetActive(true);
        CancellationToken token = (_cts ??= new CancellationTokenSource()).Token;
        await EngineTask.Delay(CheckShowSeconds, token);
        await _sprite_Check.TweenFade(0f, CheckFadeSeconds).SetLink(GameObject).AsTask(token);
    }

    /// <summary>Back in the pool: unlocked, check mark hidden and opaque, at the template's scale, its texture gone.</summary>
    public void OnRecycle()
    {
        CancelWaits();
        _sprite_Check.Color = Color.White;
        _sprite_Check.GameObject.SetActive(false);
        Transform.LocalScale = new Vector3(TemplateScale);
        isLock = false;
        canDrag = false;
        _sprite_Piece.Color = Color.White;
        _sprite_Piece.SortingOrder = PictureOrder;
        _sprite_Shadow.SortingOrder = ShadowOrder;
        ReleaseTexture();
    }

    protected override void Awake()
    {
        _camera = Camera.Main;
        _collider = GameObject.GetComponent<BoxCollider2D>()!;
        _listener = PointerEventListener.Get(GameObject);
        _listener.BeginDrag += OnDragBegin;
        _listener.Drag += OnDrag;
        _listener.EndDrag += OnDragEnd;
        Transform shadow = _sprite_Shadow.Transform;
        _shadowOffset = new Vector2(shadow.LocalPosition.X, shadow.LocalPosition.Y);
        _shadowScale = shadow.LocalScale;
        Transform check = _sprite_Check.Transform;
        _checkOffset = new Vector2(check.LocalPosition.X, check.LocalPosition.Y);
        _checkScale = check.LocalScale;
        _colSize = _collider.Size;
    }

    protected override void OnDestroy()
    {
        _listener.BeginDrag -= OnDragBegin;
        _listener.Drag -= OnDrag;
        _listener.EndDrag -= OnDragEnd;
        CancelWaits();
        ReleaseTexture();
    }

    private void OnDragBegin(PointerEventData data)
    {
        if (isLock)
        {
            return;
        }

        GameEvent.Send(EventName.BEGIN_DRAG_PIECE, this);
        Vector3 pointer = PointerWorld(data);
        Vector3 at = Transform.Position;
        _offset = new Vector2(pointer.X - at.X, pointer.Y - at.Y);
    }

    private void OnDrag(PointerEventData data)
    {
        if (!canDrag)
        {
            return;
        }

        Vector3 pointer = PointerWorld(data);
        var position = new Vector2(pointer.X - _offset.X, pointer.Y - _offset.Y);
        Transform.Position = new Vector3(position, 0f);
        _sprite_Piece.Color = Color.White.WithAlpha(DraggedAlpha);
        _sprite_Piece.SortingOrder = DraggedPictureOrder;
        _sprite_Shadow.SortingOrder = DraggedShadowOrder;
        GameEvent.Send(EventName.DRAGGING_PIECE, this, position);
    }

    private void OnDragEnd(PointerEventData data)
    {
        canDrag = false;
        _sprite_Piece.Color = Color.White;
        _sprite_Piece.SortingOrder = PictureOrder;
        _sprite_Shadow.SortingOrder = ShadowOrder;
        GameEvent.Send(EventName.DROP_PIECE, this);
    }

    private Vector3 PointerWorld(PointerEventData data) =>
        (_camera ??= Camera.Main)?.ScreenToWorldPoint(new Vector3(data.Position, 0f)) ?? Vector3.Zero;

    private void CancelWaits()
    {
        _cts?.Cancel();
        _cts?.Dispose();
        _cts = null;
    }

    /// <summary>The piece's last texture is destroyed with its sprite, so builds never pile textures up.</summary>
    private void ReleaseTexture()
    {
        _sprite_Piece.Sprite = null;
        if (_texture is not null)
        {
            EngineObject.Destroy(_texture);
            _texture = null;
        }
    }
}
