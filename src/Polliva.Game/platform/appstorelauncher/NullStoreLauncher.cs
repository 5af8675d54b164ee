using CorvaneModules.CorvaneLogging;

namespace CorvaneModules.AppStoreLauncher;

/// <summary>The launcher where no store is known: it opens nothing and says so.</summary>
public class NullStoreLauncher : IStoreLauncher
{
    private const string Message = "No store was launched, since no store launcher was available for the current application.";

    public void OpenCurrentStore() => Log.Info(LogCategory.Instance, () => Message);

    public void OpenStoreForGameId(string gameId) => Log.Info(LogCategory.Instance, () => Message);

    public void OpenStoreForUserReview() => Log.Info(LogCategory.Instance, () => Message);
}
