using Engine;
using Framework.UI;

namespace GameMain;

/// <summary>
/// The launcher message box: a message and up to three buttons. Update and package run the ok
/// action, ignore the cancel action; a button whose action is missing turns the message into a red
/// line instead. Opening a box while one is open replaces its text, actions and buttons.
/// </summary>
[Window(UILayer.System)]
public class UILoadTip : UIWindow
{
    public const string MissingActionText = "<color=#BA3026>该按钮不应该存在</color>";

    private int _refreshCount;

    public Action? OnOk { get; private set; }

    public Action? OnCancel { get; private set; }

    public MessageShowType ShowType { get; private set; }

    protected Button? m_btnPackage { get; private set; }

    protected Text? m_textTittle { get; private set; }

    protected Text? m_textInfo { get; private set; }

    protected Button? m_btnIgnore { get; private set; }

    protected Button? m_btnUpdate { get; private set; }

    /// <summary>The message shown now.</summary>
    public string Message => m_textInfo?.Value ?? string.Empty;

    /// <summary>Opens (or refreshes) the box. The package button runs <paramref name="onOk"/>; <paramref name="onPackage"/> is not used.</summary>
    public static void ShowMessageBox(string desc, MessageShowType showtype, LoadStyle.StyleEnum style, Action? onOk, Action? onCancel, Action? onPackage = null) =>
        UILoadMgr.Show(UIDefine.UILoadTip, [desc, onOk!, onCancel!, showtype, style]);

    /// <summary>Whether the button for <paramref name="button"/> is shown.</summary>
    public bool IsShown(LoadStyle.BtnEnum button) => ButtonOf(button)?.GameObject.ActiveSelf == true;

    protected override void ScriptGenerator()
    {
        m_btnPackage = FindChildComponent<Button>("BgImage/m_btnPackage");
        m_textTittle = FindChildComponent<Text>("BgImage/m_textTittle");
        m_textInfo = FindChildComponent<Text>("BgImage/m_textInfo");
        m_btnIgnore = FindChildComponent<Button>("BgImage/Group/m_btnIgnore");
        m_btnUpdate = FindChildComponent<Button>("BgImage/Group/m_btnUpdate");
        m_btnPackage?.OnClick.AddListener(OnClickPackageBtn);
        m_btnIgnore?.OnClick.AddListener(OnClickIgnoreBtn);
        m_btnUpdate?.OnClick.AddListener(OnClickUpdateBtn);
    }

    protected override void OnRefresh()
    {
        _refreshCount++;
        var data = UserDatas;
        OnOk = data.Count > 1 ? data[1] as Action : null;
        OnCancel = data.Count > 2 ? data[2] as Action : null;
        ShowType = data.Count > 3 && data[3] is MessageShowType type ? type : MessageShowType.None;
        if (data.Count > 4 && data[4] is LoadStyle.StyleEnum style && GameObject.GetComponent<LoadStyle>() is { } loadStyle)
        {
            loadStyle.SetStyle(style);
        }

        SetShown(m_btnPackage, ShowType == MessageShowType.ThreeButton);
        SetShown(m_btnIgnore, ShowType is MessageShowType.ThreeButton or MessageShowType.TwoButton);
        SetShown(m_btnUpdate, ShowType is MessageShowType.ThreeButton or MessageShowType.TwoButton or MessageShowType.OneButton);
        if (m_textInfo is not null)
        {
            m_textInfo.Value = data.Count > 0 ? data[0]?.ToString() ?? string.Empty : string.Empty;
        }

        UILoadTipLayout.ArrangeButtons(Transform);
    }

    private void OnClickPackageBtn() => Run(OnOk);

    private void OnClickIgnoreBtn() => Run(OnCancel);

    private void OnClickUpdateBtn() => Run(OnOk);

    /// <summary>Runs the action and closes the box, unless the action opened a new box in its place.</summary>
    private void Run(Action? action)
    {
        if (action is null)
        {
            if (m_textInfo is not null)
            {
                m_textInfo.Value = MissingActionText;
            }

            return;
        }

        var shown = _refreshCount;
        action();
        if (shown == _refreshCount && !IsDestroyed)
        {
            Close();
        }
    }

    private Button? ButtonOf(LoadStyle.BtnEnum button) => button switch
    {
        LoadStyle.BtnEnum.BtnOK => m_btnUpdate,
        LoadStyle.BtnEnum.BtnIgnore => m_btnIgnore,
        _ => m_btnPackage,
    };

    private static void SetShown(Button? button, bool shown) => button?.GameObject.SetActive(shown);
}
