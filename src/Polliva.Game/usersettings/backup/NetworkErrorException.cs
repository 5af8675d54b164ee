namespace CorvaneModules.UserSettingsBackup;

/// <summary>No answer came from the backup service.</summary>
public sealed class NetworkErrorException : Exception
{
    public NetworkErrorException()
        : base("Connection seems to be unstable")
    {
    }
}
