using Framework.UI;

namespace GameLogic;

/// <summary>The result window of a level or a score or versus run; user data [<see cref="Shell.LevelCompleteData"/>].</summary>
[Window(UILayer.Top)]
public sealed class LevelCompleteView : UIWindow
{
}
