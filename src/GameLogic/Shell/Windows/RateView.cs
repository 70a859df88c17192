using Framework.UI;

namespace GameLogic;

/// <summary>Asks the player to rate the app.</summary>
[Window(UILayer.Top)]
public sealed class RateView : UIWindow
{
}
