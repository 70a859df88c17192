using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Tweening;
using Framework;
using Framework.Events;
using Framework.Resources;
using GameLogic.Config;
using GameLogic.Shell;
using Color = Engine.Color;

namespace Game_TicTacToe;

/// <summary>One board cell: a tap places the mark of the player to move; the bot's mark is shown the same way.</summary>
public sealed class TicTacToeGridItem : Component
{
    public const int MarkXSpriteId = 2001;
    public const int MarkOSpriteId = 2002;
    public const int MarkSoundId = 113;

    private const float ResetScale = 1.5f;
    private const float PlaceSeconds = 0.5f;
    private const float SoundAt = 0.3f;

    /// <summary>The tap target; set by the cell template.</summary>
    internal Button _clickButton = null!;

    /// <summary>The mark; set by the cell template.</summary>
    internal Image _img_Piece = null!;

    private Vector2Int _point;
    private Sequence _sequence;
    private Action? _playWithEffects;

    /// <summary>The cell: x = row, y = column.</summary>
    public Vector2Int Point => _point;

    public void Init(Vector2Int point) => _point = point;

    /// <summary>Hides the mark: transparent, at the scale it lands from.</summary>
    public void Reset()
    {
        _sequence.Kill();
        _img_Piece.Color = new Color(1f, 1f, 1f, 0f);
        _img_Piece.Transform.LocalScale = new Vector3(ResetScale);
    }

    /// <summary>A tap: the manager writes the mark if the cell is free and input is on; then it lands and the move is announced.</summary>
    public void OnClickItem()
    {
        var manager = TicTacToe.Instance;
        if (!manager.TryPlaceMark(_point))
        {
            return;
        }

        Place(manager.gameTypeData.curPlayer, withEffects: true);
        GameEvent.Send(EventName.MAKE_A_MOVE, _point);
    }

    /// <summary>The bot's mark, already written into the board, lands here (its sound, no effect, no event).</summary>
    public void AiMove()
    {
        _img_Piece.GameObject.SetActive(true);
        Place(TicTacToe.Instance.gameTypeData.curPlayer, withEffects: false);
    }

    protected override void Awake()
    {
        _playWithEffects = PlayWithEffects;
        Reset();
    }

    protected override void Start() => _clickButton.OnClick.AddListener(OnClickItem);

    private static void PlayMarkSound() =>
        GameModule.Audio?.PlaySound(ResPath.GetGameTypeResPath(MarkSoundId, ResourceType.Audio), AudioChannel.Sound, 1f);

    private void Place(PlayerType player, bool withEffects)
    {
        _sequence.Kill();
        var spriteId = player == PlayerType.OPlayer ? MarkOSpriteId : MarkXSpriteId;
        _img_Piece.Sprite = ResourceModule.Instance.LoadSprite(ResPath.GetGameTypeResPath(spriteId, ResourceType.Sprite));
        _img_Piece.Color = Color.White;
        _sequence = Tween.Sequence()
            .Append(_img_Piece.Transform.TweenScale(1f, PlaceSeconds).SetEase(Ease.OutBounce))
            .InsertCallback(SoundAt, withEffects ? _playWithEffects! : PlayMarkSound)
            .SetLink(GameObject);
    }

    private void PlayWithEffects()
    {
        PlayMarkSound();
        TicTacToe.Instance.ShowGridFx(Transform.Position);
        Haptics.Play(HapticPreset.RigidImpact);
    }
}
