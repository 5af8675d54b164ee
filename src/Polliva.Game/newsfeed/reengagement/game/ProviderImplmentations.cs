/*
 * Joins the reward's rules to the running game. Completed-level game events come in through the
 * constructor's subscription and go out as OnLevelComplete, which ReengagementRewardManager
 * compares with its marked level. In the other direction the popup and the manager call in here to
 * hand out items, save or reset the stored section, and update or unlock the gate.
 */
using System.Collections;
using Corvane;
using Fibers;
using CorvaneModules.PuzzleGame.ReengagementRewards;
using Polliva.Game.Board;
using Polliva.Game.Play.Session;
using Polliva.Progression.Gates;
using Polliva.Progression.Gates.Views;

namespace Polliva.ReengagementRewards;

/// <summary>The game's side of the re-engagement reward: completed levels, the "rer" section, the items and the gate.</summary>
public sealed class ProviderImplmentations : IReengagementDataProvider
{
    public const string Reason = "Reengagement";

    private readonly IUserSettings userSettings;
    private readonly Func<IEnumerable<ItemAmount>, string, bool> giveItems;
    private readonly IGateManager gateManager;
    private readonly GateHelper gateHelper = new();

    public ProviderImplmentations(IUserSettings userSettings, Func<IEnumerable<ItemAmount>, string, bool> giveItems, IGateManager gateManager, GameEventManager gameEventManager)
    {
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.giveItems = giveItems ?? throw new ArgumentNullException(nameof(giveItems));
        this.gateManager = gateManager ?? throw new ArgumentNullException(nameof(gateManager));
        ArgumentNullException.ThrowIfNull(gameEventManager);
        gameEventManager.OnGameEvent += OnGameEvent;
    }

    public event Action<int> OnLevelComplete = static _ => { };

    /// <summary>The items last given.</summary>
    public List<ItemAmount> Rewards { get; private set; } = [];

    public PersistableState? PersistableState => userSettings.GetSettings<PersistableState>();

    public void Save() => userSettings.SaveLocalSettings();

    /// <summary>
    /// Makes no save call itself; ReengagementRewardManager calls Save straight after it.
    /// </summary>
    public void Reset() => userSettings.ResetSettings<PersistableState>();

    public void ClaimReward(List<ItemAmount> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        // Keeps the caller's own list, not a copy, and sets it before giving, so Rewards is
        // already current while giveItems runs.
        Rewards = items;
        giveItems(items, Reason);
    }

    public IEnumerator UnlockCurrentGate()
    {
        // The gate's opening plays on its own fiber once this routine has ended.
        yield return new Fiber.OnExit(gateHelper.StartDoUnlockedProgression);
        // Runs when the routine resumes after the yield, before the exit callback, so the gate is
        // already unlocked when its opening starts to play.
        gateManager.UnlockGateWithoutNotification();
    }

    /// <summary>
    /// The index is ignored, because the gate manager's update takes none.
    /// </summary>
    public void UpdateGate(int levelIndex) => gateManager.UpdateGate();

    public LevelProxy GetCurrentGate() => gateManager.GetCurrentGate();

    private void OnGameEvent(GameEvent gameEvent)
    {
        if (gameEvent.type == GameEventType.LevelComplete)
        {
            OnLevelComplete(gameEvent.value);
        }
    }
}
