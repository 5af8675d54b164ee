/*
 * Builds store links and hands them to the opener delegate given at construction. The three public
 * methods differ only in the suffix they pass to OpenUrlPrefix, which joins it to urlPrefix.
 * Subclasses supply the prefix and review suffix; a null for either becomes empty.
 */
using CorvaneModules.CorvaneLogging;

namespace CorvaneModules.AppStoreLauncher;

/// <summary>A store's launcher: its page link is a fixed prefix followed by the game's id.</summary>
public class BaseStoreLauncher : IStoreLauncher
{
    protected readonly string gameId;
    protected readonly ILogCategory logCategory;
    protected readonly string urlPrefix;
    protected readonly string reviewUrlSuffix;
    private readonly Action<string> openUrl;

    public BaseStoreLauncher(string gameId, ILogCategory logCategory, string urlPrefix, string reviewUrlSuffix, Action<string> openUrl)
    {
        this.gameId = gameId ?? throw new ArgumentNullException(nameof(gameId));
        this.logCategory = logCategory ?? throw new ArgumentNullException(nameof(logCategory));
        this.urlPrefix = urlPrefix ?? string.Empty;
        this.reviewUrlSuffix = reviewUrlSuffix ?? string.Empty;
        this.openUrl = openUrl ?? throw new ArgumentNullException(nameof(openUrl));
    }

    public virtual void OpenCurrentStore() => OpenUrlPrefix(gameId);

    public virtual void OpenStoreForGameId(string customGameId) => OpenUrlPrefix(customGameId);

    public virtual void OpenStoreForUserReview()
    {
        if (string.IsNullOrEmpty(reviewUrlSuffix))
        {
            // Only a warning: the call goes on, and with an empty suffix the link below is the
            // same as OpenCurrentStore's.
            Log.Warning(logCategory, () => "Can not open store page for review do to missing reviewUrlSuffix parameter. Opening store page instead");
        }

        OpenUrlPrefix(gameId + reviewUrlSuffix);
    }

    protected void OpenUrlPrefix(string urlSuffix)
    {
        // Without a prefix the suffix alone is no link, so the opener is not called.
        if (string.IsNullOrEmpty(urlPrefix))
        {
            Log.Warning(logCategory, () => "Can not launch store page for game " + gameId + " due to missing url path: " + urlSuffix);
            return;
        }

        openUrl(urlPrefix + urlSuffix);
    }
}
