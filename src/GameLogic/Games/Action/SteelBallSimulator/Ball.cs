using Engine;
using Framework;
using GameLogic.Shell;

namespace Game_SteelBallSimulator;

/// <summary>One steel ball: its body, its collider's shared material, and the clack when it strikes another ball fast enough.</summary>
public sealed class Ball : Component, ICollisionListener2D
{
    public const string BallTag = "Ball";

    /// <summary>A strike at this speed plays at full volume.</summary>
    public const float FullVolumeSpeed = 18f;

    /// <summary>Strikes this quiet or quieter make no sound.</summary>
    public const float MinVolume = 0.1f;

    /// <summary>Louder strikes than this buzz with the rigid pattern, the others with the light one.</summary>
    public const float RigidHapticVolume = 0.5f;

    /// <summary>Slower than this a ball makes no sound (set on the template).</summary>
    public float _minVelocity;

    public Rigidbody2D _rb = null!;

    /// <summary>The material its template's colliders share.</summary>
    public PhysicsMaterial2D _mat = null!;

    /// <summary>The volume of a strike at <paramref name="speed"/>, or 0 when it makes no sound.</summary>
    public static float StrikeVolume(float speed, float minVelocity)
    {
        if (speed <= minVelocity)
        {
            return 0f;
        }

        float volume = MathF.Min(speed / FullVolumeSpeed, 1f);
        return volume > MinVolume ? volume : 0f;
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject.Tag != BallTag || !SteelBallSimulator.IsValid || SteelBallSimulator.Instance.ballData is not { } data)
        {
            return;
        }

        float volume = StrikeVolume(_rb.Velocity.Length(), _minVelocity);
        if (volume > 0f)
        {
            GameModule.Audio?.PlaySound(ResPath.GetResPath(data.SoundId), volume: volume);
            Haptics.Play(volume < RigidHapticVolume ? HapticPreset.LightImpact : HapticPreset.RigidImpact);
        }
    }

    /// <summary>A ball back in the pool keeps no speed for its next use.</summary>
    internal void StopMotion()
    {
        _rb.Velocity = System.Numerics.Vector2.Zero;
        _rb.AngularVelocity = 0f;
    }
}
