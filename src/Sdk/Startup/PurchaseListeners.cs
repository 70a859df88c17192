namespace Brovia;

/// <summary>The pay listener start-up creates by its class name for the bound channel.</summary>
public sealed class BroviaSdkPayResult : IOnPayResult
{
    /// <summary>Writes a successful purchase to the engine log.</summary>
    public void OnPayResult(bool success, string productId, string orderId)
    {
        if (success)
        {
            Framework.Log.Info("支付成功：" + productId);
        }
    }

    public void OnPayResult(bool success, string productId, string orderId, string failedCode, string failedMsg)
    {
    }
}

/// <summary>The gift listener start-up creates by its class name; gifts are not offered.</summary>
public sealed class BroviaSdkGiftResult : IOnGiftResult
{
    public void OnGiftResult(bool success, int count, string productName)
    {
    }
}
