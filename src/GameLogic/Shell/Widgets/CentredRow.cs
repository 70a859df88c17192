using Engine;

namespace GameLogic;

/// <summary>Keeps its active children in a row centred on itself, <see cref="Spacing"/> apart from centre to centre; hidden ones take no place.</summary>
public sealed class CentredRow : Component
{
    public float Spacing { get; set; } = 100f;

    protected override void LateUpdate()
    {
        var t = Transform;
        var count = 0;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).GameObject.ActiveSelf)
            {
                count++;
            }
        }

        var x = -(count - 1) * Spacing / 2f;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.ActiveSelf)
            {
                child.LocalPosition = child.LocalPosition with { X = x };
                x += Spacing;
            }
        }
    }
}
