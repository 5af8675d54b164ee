using System.Security.Cryptography;
using System.Text;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using CorvaneModules.Privacy;

namespace Polliva.Ads.PersonalData;

/// <summary>The personal data the analytics backend keeps a record of; sent whenever any value has changed since it was last sent.</summary>
[CorvaneAnalytics.Event("personalData")]
[CorvaneAnalytics.EventDescription("The data that is considered personal to a player.")]
public sealed class PersonalDataEvent
{
    public PersonalDataEvent(IPersonalProperties properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        ProfileName = Optional(properties.ProfileName);
        FirstName = Optional(properties.FirstName);
        LastName = Optional(properties.LastName);
        DisplayName = Optional(properties.DisplayName);
        Email = Optional(properties.Email);
        ProfileCountry = Optional(properties.ProfileCountry);
        AdvertisingId = Optional(properties.AdvertisingId);
        AdvertisingIdType = Optional(properties.AdvertisingIdType);
        ExternalId = Optional(properties.ExternalId);
        AccountType = Optional(properties.AccountType);
        DeviceId = properties.DeviceId ?? string.Empty;
        IdentifierForVendor = Optional(properties.IdentifierForVendor);
        AppSetId = Optional(properties.AppSetId);
        AndroidId = Optional(properties.AndroidId);
    }

    [CorvaneAnalytics.EventPropertyDescription("The name the player gave the game's profile.")]
    public CorvaneAnalytics.OptionalParam<string> ProfileName { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("First name from the external account.")]
    public CorvaneAnalytics.OptionalParam<string> FirstName { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("Last name from the external account.")]
    public CorvaneAnalytics.OptionalParam<string> LastName { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("Display name from the external account.")]
    public CorvaneAnalytics.OptionalParam<string> DisplayName { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("E-mail address from the external account.")]
    public CorvaneAnalytics.OptionalParam<string> Email { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("Country given when the profile was created.")]
    public CorvaneAnalytics.OptionalParam<string> ProfileCountry { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The advertising identifier (IDFA on iOS, advertising id on Android).")]
    public CorvaneAnalytics.OptionalParam<string> AdvertisingId { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("IDFA (iOS), GPAID (Google Play), AMAID (Amazon) or OAID (Huawei).")]
    public CorvaneAnalytics.OptionalParam<string> AdvertisingIdType { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("Id of the external account.")]
    public CorvaneAnalytics.OptionalParam<string> ExternalId { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("Type of the external account.")]
    public CorvaneAnalytics.OptionalParam<string> AccountType { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("Device id (ANDROID_ID on Android, UDID on iOS).")]
    public CorvaneAnalytics.RequiredParam<string> DeviceId { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The iOS vendor identifier; empty elsewhere.")]
    public CorvaneAnalytics.OptionalParam<string> IdentifierForVendor { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The Android app set id, the same for all games of one developer on a device.")]
    public CorvaneAnalytics.OptionalParam<string> AppSetId { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The Android ANDROID_ID; empty elsewhere.")]
    public CorvaneAnalytics.OptionalParam<string> AndroidId { get; set; }

    private static CorvaneAnalytics.OptionalParam<string> Optional(string? value) => value is null ? default : new CorvaneAnalytics.OptionalParam<string>(value);
}

/// <summary>Tells whether the personal data changed since it was last reported.</summary>
public interface IPersonalData
{
    bool Update();

    IPersonalProperties GetPersonalProperties();
}

/// <summary>The fingerprint of the personal data.</summary>
public interface IEncoder
{
    string Encode(IPersonalProperties personalProperties);
}

/// <summary>The MD5 of every value joined without separators in the properties' order, then the data version, over ASCII.</summary>
public sealed class Encoder(string dataVersion = Encoder.DataVersion) : IEncoder
{
    public const string DataVersion = "v1";

    private readonly string dataVersion = dataVersion ?? throw new ArgumentNullException(nameof(dataVersion));

    public string Encode(IPersonalProperties personalProperties)
    {
        ArgumentNullException.ThrowIfNull(personalProperties);
        var text = new StringBuilder()
            .Append(personalProperties.ExternalId)
            .Append(personalProperties.Email)
            .Append(personalProperties.ProfileName)
            .Append(personalProperties.FirstName)
            .Append(personalProperties.LastName)
            .Append(personalProperties.DisplayName)
            .Append(personalProperties.ProfileCountry)
            .Append(personalProperties.AccountType)
            .Append(personalProperties.AdvertisingId)
            .Append(personalProperties.AdvertisingIdType)
            .Append(personalProperties.DeviceId)
            .Append(personalProperties.IdentifierForVendor)
            .Append(personalProperties.AppSetId)
            .Append(personalProperties.AndroidId)
            .Append(dataVersion)
            .ToString();
#pragma warning disable CA5351 // A change detector, not a protection.
        return Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(text)));
#pragma warning restore CA5351
    }
}

/// <summary>The stored fingerprint.</summary>
public interface IPersonalPropertiesStorage
{
    string GetValues();

    void Save(string values);
}

/// <summary>The fingerprint in the signed preferences, read once; a damaged entry reads as none.</summary>
public sealed class PersonalPropertiesStorage : IPersonalPropertiesStorage
{
    public const string Domain = "personal-data";
    public const string Key = "personal-properties";

    private readonly ILocalStorageString localStorage;
    private string stored;

    public PersonalPropertiesStorage(ILocalStorageString? localStorage = null)
    {
        this.localStorage = localStorage ?? new PlayerPrefsSignedString(Domain, Key);
        stored = this.localStorage.Load() ?? string.Empty;
    }

    public string GetValues() => stored;

    public void Save(string values)
    {
        stored = values ?? throw new ArgumentNullException(nameof(values));
        localStorage.Save(values);
    }
}

/// <summary>Compares the current fingerprint with the stored one and stores it when they differ.</summary>
public sealed class PersonalData(IPersonalProperties personalProperties, IPersonalPropertiesStorage storage, IEncoder encoder) : IPersonalData
{
    private readonly IPersonalProperties personalProperties = personalProperties ?? throw new ArgumentNullException(nameof(personalProperties));
    private readonly IPersonalPropertiesStorage storage = storage ?? throw new ArgumentNullException(nameof(storage));
    private readonly IEncoder encoder = encoder ?? throw new ArgumentNullException(nameof(encoder));

    public IPersonalProperties GetPersonalProperties() => personalProperties;

    public bool Update()
    {
        var current = encoder.Encode(personalProperties);
        if (string.Equals(storage.GetValues(), current, StringComparison.Ordinal))
        {
            return false;
        }

        storage.Save(current);
        return true;
    }
}

/// <summary>Logs "personalData" with the current values whenever the data changed.</summary>
public sealed class PersonalDataAnalyticsDecorator(IPersonalData decoratee, IAnalytics analytics) : IPersonalData
{
    private readonly IPersonalData decoratee = decoratee ?? throw new ArgumentNullException(nameof(decoratee));
    private readonly IAnalytics analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));

