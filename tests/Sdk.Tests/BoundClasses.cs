// Channel and listener classes that a build for the Velt channel brings; found by name at start-up.
namespace Brovia;

public sealed class VeltSdk : BaseSdk
{
    public int CreatedCount { get; private set; }

    public override void OnCreate() => CreatedCount++;

    public override void InitSdk(Action? success, Action? fail) => success?.Invoke();
}

/// <summary>A bound channel whose start-up throws.</summary>
public sealed class LightSdk : BaseSdk
{
    public override void OnCreate() => throw new JavaException("ClassNotFoundException: the Java SDK is missing");

    public override void InitSdk(Action? success, Action? fail) => fail?.Invoke();
}

public sealed class BroviaSdkPayResult : IOnPayResult
{
    public void OnPayResult(bool success, string productId, string orderId, string failedCode, string failedMsg)
    {
    }
}

public sealed class BroviaSdkGiftResult : IOnGiftResult
{
    public void OnGiftResult(bool success, int count, string productName)
    {
    }
}
