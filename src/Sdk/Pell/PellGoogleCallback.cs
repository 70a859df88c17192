using System.Collections;
using System.Text.Json;
using System.Text;

namespace Brovia;

/// <summary>
/// The receiver of the Java SDK's answers: the object "(tesdk_callback)", whose eight methods each
/// take one text, turn it into a record where needed and hand it to the handler the channel set.
/// The object name, the method names and the JSON field names are the contract with the Java side.
/// </summary>
public sealed class PellGoogleCallback
{
    /// <summary>Name of the receiver object the Java side sends its messages to.</summary>
    public const string ObjectName = "(tesdk_callback)";

    private Action<PellLoginResult?>? _loginResult;
    private Action<PellPayResult>? _payResult;
    private Action<PellAdResult>? _adResult;
    private Action<PellSnapshotResult>? _snapshotResult;
    private Action<string>? _remoteConfigResult;
    private Action<bool>? _reqProductInfoResult;
    private Action<bool>? _reqSubStateResult;
    private Action<string, string>? _requestAssetDeliveryResult;

    /// <summary>The methods the Java side may name, for the host's message delivery.</summary>
    public IReadOnlyDictionary<string, Action<string>> Methods => new Dictionary<string, Action<string>>(StringComparer.Ordinal)
    {
        [nameof(OnLoginSuc)] = OnLoginSuc,
        [nameof(OnPaySuc)] = OnPaySuc,
        [nameof(OnAdResult)] = OnAdResult,
        [nameof(OnSnapshotResult)] = OnSnapshotResult,
        [nameof(OnRemoteResult)] = OnRemoteResult,
        [nameof(OnSubResult)] = OnSubResult,
        [nameof(OnProductResult)] = OnProductResult,
        [nameof(OnPadResult)] = OnPadResult,
    };

    /// <summary>Makes the receiver and registers it with the installed host under <see cref="ObjectName"/> for the run.</summary>
    public static PellGoogleCallback Create()
    {
        var callback = new PellGoogleCallback();
        SdkHost.Current.RegisterReceiver(ObjectName, callback.Methods);
        return callback;
    }

    public void Initialize(
        Action<PellLoginResult?>? loginResult,
        Action<PellPayResult>? payResult,
        Action<PellAdResult>? adResult,
        Action<PellSnapshotResult>? snapshotResult,
        Action<string>? remoteConfigResult,
        Action<bool>? reqProductInfoResult,
        Action<bool>? reqSubStateResult,
        Action<string, string>? reqAssetDeliveryResult)
    {
        _loginResult = loginResult;
        _payResult = payResult;
        _adResult = adResult;
        _snapshotResult = snapshotResult;
        _remoteConfigResult = remoteConfigResult;
        _reqProductInfoResult = reqProductInfoResult;
        _reqSubStateResult = reqSubStateResult;
        _requestAssetDeliveryResult = reqAssetDeliveryResult;
    }

    /// <summary>The login answer; an empty or unreadable payload hands on null, so the waiting logins fail.</summary>
    public void OnLoginSuc(string? json)
    {
        BroviaSdk.Log("OnLoginSuc " + WithoutToken(json));
        PellLoginResult? result = null;
        if (!string.IsNullOrEmpty(json))
        {
            try
            {
                if (ReadObject(json) is { } map)
                {
                    result = new PellLoginResult
                    {
                        uid = Text(map, "userId"),
                        name = Text(map, "username"),
                        token = Text(map, "token"),
                        userPic = Text(map, "userpic"),
                    };
                }
            }
            catch (JsonException e)
            {
                Console.WriteLine(e);
            }
        }

        _loginResult?.Invoke(result);
    }

    public void OnPaySuc(string? json)
    {
        BroviaSdk.Log("OnPaySuc " + WithoutToken(json));
        try
        {
            var map = RequireObject(json);
            var result = new PellPayResult
            {
                state = Flag(map, "state"),
                productId = Text(map, "productId"),
                cpOrderId = Text(map, "cpOrderId"),
                code = Text(map, "code"),
                msg = Text(map, "msg"),
                token = Text(map, "token"),
            };
            _payResult?.Invoke(result);
        }
        catch (Exception e)
        {
            BroviaSdk.Log("OnPaySuc  error :" + e.Message);
        }
    }

