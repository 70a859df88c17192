/*
 * Carries the outcome of a purchase or a gift from the channel to the listeners given at
 * construction. A pay listener derived from PayResultListener gets one PayResult object with the
 * token in it, while another IOnPayResult gets five separate values without the token. Gift
 * results pass straight through. Either listener may be null, and its results are then dropped.
 */
namespace Brovia;

public interface IOnPayResult
{
    void OnPayResult(bool success, string productId, string orderId, string failedCode, string failedMsg);
}

public interface IOnGiftResult
{
    void OnGiftResult(bool success, int count, string productName);
}

public sealed class PayResult
{
    public bool success;
    public string? productId;
    public string? orderId;
    public string? token;
    public string? failedCode;
    public string? failedMsg;
}

/// <summary>A pay listener that takes the whole result, token included.</summary>
public abstract class PayResultListener : IOnPayResult
{
    public virtual void OnPayResult(PayResult payResult)
    {
    }

    /// <summary>
    /// The dispatcher does not come here, because its type test sends such a listener the PayResult
    /// overload; a direct call through IOnPayResult only writes a log line.
    /// </summary>
    public void OnPayResult(bool success, string productId, string orderId, string failedCode, string failedMsg) =>
        Framework.Log.Info("PayResultListener OnPayResult旧接口空实现");
}

/// <summary>The pay and gift dispatcher that start-up hands to the channel (the name is spelled so).</summary>
public sealed class BaskSdkListener(IOnPayResult? payResult, IOnGiftResult? giftResult)
{
    private readonly IOnPayResult? _payResult = payResult;
    private readonly IOnGiftResult? _giftResult = giftResult;

    /// <summary>The channel calls this when a purchase ends.</summary>
    public void InvokeOnPayResult(bool success, string product, string order, string token, string failedCode, string failedMsg)
    {
        if (_payResult is PayResultListener listener)
        {
            listener.OnPayResult(new PayResult
            {
                success = success,
                productId = product,
                orderId = order,
                token = token,
                failedCode = failedCode,
                failedMsg = failedMsg,
            });
        }
        else
        {
            // A null listener also fails the type test above and ends here, where the
            // null-conditional call does nothing.
            _payResult?.OnPayResult(success, product, order, failedCode, failedMsg);
        }
    }

    public void InvokeOnGiftResult(bool success, int count, string productName) =>
        _giftResult?.OnGiftResult(success, count, productName);
}
