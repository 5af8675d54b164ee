using CorvaneModules.Foundation;
using Polliva.Startup.Constants;

/// <summary>The game's fixed build configuration, readable by name; secrets and addresses come from the build settings.</summary>
[ConstantsType]
public static class Constants
{
    public const string ENGINE_MENU_NAME = "Polliva";
    public static readonly string AUTOMATIC_ASSETBUNDLES_HOST = Setting(nameof(AUTOMATIC_ASSETBUNDLES_HOST));
    public static readonly string AUTOMATIC_ASSETBUNDLES_GAME_NAME = "polliva";
    public static readonly string ITUNES_ID = "614209378";
    public static readonly string SHARED_GAME_SECRET = Setting(nameof(SHARED_GAME_SECRET));
    public static readonly string FACEBOOK_APP_DISPLAY_NAME = "Polliva";
    public static readonly string GAME_ID = "polliva";
    public static readonly string USER_SETTINGS_BACKUP_URL = Setting(nameof(USER_SETTINGS_BACKUP_URL));
    public static readonly string HMAC_SIGNATURE_SECRET = Setting(nameof(HMAC_SIGNATURE_SECRET));
    public static readonly string CRASH_ATTACHMENTS_URL = Setting(nameof(CRASH_ATTACHMENTS_URL));
    /// <summary>The public base address (ending in "/") where uploaded crash attachments can be read.</summary>
    public static readonly string CRASH_ATTACHMENTS_PUBLIC_URL = Setting(nameof(CRASH_ATTACHMENTS_PUBLIC_URL));
    public static readonly string CLOUD_URL = Setting(nameof(CLOUD_URL));
    public static readonly string CORVANE_ANALYTICS_APP_ID = "polliva";
    public static readonly string CORVANE_PRIVACY_POLICY_URL = Setting(nameof(CORVANE_PRIVACY_POLICY_URL));
    public static readonly string CORVANE_TERMS_OF_USE_URL = Setting(nameof(CORVANE_TERMS_OF_USE_URL));

    /// <summary>Where the built-in terms and privacy pages live: "/tos.html" and "/privacy.html" below it.</summary>
    public static readonly string LEGAL_PAGES_URL = Setting(nameof(LEGAL_PAGES_URL));

    public static readonly string ONESIGNAL_APP_ID = Setting(nameof(ONESIGNAL_APP_ID));
    public static readonly string CROSS_PROMOTION_GAME_ID = "PV";
    public static readonly string DASHBOARD_GAME_NAME = "polliva";
    // A constant, so the command line can tell a game link before the host has pointed the settings at its backend.
    public const string GAME_URL_SCHEME = "zuvivurirodiro";
    public static readonly string ANDROID_MIN_SDK = "21";
    public static readonly string ANDROID_TARGET_SDK = "33";
    public static readonly string ANDROID_COMPILE_SDK = "33";
    public static readonly string ANDROID_BUILD_TOOLS = "30.0.2";
    public static readonly string ADMOB_APPLICATION_IDENTIFIER = Setting(nameof(ADMOB_APPLICATION_IDENTIFIER));
    public static readonly string IRONSOURCE_APP_KEY = Setting(nameof(IRONSOURCE_APP_KEY));
    public static readonly string ANDROID_PUBLIC_KEY = Setting(nameof(ANDROID_PUBLIC_KEY));
    public static readonly string EMBRACE_APP_ID = Setting(nameof(EMBRACE_APP_ID));
    public static readonly string EMBRACE_SYMBOL_UPLOAD_TOKEN = Setting(nameof(EMBRACE_SYMBOL_UPLOAD_TOKEN));

    /// <summary>Picks a constant's value per build flavour; every build here is a store build.</summary>
    public static string Select(string localBuildValue, string adhocBuildValue, string appStoreBuildValue) => appStoreBuildValue;

    private static string Setting(string name) => BuildSettings.Get(name);
}
