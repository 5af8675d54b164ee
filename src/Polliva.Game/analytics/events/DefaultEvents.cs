/*
 * Defines the events for session starts and ends, crashes, user id changes, missing parameters and
 * the device, plus the helpers that work out the device's values. Each event takes its values in
 * its constructor, where plain values convert implicitly into required or optional wrappers, and
 * its properties cannot be reassigned afterwards. The name to log under sits in the Event
 * attribute, not in the class name. The device event is the only involved one: it combines the
 * given system info, a replaceable set of facts and the static SystemInfoHelper, and passes raw
 * texts through ClientDeviceEventUtils to get fixed names.
 */
using System.Globalization;
using CorvaneModules.SystemInfoHelperModule;

namespace CorvaneModules.Analytics.Events;

/// <summary>
/// Carries the unregistered-device mark, unlike the other events here, and has no category.
/// </summary>
[CorvaneAnalytics.Event("gameStartedUnregisteredDevice")]
[CorvaneAnalytics.UnregisteredDeviceEvent]
[CorvaneAnalytics.EventDescription("The game started on a device that has no install id yet.")]
public sealed class GameStartedUnregisteredDevice
{
    public GameStartedUnregisteredDevice(string deviceId, string? lastSessionId, double lastSessionDuration, int lastSessionTotalEvents)
    {
        DeviceId = deviceId;
        // A null id still passes through the conversion, so the wrapper reports IsSet as true
        // while GetValue returns null.
        LastSessionId = lastSessionId!;
        LastSessionDuration = lastSessionDuration;
        LastSessionTotalEvents = lastSessionTotalEvents;
    }

    [CorvaneAnalytics.EventPropertyDescription("The device id.")]
    public CorvaneAnalytics.RequiredParam<string> DeviceId { get; }

    [CorvaneAnalytics.EventPropertyDescription("The last session played without install id.")]
    public CorvaneAnalytics.OptionalParam<string> LastSessionId { get; }

    [CorvaneAnalytics.EventPropertyDescription("Its length in seconds.")]
    public CorvaneAnalytics.OptionalParam<double> LastSessionDuration { get; }

    [CorvaneAnalytics.EventPropertyDescription("The number of events logged in it.")]
    public CorvaneAnalytics.OptionalParam<int> LastSessionTotalEvents { get; }
}

/// <summary>
/// Has no parameters and holds no time itself, so the last active time has to come from whoever
/// logs it.
/// </summary>
[CorvaneAnalytics.Event("gameEnded")]
[CorvaneAnalytics.EventCategory("CorvaneAnalytics")]
[CorvaneAnalytics.EventDescription("The end of the previous session, stamped with its last active time.")]
public sealed class GameEndedEvent
{
}

[CorvaneAnalytics.Event("gameCrashedLastSession")]
[CorvaneAnalytics.EventCategory("CorvaneAnalytics")]
[CorvaneAnalytics.EventDescription("The previous session ended in a crash.")]
public sealed class GameCrashedLastSessionEvent
{
    /// <summary>
    /// Takes the id of the session that crashed, which is not the session in which this event is
    /// logged.
    /// </summary>
    public GameCrashedLastSessionEvent(string crashedSessionId)
    {
        CrashedSessionId = crashedSessionId;
    }

    [CorvaneAnalytics.EventPropertyDescription("The session in which the crash happened.")]
    public CorvaneAnalytics.RequiredParam<string> CrashedSessionId { get; }
}

[CorvaneAnalytics.Event("newPlayer")]
[CorvaneAnalytics.EventCategory("CorvaneAnalytics")]
[CorvaneAnalytics.EventDescription("The first session after install, or after the device id changed.")]
public sealed class NewPlayerEvent
{
    public NewPlayerEvent()
    {
        // Read when the event is constructed, the same way GameStartedEvent reads it, so both
        // report the store alike.
        Store = SystemInfoHelper.GetStoreName();
    }

    [CorvaneAnalytics.EventPropertyDescription("The store the app was installed from.")]
    public CorvaneAnalytics.RequiredParam<string> Store { get; }
}

[CorvaneAnalytics.Event("userIdChanged")]
[CorvaneAnalytics.EventCategory("CorvaneAnalytics")]
[CorvaneAnalytics.EventDescription("The device id differs from the previous run's.")]
public sealed class UserIdChangedEvent
{
    /// <summary>
    /// Expects the id from before the change; the new one is not a parameter here.
    /// </summary>
    public UserIdChangedEvent(string lastUserId)
    {
        LastUserId = lastUserId;
    }

    [CorvaneAnalytics.EventPropertyDescription("The device id before the change.")]
    public CorvaneAnalytics.RequiredParam<string> LastUserId { get; }
}

