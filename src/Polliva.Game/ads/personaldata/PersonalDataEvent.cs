/*
 * Carries a copy of the personal properties to analytics. The constructor reads each value once,
 * so later changes to the source do not reach an event already made. Missing values go through
 * Optional and stay unset, except for the device id, which is required and falls back to an empty
 * string.
 */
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
    /// <summary>
    /// Each property is paired by hand with its source, so a value added to the event needs its own
    /// line here or it goes out unset.
    /// </summary>
    public PersonalDataEvent(IPersonalProperties properties)
    {
        // Checked first, since the first property read would otherwise fail with a less telling
        // NullReferenceException.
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
        // The parameter is a RequiredParam, so it gets a value even when the device id is null;
        // the plain string converts implicitly to the parameter type.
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

    /// <summary>
    /// Required, unlike the other parameters, so the constructor never leaves it unset.
    /// </summary>
    [CorvaneAnalytics.EventPropertyDescription("Device id (ANDROID_ID on Android, UDID on iOS).")]
    public CorvaneAnalytics.RequiredParam<string> DeviceId { get; set; }

    /// <summary>
    /// Left unset by the constructor when the source gives null; an empty string from the source is
    /// passed on as a value.
    /// </summary>
    [CorvaneAnalytics.EventPropertyDescription("The iOS vendor identifier; empty elsewhere.")]
    public CorvaneAnalytics.OptionalParam<string> IdentifierForVendor { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The Android app set id, the same for all games of one developer on a device.")]
    public CorvaneAnalytics.OptionalParam<string> AppSetId { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The Android ANDROID_ID; empty elsewhere.")]
    public CorvaneAnalytics.OptionalParam<string> AndroidId { get; set; }

    /// <summary>
    /// Only null counts as missing. A null Email gives the default, unset parameter, while an Email
    /// of "" gives a parameter that holds "". Wrapping every value without this test would lose the
    /// difference between the two.
    /// </summary>
    private static CorvaneAnalytics.OptionalParam<string> Optional(string? value) => value is null ? default : new CorvaneAnalytics.OptionalParam<string>(value);
}
