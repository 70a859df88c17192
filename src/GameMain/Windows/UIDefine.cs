namespace GameMain;

/// <summary>Names under which <see cref="UILoadMgr"/> knows the launcher's windows.</summary>
public static class UIDefine
{
    public static readonly string UILoadUpdate = "UILoadUpdate";
    public static readonly string UILoadTip = "UILoadTip";
    public static readonly string LoadingView = "LoadingView";
}