[CorvaneAnalytics.Event("gameStarted")]
[CorvaneAnalytics.EventCategory("CorvaneAnalytics")]
[CorvaneAnalytics.EventDescription("A session started: at process start or on return from the background.")]
public sealed class GameStartedEvent
{
    /// <summary>
    /// The caller decides both flags; package name and store are looked up here. A return from the
    /// background in a later session, for example, is false and false.
    /// </summary>
    public GameStartedEvent(bool isFirstSession, bool coldBooted)
    {
        PackageName = SystemInfoHelper.BundleIdentifier;
        IsFirstSession = isFirstSession;
        ColdBooted = coldBooted;
        Store = SystemInfoHelper.GetStoreName();
    }

    [CorvaneAnalytics.EventPropertyDescription("The app's package name.")]
    public CorvaneAnalytics.RequiredParam<string> PackageName { get; }

    [CorvaneAnalytics.EventPropertyDescription("The first session after install.")]
    public CorvaneAnalytics.RequiredParam<bool> IsFirstSession { get; }

    [CorvaneAnalytics.EventPropertyDescription("True at process start, false on return from the background.")]
    public CorvaneAnalytics.RequiredParam<bool> ColdBooted { get; }

    [CorvaneAnalytics.EventPropertyDescription("The store the app was installed from.")]
    public CorvaneAnalytics.RequiredParam<string> Store { get; }
}

[CorvaneAnalytics.Event("requiredParamMissing")]
[CorvaneAnalytics.EventCategory("CorvaneAnalytics")]
[CorvaneAnalytics.EventDescription("A required parameter had no value.")]
public sealed class RequiredParamMissing
{
    /// <summary>
    /// The arguments describe the event that lacked a value, not this one. They land in properties
    /// with a Missing prefix, so memberName becomes MissingParamName.
    /// </summary>
    public RequiredParamMissing(string eventName, string memberName, string eventType)
    {
        MissingEventName = eventName;
        MissingParamName = memberName;
        MissingEventType = eventType;
    }

    public CorvaneAnalytics.RequiredParam<string> MissingEventName { get; }

    public CorvaneAnalytics.RequiredParam<string> MissingParamName { get; }

    public CorvaneAnalytics.RequiredParam<string> MissingEventType { get; }
}

/// <summary>The device facts the client-device event reads, one seam so tests can give their own.</summary>
public interface IClientDeviceFacts
{
    /// <summary>
    /// Fills both DeviceName and DeviceModel, and also helps to tell FIREOS from ANDROID.
    /// </summary>
    string EngineDeviceModel { get; }

    string EngineOperatingSystem { get; }

    /// <summary>
    /// Only the exact texts "Handheld", "Console" and "Desktop" are recognised; any other spelling
    /// or case becomes "UNKNOWN".
    /// </summary>
    string EngineDeviceType { get; }

    string InstallerName { get; }

    CultureInfo DeviceLanguage { get; }

    /// <summary>
    /// Null is allowed and leaves the event's TimezoneOffset without a value.
    /// </summary>
    TimeZoneInfo? LocalTimeZone { get; }
}

/// <summary>The facts of this desktop host.</summary>
public sealed class HostClientDeviceFacts : IClientDeviceFacts
{
    /// <summary>
    /// Holds no state, so one shared instance is enough; the short ClientDeviceEvent constructor
    /// uses it.
    /// </summary>
    public static readonly HostClientDeviceFacts Instance = new();

    /// <summary>
    /// The same source as the event's Model, so on this host Model, DeviceName and DeviceModel are
    /// equal.
    /// </summary>
    public string EngineDeviceModel => SystemInfoHelper.Model;

    public string EngineOperatingSystem => System.Runtime.InteropServices.RuntimeInformation.OSDescription;

    /// <summary>
    /// Becomes "PC" in the event, whatever the tablet flag says.
    /// </summary>
    public string EngineDeviceType => "Desktop";

    public string InstallerName => string.Empty;

    /// <summary>
    /// The language of the user interface, not the culture used for number and date formats.
    /// </summary>
    public CultureInfo DeviceLanguage => CultureInfo.CurrentUICulture;

    public TimeZoneInfo? LocalTimeZone => TimeZoneInfo.Local;
}

[CorvaneAnalytics.Event("clientDevice")]
[CorvaneAnalytics.EventCategory("CorvaneAnalytics")]
[CorvaneAnalytics.EventDescription("The device the game runs on.")]
[CorvaneAnalytics.EventChangeReason("The type allocation code tells device variants apart.", "Polliva team", "Polliva analysts")]
public sealed class ClientDeviceEvent
{
    /// <summary>
    /// Uses this host's facts and the current local time; the null check on systemInfo happens in
    /// the constructor it calls.
    /// </summary>
    public ClientDeviceEvent(ISystemInfo systemInfo)
        : this(systemInfo, HostClientDeviceFacts.Instance, DateTime.Now)
    {
    }

