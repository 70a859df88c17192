namespace Brovia;

/// <summary>
/// Calls the Java advertising bridge singleton. Every failure is written to the engine's error log
/// and the call returns normally: an ad never breaks the game, and a flag query answers false.
/// </summary>
public sealed class PellAdBridge
{
    public const string AdBridgeClassName = "com.tessary.sdk.unity.helper.AdBridge";

    private IJavaObject? _bridge;

    /// <summary>Obtains the singleton; when that fails the failure is logged and each call tries again.</summary>
    public PellAdBridge() => Guard("getInstance", () => _bridge = Obtain());

    public void Call(string method, params object?[] param) =>
        Guard(method, () => Bridge().Call(method, Values(param)));

    public T CallReturn<T>(string method, params object?[] param)
    {
        var result = default(T)!;
        Guard(method, () => result = Bridge().Call<T>(method, Values(param)));
        return result;
    }

    private static IJavaObject Obtain() =>
        SdkHost.Current.Java.FindClass(AdBridgeClassName).CallStatic<IJavaObject>("getInstance")
        ?? throw new JavaException(AdBridgeClassName + ".getInstance answered null");

    private IJavaObject Bridge() => _bridge ??= Obtain();

    private static JavaValue[] Values(object?[]? param)
    {
        if (param is null)
        {
            return [];
        }

        var values = new JavaValue[param.Length];
        for (var i = 0; i < param.Length; i++)
        {
            values[i] = JavaValue.FromObject(param[i]);
        }

        return values;
    }

    private static void Guard(string method, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Framework.Log.Error("[PellAdBridge] " + method + " failed: " + e.GetType().Name + ": " + e.Message);
        }
    }
}
