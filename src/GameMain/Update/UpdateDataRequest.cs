using System.Text.Json;
using Framework;
using Framework.Json;
using Framework.Net;

namespace GameMain;

/// <summary>
/// Fetches and reads the update description over https (plain http only on the loopback address);
/// a body that reads as nothing is a failure.
/// </summary>
public static class UpdateDataRequest
{
    public const float TimeoutSeconds = 5f;

    /// <summary>GETs <paramref name="url"/>; exactly one of the callbacks runs, on the caller's thread.</summary>
    public static void Get(string url, Action<UpdateData> onSuccess, Action<string> onFailure)
    {
        ArgumentNullException.ThrowIfNull(onSuccess);
        ArgumentNullException.ThrowIfNull(onFailure);
        Log.Info("RequestUpdateData, proxy:" + url);

        // The description names the resource servers, so it comes over https, or plain http on this machine only.
        if (!TransportRule.TryParse(url, out _, out var refused))
        {
            onFailure("The update description is refused: " + refused);
            return;
        }

        HttpHelper.Get(
            url,
            response =>
            {
                if (response.AnsweredUri is { } answered && !TransportRule.IsAllowed(answered))
                {
                    onFailure($"The update description is refused: {url} was redirected to '{answered}', which is neither https nor on this machine.");
                    return;
                }

                if (!response.IsSuccess)
                {
                    onFailure(response.Error);
                    return;
                }

                UpdateData? data;
                try
                {
                    data = JsonHelper.FromJson<UpdateData>(response.Body);
                }
                catch (JsonException e)
                {
                    onFailure($"The update description does not parse: {e.Message}");
                    return;
                }

                if (data is null)
                {
                    onFailure("The update description is empty.");
                    return;
                }

                onSuccess(data);
            },
            timeoutSeconds: TimeoutSeconds);
    }
}