    /// <summary>
    /// Lets a caller fix the facts and the moment. Values read from SystemInfoHelper, such as
    /// Model, Manufacturer and Store, still come from the running machine.
    /// </summary>
    public ClientDeviceEvent(ISystemInfo systemInfo, IClientDeviceFacts facts, DateTime localNow)
    {
        ArgumentNullException.ThrowIfNull(systemInfo);
        ArgumentNullException.ThrowIfNull(facts);
        Model = SystemInfoHelper.Model;
        Device = SystemInfoHelper.Device;
        DeviceName = facts.EngineDeviceModel;
        // The tablet flag matters only for a handheld; the other types ignore it.
        DeviceType = ClientDeviceEventUtils.GetDeviceType(facts.EngineDeviceType, SystemInfoHelper.IsTablet);
        DeviceModel = facts.EngineDeviceModel;
        // Stores the short system name, while OperatingSystemEngine below keeps the full text it
        // was derived from.
        OperatingSystem = ClientDeviceEventUtils.GetOperatingSystem(facts.EngineOperatingSystem, facts.EngineDeviceModel);
        OperatingSystemVersion = systemInfo.GetOperatingSystemVersion().ToString();
        OperatingSystemEngine = facts.EngineOperatingSystem;
        Manufacturer = SystemInfoHelper.Manufacturer;
        // A null zone gives a null offset; the required wrapper accepts it, but its ToString would
        // then throw.
        TimezoneOffset = ClientDeviceEventUtils.GetTimezoneOffset(facts.LocalTimeZone, localNow)!;
        DeviceLanguageCode = ClientDeviceEventUtils.GetDeviceLanguageCode(facts.DeviceLanguage);
        AdTrackingEnabled = SystemInfoHelper.AdTrackingEnabled;
        // The four storage figures are constants, not measurements. Being assigned, they count as
        // set although their parameters are optional.
        AvailableInternalStorage = -1.0;
        TotalInternalStorage = -1.0;
        AvailableExternalStorage = -1.0;
        TotalExternalStorage = -1.0;
        TrackingAuthorizationStatus = SystemInfoHelper.GetTrackingAuthorizationStatus().ToString();
        Store = SystemInfoHelper.GetStoreName();
        InstallerName = facts.InstallerName;
        TypeAllocationCode = systemInfo.GetTypeAllocationCode();
    }

    public CorvaneAnalytics.RequiredParam<string> Model { get; }

    public CorvaneAnalytics.RequiredParam<string> Device { get; }

    public CorvaneAnalytics.RequiredParam<string> DeviceName { get; }

    public CorvaneAnalytics.RequiredParam<string> DeviceType { get; }

    public CorvaneAnalytics.RequiredParam<string> DeviceModel { get; }

    public CorvaneAnalytics.RequiredParam<string> OperatingSystem { get; }

    public CorvaneAnalytics.RequiredParam<string> OperatingSystemVersion { get; }

    public CorvaneAnalytics.RequiredParam<string> OperatingSystemEngine { get; }

    public CorvaneAnalytics.RequiredParam<string> Manufacturer { get; }

    public CorvaneAnalytics.RequiredParam<string> TimezoneOffset { get; }

    public CorvaneAnalytics.RequiredParam<string> DeviceLanguageCode { get; }

    public CorvaneAnalytics.OptionalParam<bool> AdTrackingEnabled { get; }

    public CorvaneAnalytics.OptionalParam<double> AvailableInternalStorage { get; }

    public CorvaneAnalytics.OptionalParam<double> TotalInternalStorage { get; }

    public CorvaneAnalytics.OptionalParam<double> AvailableExternalStorage { get; }

    public CorvaneAnalytics.OptionalParam<double> TotalExternalStorage { get; }

    public CorvaneAnalytics.RequiredParam<string> TrackingAuthorizationStatus { get; }

    public CorvaneAnalytics.RequiredParam<string> Store { get; }

    public CorvaneAnalytics.RequiredParam<string> InstallerName { get; }

    public CorvaneAnalytics.OptionalParam<string> TypeAllocationCode { get; }
}

