using CorvaneModules.Configuration;

namespace CorvaneModules.PlayerJourneys;

/// <summary>The remote switch of journeys: off entirely, or on for one device in <see cref="Modulo"/>.</summary>
[ConfigProvider(SectionName)]
public class PlayerJourneyConfig
{
    public const string SectionName = "PlayerJourneyConfig";

    [JsonSerializable("KillSwitch")]
    public bool KillSwitch { get; set; }

    /// <summary>0 switches journeys off.</summary>
    [JsonSerializable("Modulo")]
    public int Modulo { get; set; }
}

/// <summary>Whether this device takes part in journeys.</summary>
public interface IPlayerJourneyConfiguration
{
    bool IsEnabled();
}

/// <summary>Reads the section on every question, so a refreshed configuration counts at once; the device's group never changes.</summary>
public class PlayerJourneyConfiguration : IPlayerJourneyConfiguration
{
    private readonly IConfigGetter<PlayerJourneyConfig> configGetter;
    private readonly int hashedDeviceId;

    public PlayerJourneyConfiguration(IConfigGetter<PlayerJourneyConfig> configGetter, int hashedDeviceId)
    {
        this.configGetter = configGetter ?? throw new ArgumentNullException(nameof(configGetter));
        this.hashedDeviceId = hashedDeviceId;
    }

    public bool IsEnabled() => !KillSwitchEnabled() && IsInGroup();

    public bool KillSwitchEnabled() => configGetter.Get()?.KillSwitch == true;

    /// <summary>The most negative hash stays negative and so has a remainder of its own; Modulo 0 is nobody.</summary>
    public bool IsInGroup()
    {
        var modulo = configGetter.Get()?.Modulo ?? 0;
        if (modulo == 0)
        {
            return false;
        }

        var magnitude = hashedDeviceId == int.MinValue ? int.MinValue : Math.Abs(hashedDeviceId);
        return magnitude % modulo == 0;
    }
}
