/*
 * Holds the launcher's texts as public instance fields whose initial values are the defaults.
 * LoadText derives from it, lists these fields by reflection and copies strings from a second
 * TextMode read from JSON into itself, field by field. The field names are therefore a contract
 * with the text asset: renaming one cuts it off from its JSON key, and a field made private,
 * static or a property drops out of the copying.
 */
namespace GameMain;

/// <summary>
/// Every launcher text under its label name, with the built-in (Chinese) default. A text asset of
/// the same field names can replace them (<see cref="LoadText.InitConfigData"/>).
/// </summary>
#pragma warning disable CA1051, CA1707 // The label fields are the JSON keys of the text asset.
public class TextMode
{
    /// <summary>
    /// Placeholders such as {0} and {1} are filled in by the code that shows the text, so a
    /// replacement text has to keep to the same numbers.
    /// </summary>
    public string Label_Load_Progress = "正在下载资源文件，请耐心等待\n当前下载速度：{0}/s 资源文件大小：{1}";
    public string Label_Load_FirstUnpack = "首次进入游戏，正在解压资源，请耐心等待...（此过程不消耗网络流量）";
    public string Label_Load_Unpacking = "正在更新本地资源版本，请耐心等待...（此过程不消耗网络流量）";
    public string Label_Load_Checking = "检测更新设置{0}...";
    public string Label_Load_Checked = "最新版本检测完成";
    public string Label_Load_Package = "当前使用的版本过低，请下载安装最新版本";
    public string Label_Load_Plantform = "当前平台不支持此操作";
    public string Label_Load_Notice = "检测到可选资源更新,更新包大小<color=#BA3026>{0}</color>，\n推荐完成更新提升游戏体验";
    /// <summary>
    /// The color tags are markup inside the string, wrapped around the placeholder so that the
    /// inserted size is coloured with it.
    /// </summary>
    public string Label_Load_Force = "检测到有新的游戏内容需要更新，\n更新包大小<color=#BA3026>{0}</color>，\n取消更新将导致无法进入游戏";
    public string Label_Load_Force_WIFI = "检测到有新的游戏内容需要更新，\n更新包大小<color=#BA3026>{0}</color>, \n取消更新将导致无法进入游戏，您当前已为<color=#BA3026>wifi网络</color>，请开始更新";
    public string Label_Load_Force_NO_WIFI = "检测到有新的游戏内容需要更新，\n更新包大小<color=#BA3026>{0}</color>, \n取消更新将导致无法进入游戏，请开始更新";
    public string Label_Load_Error = "资源加载失败，请检查网络后点击确认重试";
    public string Label_Load_FirstEntrerGame_Error = "首次进入游戏失败，请检查网络后点击确认重试";
    public string Label_Load_UnpackComplete = "正在加载最新资源文件...（此过程不消耗网络流量）";
    public string Label_Load_UnPackError = "资源解压失败，请点击确认重试";
    /// <summary>
    /// ProcedurePreload passes this to string.Format with the single value 0, which gives
    /// "正在载入...0%". A replacement text that uses {1} or a stray brace would make that call throw a
    /// FormatException.
    /// </summary>
    public string Label_Load_Load_Progress = "正在载入...{0}%";
    public string Label_Load_Download_Progress = "正在下载...{0}%";
    /// <summary>
    /// Listed in LoadText.KeptLabels, so a text asset's value for it is ignored and this default
    /// stays.
    /// </summary>
    public string Label_Load_Load_Complete = "载入完成";
    public string Label_Load_Init = "初始化中...";
    /// <summary>
    /// ProcedureUpdateVersion shows this both as the status line and as the text of its message
    /// box, so it has to read well in both places.
    /// </summary>
    public string Label_Net_UnReachable = "当前网络不可用，请检查本地网络设置后点击确认进行重试";
    public string Label_Net_ReachableViaCarrierDataNetwork = "当前是移动网络，是否继续下载";
    public string Label_Net_Error = "网络异常，请重试";
    public string Label_Net_Changed = "网络状态已改变，请点击确认重试";
    public string Label_Data_Empty = "数据为空";
    public string Label_Memory_Low = "手机存储空间不足，请清理后重试";
    public string Label_Memory_Low_Load = "手机存储空间不足，下载失败";
    public string Label_Memory_UnZip_Low = "手机存储空间不足，解压失败";
    public string Label_App_id = "APPVer {0}";
    public string Label_Res_id = "ResVer {0}";
    public string Label_Clear_Comfirm = "是否清理本地资源?(清理完成后会关闭游戏且重新下载最新资源)";
    public string Label_RestartApp = "本次更新需要重启应用，请点击确定重新启动游戏";
    public string Label_DownLoadFailed = "网络太不稳定，请更换良好的网络环境后重试";
    public string Label_ClearConfig = "清理环境中...";
    public string Label_RegionInfoIllegal = "区服信息为空";
    public string Label_RemoteUrlisNull = "热更地址为空";
    public string Label_FirstPackageNotFound = "首包资源加载失败";
    public string Label_RequestReginInfo = "正在请求区服信息{0}次";
    public string Label_RequestTimeOut = "请求区服信息超时,是否重试？";
    public string Label_Region_ArgumentError = "参数错误";
    public string Label_Region_IndexOutOfRange = "索引越界";
    public string Label_Region_NonConfigApplication = "未配置此应用";
    public string Label_Region_SystemError = "系统错误";
    public string Label_PreventionOfAddiction = "著作权人：休闲游戏合集开发组 软件著作权登记号：待登记\n抵制不良游戏，拒绝盗版游戏。注意自我保护，谨防受骗上当。适度游戏益脑，沉迷游戏伤身。合理安排时间，享受健康生活。";
    public string Label_Btn_Update = "确定";
    public string Label_Btn_Ignore = "取消";
    public string Label_Btn_Package = "更新";
    /// <summary>
    /// From here to the end of the class, each label is in LoadText.KeptLabels and keeps its
    /// default. A label added here can be replaced by a text asset unless its name is added to that
    /// set as well.
    /// </summary>
    public string Label_Dlc_ConfigVerificateStage = "校验资源版本...";
    public string Label_Dlc_ConfigLoadingStage = "加载资源配置...";
    public string Label_Dlc_AssetsLoading = "下载资源中...";
    public string Label_Dlc_LoadingFinish = "资源下载完成";
    public string Label_Dlc_Load_Force_WIFI = "检测到有新的游戏内容需要下载，\n下载包大小<color=#BA3026>{0}</color>, \n您当前已为<color=#BA3026>wifi网络</color>，请开始下载";
    public string Label_Dlc_Load_Force_NO_WIFI = "检测到有新的游戏内容需要下载，\n下载包大小<color=#BA3026>{0}</color>, \n请开始下载";
    public string Label_Had_Update = "已是最新版本";
    /// <summary>
    /// Shown as it stands while the version request runs; it is not passed through string.Format
    /// there, so a placeholder would appear literally.
    /// </summary>
    public string Label_RequestVersionIng = "正在向服务器请求版本信息中...";
    public string Label_RequestVersionInfo = "正在向服务器请求版本信息{0}次";
}
#pragma warning restore CA1051, CA1707
