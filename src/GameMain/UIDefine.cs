namespace GameMain;

/// <summary>Names under which the launcher registers its windows.</summary>
public static class UIDefine
{
    public static readonly string UILoadUpdate = "UILoadUpdate";
    public static readonly string UILoadTip = "UILoadTip";
    public static readonly string LoadingView = "LoadingView";
}
