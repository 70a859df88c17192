using Framework.UI;

namespace GameLogic;

/// <summary>Offers the reward of the target bar; user data [reward].</summary>
[Window(UILayer.Top)]
public sealed class TargetRewardView : UIWindow
{
}
