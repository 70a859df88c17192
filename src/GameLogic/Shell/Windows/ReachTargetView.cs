using Framework.UI;

namespace GameLogic;

/// <summary>Offers the reward of a reached target; user data [target id, reward].</summary>
[Window(UILayer.Top)]
public sealed class ReachTargetView : UIWindow
{
}
