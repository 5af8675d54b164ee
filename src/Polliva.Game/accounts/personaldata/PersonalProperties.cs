/*
 * Gives one read-only view of the player's personal data and tells listeners when it may have
 * changed. Each property asks the account or the device facts anew, so two reads can differ. The
 * constructor links the login, logout, profile sync and tracking events to AnyValueUpdated, which
 * carries no detail: listeners read again what they need. The builder wraps a new instance in a
 * system object for its users.
 */
using CorvaneModules.AccountModule;
using CorvaneModules.Foundation;
using CorvaneModules.Privacy;
using CorvaneModules.SystemInfoHelperModule;
using Polliva.Ads.AppTracking;

namespace CorvaneModules.PersonalDataProvider;

/// <summary>The player's personal data, read from the account and the device facts at the moment it is asked; nothing is kept.</summary>
public sealed class PersonalProperties : IPersonalProperties
{
    private readonly IAccount account;
    private readonly ISystemInfo systemInfo;

    /// <summary>
    /// The tracking status is needed only for its event, so it is checked but not stored.
    /// </summary>
    public PersonalProperties(IAccount account, ISystemInfo systemInfo, ITrackingStatus trackingStatus)
    {
        this.account = account ?? throw new ArgumentNullException(nameof(account));
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
        ArgumentNullException.ThrowIfNull(trackingStatus);
        account.LoggedIn += Raise;
        account.LoggedOut += Raise;
        account.ProfileSynced += Raise;
        // The new status is dropped, since listeners only learn that something may have changed.
        trackingStatus.OnStatusChanged += _ => Raise();
    }

    public event Action? AnyValueUpdated;

    /// <summary>
    /// The profile is read only after the validity check, because its fields are used without a
    /// null check; without a valid profile the answer is null.
    /// </summary>
    public string? ProfileName => account.HasValidProfile() ? account.GetProfile().Name : null;

    public string? ProfileCountry => account.HasValidProfile() ? account.GetProfile().Country : null;

    /// <summary>
    /// Null when there is no external user, as for the five properties below.
    /// </summary>
    public string? ExternalId => account.GetExternalUser()?.Id;

    public string? Email => account.GetExternalUser()?.Email;

    public string? FirstName => account.GetExternalUser()?.FirstName;

    public string? LastName => account.GetExternalUser()?.LastName;

    public string? DisplayName => account.GetExternalUser()?.DisplayName;

    public string? AccountType => account.GetExternalUser()?.AccountType;

    /// <summary>
    /// From here on the values come from the device, so they do not depend on a login.
    /// </summary>
    public string? AdvertisingId => systemInfo.GetAdvertisingId();

    public string? AdvertisingIdType => systemInfo.GetAdvertisingIdType();

    public string? DeviceId => systemInfo.GetDeviceId();

    public string? IdentifierForVendor => systemInfo.GetIfv();

    public string? AppSetId => systemInfo.GetAppSetId();

    public string? AndroidId => systemInfo.GetAndroidId();

    /// <summary>
    /// Does nothing while nobody listens.
    /// </summary>
    private void Raise() => AnyValueUpdated?.Invoke();
}

/// <summary>Builds the personal properties, which subscribe at once.</summary>
public sealed class PersonalPropertiesProviderSystemBuilder : ISystemBuilder
{
    private readonly IAccount account;
    private readonly ISystemInfo systemInfo;
    private readonly ITrackingStatus trackingStatus;

    public PersonalPropertiesProviderSystemBuilder(IAccount account, ISystemInfo systemInfo, ITrackingStatus trackingStatus)
    {
        this.account = account ?? throw new ArgumentNullException(nameof(account));
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
        this.trackingStatus = trackingStatus ?? throw new ArgumentNullException(nameof(trackingStatus));
    }

    /// <summary>
    /// Each call makes another instance with its own subscriptions.
    /// </summary>
    public ISystem Build() => new PersonalPropertiesProviderSystem { personalProperties = new PersonalProperties(account, systemInfo, trackingStatus) };

    public Type GetSystemType() => typeof(PersonalPropertiesProviderSystem);
}

/// <summary>The built personal properties.</summary>
public sealed class PersonalPropertiesProviderSystem : ISystem
{
    public IPersonalProperties personalProperties = null!;
}
