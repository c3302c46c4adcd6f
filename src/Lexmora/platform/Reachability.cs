namespace Lexmora.Platform;

/// <summary>How the machine can reach the internet, as far as it knows.</summary>
public enum Reachability
{
    None,
    /// <summary>Through a mobile data link (a point-to-point or wireless-WAN interface).</summary>
    CarrierData,
    /// <summary>Through a local network: wired, wireless or anything else that is up.</summary>
    LocalNetwork,
}
