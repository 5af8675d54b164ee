namespace CorvaneModules.AppStoreLauncher;

/// <summary>The launcher of one store, told apart by its page link and review suffix.</summary>
public class StoreLauncherUDP : BaseStoreLauncher
{
    public const string UrlPrefix = "appmarket://details?id=";
    public const string ReviewUrlSuffix = "";

    public StoreLauncherUDP(string gameId, Action<string> openUrl)
        : base(gameId, LogCategory.Instance, UrlPrefix, ReviewUrlSuffix, openUrl)
    {
    }
}
