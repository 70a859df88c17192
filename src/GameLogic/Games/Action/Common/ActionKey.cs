using System.Numerics;
using Engine;

namespace Game_Action;

/// <summary>
/// Space as the desktop's stand-in for the single action of a game (throw, fire, stab): it acts
/// only where a press in the middle of the game's input area would land, so a window over the
/// game (a result, a popup) takes the key away as it takes the press.
/// </summary>
public static class ActionKey
{
    public const KeyCode Key = KeyCode.Space;

    /// <summary>Space went down this frame over a reachable <paramref name="area"/>.</summary>
    public static bool PressedOn(RectTransform area) => Input.GetKeyDown(Key) && Reaches(area);

    /// <summary>Space went down this frame while a press at <paramref name="designPoint"/> would reach the scene object <paramref name="target"/>.</summary>
    public static bool PressedOn(GameObject target, Vector2 designPoint) => Input.GetKeyDown(Key) && Reaches(target, designPoint);

    /// <summary>Space came up this frame.</summary>
    public static bool Released => Input.GetKeyUp(Key);

    /// <summary>Whether a press in the middle of <paramref name="area"/> would reach it (nothing lies over it there).</summary>
    public static bool Reaches(RectTransform area)
    {
        ArgumentNullException.ThrowIfNull(area);
        return Reaches(area.GameObject, area.WorldRect.Center);
    }

    private static bool Reaches(GameObject target, Vector2 designPoint) =>
        EventSystem.Current.RaycastAll(designPoint, out RaycastResult hit) && hit.GameObject == target;
}
