namespace CorvaneModules.AppStoreLauncher;

/// <summary>The launcher of one store, told apart by its page link and review suffix.</summary>
public class StoreLauncherAmazonAppstore : BaseStoreLauncher
{
    public const string UrlPrefix = "amzn://apps/android?p=";
    public const string ReviewUrlSuffix = "";

    public StoreLauncherAmazonAppstore(string gameId, Action<string> openUrl)
        : base(gameId, LogCategory.Instance, UrlPrefix, ReviewUrlSuffix, openUrl)
    {
    }
}
