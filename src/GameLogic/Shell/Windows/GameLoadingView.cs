using Framework.UI;

namespace GameLogic;

/// <summary>The curtain over a game scene's load: user data 1 closes it, 2 opens it again.</summary>
[Window(UILayer.Tips, fullScreen: true)]
public sealed class GameLoadingView : UIWindow
{
}
