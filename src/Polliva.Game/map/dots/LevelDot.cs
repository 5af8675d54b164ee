/*
 * Redraws one main-map level dot from the player's progression, the level's metadata and the
 * difficulty setting. UpdateUI lets the base class switch the locked and unlocked roots, resolves
 * the level through Level, then picks number, stars and goal look, and ends with the re-engagement
 * pulse. Awake keeps the re-engagement manager and the pulsators, so that the manager's event can
 * later refresh the pulse alone, and OnDestroy ends that subscription.
 */
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.NewsFeed.Reengagement;
using Polliva.Progression;
using Polliva.Progression.Levels;
using Polliva.UI.Animation;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Map.Dots;

/// <summary>A playable level on the main map: its number, stars (hard ones look hard), its goal or the lock, and the re-engagement pulse.</summary>
public class LevelDot : MapDot
{
    public UILabel? nameLabel;
    /// <summary>
    /// Filled from index 0 upwards, so the array order is the order in which stars light up; empty
    /// entries are skipped.
    /// </summary>
    public UISprite?[] stars = [];
    public UISprite? objectiveIcon;
    public SceneObject? objectiveIconHard;
    public UISprite? objectiveIconHardGoal;
    public SceneObject? lockedHive;
    public SceneObject? lockedHiveHard;
    public string normalStarSpriteName = "DotStar";
    public string hardStarSpriteName = "DotStarHard";

    /// <summary>The unlocked dot's look: open, completed, or a hard level's while the difficulty shows.</summary>
    public string openSpriteName = "DotOpen";
    public string completedSpriteName = "DotCompleted";
    public string hardSpriteName = "DotHard";
    public SceneObject? shimmerGlowObject;

    [NonSerialized] public IReengagementRewardManager? reengagementManager;
    [NonSerialized] public ColorPulsator? objectiveNormalColorPulsator;
    [NonSerialized] public ColorPulsator? objectiveHardColorPulsator;
    /// <summary>
    /// The database that cachedLevel was taken from. The two are set together, so comparing this
    /// reference tells whether the cached level still belongs to the current database.
    /// </summary>
    [NonSerialized] private LevelDatabase? cachedDatabase;
    [NonSerialized] private LevelProxy? cachedLevel;

    /// <summary>The level of this dot in "Main".</summary>
    /// <exception cref="InvalidOperationException">There is no "Main" database.</exception>
    public LevelProxy Level
    {
        get
        {
            var database = ManagerRepository.Get<LevelDatabaseCollection>().GetLevelDatabase<LevelDatabase>(MapIdentifier.Main)
                ?? throw new InvalidOperationException("There is no main level database for the map's dots.");
            // The address stays the same while the database and the index do, so a refresh makes none.
            if (cachedLevel is null || !ReferenceEquals(cachedDatabase, database) || cachedLevel.Index != LevelId)
            {
                cachedDatabase = database;
                cachedLevel = database.GetLevel(LevelId);
            }

            return cachedLevel;
        }
    }

    protected override void Awake()
    {
        shimmerGlowObject?.SetActive(false);
        reengagementManager = ManagerRepository.Get<IReengagementRewardManager>();
        // The manager holds a reference to this dot from here on, so the subscription must be
        // undone in OnDestroy, or a destroyed dot would still be called.
        reengagementManager.OnReengagementActivated += RefreshReengagement;
        // Looked up once and reused by each pulse refresh; a missing icon or component leaves the
        // field null, and that icon then has no pulse.
        objectiveNormalColorPulsator = objectiveIcon?.GetComponent<ColorPulsator>();
        objectiveHardColorPulsator = objectiveIconHard?.GetComponent<ColorPulsator>();
    }

    protected override void OnDestroy()
    {
        // Null when Awake has not run, in which case there is no subscription to undo. The stored
        // manager is used rather than a new lookup, so the handler leaves the same object it was
        // added to.
        if (reengagementManager is not null)
        {
            reengagementManager.OnReengagementActivated -= RefreshReengagement;
        }

        base.OnDestroy();
    }

