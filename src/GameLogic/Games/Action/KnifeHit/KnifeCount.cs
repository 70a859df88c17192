using Engine;

namespace Game_KnifeHit;

/// <summary>A knife icon of a column of knives left: full until its knife is used, then empty.</summary>
public sealed class KnifeCount : Component
{
    internal GameObject _obj_Full = null!;
    internal GameObject _obj_Empty = null!;

    /// <summary>Shown, empty.</summary>
    public void Reset()
    {
        GameObject.SetActive(true);
        _obj_Empty.SetActive(true);
        _obj_Full.SetActive(false);
    }

    public void SetStatus(bool isEmpty)
    {
        _obj_Full.SetActive(!isEmpty);
        _obj_Empty.SetActive(isEmpty);
    }
}
