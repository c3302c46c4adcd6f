using System.Net.NetworkInformation;

namespace Lexmora.Platform;

/// <summary>
/// The network as the game sees it: the machine's own answer (any operational interface
/// other than loopback), or a fixed answer for deterministic hosts. It can be forced
/// offline from the command line and from tests whatever the machine says.
/// </summary>
public sealed class NetworkReachability
{
    private readonly Func<Reachability> _probe;

    public NetworkReachability(Func<Reachability> probe) => _probe = probe;

    /// <summary>While set, the network reads as unreachable.</summary>
    public bool ForcedOffline { get; set; }

    public Reachability Current => ForcedOffline ? Reachability.None : _probe();

    public bool IsReachable => Current != Reachability.None;

    /// <summary>Asks the machine on every read, so a cable pulled mid-game is noticed.</summary>
    public static NetworkReachability Machine() => new(FromMachine);

    /// <summary>Always the same answer (until forced offline); headless runs must not depend on the machine.</summary>
    public static NetworkReachability Fixed(Reachability answer) => new(() => answer);

    public static Reachability FromMachine()
    {
        NetworkInterface[] interfaces;
        try
        {
            interfaces = NetworkInterface.GetAllNetworkInterfaces();
        }
        catch (NetworkInformationException e)
        {
            Log.Warning("NetworkReachability : the machine cannot list its interfaces: {0}", e.Message);
            return Reachability.None;
        }
        Reachability best = Reachability.None;
        foreach (NetworkInterface ni in interfaces)
        {
            if (ni.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
            if (!IsOperational(ni)) continue;
            if (ni.NetworkInterfaceType is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 or NetworkInterfaceType.Ppp)
            {
                if (best == Reachability.None) best = Reachability.CarrierData;
            }
            else
            {
                return Reachability.LocalNetwork;
            }
        }
        return best;
    }

    /// <summary>
    /// Up, or (as some virtual and tunnel interfaces report) of unknown state while it holds
    /// a routable address.
    /// </summary>
    private static bool IsOperational(NetworkInterface ni)
    {
        if (ni.OperationalStatus == OperationalStatus.Up) return true;
        if (ni.OperationalStatus != OperationalStatus.Unknown) return false;
        try
        {
            foreach (UnicastIPAddressInformation a in ni.GetIPProperties().UnicastAddresses)
            {
                System.Net.IPAddress ip = a.Address;
                if (System.Net.IPAddress.IsLoopback(ip) || ip.IsIPv6LinkLocal) continue;
                if (ip.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork && ip.GetAddressBytes() is [169, 254, ..]) continue;
                return true;
            }
        }
        catch (NetworkInformationException)
        {
            return false;
        }
        return false;
    }
}
