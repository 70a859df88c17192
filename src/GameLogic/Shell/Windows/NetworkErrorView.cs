using Framework.UI;

namespace GameLogic;

/// <summary>Tells the player there is no internet.</summary>
[Window(UILayer.Tips)]
public sealed class NetworkErrorView : UIWindow
{
}
