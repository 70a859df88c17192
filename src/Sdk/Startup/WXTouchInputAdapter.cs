namespace Brovia;

/// <summary>
/// On the WeChat channels, adds the mini-game platform's touch override to its object when that
/// type is present. On every other channel, the desktop's included, it does nothing.
/// </summary>
public sealed class WXTouchInputAdapter
{
    public const string OverrideTypeName = "WXTouchInputOverride";

    /// <summary>Runs when the object that carries the adapter is created; <paramref name="addComponent"/> adds a component of the given type to it.</summary>
    public void OnCreated(Action<Type> addComponent)
    {
        ArgumentNullException.ThrowIfNull(addComponent);
        if (AppConfig.CHANNEL is not (AppChannel.WeChat or AppChannel.WeChat_NUSK or AppChannel.WeChat_BvSDK))
        {
            return;
        }

        if (Type.GetType(OverrideTypeName) is { } type)
        {
            addComponent(type);
            Framework.Log.Info("#brovia sdk 创建：WXTouchInputOverride 成功");
        }
        else
        {
            Framework.Log.Info("#brovia sdk 创建：WXTouchInputOverride 失败");
        }
    }
}
