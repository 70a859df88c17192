using System.Numerics;
using Engine;

namespace TestKit;

/// <summary>
/// Steers a rolling body with the arrow keys, the way a player leans a maze: on each axis it holds
/// the key towards the target while the body is slower than a speed that grows with the distance
/// (so it brakes as it arrives), the opposite key while it is faster, and neither in between.
/// </summary>
public static class KeySteering
{
    /// <summary>−1, 0 or +1 per axis: which key to hold for a body at <paramref name="position"/> moving at <paramref name="velocity"/> to reach <paramref name="target"/>.</summary>
    public static (int X, int Y) Toward(Vector2 position, Vector2 velocity, Vector2 target, float gain = 3f, float maxSpeed = 3.5f, float deadband = 0.3f)
    {
        Vector2 desired = (target - position) * gain;
        if (desired.Length() > maxSpeed)
        {
            desired = Vector2.Normalize(desired) * maxSpeed;
        }

        Vector2 lag = desired - velocity;
        return (Axis(lag.X, deadband), Axis(lag.Y, deadband));
    }

    /// <summary>Presses or lets go of the four arrow keys for a steer.</summary>
    public static void Apply(InputState input, (int X, int Y) steer)
    {
        ArgumentNullException.ThrowIfNull(input);
        input.ReportKey(KeyCode.Right, steer.X > 0);
        input.ReportKey(KeyCode.Left, steer.X < 0);
        input.ReportKey(KeyCode.Up, steer.Y > 0);
        input.ReportKey(KeyCode.Down, steer.Y < 0);
    }

    /// <summary>
    /// The point to head for along <paramref name="route"/> (cells in order, their centres by
    /// <paramref name="centre"/>) from the body's cell: the next cell's centre while the body is on the
    /// route, else the centre of the last route cell it was on (<paramref name="last"/>, updated).
    /// </summary>
    public static Vector2 NextOnRoute(IReadOnlyList<Vector2Int> route, Vector2Int cell, Func<Vector2Int, Vector2> centre, ref int last)
    {
        ArgumentNullException.ThrowIfNull(route);
        ArgumentNullException.ThrowIfNull(centre);
        for (var i = route.Count - 1; i >= 0; i--)
        {
            if (route[i] == cell)
            {
                last = i;
                return centre(route[Math.Min(i + 1, route.Count - 1)]);
            }
        }

        return centre(route[Math.Clamp(last, 0, route.Count - 1)]);
    }

    private static int Axis(float lag, float deadband) => lag > deadband ? 1 : lag < -deadband ? -1 : 0;
}
