namespace Brovia;

public static class SdkToast
{
    /// <summary>Shows a toast through the facade and the channel; returns its pop-up id.</summary>
    public static int Toast(string text, bool blocksRaycasts, float duration) =>
        BroviaSdk.Instance.ShowToast(text, blocksRaycasts, duration);
}
