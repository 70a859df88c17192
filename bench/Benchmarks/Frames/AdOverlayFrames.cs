using Brovia;
using Engine;
using GameLogic.Config;

namespace Benchmarks.Frames;

/// <summary>
/// A rewarded ad of the desktop Java side being watched over a running 2048: the overlay's bar fills
/// and its countdown changes every second above the game, all through the measured frames.
/// </summary>
public sealed class AdOverlayFrames : FrameScenario
{
    public override GameType Game => GameType.Original2048;

    public override string Name => "AdOverlay";

    /// <summary>A reward that takes longer than the warm-up and the measured frames together.</summary>
    public override string DesktopJava => """{"ads":{"rewardSeconds":60}}""";

    public override void Begin(InputState input) => BroviaSdk.Instance.ShowVideo("", null, null);

    public override void Step(int frame, InputState input)
    {
        // A frame after the ad opened, its Watch is pressed.
        if (frame == 1 && SdkHost.Current.Java is DesktopJavaVm { AdOnShow: { } ad })
        {
            ad.Watch();
        }
    }
}
