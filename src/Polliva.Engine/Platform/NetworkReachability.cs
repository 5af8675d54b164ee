namespace Polliva.Engine;

/// <summary>Whether the network can be reached, and how; the numbers are the ones the game compares.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}
