namespace Brovia;

/// <summary>The one place where the application hands the SDK layer its engine and framework.</summary>
public static class SdkHost
{
    private static readonly Lock Gate = new();
    private static ISdkHost? _current;

    /// <summary>The installed host; an <see cref="InMemorySdkHost"/> (with a warning) when none was installed.</summary>
    public static ISdkHost Current
    {
        get
        {
            var host = Volatile.Read(ref _current);
            if (host is not null)
            {
                return host;
            }

            lock (Gate)
            {
                if (_current is null)
                {
                    Framework.Log.Warning("[SdkHost] no host installed; using an in-memory host, nothing persists");
                    _current = new InMemorySdkHost();
                }

                return _current;
            }
        }
    }

    /// <summary>
    /// Installs the host for this run. The SDK's singletons belong to a run, so those made over a
    /// previous host (facade, toast, local archive, config asset, debug switch, address cache, asset-pack paths) are dropped.
    /// </summary>
    public static void Install(ISdkHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        lock (Gate)
        {
            _current = host;
            BroviaSdk.ForgetRun();
            ToastGUI.ForgetRun();
            LocalHostCloudArchiveServer.ForgetRun();
            AppConfigAsset.ForgetRun();
            AppConfig.ForgetRun();
            HttpApi.ForgetRun();
            PlayAssetDeliveryPaths.ForgetRun();
        }
    }
}
