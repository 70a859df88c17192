using Framework.UI;

namespace GameLogic;

/// <summary>The home window: the game tiles, the play button and the player's money and medals.</summary>
[Window(UILayer.UI, fullScreen: true, hideTimeToClose: WindowAttribute.KeepForever)]
public sealed class HomeMenuView : UIWindow
{
}