    public override void UpdateUI()
    {
        // Switches enabledRoot and disabledRoot by the unlocked state; the rest of this method
        // only dresses what is inside or beside them.
        base.UpdateUI();
        var level = Level;
        if (nameLabel is not null)
        {
            nameLabel.text = level.DisplayName;
        }

        var earned = level.Stars;
        var hard = Progression.GetHardStars(level);
        // Hard stars take the first places among the earned ones. With three sprites, 2 earned and
        // 1 hard, index 0 shows the hard star, index 1 the normal star, and index 2 is hidden.
        for (var i = 0; i < stars.Length; i++)
        {
            if (stars[i] is not { } star)
            {
                continue;
            }

            star.SceneObject.SetActive(i < earned);
            star.SpriteName = i < hard ? hardStarSpriteName : normalStarSpriteName;
        }

        // Every goal look starts hidden; each object is switched once, to where it ends up.
        bool icon = false, hardIcon = false, hive = false, hardHive = false;
        var goal = GoalOf(level);
        var difficulty = level.LevelDifficulty;
        var showDifficulty = ShowLevelDifficulty;
        var unlocked = IsUnlocked;
        // At most one of the two goal looks is chosen, and within it either the icon or the hive,
        // by the unlocked state. A hard level uses the normal icon object while the difficulty is
        // not shown. If the object needed is missing, neither branch runs and all four objects end
        // up hidden.
        if (objectiveIcon is not null && (difficulty == LevelDifficulty.Normal || !showDifficulty))
        {
            icon = unlocked;
            hive = !unlocked;
            objectiveIcon.SpriteName = Database.GoalsDatabase.GetSpriteNameForGoalType(goal, difficulty);
        }
        else if (objectiveIconHard is not null && difficulty == LevelDifficulty.Hard && showDifficulty)
        {
            hardIcon = unlocked;
            hardHive = !unlocked;
            if (objectiveIconHardGoal is not null)
            {
                objectiveIconHardGoal.SpriteName = Database.GoalsDatabase.GetSpriteNameForGoalType(goal, LevelDifficulty.Hard);
            }
        }

        // Hard outranks completed: a hard level that is won keeps the hard sprite while the
        // difficulty shows. The sprite is set on a locked dot too, where the base class has
        // switched enabledRoot off.
        if (enabledRoot?.GetComponent<UISprite>() is { } look)
        {
            look.SpriteName = difficulty == LevelDifficulty.Hard && showDifficulty ? hardSpriteName
                : IsCompleted ? completedSpriteName
                : openSpriteName;
        }

        objectiveIcon?.SceneObject.SetActive(icon);
        objectiveIconHard?.SetActive(hardIcon);
        lockedHive?.SetActive(hive);
        lockedHiveHard?.SetActive(hardHive);
        RefreshReengagement();
    }

    /// <summary>
    /// Read from the configuration at each call, so a changed setting takes effect at the dot's
    /// next refresh. A missing configuration class throws instead of counting as off.
    /// </summary>
    private static bool ShowLevelDifficulty =>
        (ManagerRepository.Get<IConfigurationManager>().GetConfig<DifficultyConfig>()
            ?? throw new InvalidOperationException("The configuration has no \"DifficultyConfig\" class.")).ShowLevelDifficulty;

    // A stage group carries no goal of its own: its dot shows the stages' icon.
    private GoalType GoalOf(LevelProxy level) => level.LevelMetaData switch
    {
        NormalLevelMetaData normal => normal.goalType,
        MultipleStagesLevelGroup.MultipleStagesMetaData => GoalType.MultipleStages,
        var other => throw new InvalidOperationException(
            $"Level {LevelId} of the main map has {(other is null ? "no metadata" : other.GetType().Name)}, but a level dot needs a level with a goal."),
    };

    /// <summary>
    /// Runs from the manager's event as well as from UpdateUI. Setting LevelId also leads here,
    /// possibly before Awake has stored the manager; the level then counts as not active. Both
    /// pulsators get the same state, whichever icon is visible.
    /// </summary>
    private void RefreshReengagement()
    {
        var active = reengagementManager?.IsActiveOnLevel(LevelId) ?? false;
        if (objectiveNormalColorPulsator is not null)
        {
            objectiveNormalColorPulsator.Enabled = active;
        }

        if (objectiveHardColorPulsator is not null)
        {
            objectiveHardColorPulsator.Enabled = active;
        }
    }
}
