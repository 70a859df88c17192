using System.Numerics;
using Engine;
using Engine.Tweening;

namespace GameLogic;

/// <summary>The turning light behind a popup's prize.</summary>
internal static class PopupLight
{
    /// <summary>Seconds of one full turn.</summary>
    public const float TurnSeconds = 12f;

    /// <summary>
    /// Turns <paramref name="light"/> for as long as <paramref name="window"/> lives, on real time,
    /// so it keeps turning while the popup holds the game paused.
    /// </summary>
    public static void Turn(Transform? light, GameObject window)
    {
        if (light is null)
        {
            return;
        }

        light.TweenLocalRotate(new Vector3(0f, 0f, -360f), TurnSeconds, RotateMode.Beyond360)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart)
            .SetUnscaled()
            .SetLink(window);
    }
}
