/*
 * Gives fixed numbers to device, network, ad, event and channel kinds, each member with an
 * explicit value, so reordering members changes none of them, while SdkLogFormat writes the member
 * name, so a rename alters log text.
 */
namespace Brovia;

public enum DeviceType
{
    UnKnown = 0,
    Window = 1,
    Android = 2,
    Ios = 3,
    Mac = 4,
    Devtools = 5,
}

/// <summary>
/// Zero is WIFI, so an unset field reads as WIFI; UnKnown has to be assigned as 6.
/// </summary>
public enum NetworkType
{
    WIFI = 0,
    _5G = 1,
    _4G = 2,
    _3G = 3,
    _2G = 4,
    NO = 5,
    UnKnown = 6,
}

public enum PatchAdType
{
    Center = 0,
    Bottom = 1,
    Custom = 2,
}

/// <summary>
/// Numbering starts at 1, so default(SpecialEventName) is 0 and matches no member.
/// </summary>
public enum SpecialEventName
{
    ShareAction = 1,
    TutorialFinish = 2,
    GameReady = 3,
    ClickVideo = 4,
}

public static class SpecialEventPropKey
{
    public const string COST_TIME_MS = "CostTimeMs";
}

public enum CrossActionType
{
    Show = 0,
    Click = 1,
}

/// <summary>The distribution or advertising channel that a channel SDK reports.</summary>
public enum ChannelName
{
    /// <summary>
    /// Must be assigned explicitly: an unset ChannelName is 0, which is no member.
    /// </summary>
    Unknown = -1,
    Velt = 1000,
    UC = 1001,
    /// <summary>
    /// An identifier cannot begin with a digit, hence the underscore, which ToString keeps: "_360".
    /// </summary>
    _360 = 1003,
    Baidu = 1004,
    XiaoMi = 1005,
    _4399 = 1006,
    Oppo = 1007,
    Vivo = 1008,
    Huawei = 1012,
    Meizu = 1019,
    YingYongBao = 1041,
    XiaoQi = 1055,
    Nubia = 1131,
    UCSingle = 1137,
    KuaiShou = 1158,
    HuaWei_Sea = 1182,
    YiJiaMORVSDK = 1199,
    _233LeYuan = 1208,
    GuangGaoQuDao = 1238,
    TapTap = 1239,
    BanHaoZhuanYong = 2000,
    DouYinFaXingRen_AD = 2003,
    HaoYouKuaiBao_AD = 2004,
    KuaiShou_AD = 2005,
    JvLiang_AD = 2006,
    Sigmob_AD = 2007,
    Mintegral_AD = 2008,
    MoMoYu_AD = 2009,
    KuKuPao_AD = 2010,
    _233_AD = 2011,
    KuaiShou_MORVSDK = 2012,
    JinRiTouTiao_MORVSDK = 2013,
    Sigmob_MORVSDK = 2014,
    Mintegral_MORVSDK = 2015,
    Tencent_MORVSDK = 2016,
    _7723_MORVSDK = 2017,
    _7723_AD = 2018,
    _4399_AD = 2019,
    TapTap_MORVSDK = 2020,
    MoMoYu_MORVSDK = 2021,
    HaoYouKuaiBao_MORVSDK = 2022,
    YingYongHui_MORVSDK = 2023,
    KuKuPao_MORVSDK = 2024,
    DouYinFaXingRen_MORVSDK = 2025,
    _233_MORVSDK = 2026,
    HuaWeiYingYong = 2027,
    TapTap_AD = 2028,
    DouYinZhiBo_Unite = 2029,
    BaiZeHuDong = 2030,
    MiGu_MORVSDK = 2034,
    Ohayoo_AD = 2035,
    Honor_Sea = 2037,
    BiliBili = 2038,
    MoMoYu_Unite = 2039,
    /// <summary>
    /// A member added after this without a number would become 2047.
    /// </summary>
    WuFanYouXiTing = 2046,
}
