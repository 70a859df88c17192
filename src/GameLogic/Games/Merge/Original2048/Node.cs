using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_Original2048;

/// <summary>A numbered tile on the board; reused through the manager's node pool.</summary>
public sealed class Node : Component
{
    /// <summary>Resource id of level 0: the sprite of number 2^k is this plus k.</summary>
    public const int SpriteIdBase = 22001;

    /// <summary>Glides, the merge fade and the spawn growth all take this long.</summary>
    public const float TweenSeconds = 0.2f;

    private const float PulseScale = 1.1f;
    private const float PulseBackSeconds = 0.1f;
    private const float SpawnScale = 0.001f;

    public int nodeNumber;

    internal SpriteRenderer _sprite_Node = null!;

    private Vector3 _originalScale;
    private Action? _recycle;

    /// <summary>Resource id of the sprite of <paramref name="number"/> (22002 for 2 up to 22012 for 2048).</summary>
    public static int SpriteIdOf(int number) => SpriteIdBase + BitOperations.Log2((uint)number);

    /// <summary>Loads the picture of every number the resource table has one for, from 2 up.</summary>
    public static void LoadSprites()
    {
        var table = ConfigSystem.Instance.Tables.ResourceConfig;
        for (var number = 2; table.GetOrDefault(SpriteIdOf(number)) is { ResourceType: ResourceType.Sprite }; number *= 2)
        {
            GameModule.Resource.LoadSprite(ResPath.GetGameTypeResPath(SpriteIdOf(number), ResourceType.Sprite));
        }
    }

    /// <summary>
    /// Shows <paramref name="num"/> fully opaque. A node placed on the board (<paramref name="isInit"/>)
    /// keeps its scale as the one it pulses back to, and grows into it from nearly nothing.
    /// </summary>
    public void SetData(int num, bool isInit)
    {
        _sprite_Node.Color = Color.White;
        if (isInit)
        {
            Tween.KillAll(this);
            _originalScale = Transform.LocalScale;
            Transform.LocalScale = new Vector3(SpawnScale);
            Transform.TweenScale(_originalScale, TweenSeconds).SetId(this).SetLink(GameObject);
        }

        nodeNumber = num;
        _sprite_Node.Sprite = GameModule.Resource.LoadSprite(ResPath.GetGameTypeResPath(SpriteIdOf(num), ResourceType.Sprite));
    }

    /// <summary>This node absorbs another: it doubles and pulses.</summary>
    public void MergeOut()
    {
        SetData(nodeNumber * 2, false);
        Tween.KillAll(this);
        Tween.Sequence()
            .Append(Transform.TweenScale(_originalScale * PulseScale, TweenSeconds))
            .Append(Transform.TweenScale(_originalScale, PulseBackSeconds))
            .SetId(this)
            .SetLink(GameObject);
    }

    /// <summary>This node glides into the one at <paramref name="pos"/>, fading out, and goes back to the pool on arrival.</summary>
    public void MergeInto(Vector2 pos)
    {
        MoveTo(pos, _recycle);
        _sprite_Node.TweenFade(0f, TweenSeconds).SetLink(GameObject);
    }

    /// <summary>Glides to <paramref name="pos"/> (z 0), then runs <paramref name="onComplete"/>.</summary>
    public void MoveTo(Vector2 pos, Action? onComplete)
    {
        Tween glide = Transform.TweenMove(new Vector3(pos, 0f), TweenSeconds).SetLink(GameObject);
        if (onComplete is not null)
        {
            glide.OnComplete(onComplete);
        }
    }

    protected override void Awake() => _recycle = Recycle;

    private void Recycle() => Original2048.Instance.RecycleNode(this);
}
