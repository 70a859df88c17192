using Framework;
using Framework.UI;

namespace GameMain;

/// <summary>
/// The launcher's window registry: its three window names to their types, and opening a window by
/// name with its user data. Showing a window that is open hands it the new data and refreshes it.
/// </summary>
public static class UILoadMgr
{
    private static readonly Dictionary<string, Type> _uiMap = new(StringComparer.Ordinal)
    {
        [UIDefine.UILoadUpdate] = typeof(UILoadUpdate),
        [UIDefine.UILoadTip] = typeof(UILoadTip),
        [UIDefine.LoadingView] = typeof(LoadingView),
    };

    // The window manager the registration was made with: a new manager (a new world) needs it again.
    private static UIModule? _initFor;

    private static bool IsInitialized => ReferenceEquals(_initFor, UIModule.Instance);

    /// <summary>Registers the launcher windows and opens the loading window; later calls do nothing.</summary>
    public static void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }

        var ui = UIModule.Instance;
        foreach (var (name, type) in _uiMap)
        {
            ui.RegisterWindow(name, type);
        }

        ui.ShowUI(typeof(LoadingView), []);
        _initFor = ui;
    }

    /// <summary>Opens (or refreshes) a registered window with <paramref name="param"/> as its only user data.</summary>
    public static void Show(string uiInfo, object? param) => Show(uiInfo, [param!]);

    /// <summary>Opens (or refreshes) a registered window with <paramref name="userDatas"/> as its user data.</summary>
    public static void Show(string uiInfo, object[] userDatas)
    {
        if (string.IsNullOrEmpty(uiInfo))
        {
            return;
        }

        if (!IsInitialized || !_uiMap.TryGetValue(uiInfo, out var type))
        {
            Log.Error("ui not exist: " + uiInfo);
            return;
        }

        UIModule.Instance.ShowUI(type, userDatas);
    }

    /// <summary>Closes the message box and the update screen; the loading window stays.</summary>
    public static void HideAll()
    {
        UIModule.Instance.CloseUI(typeof(UILoadTip));
        UIModule.Instance.CloseUI(typeof(UILoadUpdate));
    }
}
