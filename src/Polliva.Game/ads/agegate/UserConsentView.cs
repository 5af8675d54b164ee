using CorvaneModules.CorvaneLogging;
using Polliva.Engine;
using Polliva.UI.Views;

namespace Polliva.Ads.AgeGate;

/// <summary>
/// The consent notice: confirm accepts, close quits the game, and the two links open the terms and the privacy policy.
/// An address from the configuration opens only when it is http or https; otherwise the built-in page opens.
/// </summary>
public class UserConsentView : UIView
{
    public const string ViewName = "UserConsentView";
    public const string TermsPath = "/tos.html";
    public const string PrivacyPath = "/privacy.html";

    private static readonly AgeGateLogCategory LogCategory = new();

    [NonSerialized] public AgeInfoManager.IDataProvider? provider;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        provider = parameters is { Length: > 0 } && parameters[0] is AgeInfoManager.IDataProvider given ? given : null;
    }

    public virtual string GetViewName() => ViewName;

    public virtual void OnConfirm() => Close(0);

    public void OnClose() => Application.Quit();

    public void OnInformation() => Open(provider?.Config?.TermsOfServiceURL, TermsPath);

    public void OnPrivacy() => Open(provider?.Config?.PrivacyPolicyURL, PrivacyPath);

    /// <summary>The address to open: a configured http or https one, else the built-in page of that path under the build's legal pages.</summary>
    public static string ChooseUrl(string? configured, string builtInPath) => ChooseUrl(configured, builtInPath, global::Constants.LEGAL_PAGES_URL);

    /// <summary>The address to open: a configured http or https one, else the built-in page of that path under <paramref name="legalPagesBase"/>.</summary>
    public static string ChooseUrl(string? configured, string builtInPath, string legalPagesBase)
    {
        ArgumentNullException.ThrowIfNull(legalPagesBase);
        if (!string.IsNullOrEmpty(configured))
        {
            if (Uri.TryCreate(configured, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            {
                return uri.AbsoluteUri;
            }

            Log.Warning(LogCategory, () => "Refused to open the configured address '" + configured + "': only http and https open; the built-in page opens instead.");
        }

        return legalPagesBase.TrimEnd('/') + builtInPath;
    }

    private static void Open(string? configured, string builtInPath) => Polliva.Foundation.Runtime.URLHelper.OpenURL(ChooseUrl(configured, builtInPath));

    private sealed class AgeGateLogCategory : ILogCategory
    {
        public string CategoryName => "AgeInfo";
    }
}
