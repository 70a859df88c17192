using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_Match2048;

/// <summary>A numbered tile: next, in hand, the aiming ghost or on the board; reused through the manager's tile pool.</summary>
public sealed class Tile2048 : Component
{
    /// <summary>Resource id of level 0: the sprite of number 2^k is this plus k.</summary>
    public const int SpriteIdBase = 14001;

    public const string ShadowName = "shadow";

    private const float PulseScale = 1.05f;

    public int tileNum;

    internal SpriteRenderer _spriteR_Tile = null!;

    internal float _mergeAlpha = 0.4f;

    internal float _mergeTime = 0.2f;

    internal Sequence _sequence;

    private GameObject? _shadow;
    private Action? _recycle;

    /// <summary>Resource id of the sprite of <paramref name="number"/> (14002 for 2 up to 14021 for 1048576); 0 for any other number.</summary>
    public static int SpriteIdOf(int number) =>
        TileBoard.IsTileNumber(number) ? SpriteIdBase + BitOperations.Log2((uint)number) : 0;

    /// <summary>Shows <paramref name="num"/>, fully opaque; <paramref name="mergeTime"/> times its merges.</summary>
    public void SetData(int num, float mergeTime)
    {
        tileNum = num;
        _mergeTime = mergeTime;
        _spriteR_Tile.Color = Color.White;
        _spriteR_Tile.Sprite = GameModule.Resource.LoadSprite(ResPath.GetGameTypeResPath(SpriteIdOf(num), ResourceType.Sprite));
    }

    /// <summary>On every spawn from the pool: the shadow shows and the scale is 1.</summary>
    public void Reset()
    {
        ShowShadow(true);
        Transform.LocalScale = Vector3.One;
    }

    public void ShowShadow(bool show) => _shadow?.SetActive(show);

    /// <summary>This tile is absorbed: a merge effect where it is, then it glides to <paramref name="pos"/> fading to the merge alpha, and goes back to the pool.</summary>
    public void MergeInto(Vector2 pos)
    {
        Match2048.Instance.ShowMergeFx(Transform.Position).Forget();
        _sequence = Tween.Sequence()
            .Append(Transform.TweenMove(new Vector3(pos, 0f), _mergeTime))
            .Join(_spriteR_Tile.TweenFade(_mergeAlpha, _mergeTime))
            .OnComplete(_recycle)
            .SetId(this)
            .SetLink(GameObject);
    }

    /// <summary>This tile absorbed others and takes <paramref name="num"/>: a rigid haptic, the new number and a pulse. Nothing when the number stays (the cap).</summary>
    public void TryMergeOut(int num)
    {
        if (num == tileNum)
        {
            return;
        }

        Haptics.Play(HapticPreset.RigidImpact);
        SetData(num, _mergeTime);
        Transform.TweenScale(PulseScale, _mergeTime * 0.5f)
            .SetLoops(2, LoopType.Yoyo)
            .SetId(this)
            .SetLink(GameObject);
    }

    protected override void Awake()
    {
        _recycle = Recycle;
        _shadow = Transform.Find(ShadowName)?.GameObject;
    }

    private void Recycle() => Match2048.Instance.RecycleTile(this);
}
