using Framework;
using Framework.UI;

namespace GameMain;

/// <summary>
/// The launcher's window registry: opens its windows by name through the window manager. Showing
/// a window that is open hands it the new user data and refreshes it.
/// </summary>
public static class UILoadMgr
{
    private static readonly Dictionary<string, Type> _uiMap = new(StringComparer.Ordinal);
    private static bool _isInit;

    /// <summary>Registers the launcher's windows and opens the loading window; later calls do nothing.</summary>
    public static void Initialize()
    {
        if (_isInit)
        {
            return;
        }

        _uiMap[UIDefine.LoadingView] = typeof(LoadingView);
        GameModule.UI.ShowUI(typeof(LoadingView));
        _isInit = true;
    }

    /// <summary>Shows the named window with <paramref name="param"/> as its one user datum.</summary>
    public static void Show(string uiInfo, object param) => Show(uiInfo, [param]);

    /// <summary>Shows the named window with <paramref name="userDatas"/>; an empty name does nothing, an unknown one is logged.</summary>
    public static void Show(string uiInfo, object[] userDatas)
    {
        if (string.IsNullOrEmpty(uiInfo))
        {
            return;
        }

        if (!_uiMap.TryGetValue(uiInfo, out var type))
        {
            Log.Error("ui not exist: " + uiInfo);
            return;
        }

        GameModule.UI.ShowUI(type, userDatas);
    }
}
