using Engine;
using Framework.Events;

namespace Game_SugarCookies;

/// <summary>One trigger point along the outline: the needle's tip fills it once, and it goes.</summary>
public sealed class Point : Component, ITriggerListener2D
{
    public const string NeedleTag = "CookieNeedle";

    public CircleCollider2D _circleCollider2D = null!;

    public bool isFilled;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Tag == NeedleTag)
        {
            Fill();
        }
    }

    /// <summary>Filled: its collider off, FILL_POINT raised, its object hidden; nothing the second time.</summary>
    public void Fill()
    {
        if (isFilled)
        {
            return;
        }

        _circleCollider2D.Enabled = false;
        isFilled = true;
        GameEvent.Send(EventName.FILL_POINT);
        GameObject.SetActive(false);
    }
}
