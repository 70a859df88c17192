using System.Numerics;

namespace Engine;

/// <summary>How the device lies when nothing leans it: upright (a box of balls) or flat on a table (a maze).</summary>
public enum TiltRestPose
{
    /// <summary>Held up facing the player: gravity points down the screen, (0, −1, 0).</summary>
    Upright,

    /// <summary>Lying face up: gravity points into the screen, (0, 0, −1).</summary>
    Flat,
}

/// <summary>
/// The desktop's gyroscope: the arrow keys and WASD lean the device fully towards their direction,
/// a right-button drag leans it in proportion to the drag's offset from the press, Space shakes it.
/// The lean moves gravity's screen part from the rest pose's towards the lean direction, so every
/// direction can be pushed from either pose, up included.
/// </summary>
internal sealed class TiltStandIn
{
    /// <summary>Design pixels of right-button drag that lean the device fully.</summary>
    public const float FullLeanDrag = 300f;

    /// <summary>User acceleration of the frame Space goes down.</summary>
    public static readonly Vector3 ShakeAcceleration = new(0f, 2.5f, 0f);

    private Vector2? _dragOrigin;

    /// <summary>Gravity in device axes for a lean (length up to 1: 1 leans fully) from a rest pose.</summary>
    public static Vector3 GravityFor(TiltRestPose pose, Vector2 lean)
    {
        var amount = MathF.Min(lean.Length(), 1f);
        if (amount > 0f)
        {
            lean = Vector2.Normalize(lean) * amount;
        }

        var rest = pose == TiltRestPose.Upright ? new Vector2(0f, -1f) : Vector2.Zero;
        var screen = (rest * (1f - amount)) + lean;
        var depth = MathF.Sqrt(MathF.Max(0f, 1f - screen.LengthSquared()));
        return new Vector3(screen, -depth);
    }

    public void Update(InputState input, out Vector3 gravity, out Vector3 userAcceleration)
    {
        var keys = new Vector2(
            (input.GetKey(KeyCode.Right) || input.GetKey(KeyCode.D) ? 1f : 0f) - (input.GetKey(KeyCode.Left) || input.GetKey(KeyCode.A) ? 1f : 0f),
            (input.GetKey(KeyCode.Up) || input.GetKey(KeyCode.W) ? 1f : 0f) - (input.GetKey(KeyCode.Down) || input.GetKey(KeyCode.S) ? 1f : 0f));

        if (!input.GetMouseButton(1))
        {
            _dragOrigin = null;
        }
        else
        {
            _dragOrigin ??= input.MousePosition;
        }

        Vector2 lean;
        if (keys != Vector2.Zero)
        {
            lean = Vector2.Normalize(keys);
        }
        else if (_dragOrigin is { } origin)
        {
            lean = (input.MousePosition - origin) / FullLeanDrag;
        }
        else
        {
            lean = Vector2.Zero;
        }

        gravity = GravityFor(input.TiltRestPose, lean);
        userAcceleration = input.GetKeyDown(KeyCode.Space) ? ShakeAcceleration : Vector3.Zero;
    }
}
