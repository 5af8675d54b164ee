namespace CorvaneModules.RuntimeTools;

/// <summary>Whether the network can be reached at all.</summary>
public interface IInternetConnectionStatus
{
    bool IsConnected { get; }
}
