/*
 * Fetches the stored consent as JSON text from a plug-in looked up once, at construction; a
 * missing plug-in and a null answer both become the empty string, which the repository takes as
 * nothing stored.
 */
using CorvaneModules.JSON;
using Polliva.Sdks.Android;

namespace Polliva.Ads.Messaging;

/// <summary>Asks the maker's Android plug-in for the stored TCF values.</summary>
public sealed class AndroidUserConsentNativeBridge : IUserConsentNativeBridge
{
    public const string PluginClassName = "org.corvane.googleusermessagingplatform.GoogleUserMessagingPlatformPlugin";

    private readonly NativeObject? plugin = Polliva.Platform.AndroidPluginManager.GetPlugin(PluginClassName);

    public string GetUserConsent() => plugin?.Call<string>("getConsent") ?? string.Empty;
}
