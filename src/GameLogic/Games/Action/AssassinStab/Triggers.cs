using Engine;
using Framework.Events;

namespace Game_AssassinStab;

/// <summary>The goal: the character reaching it wins the round (HIT_SOMETHING 3).</summary>
public sealed class TerminalBox : Component, ITriggerListener2D
{
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Tag == BounceGO.GoalTag)
        {
            GameEvent.Send(EventName.HIT_SOMETHING, 3);
        }
    }
}

/// <summary>A box beyond the screen's edge that takes stray knives back to their pool.</summary>
public sealed class RecycleBox : Component, ITriggerListener2D
{
    internal GameController _gameController = null!;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Tag == Knife.KnifeTag && other.GameObject.GetComponent<Knife>() is { } knife)
        {
            AssassinStab.Instance.RecycleKnife(knife);
            _gameController.RemoveKnife(knife);
        }
    }
}
