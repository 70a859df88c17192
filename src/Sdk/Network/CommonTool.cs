namespace Brovia;

public static class CommonTool
{
    /// <summary>
    /// Whether the build is an overseas app: the Google, overseas iOS, PellGoogle and sea iOS channels;
    /// Velt and Android_Light only when their channel SDK reports the overseas Huawei channel.
    /// </summary>
    public static bool IsSeaApp()
    {
        var flag = AppConfig.CHANNEL switch
        {
            AppChannel.Google or AppChannel.IOSOverseas or AppChannel.PellGoogle or AppChannel.IOS_PLOQ_Sea => true,
            AppChannel.Velt or AppChannel.Android_Light =>
                BroviaSdk.Instance.ChannelSdk?.GetChannelName() == ChannelName.HuaWei_Sea,
            _ => false,
        };
        BroviaSdk.Log(SdkLogFormat.Format("[CommonTool] IsSeaApp flag = {0}", flag));
        return flag;
    }
}
