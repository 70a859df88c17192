using Framework.UI;

namespace GameLogic;

/// <summary>The settings window: sound, music and vibration switches.</summary>
[Window(UILayer.Top)]
public sealed class SettingView : UIWindow
{
}
