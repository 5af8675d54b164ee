using Corvane;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Configuration;
using Polliva.UserSettings;

namespace Polliva.Analytics;

/// <summary>
/// The game's own decorator of <see cref="BasicEvent"/>, registered after the systems' four: the player's latest
/// unlocked level, and the configuration version unless there is none (−1).
/// </summary>
public sealed class BasicEventDecorator : IEventDecorator<BasicEvent>
{
    private readonly IUserSettings userSettings;
    private readonly IConfigurationRepository configurationRepository;

    public BasicEventDecorator(IUserSettings userSettings, IConfigurationRepository configurationRepository)
    {
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.configurationRepository = configurationRepository ?? throw new ArgumentNullException(nameof(configurationRepository));
    }

    public void Decorate(BasicEvent eventToDecorate)
    {
        ArgumentNullException.ThrowIfNull(eventToDecorate);
        var settings = userSettings.GetSettings<PublicUserSettings>() ?? throw new InvalidOperationException("The user settings have no public settings section.");
        eventToDecorate.SetUserLevel(settings.LatestUnlockedLevel);
        eventToDecorate.SetConfigVersion(configurationRepository.GetVersion());
    }
}
