using Framework.UI;

namespace GameLogic;

/// <summary>The guide hand; its one user datum is the GuideData request.</summary>
[Window(UILayer.Top)]
public sealed class GuideView : UIWindow
{
}
