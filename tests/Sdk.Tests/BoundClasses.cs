// Channel classes that builds for the Velt and Light channels bring; found by name at start-up.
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