    public IPersonalProperties GetPersonalProperties() => decoratee.GetPersonalProperties();

    public bool Update()
    {
        if (!decoratee.Update())
        {
            return false;
        }

        analytics.LogEvent(new PersonalDataEvent(decoratee.GetPersonalProperties()));
        return true;
    }
}

/// <summary>Checks the personal data at boot, at every return to the foreground and at every update of the properties.</summary>
public sealed class PersonalDataUpdateController(CorvaneModules.ApplicationLifeCycle.IApplicationLifeCycleEvents applicationLifeCycleEvents, IPersonalData personalData, IPersonalProperties personalProperties)
{
    private readonly CorvaneModules.ApplicationLifeCycle.IApplicationLifeCycleEvents applicationLifeCycleEvents = applicationLifeCycleEvents ?? throw new ArgumentNullException(nameof(applicationLifeCycleEvents));
    private readonly IPersonalData personalData = personalData ?? throw new ArgumentNullException(nameof(personalData));
    private readonly IPersonalProperties personalProperties = personalProperties ?? throw new ArgumentNullException(nameof(personalProperties));

    public void Subscribe()
    {
        applicationLifeCycleEvents.BootCompleted += Update;
        applicationLifeCycleEvents.ApplicationWillEnterForeground += Update;
        personalProperties.AnyValueUpdated += Update;
    }

    public void Update() => personalData.Update();
}

/// <summary>The personal-data module; it has nothing to offer the others.</summary>
public sealed class PersonalDataSystem : ISystem
{
}

/// <summary>Builds the fingerprint check and subscribes it.</summary>
public sealed class PersonalDataSystemBuilder(IPersonalProperties personalProperties, IAnalytics analytics, IApplicationLifeCycleEvents applicationLifeCycleEvents) : ISystemBuilder
{
    private readonly IPersonalProperties personalProperties = personalProperties ?? throw new ArgumentNullException(nameof(personalProperties));
    private readonly IAnalytics analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    private readonly IApplicationLifeCycleEvents applicationLifeCycleEvents = applicationLifeCycleEvents ?? throw new ArgumentNullException(nameof(applicationLifeCycleEvents));

    public ISystem Build()
    {
        var personalData = new PersonalData(personalProperties, new PersonalPropertiesStorage(), new Encoder());
        new PersonalDataUpdateController(applicationLifeCycleEvents, new PersonalDataAnalyticsDecorator(personalData, analytics), personalProperties).Subscribe();
        return new PersonalDataSystem();
    }

    public Type GetSystemType() => typeof(PersonalDataSystem);
}
