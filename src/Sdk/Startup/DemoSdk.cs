namespace Brovia;

/// <summary>The channel of builds without a bound channel class: start-up and login succeed at once, the rest is default.</summary>
public sealed class DemoSdk : BaseSdk
{
    public override void OnCreate()
    {
    }

    public override void InitSdk(Action? success, Action? fail)
    {
        Log("InitSdk 直接成功");
        success?.Invoke();
    }

    public override void Login(Action? success, Action? fail)
    {
        Log("Login 直接成功");
        success?.Invoke();
    }

    public override void LoginGoogle(Action<string, string>? success, Action? fail)
    {
        Log("Login 直接成功");
        success?.Invoke("12345353w4", "sufjbsjf");
    }

    private static void Log(string text) => BroviaSdk.Log("[DEMO_SDK] " + text);
}
