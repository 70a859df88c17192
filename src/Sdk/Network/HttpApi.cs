namespace Brovia;

/// <summary>
/// Server time and the client's public address. No server list is configured in this build, so a
/// request has no address to ask and ends in fail with the empty text; an overseas build learns no
/// address and answers "" at once.
/// </summary>
public static class HttpApi
{
    public static void GetNTP(Action<long>? success, Action<string>? fail) => GetServerInfo(fail);

    public static void GetIp(Action<string>? success, Action<string>? fail)
    {
        if (CommonTool.IsSeaApp())
        {
            success?.Invoke("");
            return;
        }

        GetServerInfo(fail);
    }

    private static void GetServerInfo(Action<string>? fail)
    {
        BroviaSdk.Log("[HttpApi] GetServerInfo..");
        fail?.Invoke("");
    }
}
