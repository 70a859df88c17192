using Framework.UI;

namespace GameLogic;

/// <summary>The haptics test panel, reached by a long press on the free-money button.</summary>
[Window(UILayer.UI)]
public sealed class VibrationTestView : UIWindow
{
}
