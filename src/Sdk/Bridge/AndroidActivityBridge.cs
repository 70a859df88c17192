namespace Brovia;

/// <summary>
/// Calls methods of the app's current Android activity over the Java bridge. Every call first writes
/// its debug line; nothing is caught, so a Java exception reaches the caller.
/// </summary>
public sealed class AndroidActivityBridge
{
    /// <summary>Full name of the engine's Android player class, whose static field holds the current activity.</summary>
    public const string ANDROID_JAVE_CLASS_NAME = "com.casualgames.engine.EnginePlayer";

    public const string CurrentActivityField = "currentActivity";

    private const string Tag = "[AndroidActivityBridge] ";

    private readonly IJavaClass _playerClass;
    private readonly IJavaObject _activity;

    /// <summary>Reads the current activity once, from the Java side of the installed host.</summary>
    public AndroidActivityBridge()
    {
        _playerClass = SdkHost.Current.Java.FindClass(ANDROID_JAVE_CLASS_NAME);
        _activity = _playerClass.GetStatic<IJavaObject>(CurrentActivityField)
            ?? throw new JavaException(ANDROID_JAVE_CLASS_NAME + "." + CurrentActivityField + " is null");
    }

    public void Call(string methodName)
    {
        Log("Call methodName:" + methodName);
        _activity.Call(methodName);
    }

    public void Call<T>(string methodName, T p)
    {
        Log("Call methodName:" + methodName);
        _activity.Call(methodName, JavaValue.Of(p));
    }

    public void Call<T, U>(string methodName, T p1, U p2)
    {
        Log(SdkLogFormat.Format("Call methodName:{0} param1:{1} param2:{2}", methodName, p1, p2));
        _activity.Call(methodName, JavaValue.Of(p1), JavaValue.Of(p2));
    }

    public void Call<T, U, V>(string methodName, T p1, U p2, V p3)
    {
        Log(SdkLogFormat.Format("Call methodName:{0} param1:{1} param2:{2} param3：{3}", methodName, p1, p2, p3));
        _activity.Call(methodName, JavaValue.Of(p1), JavaValue.Of(p2), JavaValue.Of(p3));
    }

    public void Call<T, U, V, B>(string methodName, T p1, U p2, V p3, B p4)
    {
        Log(SdkLogFormat.Format("Call methodName:{0} param1:{1} param2:{2} param3：{3} param4：{4}", methodName, p1, p2, p3, p4));
        _activity.Call(methodName, JavaValue.Of(p1), JavaValue.Of(p2), JavaValue.Of(p3), JavaValue.Of(p4));
    }

    public R CallReturn<R>(string methodName)
    {
        Log("CallReturn methodName:" + methodName);
        return _activity.Call<R>(methodName);
    }

    public R CallReturn<R, T>(string methodName, T p1)
    {
        Log(SdkLogFormat.Format("CallReturn methodName:{0} param1:{1}", methodName, p1));
        return _activity.Call<R>(methodName, JavaValue.Of(p1));
    }

    public R CallReturn<R, T, T2>(string methodName, T p1, T2 p2)
    {
        Log(SdkLogFormat.Format("CallReturn methodName:{0} param1:{1}  param2:{2}", methodName, p1, p2));
        return _activity.Call<R>(methodName, JavaValue.Of(p1), JavaValue.Of(p2));
    }

    public void CallStatic(string methodName)
    {
        Log("CallStatic methodName:" + methodName);
        _activity.JavaClass.CallStatic(methodName);
    }

    public void CallStatic<T>(string methodName, T p)
    {
        Log("CallStatic methodName:" + methodName);
        _activity.JavaClass.CallStatic(methodName, JavaValue.Of(p));
    }

    public void CallStatic<T, U>(string methodName, T p1, U p2)
    {
        Log(SdkLogFormat.Format("CallStatic methodName:{0} param1:{1} param2:{2}", methodName, p1, p2));
        _activity.JavaClass.CallStatic(methodName, JavaValue.Of(p1), JavaValue.Of(p2));
    }

    public void CallStatic<T, U, V>(string methodName, T p1, U p2, V p3)
    {
        Log(SdkLogFormat.Format("CallStatic methodName:{0} param1:{1} param2:{2} param3：{3}", methodName, p1, p2, p3));
        _activity.JavaClass.CallStatic(methodName, JavaValue.Of(p1), JavaValue.Of(p2), JavaValue.Of(p3));
    }

    /// <summary>
    /// Runs a channel operation's bridge call and logs a Java exception instead of passing it on, for
    /// the operations that must never break the game's way on (analytics, configuration, login).
    /// Returns whether the call went through.
    /// </summary>
    public static bool TryCall(string operation, Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        try
        {
            call();
            return true;
        }
        catch (JavaException e)
        {
            Framework.Log.Error("[AndroidActivityBridge] " + operation + " failed: " + e.Message);
            return false;
        }
    }

    private static void Log(string line) => BroviaSdk.Log(Tag + line);
}
