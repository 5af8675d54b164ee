using Corvane;
using CorvaneModules.Configuration;
using Polliva.Progression;

namespace Polliva.Events;

/// <summary>The ticket tournaments' manager: for now only its own lives, over the section "tu" and "TournamentConfig".</summary>
public partial class TournamentManager : ITournamentLives
{
    private readonly IUserSettings userSettings;
    private readonly IConfigurationManager configuration;

    public TournamentManager(IUserSettings userSettings, IConfigurationManager configuration)
    {
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.configuration = configuration ?? throw new ArgumentNullException(nameof(configuration));
    }

    public int Lives => State.Lives;

    public int MaxLives => (configuration.GetConfig<TournamentConfig>() ?? throw new InvalidOperationException("The configuration has no \"TournamentConfig\" class.")).LifeRegenerationMaxCount;

    private PersistableState State => userSettings.GetSettings<PersistableState>() ?? throw new InvalidOperationException("The user settings have no section \"tu\".");

    public void FillTournamentLives()
    {
        var max = MaxLives;
        if (State.Lives < max)
        {
            State.Lives = max;
            userSettings.SaveLocalSettings();
        }
    }
}
