using Corvane;
using CorvaneModules.Configuration;
using Polliva.Progression;
using Polliva.Progression.Lives;

namespace Polliva.Events;

/// <summary>The ticket tournaments' manager: for now only its own lives, over the section "tu" and "TournamentConfig", and its tickets in the inventory.</summary>
public partial class TournamentManager : ITournamentLives
{
    private readonly IUserSettings userSettings;
    private readonly IConfigurationManager configuration;
    private readonly CorvaneModules.Inventory.IInventoryService? inventory;

    /// <param name="inventory">Where the tickets are counted; without it the tickets cannot be read or given.</param>
    public TournamentManager(IUserSettings userSettings, IConfigurationManager configuration, CorvaneModules.Inventory.IInventoryService? inventory = null)
    {
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.configuration = configuration ?? throw new ArgumentNullException(nameof(configuration));
        this.inventory = inventory;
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
