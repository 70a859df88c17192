using Engine;
using Framework;
using Framework.Events;
using Framework.Resources;
using Framework.UI;

namespace GameMain;

/// <summary>
/// The update screen: a status line (the first user-data entry, when there is one), a progress bar
/// shown by the size of its handle, the version lines, and a button that clears the downloaded
/// resources and quits.
/// </summary>
[Window(UILayer.Tips, fullScreen: true)]
public class UILoadUpdate : UIWindow
{
    protected Scrollbar? m_scrollbarProgress { get; private set; }

    protected Transform? m_imgBackGround { get; private set; }

    protected Text? m_textDesc { get; private set; }

    protected Button? m_btnClear { get; private set; }

    protected Text? m_textAppid { get; private set; }

    protected Text? m_textResid { get; private set; }

    /// <summary>The status line shown now.</summary>
    public string Status => m_textDesc?.Value ?? string.Empty;

    /// <summary>The progress bar's share, or null while it is hidden.</summary>
    public float? Progress => m_scrollbarProgress is { GameObject.ActiveSelf: true } bar ? bar.Size : null;

    /// <summary>A hook for pausing work while the clear question is open; nothing to pause here.</summary>
    public virtual void OnContinue(GameObject? obj)
    {
    }

    /// <summary>The other half of <see cref="OnContinue"/>.</summary>
    public virtual void OnStop(GameObject? obj)
    {
    }

    public virtual void DownLoad_Complete_Action(int type) => Log.Info("DownLoad_Complete");

    public virtual void DownLoad_Progress_Action(float progress) => ShowProgress(progress);

    public virtual void Unpacked_Complete_Action(bool type)
    {
        ShowProgress(null);
        SetText(m_textDesc, LoadText.Instance.Label_Load_UnpackComplete);
    }

    public virtual void Unpacked_Progress_Action(float progress)
    {
        SetText(m_textDesc, LoadText.Instance.Label_Load_Unpacking);
        ShowProgress(progress);
    }

    protected override void ScriptGenerator()
    {
        m_scrollbarProgress = FindChildComponent<Scrollbar>("m_scrollbarProgress");
        m_imgBackGround = FindChild("m_imgBackGround");
        m_textDesc = FindChildComponent<Text>("m_textDesc");
        m_btnClear = FindChildComponent<Button>("TopNode/m_btnClear");
        m_textAppid = FindChildComponent<Text>("TopNode/m_textAppid");
        m_textResid = FindChildComponent<Text>("TopNode/m_textResid");
        m_btnClear?.OnClick.AddListener(OnClickClearBtn);
    }

    protected override void RegisterEvent() => AddUIEvent(RuntimeId.ToRuntimeId(ProcedurePreload.RefreshVersionEvent), RefreshVersion);

    protected override void OnCreate()
    {
        var logic = LoadUpdateLogic.Instance;
        logic.DownloadCompleteAction += DownLoad_Complete_Action;
        logic.DownProgressAction += DownLoad_Progress_Action;
        logic.UnpackedCompleteAction += Unpacked_Complete_Action;
        logic.UnpackedProgressAction += Unpacked_Progress_Action;
        m_btnClear?.GameObject.SetActive(true);
        RefreshVersion();
    }

    protected override void OnRefresh()
    {
        if (UserDatas.Count > 0 && UserDatas[0] is { } text)
        {
            SetText(m_textDesc, text.ToString() ?? string.Empty);
        }
    }

    protected override void OnDestroy()
    {
        OnStop(null);
        var logic = LoadUpdateLogic.Instance;
        logic.DownloadCompleteAction -= DownLoad_Complete_Action;
        logic.DownProgressAction -= DownLoad_Progress_Action;
        logic.UnpackedCompleteAction -= Unpacked_Complete_Action;
        logic.UnpackedProgressAction -= Unpacked_Progress_Action;
    }

    private void RefreshVersion()
    {
        SetText(m_textAppid, VersionLines.App);
        SetText(m_textResid, VersionLines.Res);
    }

    private void OnClickClearBtn()
    {
        OnStop(null);
        UILoadTip.ShowMessageBox(
            LoadText.Instance.Label_Clear_Comfirm,
            MessageShowType.TwoButton,
            LoadStyle.StyleEnum.Style_Clear,
            ClearSandboxAndQuit,
            () => OnContinue(null));
    }

    /// <summary>Deletes the downloaded package files (only the package cache of the product's data folder) and quits.</summary>
    private static void ClearSandboxAndQuit()
    {
        var result = PatchManager.Instance.ClearCache();
        if (!result.Succeeded)
        {
            Log.Error("Clearing the downloaded resources failed: " + result.Error);
        }

        ProcedureBase.QuitApplication();
    }

    private void ShowProgress(float? size)
    {
        if (m_scrollbarProgress is null)
        {
            return;
        }

        m_scrollbarProgress.GameObject.SetActive(true);
        if (size is { } s)
        {
            m_scrollbarProgress.Size = s;
        }
    }

    private static void SetText(Text? label, string text)
    {
        if (label is not null)
        {
            label.Value = text;
        }
    }
}
