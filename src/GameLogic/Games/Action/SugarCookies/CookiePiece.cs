using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework;
using GameLogic.Shell;

namespace Game_SugarCookies;

/// <summary>A piece of the cookie outside the shape: it pops out, once, when every one of its points is filled.</summary>
public sealed class CookiePiece : Component
{
    public const int PoppedSortingOrder = 18;

    /// <summary>The first of the two pop sounds; the other is the next id.</summary>
    public const int PopSoundId = 134;

    /// <summary>How high the piece hops as it jumps out.</summary>
    public const float JumpPower = 1.2f;

    public readonly List<Point> points = [];
    public float _moveOutDistance = 0.5f;
    public float _moveOutDuration = 0.5f;
    public Transform _trans_Fx = null!;
    public SpriteRenderer _sprite_Piece = null!;
    public bool isEliminated;

    internal Sequence? _sequence;

    /// <summary>Pops the piece when all its points are filled; answers whether it is out (now or before).</summary>
    public bool CheckIfCanEliminate()
    {
        if (isEliminated)
        {
            return true;
        }

        foreach (Point point in points)
        {
            if (!point.isFilled)
            {
                return false;
            }
        }

        isEliminated = true;
        Pop();
        return true;
    }

    private void Pop()
    {
        SugarCookies manager = SugarCookies.Instance;
        Haptics.Play(HapticPreset.RigidImpact);
        GameModule.Audio?.PlaySound(ResPath.GetResPath(manager.Random.Next(PopSoundId, PopSoundId + 2)));
        manager.ShowBrokenFx(_trans_Fx.Position);

        Vector3 local = Transform.LocalPosition;
        Vector3 d = local.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(local);
        float turn = manager.Random.Next(0, 100);
        _sequence = Tween.Sequence()
            .Append(Transform.TweenLocalJump(local + (d * _moveOutDistance), JumpPower, 1, _moveOutDuration))
            .Join(Transform.TweenLocalRotate(new Vector3(0f, 0f, turn), _moveOutDuration * 0.5f, RotateMode.Beyond360))
            .SetLink(GameObject);
        _sprite_Piece.SortingOrder = PoppedSortingOrder;
    }
}
