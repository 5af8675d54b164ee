namespace CorvaneModules.AppStoreLauncher;

/// <summary>The launcher of one store, told apart by its page link and review suffix.</summary>
public class StoreLauncherIosAppstore : BaseStoreLauncher
{
    public const string UrlPrefix = "itms-apps://itunes.apple.com/app/id";
    public const string ReviewUrlSuffix = "?action=write-review";

    public StoreLauncherIosAppstore(string gameId, Action<string> openUrl)
        : base(gameId, LogCategory.Instance, UrlPrefix, ReviewUrlSuffix, openUrl)
    {
    }
}
