using Framework.UI;

namespace GameLogic;

/// <summary>Celebrates an earned medal over the result window and pauses the game.</summary>
[Window(UILayer.Top)]
public sealed class GetMedalView : UIWindow
{
}
