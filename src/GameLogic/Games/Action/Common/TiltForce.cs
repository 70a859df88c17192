using System.Numerics;
using Engine;
using Framework;

namespace Game_Action;

/// <summary>
/// The tilt games' push from the device: gravity's x and y beyond the full-tilt mark count as a
/// whole tilt, components above the threshold are scaled by the sensitivity, the rest is nothing;
/// a shake pushes with the user acceleration beyond its own threshold.
/// </summary>
public static class TiltForce
{
    /// <summary>A gravity component past this counts as fully tilted (−1 or +1).</summary>
    public const float FullTiltMark = 0.4f;

    public const float DefaultVelocityThreshold = 0.1f;

    public const float DefaultVelocitySens = 2f;

    public const float DefaultAccelerationThreshold = 0.3f;

    /// <summary>The continuous force for a gravity reading.</summary>
    public static Vector2 FromGravity(Vector3 gravity, float velocityThreshold = DefaultVelocityThreshold, float velocitySens = DefaultVelocitySens) =>
        new(Axis(gravity.X, velocityThreshold, velocitySens), Axis(gravity.Y, velocityThreshold, velocitySens));

    /// <summary>The impulse for a user-acceleration reading: components beyond the threshold, times the sensitivity.</summary>
    public static Vector2 ShakeImpulse(Vector3 userAcceleration, float accelerationSens, float accelerationThreshold = DefaultAccelerationThreshold) =>
        new Vector2(
            MathF.Abs(userAcceleration.X) > accelerationThreshold ? userAcceleration.X : 0f,
            MathF.Abs(userAcceleration.Y) > accelerationThreshold ? userAcceleration.Y : 0f) * accelerationSens;

    /// <summary>Whether the device has a gyroscope to read, logged either way; without one nothing pushes the balls.</summary>
    public static bool CheckGyroscope()
    {
        if (Input.HasGyroscope)
        {
            Log.Info("System supports gyroscope");
            return true;
        }

        Log.Warning("System don't supports gyroscope");
        return false;
    }

    private static float Axis(float g, float threshold, float sens)
    {
        if (MathF.Abs(g) > FullTiltMark)
        {
            g = MathF.Sign(g);
        }

        return MathF.Abs(g) > threshold ? g * sens : 0f;
    }
}
