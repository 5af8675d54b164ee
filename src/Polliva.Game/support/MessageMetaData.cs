using System.Collections;
using System.Globalization;
using CorvaneModules.AccountModule;
using CorvaneModules.InstallIdentification;
using CorvaneModules.SystemInfoHelperModule;

namespace Polliva.Support;

/// <summary>The facts about the device, app, accounts and saved game that travel with each submitted message.</summary>
public interface IMessageMetaData
{
    Hashtable CreateMetaData();
}

/// <summary>The game's own part of a submitted message's facts.</summary>
public interface IClientMessageMetaDataProvider
{
    void AddUserSettings(out Hashtable privateUserSettings, out Hashtable publicUserSettings);

    void AddCustomData(out Hashtable customData);

    bool UserIsPaying { get; }
}

/// <summary>The contexts a submitted message may carry.</summary>
public static class UserSupportMessageContext
{
    public const string SupportMessage = "support_message";
    public const string Review = "review";
}

/// <summary>
/// Builds the "meta" table of a submit each time it is asked. The external account's access token stays out: it is a
/// sign-in credential, and support needs the account's id and type only.
/// </summary>
public class MessageMetaData : IMessageMetaData
{
    private readonly IClientMessageMetaDataProvider provider;
    private readonly IAccount account;
    private readonly IInstallId installId;
    private readonly ISystemInfo systemInfo;
    private readonly IEngineSystemInfo engine;

    public MessageMetaData(IClientMessageMetaDataProvider provider, IAccount account, IInstallId installId, ISystemInfo systemInfo, IEngineSystemInfo engine)
    {
        this.provider = provider ?? throw new ArgumentNullException(nameof(provider));
        this.account = account ?? throw new ArgumentNullException(nameof(account));
        this.installId = installId ?? throw new ArgumentNullException(nameof(installId));
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
        this.engine = engine ?? throw new ArgumentNullException(nameof(engine));
    }

    public Hashtable CreateMetaData()
    {
        var table = new Hashtable
        {
            ["Version"] = systemInfo.GetVersionName() + "-" + systemInfo.GetVersionCode(),
            ["DeviceID"] = systemInfo.GetDeviceId(),
            ["DeviceType"] = systemInfo.IsKindleFire() ? "FireOS" : "Android",
            ["DeviceModel"] = systemInfo.GetModel(),
            ["DeviceManufacturer"] = systemInfo.GetManufacturer(),
            ["DeviceOperatingSystem"] = engine.OperatingSystem(),
            ["DeviceLanguage"] = LanguageName(CultureInfo.CurrentUICulture),
            ["DeviceCountry"] = systemInfo.GetLocaleCountryCode(),
        };
        if (installId.IsSet())
        {
            table["InstallID"] = installId.Get();
        }

        table["UserIsPaying"] = provider.UserIsPaying ? "True" : "False";
        if (account.GetExternalUser() is { } external && account.IsUserLoggedIn())
        {
            table["DisplayName"] = external.DisplayName;
            table["ExternalAccountID"] = external.Id;
            table["AccountType"] = external.AccountType;
            if (!string.IsNullOrEmpty(external.Email))
            {
                table["Email"] = external.Email;
            }
        }

        if (account.HasValidCloudDevice())
        {
            table["CorvaneDeviceID"] = account.GetCloudDevice()?.CloudId;
        }

        if (account.HasValidCloudUser())
        {
            table["CorvaneUserID"] = account.GetCloudUser()?.CloudId;
        }

        provider.AddUserSettings(out var privateSettings, out var publicSettings);
        table["userSettings"] = JsonSerializer.Encode(new Hashtable { ["privateSettings"] = privateSettings, ["publicSettings"] = publicSettings });
        provider.AddCustomData(out var customData);
        table["customData"] = JsonSerializer.Encode(customData);
        return table;
    }

    /// <summary>The language alone, in English: "English" for en-GB as for en.</summary>
    private static string LanguageName(CultureInfo culture) =>
        string.IsNullOrEmpty(culture.Name) ? "English" : CultureInfo.GetCultureInfo(culture.TwoLetterISOLanguageName).EnglishName;
}
