using Framework.UI;

namespace GameLogic;

/// <summary>The player's money and medals during play; its layout's display keeps itself up to date.</summary>
[Window(UILayer.Top)]
public sealed class UserPropertiesInGameView : UIWindow
{
}
