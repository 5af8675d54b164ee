namespace CorvaneModules.AppStoreLauncher;

/// <summary>The launcher of one store, told apart by its page link and review suffix.</summary>
public class StoreLauncherGooglePlay : BaseStoreLauncher
{
    public const string UrlPrefix = "market://details?id=";
    public const string ReviewUrlSuffix = "";

    public StoreLauncherGooglePlay(string gameId, Action<string> openUrl)
        : base(gameId, LogCategory.Instance, UrlPrefix, ReviewUrlSuffix, openUrl)
    {
    }
}
