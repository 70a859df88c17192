using Framework.UI;

namespace GameLogic;

/// <summary>The player's money and medals during play.</summary>
[Window(UILayer.Top)]
public sealed class UserPropertiesInGameView : UIWindow
{
}
