/*
 * Fits a button to one provider and one action. Initialize shows the matching badge, writes the
 * same text into both labels and activates only the label for that action. LabelText translates
 * the sentence first and inserts the provider's name afterwards, so one translation serves every
 * provider.
 */
using Polliva.Engine;
using Polliva.UI.Text;

namespace CorvaneModules.PlatformAuthenticationViews;

/// <summary>The provider button's look: the provider's badge and the sign-in or sign-out text.</summary>
public class PlatformButtonExtension : Component, IPlatformButtonExtension
{
    /// <summary>Provider names as players know them; never translated.</summary>
    public static readonly IReadOnlyDictionary<string, string> externalAccountProviderName = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["apple"] = "Apple",
        ["facebook"] = "Facebook",
        ["google"] = "Google",
    };

    /// <summary>
    /// The sentence with its placeholder is what L.Get looks up, so rewording it also changes the
    /// translation key, and a translation must keep {0} to show the name.
    /// </summary>
    public const string SignInText = "Sign in with {0}";
    public const string SignOutText = "Sign out of {0}";

    public AuthenticationType authenticationType;
    public SceneObject? applePivot;
    public SceneObject? facebookPivot;
    public SceneObject? googlePivot;
    public UILabel? signinLabel;
    public UILabel? signoutLabel;

    /// <summary>The provider's name, or <paramref name="fallback"/> for a type outside the table.</summary>
    public static string ProviderName(string? accountType, string fallback) =>
        accountType is not null && externalAccountProviderName.TryGetValue(accountType, out var name) ? name : fallback;

    public void Initialize(AuthenticationType type, string externalAccountType)
    {
        authenticationType = type;
        // A type outside these three hides every badge, and the text then shows the raw type,
        // because LabelText passes it as the fallback name.
        applePivot?.SetActive(externalAccountType == "apple");
        facebookPivot?.SetActive(externalAccountType == "facebook");
        googlePivot?.SetActive(externalAccountType == "google");
        var text = LabelText(type, externalAccountType);
        foreach (var label in new[] { signinLabel, signoutLabel })
        {
            if (label != null)
            {
                // The text is already translated, so the label is told not to translate before it
                // receives it.
                label.dontLocalize = true;
                label.text = text;
            }
        }

        signinLabel?.SceneObject.SetActive(type == AuthenticationType.Login);
        signoutLabel?.SceneObject.SetActive(type == AuthenticationType.Logout);
    }

    /// <summary>The button's text: sign out for anything but a login.</summary>
    public static string LabelText(AuthenticationType type, string externalAccountType) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, L.Get(type == AuthenticationType.Login ? SignInText : SignOutText),
            ProviderName(externalAccountType, externalAccountType));
}
