using Framework.UI;

namespace GameLogic;

/// <summary>The free-money offer: a rewarded video pays Money.</summary>
[Window(UILayer.Top)]
public sealed class AddMoneyView : UIWindow
{
}
