using Polliva.Engine;

namespace Polliva.Foundation.Runtime;

/// <summary>Opening links with the device's handler.</summary>
public static partial class URLHelper
{
    public static void OpenURL(string url)
    {
        ArgumentException.ThrowIfNullOrEmpty(url);
        Application.OpenURL(url);
    }

    /// <summary>The app's page on Facebook's app site.</summary>
    public static void OpenFacebookApp(string facebookAppId)
    {
        ArgumentException.ThrowIfNullOrEmpty(facebookAppId);
        OpenURL("https://apps.facebook.com/" + Uri.EscapeDataString(facebookAppId));
    }
}
