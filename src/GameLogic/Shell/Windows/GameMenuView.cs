using Framework.UI;

namespace GameLogic;

/// <summary>The in-game window over every game: level, timer, score, props and recommendations.</summary>
[Window(UILayer.Top, hideTimeToClose: WindowAttribute.KeepForever)]
public sealed class GameMenuView : UIWindow
{
}
