namespace Framework.Net;

/// <summary>
/// Where the launcher may fetch what decides which code and data run (the update description, the
/// host server's versions, manifests and files): https anywhere, plain http only on the loopback
/// interface. A redirect must keep to the same rule.
/// </summary>
public static class TransportRule
{
    public static bool IsAllowed(Uri uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        return uri.IsAbsoluteUri && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));
    }

    /// <summary>Parses an absolute http or https address that keeps to the rule; false with the reason otherwise.</summary>
    public static bool TryParse(string? url, out Uri uri, out string error)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)
            || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps))
        {
            error = $"'{url}' is not an http or https address.";
            return false;
        }

        if (!IsAllowed(parsed))
        {
            error = $"'{url}' must use https: plain http is only accepted on this machine's loopback address.";
            return false;
        }

        uri = parsed;
        error = string.Empty;
        return true;
    }

    /// <summary>Throws when the answer came from another address than the rule allows (a redirect).</summary>
    public static void CheckAnswer(Uri asked, HttpResponseMessage response)
    {
        ArgumentNullException.ThrowIfNull(response);
        if (response.RequestMessage?.RequestUri is { } answered && !IsAllowed(answered))
        {
            throw new HttpRequestException($"{asked} was redirected to '{answered}', which is neither https nor on this machine.");
        }
    }
}
