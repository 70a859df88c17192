using Framework.UI;

namespace GameLogic;

/// <summary>The result window that ends every play; its only user data is the play's <see cref="Shell.LevelCompleteData"/>.</summary>
[Window(UILayer.Top)]
public sealed class LevelCompleteView : UIWindow
{
}