    public void OnAdResult(string? json)
    {
        BroviaSdk.Log("OnAdResult " + json);
        try
        {
            var map = RequireObject(json);
            var result = new PellAdResult
            {
                eventType = Text(map, "eventType"),
                adType = Text(map, "adType"),
                adId = Text(map, "adId"),
            };
            _adResult?.Invoke(result);
        }
        catch (Exception e)
        {
            BroviaSdk.Log("OnAdResult  error :" + e.Message);
        }
    }

    public void OnSnapshotResult(string? json)
    {
        BroviaSdk.Log("OnSnapshotResult " + json);
        try
        {
            var result = BvJson.FromJson<PellSnapshotResult>(json ?? "") ?? throw new JsonException("the payload is null");
            _snapshotResult?.Invoke(result);
        }
        catch (Exception e)
        {
            Console.WriteLine(e);
            BroviaSdk.Log("OnSnapshotResult error: " + e.Message);
        }
    }

    public void OnRemoteResult(string? json)
    {
        BroviaSdk.Log("OnRemoteResult " + json);
        _remoteConfigResult?.Invoke(json ?? "");
    }

    public void OnSubResult(string? json)
    {
        BroviaSdk.Log("OnSubResult json: " + json);
        _reqSubStateResult?.Invoke(IsTrue(json));
    }

    public void OnProductResult(string? json)
    {
        BroviaSdk.Log("OnProductResult json: " + json);
        _reqProductInfoResult?.Invoke(IsTrue(json));
    }

    public void OnPadResult(string? json)
    {
        BroviaSdk.Log("OnPadResult json: " + json);
        try
        {
            var map = RequireObject(json);
            _requestAssetDeliveryResult?.Invoke(Text(map, "code") ?? "", Text(map, "data") ?? "");
        }
        catch (Exception e)
        {
            BroviaSdk.Log("OnPadResult error: " + e.Message);
        }
    }

    /// <summary>The payload as logged: the value of every "token" member is left out, also in text that does not parse.</summary>
    internal static string WithoutToken(string? json)
    {
        if (json is null)
        {
            return "";
        }

        StringBuilder? kept = null;
        var copied = 0;
        for (var at = json.IndexOf(TokenKey, StringComparison.OrdinalIgnoreCase); at >= 0; at = json.IndexOf(TokenKey, at, StringComparison.OrdinalIgnoreCase))
        {
            var i = SkipSpace(json, at + TokenKey.Length);
            if (i >= json.Length || json[i] != ':')
            {
                // The word as a value, not as a member name.
                at++;
                continue;
            }

            var value = SkipSpace(json, i + 1);
            var end = ValueEnd(json, value);
            kept ??= new StringBuilder(json.Length);
            kept.Append(json, copied, value - copied).Append("\"\"");
            copied = at = end;
        }

        return kept is null ? json : kept.Append(json, copied, json.Length - copied).ToString();
    }

    private const string TokenKey = "\"token\"";

    private static int SkipSpace(string text, int i)
    {
        while (i < text.Length && char.IsWhiteSpace(text[i]))
        {
            i++;
        }

        return i;
    }

    /// <summary>Where the value starting at <paramref name="i"/> ends: a string up to its closing quote (or where it is cut off), anything else up to the next delimiter.</summary>
    private static int ValueEnd(string text, int i)
    {
        if (i < text.Length && text[i] == '"')
        {
            for (i++; i < text.Length; i++)
            {
                if (text[i] == '"')
                {
                    return i + 1;
                }

                if (text[i] == '\\')
                {
                    if (i + 1 >= text.Length || text[i + 1] == '\n')
                    {
                        return i;
                    }

                    i++;
                }
            }

            return i;
        }

        while (i < text.Length && text[i] is not (',' or '}' or ']') && !char.IsWhiteSpace(text[i]))
        {
            i++;
        }

        return i;
    }

    private static BvJsonObject? ReadObject(string json) => BvJsonObject.FromJson(json);

    private static BvJsonObject RequireObject(string? json) =>
        ReadObject(json ?? "") ?? throw new JsonException("the payload is null");

    /// <summary>The text form of the member's value; null when the key is missing or its value is null.</summary>
    private static string? Text(BvJsonObject map, string key) =>
        map.TryGetValue(key, out var value) ? value switch
        {
            null => null,
            string text => text,
            IDictionary or IList => BvJson.ToJson(value),
            _ => Extension.Text(value),
        }
        : null;

    /// <summary>True only when the member is there and its text in lower case is "true" (a JSON true or the text "True").</summary>
    private static bool Flag(BvJsonObject map, string key) => IsTrue(Text(map, key));

    private static bool IsTrue(string? text) => text is not null && text.ToLowerInvariant() == "true";

}
