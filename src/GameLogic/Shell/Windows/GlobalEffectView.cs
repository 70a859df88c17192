using Framework.UI;

namespace GameLogic;

/// <summary>The tap effect on every screen.</summary>
[Window(UILayer.Tips)]
public sealed class GlobalEffectView : UIWindow
{
}
