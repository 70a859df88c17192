namespace Brovia;

/// <summary>The channel a build is made for.</summary>
public enum AppChannel
{
    Velt = 1,
    Google = 2,
    IOSInland = 3,
    IOSOverseas = 4,
    ByteDanceMiniGame = 5,
    Test = 6,
    WeChat = 7,
    ByteDanceMiniGameIOS = 8,
    OppoMini = 9,
    VivoMini = 10,
    PellGoogle = 11,
    WeChat_NUSK = 12,
    Vivo_NUSK = 13,
    Oppo_NUSK = 14,
    WeChat_BvSDK = 15,
    Vivo_BvSDK = 16,
    Oppo_BvSDK = 17,
    Douyin_BvSDK_Android = 18,
    Douyin_BvSDK_IOS = 19,
    IOS_PLOQ_China = 20,
    IOS_PLOQ_Sea = 21,
    Android_Light = 22,
    Kuaishou_BvSDK_Android = 23,
    Huawei_BvSDK = 24,
    Bilibili_BvSDK = 25,
    Kuaishou_BvSDK = 26,
}

public enum BuildType
{
    Base = 0,
    Alpha = 1,
    Beta = 2,
    RC = 3,
    Release = 4,
}

/// <summary>One row of the binding table: the channel class, whether it keeps its own cloud archive, its short code in the version code.</summary>
public sealed record SDKBindingItem(string ClassFullName, bool IsSupportCloudArchive, string Abbreviation);
