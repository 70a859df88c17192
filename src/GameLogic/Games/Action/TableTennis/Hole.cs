using Engine;

namespace Game_TableTennis;

/// <summary>A pocket: a trigger that takes in any ball entering it, with its effect.</summary>
public sealed class Hole : Component, ITriggerListener2D
{
    internal ParticleSystem _fx_DropIntoHole = null!;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Tag == TableMath.BallTag
            && other.GameObject.GetComponent<TableTennisBall>() is { } ball
            && ball.FallIntoHole(Transform))
        {
            _fx_DropIntoHole.Play();
        }
    }
}
