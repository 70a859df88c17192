using System.Net.NetworkInformation;

namespace Engine;

/// <summary>How the device reaches the internet.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}

/// <summary>
/// Internet reachability of the device. A backend or a test reports it for the running world;
/// until then the machine's network interfaces answer (a desktop has no carrier network).
/// </summary>
public static class Network
{
    public static NetworkReachability InternetReachability =>
        World.Current.Service<ReachabilityState>().Reported
        ?? (NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable);

    public static void ReportReachability(NetworkReachability reachability) =>
        World.Current.Service<ReachabilityState>().Reported = reachability;

    private sealed class ReachabilityState
    {
        public NetworkReachability? Reported { get; set; }
    }
}
