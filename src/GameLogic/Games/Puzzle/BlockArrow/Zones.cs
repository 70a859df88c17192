using System.Numerics;
using Engine;
using Framework.Events;

namespace Game_BlockArrow;

/// <summary>The trigger around the play area: an arrow that leaves it ends the level.</summary>
public sealed class SafeZone : Component, ITriggerListener2D
{
    public void OnTriggerExit2D(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.GameObject.Tag == Arrow.ArrowTag)
        {
            GameEvent.Send(EventName.EXIT_SAFE_ZONE);
        }
    }
}

/// <summary>The box where ink may be drawn: it tells when the pointer comes in and goes out.</summary>
public sealed class DrawableZone : Component
{
    internal BoxCollider2D _collider = null!;
    internal Camera? _mainCamera;
    internal bool _isInDrawableZone;

    protected override void Start() => _mainCamera ??= Camera.Main;

    protected override void Update()
    {
        if (_mainCamera is null)
        {
            return;
        }

        Vector3 p = _mainCamera.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0f));
        bool inside = _collider.OverlapPoint(new Vector2(p.X, p.Y));
        if (inside == _isInDrawableZone)
        {
            return;
        }

        _isInDrawableZone = inside;
        GameEvent.Send(inside ? EventName.ENTER_DRAWABLE_ZONE : EventName.EXIT_DRAWABLE_ZONE);
    }
}
