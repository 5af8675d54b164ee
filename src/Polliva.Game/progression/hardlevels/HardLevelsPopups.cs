/*
 * Creates the map popups of the hard levels and serves as the gate for three of them.
 * RegisterPopups passes this object to the completed, expired and reached popups, which call
 * CanShowPopups from their TryShowPopup. The reminder popup gets no gate and decides from the
 * activation alone.
 */
using Polliva.Game.Play.Session;
using CorvaneModules.Configuration;
using Polliva.Map.Popups;
using Polliva.Progression;
using Polliva.Progression.Levels;

namespace CorvaneModules.HardLevels;

/// <summary>Whether the hard-levels views may show for a level at all.</summary>
public interface IHardLevelsPopups
{
    /// <summary>
    /// The filter says which level of the range counts: in a range of 10 to 15, level 12 fits Any
    /// but neither Start nor End.
    /// </summary>
    bool CanShowPopups(LevelProxy levelProxy, RangeMatchFilter filter);
}

/// <summary>Registers the four hard-levels map popups and answers whether difficulty and the instance allow their views.</summary>
public sealed class HardLevelsPopups : IHardLevelsPopups
{
    private readonly IMapPopupManager mapPopupManager;
    private readonly IMainProgression mainProgression;
    private readonly IHardLevelsActivation activation;
    private readonly IConfigGetter<DifficultyConfig> difficultyConfig;
    private readonly IControllersFactory controllersFactory;

    public HardLevelsPopups(IMapPopupManager mapPopupManager, IMainProgression mainProgression, IHardLevelsActivation activation, IConfigGetter<DifficultyConfig> difficultyConfig,
        IControllersFactory controllersFactory)
    {
        this.mapPopupManager = mapPopupManager ?? throw new ArgumentNullException(nameof(mapPopupManager));
        this.mainProgression = mainProgression ?? throw new ArgumentNullException(nameof(mainProgression));
        this.activation = activation ?? throw new ArgumentNullException(nameof(activation));
        this.difficultyConfig = difficultyConfig ?? throw new ArgumentNullException(nameof(difficultyConfig));
        this.controllersFactory = controllersFactory ?? throw new ArgumentNullException(nameof(controllersFactory));
    }

    /// <summary>Once per run, when the hard-levels system is built: completed, expired, reached, reminder.</summary>
    public void RegisterPopups()
    {
        // The popup objects made here are reused for later map visits and hold their last level in
        // a field. A second call would register four more of them.
        mapPopupManager.RegisterPopupObject(new MainMapHardLevelsCompletedPopup(mainProgression, activation, controllersFactory, this));
        mapPopupManager.RegisterPopupObject(new MainMapHardLevelsExpiredPopup(mainProgression, activation, controllersFactory, this));
        mapPopupManager.RegisterPopupObject(new MainMapHardLevelsReachedPopup(mainProgression, activation, controllersFactory, this));
        mapPopupManager.RegisterPopupObject(new MainMapHardLevelsReminderPopup(mainProgression, activation, controllersFactory));
    }

    /// <summary>
    /// Checked from left to right, stopping at the first failure. A missing configuration counts as
    /// "difficulty not shown", and a level that no instance covers under the filter gives false.
    /// The configuration is asked for at each call instead of being stored.
    /// </summary>
    public bool CanShowPopups(LevelProxy levelProxy, RangeMatchFilter filter) =>
        (difficultyConfig.Get()?.ShowLevelDifficulty ?? false)
        && activation.GetActivationDataForLevelInRange(levelProxy, filter) is { } data
        && data.ShouldShownInfoViews();
}
