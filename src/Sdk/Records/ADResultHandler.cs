namespace Brovia;

/// <summary>The listening face of a named ad-result listener.</summary>
public interface IADResultHandler
{
    event Action? OnShowSuccess;

    event Action? OnShowFail;

    event Action? OnAdClicked;

    event Action? OnAdClosed;
}

/// <summary>The reporting face of a named ad-result listener, for the channel.</summary>
public interface IADResultHandlerInvoker
{
    void InvokeOnShowSuccess();

    void InvokeOnShowFail();

    void InvokeOnAdClicked();

    void InvokeOnAdClosed();
}

/// <summary>Results of one kind of ad; each report goes to the SDK debug log under the listener's name, then to the handlers.</summary>
public sealed class ADResultHandler(string handlerName) : IADResultHandler, IADResultHandlerInvoker
{
    private readonly string _handlerName = handlerName ?? "unknown";

    public event Action? OnShowSuccess;

    public event Action? OnShowFail;

    public event Action? OnAdClicked;

    public event Action? OnAdClosed;

    public void InvokeOnShowSuccess()
    {
        BroviaSdk.Log(_handlerName + " OnShowSuccess");
        OnShowSuccess?.Invoke();
    }

    public void InvokeOnShowFail()
    {
        BroviaSdk.Log(_handlerName + " OnShowFail");
        OnShowFail?.Invoke();
    }

    public void InvokeOnAdClicked()
    {
        BroviaSdk.Log(_handlerName + " OnAdClicked");
        OnAdClicked?.Invoke();
    }

    public void InvokeOnAdClosed()
    {
        BroviaSdk.Log(_handlerName + " OnAdClosed");
        OnAdClosed?.Invoke();
    }
}

/// <summary>The app's ad-result listeners, one per ad kind.</summary>
public static class BroviaADListener
{
    public static readonly IADResultHandler BannerHandler = new ADResultHandler("BannerHandler");
    public static readonly IADResultHandler VideoHandler = new ADResultHandler("VideoHandler");
    public static readonly IADResultHandler InterHandler = new ADResultHandler("InterHandler");
    public static readonly IADResultHandler BigNativeHandler = new ADResultHandler("BigNativeHandler");
    public static readonly IADResultHandler FloatIconHandler = new ADResultHandler("FloatIconHandler");
}
