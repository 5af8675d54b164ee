/*
 * Puts the level rush on screen for its manager: places presents on the map's dots, pays their
 * items, shows the views and words the reminder. The popups run its show methods as coroutines.
 * Once a started view closes, the manager picks the unpaid rewards and calls back into
 * SpawnPresent for each, and the drop then animates them on animFiber. When the map appears, the
 * old presents go and the unpaid ones are placed again without a drop. Both paths fill
 * presentObjects, which DestroyAllPresents empties. Spawning and dropping throw unless a MapView
 * is open.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Map;
using Polliva.Progression;
using Polliva.UI.Core;
using Polliva.UI.Views;
using ItemDatabase = Polliva.Progression.Inventory.ItemDatabase.ItemDatabase;

namespace Polliva.Events.LevelRush;

/// <summary>
/// The game's side of the level rush: its presents on the main map, dropped in when a rush starts, its views, paying a
/// present's items, level numbers and the reminder text.
/// </summary>
public class LevelRushManagerProvider : ILevelRushManagerProvider, IMapPresents
{
    public const string PRESENT_PREFAB_PATH = "LevelRush/LevelRushPresent";
    public const string REWARD_PREFAB_PATH = "LevelRush/LevelRushReward";
    public const string FeatureType = LevelRushManager.LevelRushFeatureType;

    private readonly List<SceneObject> presentObjects = [];
    /// <summary>
    /// The drop gets a fiber of its own, so DestroyAllPresents can stop it from outside while
    /// ShowLevelRushStartedView merely waits for it to terminate.
    /// </summary>
    private readonly Fiber animFiber = new();
    private readonly IMainProgression progression;

    public LevelRushManagerProvider(IMainProgression progression) => this.progression = progression ?? throw new ArgumentNullException(nameof(progression));

    /// <summary>
    /// Level indexes count from 0: with 100 available levels the last index is 99, and the
    /// manager's LevelCount adds the 1 back.
    /// </summary>
    public int MaxAvailableLevelIndex => progression.MaxAvailableLevel - 1;

    public IReadOnlyList<SceneObject> PresentObjects => presentObjects;

    /// <summary>Whether presents are still dropping in.</summary>
    public bool IsDropping => !animFiber.IsTerminated;

    private static UIViewManager Views => ManagerRepository.Get<UIViewManager>();

    /// <summary>
    /// Looked up at each use instead of being passed to the constructor, because the manager's own
    /// constructor already needs a provider.
    /// </summary>
    private static LevelRushManager Manager => FindManager() ?? throw new InvalidOperationException("The feature manager has no level rush handler.");

    /// <summary>The registered level rush, or none before the boot registered it.</summary>
    public static LevelRushManager? FindManager() =>
        ManagerRepository.Has<FeatureManager>() ? ManagerRepository.Get<FeatureManager>().GetFeatureHandler<LevelRushManager>() : null;

    /// <summary>
    /// Index 0, indexes above 2 and the -1 of a reward missing from the configuration share the
    /// default skin.
    /// </summary>
    public static string GetSkinNameForReward(int rewardIndex) => rewardIndex switch
    {
        1 => "Silver",
        2 => "Gold",
        _ => "Regular",
    };

    public IEnumerator ShowLevelRushEndedView()
    {
        yield return Views.ShowView<LevelRushEndedView>().WaitForClose();
    }

    public IEnumerator ShowLevelRushStartedView(bool isReminder)
    {
        yield return Views.ShowView<LevelRushStartView>(isReminder).WaitForClose();
        // A reminder belongs to a rush that already runs, so it places nothing. The manager
        // returns null when no rush is active, which also ends the coroutine here.
        if (isReminder || Manager.SpawnPresentsIfNeeded() is not { } presents)
        {
            yield break;
        }

        // Registered before input goes off, so input comes back however this fiber ends, including
        // when it is stopped in mid-drop.
        yield return new Fiber.OnExit(UICamera.EnableInput);
        UICamera.DisableInput();
        animFiber.Start(DropPresents(presents));
        while (!animFiber.IsTerminated)
        {
            yield return null;
        }
    }

    public void ShowPresentInfoView(int rewardIndex) => Views.ShowView<LevelRushPresentInfoView>(rewardIndex);

    public void DestroyAllPresents()
    {
        // The drop moves these very objects, so it has to stop before they are destroyed. Ending
        // it also releases a started view's coroutine that is waiting on it.
        animFiber.Terminate();
        foreach (var present in presentObjects)
        {
            SceneObject.Destroy(present);
        }

        presentObjects.Clear();
    }

    /// <summary>The map has appeared: the presents of the running rush stand on their dots again.</summary>
    void IMapPresents.SpawnPresentsIfNeeded()
    {
        // SpawnPresent only appends, so without this clearing a second appearance of the map would
        // put a second present on each dot.
        DestroyAllPresents();
        Manager.SpawnPresentsIfNeeded();
    }

    /// <exception cref="InvalidOperationException">The items could not be given.</exception>
    public IEnumerator ClaimReward(LevelRushConfig.Reward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        // The items are given before the view opens, so the payment does not depend on the player
        // closing it. The manager has stored the claim by then.
        if (!ItemDatabase.Instance.GiveItems(reward.Items, FeatureType))
        {
            throw new InvalidOperationException("Failed giving items to player");
        }

        Database.Sounds.resultScreenAfterStars.Play();
        yield return Views.ShowView<LevelRushRewardView>(reward).WaitForClose();
    }

    /// <exception cref="InvalidOperationException">No map view is open.</exception>
    public ILevelRushPresent SpawnPresent(LevelRushConfig.Reward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var template = Resources.LoadTemplate(PRESENT_PREFAB_PATH);
        var map = Views.FindView(typeof(MapView)) as MapView ?? throw new InvalidOperationException("Failed to get MapView");
        var root = map.ScrollPanel?.ScrollRoot ?? throw new InvalidOperationException("Failed to get MapView");
        var copy = SceneObject.Instantiate(template, root.Transform);
        var present = copy.GetComponent<LevelRushPresent>() ?? throw new InvalidOperationException("The template '" + PRESENT_PREFAB_PATH + "' has no " + nameof(LevelRushPresent) + ".");
        var manager = Manager;
        // The skin needs the index passed explicitly: the present's own rewardIndex is still -1
        // here, and the manager sets it after this method returns.
        present.SetSkin(GetSkinNameForReward(manager.GetRewardIndex(reward)));
        copy.SetLayerRecursively(map.ScrollPanel!.SceneObject.Layer);
        // The dot is the reward's offset past the start level: offset 5 in a rush begun at level
        // index 20 stands on index 25.
        map.mapStreamer!.TryGetDotPosition(manager.GetLevelIndexFromReward(reward), out var position);
        copy.Transform.LocalPosition = position + new Vector3(0f, 0f, -45f);
        // Shown only after skin, layer and position are set.
        copy.SetActive(true);
        presentObjects.Add(copy);
        return present;
    }

    /// <summary>
    /// The configured trigger levels are human numbers, so the local start popup converts the
    /// unlocked index through this before comparing.
    /// </summary>
    public int GetHumanNumberFromLevelIndex(int levelIndex) => progression.GetDatabase().GetHumanNumber(levelIndex);

    /// <summary>
    /// Total hours include whole days: 1 day and 2 hours left reads as 26 hours. The same value
    /// picks the singular or plural sentence.
    /// </summary>
    public string GetTextForNotification(TimeSpan timeLeft, ActivatedFeatureInstanceData instanceData) =>
        NotificationGreeting.TryAddGreetingWithName(L.Format(
            L.ForCount(timeLeft.TotalHours, "Time to get going! You only have {0} hour left to complete the Level Rush!", "Time to get going! You only have {0} hours left to complete the Level Rush!"),
            timeLeft.TotalHours.ToString(CultureInfo.InvariantCulture)));

    /// <summary>The drop of the presents a rush has just placed, on the open map.</summary>
    public IEnumerator DropPresents(List<ILevelRushPresent> presents)
    {
        var map = Views.FindView(typeof(MapView)) as MapView ?? throw new InvalidOperationException("Failed to get MapView");
        var manager = Manager;
        var dropping = presents.OfType<LevelRushPresent>().Select(present => (IDroppingPresent)new DroppingObject(present.SceneObject)).ToList();
        // The callback reads the reward list directly, so an index outside it throws, where
        // GetLevelIndexFromRewardIndex would return NoLevel.
        yield return LevelRushDrop.DropPresents(dropping, new MapStage(map), i => manager.StartLevel + manager.Config.LevelRushRewards[i].LevelIndex, manager.FarthestUnlockedLevelIndex);
    }

    /// <summary>One reward item's icon: its sprite, the infinity mark for unlimited lives, the amount for lives and coins.</summary>
    public static LevelRushRewardItem GetRewardObject(Corvane.ItemAmount item, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(parent);
        var copy = SceneObject.Instantiate(Resources.LoadTemplate(REWARD_PREFAB_PATH), parent);
        var reward = copy.GetComponent<LevelRushRewardItem>() ?? throw new InvalidOperationException("The template '" + REWARD_PREFAB_PATH + "' has no " + nameof(LevelRushRewardItem) + ".");

        // The item database's display knows which atlas holds each item's icon.
        var display = ItemDatabase.Instance.GetItemObject(item, copy.Transform);
        // Show switches the infinity mark and the label on or off through these fields, so they
        // must point at the display's parts before it is called.
        reward.sprite = display.sprite;
        reward.infinitySprite = display.infinitySprite;
        reward.label = display.label;
        // A null sprite name leaves the icon chosen by the item database untouched.
        reward.Show(item, null);
        copy.Transform.LocalPosition = Vector3.Zero;
        // Runs after the display was added beneath the copy, so the icon's parts take the parent's
        // layer too.
        copy.SetLayerRecursively(parent.SceneObject.Layer);
        return reward;
    }

    /// <summary>
    /// Gives the drop only the camera move and the shake, keeping it independent of the map view.
    /// </summary>
    private sealed class MapStage(MapViewBase map) : ILevelRushDropStage
    {
        public IEnumerator FocusOnLevel(int levelIndex, float duration, AnimationCurve? curve) => map.FocusOnLevel(levelIndex, duration, curve);

        public IEnumerator Shake() => QuillUI.CameraShaker.ShakeDecreasing(0.3f, 10f, 30f, 0f, false);
    }

    /// <summary>
    /// Lets the drop move, scale and hide a present through its scene object, without knowing the
    /// present component.
    /// </summary>
    private sealed class DroppingObject(SceneObject present) : IDroppingPresent
    {
        public Transform Transform => present.Transform;

        public Vector3 Scale
        {
            get => present.Transform.LocalScale;
            set => present.Transform.LocalScale = value;
        }

        public void SetVisible(bool visible) => present.SetActive(visible);
    }
}