/// <summary>How the client-device event names the device's type, system, time zone and language.</summary>
public static class ClientDeviceEventUtils
{
    /// <summary>
    /// Maps a two-letter language code to the code that is sent. Most map to themselves; "nb" and
    /// "no" are merged into "nn", and "hr", "bs" and "sh" into "sr". Keys ignore case, and a code
    /// missing here ends up as "en", so a new language needs its own entry.
    /// </summary>
    private static readonly Dictionary<string, string> LanguageCodes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "af", ["ar"] = "ar", ["eu"] = "eu", ["be"] = "be", ["bg"] = "bg", ["ca"] = "ca", ["zh"] = "zh", ["cs"] = "cs",
        ["da"] = "da", ["nl"] = "nl", ["en"] = "en", ["et"] = "et", ["fo"] = "fo", ["fi"] = "fi", ["fr"] = "fr", ["de"] = "de",
        ["el"] = "el", ["he"] = "he", ["hu"] = "hu", ["is"] = "is", ["id"] = "id", ["it"] = "it", ["ja"] = "ja", ["ko"] = "ko",
        ["lv"] = "lv", ["lt"] = "lt", ["nn"] = "nn", ["nb"] = "nn", ["no"] = "nn", ["pl"] = "pl", ["pt"] = "pt", ["ro"] = "ro",
        ["ru"] = "ru", ["sr"] = "sr", ["hr"] = "sr", ["bs"] = "sr", ["sh"] = "sr", ["sk"] = "sk", ["sl"] = "sl", ["es"] = "es",
        ["sv"] = "sv", ["th"] = "th", ["tr"] = "tr", ["uk"] = "uk", ["vi"] = "vi",
    };

    /// <summary>A handheld is a tablet or a phone; desktops and consoles are named; anything else is unknown.</summary>
    public static string GetDeviceType(string engineDeviceType, bool isTablet) => engineDeviceType switch
    {
        "Handheld" => isTablet ? "TABLET" : "MOBILE_PHONE",
        "Console" => "CONSOLE",
        "Desktop" => "PC",
        _ => "UNKNOWN",
    };

    /// <summary>
    /// Searches the upper-cased text for known words, and the first match wins, so the order of the
    /// tests is part of the result. Null counts as empty and gives "UNKNOWN".
    /// </summary>
    public static string GetOperatingSystem(string engineOperatingSystem, string engineDeviceModel)
    {
        // Upper-casing once with the invariant culture lets the ordinal comparisons below ignore
        // case without depending on the device's language.
        var os = (engineOperatingSystem ?? string.Empty).ToUpperInvariant();
        if (os.Contains("WINDOWS", StringComparison.Ordinal))
        {
            return "WINDOWS";
        }

        if (os.Contains("OSX", StringComparison.Ordinal) || os.Contains("MAC", StringComparison.Ordinal))
        {
            return "OSX";
        }

        if (os.Contains("IOS", StringComparison.Ordinal) || os.Contains("IPHONE", StringComparison.Ordinal) || os.Contains("IPAD", StringComparison.Ordinal))
        {
            return "IOS";
        }

        // Tested before Android, so a text that holds both words is reported as "LINUX".
        if (os.Contains("LINUX", StringComparison.Ordinal))
        {
            return "LINUX";
        }

        if (os.Contains("ANDROID", StringComparison.Ordinal))
        {
            // The model separates the two: "Android OS 11" with a model containing "Amazon" gives
            // "FIREOS", with any other or a null model "ANDROID".
            return (engineDeviceModel ?? string.Empty).ToUpperInvariant().Contains("AMAZON", StringComparison.Ordinal) ? "FIREOS" : "ANDROID";
        }

        return os.Contains("BLACKBERRY", StringComparison.Ordinal) ? "BLACKBERRY" : "UNKNOWN";
    }

    /// <summary>Whole hours of the zone's offset now, minutes dropped: "+05", "-03", "+00"; null when the zone is unknown.</summary>
    public static string? GetTimezoneOffset(TimeZoneInfo? zone, DateTime localNow)
    {
        if (zone is null)
        {
            return null;
        }

        // The moment matters because of daylight saving: a zone may give 1 in winter and 2 in
        // summer. The cast cuts towards zero, so 5.5 becomes 5, -3.5 becomes -3 and -0.5 becomes
        // 0.
        var hours = (int)zone.GetUtcOffset(localNow).TotalHours;
        // Only the plus sign is added by hand, since a negative number brings its own minus: 5
        // gives "+05" and -3 gives "-03". Zero counts as positive.
        return string.Format(CultureInfo.InvariantCulture, "{0}{1:D2}", hours >= 0 ? "+" : string.Empty, hours);
    }

    /// <summary>The two-letter code of the device language; traditional Chinese and unknown languages give "en".</summary>
    public static string GetDeviceLanguageCode(CultureInfo language)
    {
        ArgumentNullException.ThrowIfNull(language);
        var name = language.Name;
        // Has to come before the table, which knows only "zh" and would lose the script.
        // "zh-Hant-HK" matches by script and "zh-TW" by region, and both give "en"; "zh-Hans-CN"
        // matches neither and goes on to give "zh".
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase) && (name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("-TW", StringComparison.OrdinalIgnoreCase) || name.EndsWith("-HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("-MO", StringComparison.OrdinalIgnoreCase)))
        {
            return "en";
        }

        // The region is ignored here, so "pt-BR" and "pt-PT" both give "pt".
        return LanguageCodes.TryGetValue(language.TwoLetterISOLanguageName, out var code) ? code : "en";
    }
}
