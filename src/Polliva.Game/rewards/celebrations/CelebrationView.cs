/*
 * Shows rewards that are already paid and then plays their way into the coin counter. ViewLoad
 * resets the pooled layout and takes the list and kind; ViewWillAppear calls Prepare, which builds
 * the objects and fills rewardSequence for that kind. Nothing in the sequence runs until OkClicked
 * starts OkRoutine, which plays the steps in order and closes the view. The flights lower the
 * amounts in the shared reward list, and the counter shows the inventory amount minus what is
 * still in that list. ViewLoad must therefore come before each Prepare, and the counter must exist
 * before the objects are made.
 */
using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Fibers;
using Polliva.Engine;
using Polliva.Progression;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.Progression.Inventory.Overlay;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Rewards.Celebrations;

/// <summary>
/// The full-screen celebration: a panel with a title, a description and the celebrated rewards; after OK the panel
/// slides away and the rewards fly piece by piece to a coin counter that counts up to what the inventory holds.
/// </summary>
public class CelebrationView : UIView
{
    public const string PrefabPrefix = "CelebrationPrefabs/";
    public const float RewardWait = 0.5f;
    /// <summary>
    /// Caps the flying pieces of one object in PiecesFor, and is also the number of coins
    /// AnimateCoins is asked to launch.
    /// </summary>
    public const int MaxPieces = 5;
    public const int ItemsShownOneByOne = 7;

    /// <summary>How far apart the rewards shown side by side stand: an object with its "x N" to its right, and air.</summary>
    public const float SlotSpacing = 190f;

    /// <summary>The widest the row of rewards spreads, between its outer slots' centres, inside the panel.</summary>
    public const float RowWidth = 380f;

    public Transform? panel;
    public UILabel? title;
    public UILabel? description;
    public SceneObject? okButton;
    public ParticleSystem? particles;
    public ParticleSystem? starStream;
    public Transform? sunRays;
    public Transform? objPivot;
    public SceneObject? coinAnimationPrefab;
    public AnimationCurve? yCurve;

    /// <summary>
    /// After ViewLoad this is the caller's own list, not a copy: AnimateReward lowers its amounts
    /// as pieces take off, and CelebrationManager sees those changes in its RewardCollection.
    /// </summary>
    [NonSerialized] public OrderedDictionary<string, int> rewards = new(StringComparer.Ordinal);
    [NonSerialized] public RewardType rewardType;
    [NonSerialized] public readonly List<object?> otherParameters = [];
    [NonSerialized] public readonly List<CelebrationItem> rewardItems = [];
    /// <summary>
    /// The steps that run after OK. They are iterators, so their bodies start only when OkRoutine
    /// reaches them, while the arguments passed to them are evaluated in Prepare.
    /// </summary>
    [NonSerialized] public readonly List<IEnumerator> rewardSequence = [];
    [NonSerialized] public readonly Dictionary<string, SceneObject> backgrounds = new(StringComparer.Ordinal);
    [NonSerialized] public CelebrationCurrencyView? currencyView;
    [NonSerialized] public CurrencyOverlay? currencyOverlay;
    [NonSerialized] public SceneObject? heart;
    /// <summary>
    /// Tells the last flight to leave the pivot and rays alone. It is read while the sequence runs,
    /// so setting it after RewardFlights was added still works.
    /// </summary>
    [NonSerialized] public bool willGiveCoins;
    [NonSerialized] public float soundPitch = 1f;
    [NonSerialized] private CelebrationManager? celebrationManager;
    [NonSerialized] private bool okPressed;
    /// <summary>
    /// The template's positions and scales, recorded by ResetLayout on the first load with a panel
    /// and put back on later ones; null until then.
    /// </summary>
    [NonSerialized] private (Vector3 Panel, Vector3 Pivot, Vector3 Rays, Vector3 PivotScale, Vector3 RaysScale)? layout;

    /// <summary>Whether OK was pressed and the sequence runs.</summary>
    public bool OkPressed => okPressed;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        ArgumentNullException.ThrowIfNull(parameters);
        if (parameters.Length < 2 || parameters[0] is not OrderedDictionary<string, int> list || parameters[1] is not RewardType kind)
        {
            throw new ArgumentException("A celebration is opened with its reward list and its kind.", nameof(parameters));
        }

        // Clears the previous showing before the new parameters are stored, since Prepare only
        // adds to rewardItems and rewardSequence and would otherwise pile new steps on old ones.
        ResetLayout();
        rewards = list;
        rewardType = kind;
        otherParameters.Clear();
        otherParameters.AddRange(parameters.Skip(2));
        celebrationManager = ManagerRepository.Get<CelebrationManager>();
        SetText(title, celebrationManager.GetTitleFromRewardType(rewardType));
        // With an empty booster name a booster unlock gets an empty description; Prepare replaces
        // it when the first extra parameter is a string.
        SetText(description, celebrationManager.GetDescriptionFromRewardType(rewardType, string.Empty));
    }

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        Prepare();
    }

    public override void ViewDidDisappear()
    {
        // The counter's view was opened by SetCurrencyOverlay on top of this one, so it is closed
        // along with it; kinds without a counter have null here.
        currencyView?.Close(0);
        currencyView = null;
        currencyOverlay = null;
        base.ViewDidDisappear();
    }

    /// <summary>The OK press: starts the sequence once.</summary>
    public void OkClicked()
    {
        if (okPressed)
        {
            return;
        }

        // Set before anything else so that a second press returns above; only ResetLayout clears
        // it.
        okPressed = true;
        okButton?.SetActive(false);
        // With rewards, the pivot and rays move out of the panel, keeping their world position.
        // Without rewards they remain its children and move with it.
        if (rewards.Count > 0 && panel?.Parent is { } outside)
        {
            // They stay on screen while the panel slides away.
            objPivot?.SetParent(outside, true);
            sunRays?.SetParent(outside, true);
        }

        FiberCtrl.Pool.Run(OkRoutine(), false);
    }

    private void Prepare()
    {
        var items = CelebrationManagerKey;
        switch (rewardType)
        {
            // Adds no objects and no steps, so OK leads straight to OkRoutine's closing quarter
            // second.
            case RewardType.QuestReward:
                break;
            case RewardType.BoosterUnlock:
                // The counter comes first because PrepareItems puts the reward objects on the
                // overlay's layer, and falls back to this view's layer when there is no overlay
                // yet.
                SetCurrencyOverlay();
                PrepareItems(true, true);
                if (otherParameters.Count > 0 && otherParameters[0] is string booster)
                {
                    SetText(description, items.GetDescriptionFromRewardType(RewardType.BoosterUnlock, booster));
                }

                rewardSequence.Add(SlidePanelOut());
                rewardSequence.Add(RewardFlights());
                break;
            case RewardType.LikeUsBooster:
                SetCurrencyOverlay();
                PrepareItems(true, false);
                rewardSequence.Add(SlidePanelOut());
                rewardSequence.Add(RewardFlights());
                break;
            case RewardType.Song:
                SetCurrencyOverlay();
                PrepareItems(true, false);
                // Parameter 1 is the band and parameter 2 the song; with fewer than three the disk
                // and the description keep their text.
                if (otherParameters.Count > 2)
                {
                    foreach (var song in rewardItems.OfType<CelebrationSongItem>())
                    {
                        song.UpdateUI(otherParameters[1]?.ToString() ?? string.Empty, otherParameters[2]?.ToString() ?? string.Empty);
                    }

                    SetText(description, L.Format("{0} As performed By: {1}", otherParameters[2] + "\n", otherParameters[1]));
                }

                rewardSequence.Add(SlidePanelOut());
                rewardSequence.Add(RewardFlights());
                break;
            case RewardType.GateUnlock:
            {
                var locked = PrepareBackgroundItem("GateLocked", true, true);
                var unlocked = PrepareBackgroundItem("GateUnlocked", false, true);
                // On OK the locked gate vanishes, the particles start and the unlocked gate stands
                // for one second. The panel does not slide, because no reward flies.
                rewardSequence.Add(SetObjectActiveStatus(locked, false, 0f, 0f));
                rewardSequence.Add(PlayParticles());
                rewardSequence.Add(SetObjectActiveStatus(unlocked, true, 0f, 1f));
                break;
            }

            case RewardType.PresentOpened:
            {
                SetCurrencyOverlay();
                // The first icon starts hidden, as if still inside the present; the step that
                // shows it follows the one that hides the present.
                PrepareItems(false, false);
                var present = PrepareBackgroundItem("Present", true, true);
                rewardSequence.Add(SetObjectActiveStatus(present, false, 0f, 0f));
                rewardSequence.Add(PlayParticles());
                // The icon is looked up now, while the sequence is being built, so PrepareItems
                // has to run before this line.
                rewardSequence.Add(SetObjectActiveStatus(rewardItems.Count > 0 ? rewardItems[0].icon : null, true, 0f, 0.25f));
                rewardSequence.Add(SlidePanelOut());
                rewardSequence.Add(RewardFlights());
                break;
            }

            case RewardType.VipProgramUnlocked:
                PrepareBackgroundItem("VipProgramUnlocked", true, true);
                break;
            case RewardType.DailyQuestsUnlocked:
                PrepareBackgroundItem("DailyQuestsUnlocked", true, true);
                break;
            case RewardType.TournamentUnlocked:
            case RewardType.TournamentEnded:
            {
                SetCurrencyOverlay();
                if (rewardType == RewardType.TournamentEnded && otherParameters.Count > 0)
                {
                    // Fills {0} with the finishing place from parameter 0 and {1} with the rank
                    // text, so a place of 3 reads "#3".
                    SetText(description, string.Format(System.Globalization.CultureInfo.CurrentCulture, items.GetDescriptionFromRewardType(RewardType.TournamentEnded, string.Empty),
                        Convert.ToInt32(otherParameters[0], System.Globalization.CultureInfo.InvariantCulture), RankText()));
                }

                PrepareItems(true, false);
                // The rewards wait unseen under the inactive pivot. The trophy stays visible
                // because slideWithPanel moves it from the pivot to the pivot's parent.
                objPivot?.SceneObject.SetActive(false);
                var trophy = PrepareBackgroundItem("Trophy", true, true);
                rewardSequence.Add(SetObjectActiveStatus(trophy, false, 0f, 0f));
                rewardSequence.Add(PlayParticles());
                rewardSequence.Add(SetObjectActiveStatus(objPivot?.SceneObject, true, 0f, 0.25f));
                rewardSequence.Add(SlidePanelOut());
                rewardSequence.Add(RewardFlights());
                break;
            }

            case RewardType.FirstTimeFacebookLogin:
                SetCurrencyOverlay();
                PrepareItems(true, false);
                rewardSequence.Add(SlidePanelOut());
                rewardSequence.Add(RewardFlights());
                if (rewards.TryGetValue(ItemDatabase.PackCoin + "s", out var coins))
                {
                    // "Coins" has no reward object of its own: the stack says how many there are.
                    PrepareBackgroundItem("CoinStack", true, false)?.GetComponent<CelebrationItem>()?.SetItemAmount(coins);
                    // AnimateCoins, added next, shrinks the pivot at its end, so the last flight
                    // must not do it earlier.
                    willGiveCoins = true;
                    rewardSequence.Add(AnimateCoins(MaxPieces));
                }

                break;
            case RewardType.Pack:
            case RewardType.NotificationItemsGiven:
            case RewardType.ChallengeChestOpened:
                SetCurrencyOverlay();
                PrepareItems(true, false);
                // Coins may be listed under either spelling of the id, and one of them is enough
                // to keep the pivot from shrinking during the last flight.
                willGiveCoins = rewards.ContainsKey(ItemDatabase.Coin) || rewards.ContainsKey(ItemDatabase.Coin + "s");
                rewardSequence.Add(SlidePanelOut());
                rewardSequence.Add(RewardFlights());
                rewardSequence.Add(HeartIfAny());
                break;
        }
    }

    private CelebrationManager CelebrationManagerKey => celebrationManager ?? throw new InvalidOperationException("The celebration view was not loaded.");

    // The tournament's own rank text when its manager answers, else the name the caller passed.
    private string RankText() =>
        ManagerRepository.Has<ITournamentRankText>() ? ManagerRepository.Get<ITournamentRankText>().CurrentRankText
        : otherParameters.Count > 1 ? otherParameters[1]?.ToString() ?? string.Empty : string.Empty;

    private void SetCurrencyOverlay()
    {
        var views = UIViewManager.Instance ?? throw new InvalidOperationException("There is no view manager for the celebration's counter.");
        // CelebrationCurrencyView obtains its overlay in ViewWillAppear, so it can be read only
        // once ShowView has brought the view up. A null overlay leaves the celebration running
        // without a counter.
        currencyView = views.ShowView<CelebrationCurrencyView>().View;
        currencyOverlay = currencyView.GetCurrencyOverlay();
        if (currencyOverlay is null)
        {
            return;
        }

        // Stops the counter from following the inventory, which already holds the reward;
        // CelebrationManager lifts the pause when its routine ends.
        currencyOverlay.PauseRefreshingCoins(true);
        var inventory = ManagerRepository.Get<IInventoryService>();
        // The counter starts at what the player had before the reward.
        currencyOverlay.ForceChangeDisplayedCoinAmount(inventory.GetAmount(InventoryItem.Coin) - rewards.GetValueOrDefault(ItemDatabase.Coin));
    }

    /// <summary>
    /// Creates the reward objects: one per piece up to seven in all, piled on the diagonal, else one per entry holding
    /// its whole amount. Each entry with its "x N", the pile, and the unlimited lives' heart with its time stand side by
    /// side, so no amount is drawn over another reward.
    /// </summary>
    public void PrepareItems(bool makeFirstItemVisible, bool showCharacter)
    {
        var manager = CelebrationManagerKey;
        var total = 0;
        var kinds = 0;
        var hearts = 0;
        // A first pass only counts, because slot positions and the choice between single pieces
        // and groups need the totals before any object is placed.
        foreach (var (id, amount) in rewards)
        {
            if (manager.GetNameFromReward(id).Length > 0)
            {
                total += amount;
            }

            if (id == ItemDatabase.UnlimitedLives)
            {
                hearts++;
            }
            else if (HasObject(manager, id))
            {
                kinds++;
            }
        }

        // Coin 2 and Disk 1 make three single objects in one pile. Coin 10 and Disk 2 come to 12,
        // over the limit of seven, and make two objects in two slots, labelled "x 10" and "x 2".
        var grouped = total > ItemsShownOneByOne;
        var n = grouped ? rewards.Count : total;
        // A pile takes one slot however many kinds it mixes; grouped entries take one each. The
        // heart always has its own.
        var slots = (grouped ? kinds : Math.Min(kinds, 1)) + hearts;
        var layer = currencyOverlay?.SceneObject.Layer ?? SceneObject.Layer;
        // Half the diagonal's length, which centres the pile on its slot. For n = 3 it is 15, so
        // the pieces stand at x offsets 15, 0, -15 and at y -15, 0, 15.
        var h = (n - 1) * 15f / 2f;
        var z = -3f;
        var slot = 0;
        // Negative means that no slot has been given to the pile yet.
        var pile = -1;
        foreach (var (id, amount) in rewards)
        {
            if (id == ItemDatabase.UnlimitedLives)
            {
                MakeHeart(amount, SlotX(slot++, slots));
                continue;
            }

            if (!HasObject(manager, id))
            {
                continue;
            }

            var path = PrefabPrefix + manager.GetNameFromReward(id);
            // Single pieces share one slot, the first their entries reach.
            if (grouped || pile < 0)
            {
                pile = slot++;
            }

            var x = SlotX(pile, slots);
            var copies = grouped ? 1 : amount;
            for (var c = 0; c < copies; c++)
            {
                // Counts on across entries rather than from 0 for each, so pieces of different
                // kinds continue the same diagonal.
                var i = rewardItems.Count;
                var copy = SceneObject.Instantiate(Resources.LoadTemplate(path), objPivot!);
                copy.SetActive(true);
                copy.SetLayerRecursively(layer);
                copy.Transform.LocalPosition = grouped || n == 1 ? new Vector3(x, 0f, z) : new Vector3(x + h - (15f * i), (15f * i) - h, z);
                // Gives each object a depth of its own, from -3 upwards, so overlapping pieces do
                // not share a plane.
                z += 0.1f;
                var item = copy.GetComponent<CelebrationItem>()
                    ?? throw new InvalidOperationException("The template '" + path + "' has no " + nameof(CelebrationItem) + ".");
                // A single piece carries 1 and shows no label; a grouped object carries the whole
                // amount. The id is kept as the key under which AnimateReward lowers the list.
                item.Init(grouped ? amount : 1, id);
                rewardItems.Add(item);
                if (showCharacter && i == n - 1)
                {
                    item.SetCharacterActive();
                }
            }
        }

        if (rewardItems.Count > 0)
        {
            rewardItems[0].icon?.SetActive(makeFirstItemVisible);
        }
    }

    /// <summary>Where a reward's slot stands across the pivot: the slots side by side and centred, closer together when many share the panel.</summary>
    public static float SlotX(int slot, int slots) => UIUtility.CentredRowX(slot, slots, SlotSpacing, RowWidth);

    private bool HasObject(CelebrationManager manager, string id)
    {
        var key = manager.GetNameFromReward(id);
        // Requires a visual name, a pivot to hang the object on and a registered template. The
        // counting pass and the creating pass both ask this, so they agree on which entries take a
        // slot.
        return key.Length > 0 && objPivot is not null && Resources.IsTemplateRegistered(PrefabPrefix + key);
    }

    private void MakeHeart(int amount, float x)
    {
        if (objPivot is null)
        {
            return;
        }

        var display = ItemDatabase.Instance.GetItemObject(new ItemAmount(ItemDatabase.UnlimitedLives, amount), objPivot);
        display.Transform.LocalPosition = display.Transform.LocalPosition with { X = x };
        display.sprite?.SceneObject.SetActive(true);
        display.infinitySprite?.SceneObject.SetActive(true);
        // Kept for HeartIfAny, which animates and destroys it; the heart is not in rewardItems and
        // so makes no flight.
        heart = display.SceneObject;
    }

    /// <summary>A named background object under the pivot, or none when the game has no such template.</summary>
    public SceneObject? PrepareBackgroundItem(string name, bool show, bool slideWithPanel)
    {
        var path = PrefabPrefix + name;
        if (objPivot is null || !Resources.IsTemplateRegistered(path))
        {
            return null;
        }

        var copy = SceneObject.Instantiate(Resources.LoadTemplate(path), objPivot);
        copy.SetLayerRecursively(SceneObject.Layer);
        copy.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        // Moves the object from the pivot to the pivot's parent, so that it goes with the panel
        // and is untouched when the pivot is hidden or taken out.
        if (slideWithPanel && objPivot.Parent is { } parent)
        {
            copy.Transform.SetParent(parent, true);
        }

        copy.SetActive(show);
        // Recorded so that ResetLayout can destroy it even when it no longer hangs under the
        // pivot.
        backgrounds[name] = copy;
        if (copy.GetComponent<CelebrationItem>() is { } item && otherParameters.Count > 0)
        {
            // For a background with a CelebrationItem, parameter 0 must convert to a whole number:
            // null gives 0, and text that is no number throws.
            item.Amount = Convert.ToInt32(otherParameters[0], System.Globalization.CultureInfo.InvariantCulture);
            item.Init([otherParameters.Count > 1 ? otherParameters[1] : null]);
        }

        return copy;
    }

    private IEnumerator OkRoutine()
    {
        starStream?.Stop();
        // Each yielded step runs to its end before the next one starts. The list is cleared only
        // after the loop, since changing it during the enumeration would throw.
        foreach (var step in rewardSequence)
        {
            yield return step;
        }

        rewardSequence.Clear();
        yield return FiberHelper.Wait(0.25f);
        // The flights may have left another item on the counter, so it is turned back to coins
        // before the view closes.
        currencyOverlay?.SetDisplayToCoins();
        Close(1);
    }

    private IEnumerator SlidePanelOut()
    {
        if (panel is null)
        {
            yield break;
        }

        // Read when the step runs, not when Prepare queues it. The panel drops 1000 units in half
        // a second and is switched off; ResetLayout puts it back.
        var start = panel.LocalPosition;
        yield return FiberAnimation.MoveLocalTransform(panel, start, start with { Y = start.Y - 1000f }, Database.Curves.viewSlideOut, 0.5f);
        panel.SceneObject.SetActive(false);
    }

    private static IEnumerator SetObjectActiveStatus(SceneObject? item, bool status, float waitTimePre, float waitTimePost)
    {
        if (waitTimePre > 0f)
        {
            yield return FiberHelper.Wait(waitTimePre);
        }

        item?.SetActive(status);
        if (waitTimePost > 0f)
        {
            yield return FiberHelper.Wait(waitTimePost);
        }
    }

    private IEnumerator PlayParticles()
    {
        // Being an iterator, this plays when its turn in the sequence comes and not while the
        // sequence is being built.
        particles?.Play();
        yield break;
    }

    // One flight per object, in creation order, all with the same speed-up for many objects.
    private IEnumerator RewardFlights()
    {
        // One object gives 0.8, three give about 0.51 and seven about 0.21. This factor scales the
        // wait before each flight, so three objects wait about 0.26 seconds each instead of 0.5.
        var m = MathF.Pow(0.8f, rewardItems.Count);
        // Works on a snapshot; rewardItems itself keeps its entries, which AnimateReward needs to
        // recognise the last one.
        foreach (var item in rewardItems.ToArray())
        {
            yield return AnimateReward(item, RewardWait, m);
        }
    }

    /// <summary>The pieces one object flies in: at most five, each carrying the rounded-up fifth of a larger amount.</summary>
    public static (int Pieces, int Step) PiecesFor(int amount) =>
        (Math.Min(amount, MaxPieces), amount > MaxPieces ? (amount + MaxPieces - 1) / MaxPieces : 1);

    private IEnumerator AnimateReward(CelebrationItem item, float wait, float m)
    {
        item.icon?.SetActive(true);
        yield return FiberHelper.Wait(wait * m);
        // Leaves the pivot but keeps its world position, so shrinking the pivot during the last
        // flight does not shrink the flying object.
        item.Transform.SetParent(null, true);
        var overlay = currencyOverlay;
        var target = overlay?.icon?.Transform.Position ?? Vector3.Zero;
        string? sprite = null;
        var shownBefore = 0;
        if (overlay is not null)
        {
            sprite = item.SceneObject.GetComponentInChildren<UISprite>(includeInactive: true)?.SpriteName ?? "none";
            shownBefore = CurrencyOverlay.GetItemAmount(sprite);
            // The inventory already includes the reward, so the outstanding amount is taken off: 8
            // owned with 3 still to fly shows 5.
            overlay.PrepareDisplayInfo(sprite, shownBefore - rewards.GetValueOrDefault(item.RewardName));
        }

        var (pieces, step) = PiecesFor(item.Amount);
        var last = rewardItems.Count > 0 && ReferenceEquals(rewardItems[^1], item);
        var source = item.icon?.Transform;
        for (var p = 0; p < pieces; p++)
        {
            var isLast = p == pieces - 1;
            Transform? piece;
            // The last piece is the icon itself, so nothing stays behind after it; earlier pieces
            // are copies. Without an icon nothing flies, but the amounts still go down.
            if (isLast || source is null)
            {
                piece = source;
            }
            else
            {
                var copy = SceneObject.Instantiate(source.SceneObject, item.Transform);
                copy.Transform.Position = TransformPositionToCurrencyViewSpace(source.Position);
                piece = copy.Transform;
                // Replaces the factor passed in for this copy and the pieces after it, the icon
                // included; an object with a single piece keeps the passed value.
                m = 0.6f;
            }

            // Both amounts drop at take-off, so the label loses a piece as it leaves, while the
            // counter below rises only after it has landed.
            item.Amount -= step;
            rewards[item.RewardName] = rewards.GetValueOrDefault(item.RewardName) - step;
            if (piece is not null)
            {
                var flight = CurrencyOverlay.FlyTo(piece, target with { Z = target.Z - 5f }, yCurve ?? Database.Curves.CurrencyOverlayCurve, m);
                // Only the last object's flights take the pivot and rays with them, and only when
                // no coins are to be given.
                yield return last && !willGiveCoins ? FiberHelper.RunParallel(flight, ShrinkPivot()) : flight;
                soundPitch += 0.2f;
                SceneObject.Destroy(piece.SceneObject);
            }

            if (overlay is not null)
            {
                var owned = CurrencyOverlay.GetItemAmount(sprite);
                // Clamped because the rounded-up steps can overshoot: a reward of 12 ends at -3 in
                // the list, and without the upper bound the counter would show 3 more than is
                // owned.
                overlay.PrepareDisplayInfo(sprite, Math.Clamp(owned - rewards.GetValueOrDefault(item.RewardName), 0, owned));
            }
        }

        SceneObject.Destroy(item.SceneObject);
    }

    /// <summary>
    /// A plain method, not an iterator, so the starting scales are read at the moment of the call.
    /// A missing pivot or missing rays are left out.
    /// </summary>
    private IEnumerator ShrinkPivot()
    {
        var routines = new List<IEnumerator>(2);
        if (objPivot is not null)
        {
            routines.Add(FiberAnimation.ScaleTransform(objPivot, objPivot.LocalScale, Vector3.Zero, null, 0.2f));
        }

        if (sunRays is not null)
        {
            routines.Add(FiberAnimation.ScaleTransform(sunRays, sunRays.LocalScale, Vector3.Zero, null, 0.25f));
        }

        return FiberHelper.RunParallel(routines);
    }

    private IEnumerator HeartIfAny()
    {
        if (heart is null)
        {
            yield break;
        }

        yield return FiberAnimation.ScaleTransform(heart.Transform, Vector3.Zero, Vector3.One, Database.Curves.UnlimitedLivesCurve, 2f);
        Database.Sounds.livesPop.Play();
        SceneObject.Destroy(heart);
        heart = null;
        particles?.Play();
        yield return FiberHelper.Wait(0.5f);
    }

    private IEnumerator AnimateCoins(int count)
    {
        var overlay = currencyOverlay;
        if (overlay is null || objPivot is null)
        {
            yield break;
        }

        var source = TransformPositionToCurrencyViewSpace(objPivot.Position);
        source.Z -= 3f;
        var target = overlay.icon?.Transform.Position ?? overlay.Transform.Position;
        target.Z -= 3f;
        // The flights may have switched the counter to another item; the coins launched below need
        // it to show coins.
        overlay.SetDisplayToCoins();
        for (var i = 0; i < count; i++)
        {
            if (coinAnimationPrefab is not null)
            {
                var coin = SceneObject.Instantiate(coinAnimationPrefab, Transform);
                coin.SetActive(true);
                coin.SetLayerRecursively(SceneObject.Layer);
                coin.GetComponent<CoinAnimation>()?.StartAnimation(source, target, new Vector3(0.5f, 0.5f, 1f), Vector3.One);
            }

            // Spaces the launches a tenth of a second apart, so five coins take half a second; the
            // wait passes even without a coin prefab.
            yield return FiberHelper.Wait(0.1f);
        }

        yield return FiberHelper.Wait(0.1f);
        // Uses the pitch the flights have built up, 0.2 for each piece flown on top of 1: after
        // three pieces it is 1.6.
        overlay.AnimateCoins(true, soundPitch);
        yield return ShrinkPivot();
    }

    /// <summary>A world position seen by this view's camera, as the world position at the same screen point for the counter's camera.</summary>
    public Vector3 TransformPositionToCurrencyViewSpace(Vector3 position)
    {
        var own = UICamera.FindCameraForLayer(SceneObject.Layer)?.cachedCamera;
        var theirs = currencyOverlay is null ? null : UICamera.FindCameraForLayer(currencyOverlay.SceneObject.Layer)?.cachedCamera;
        // Goes through screen space: the view's own camera projects the point and the counter's
        // camera turns it back. If either camera is missing, the position is returned unchanged.
        return own is null || theirs is null ? position : theirs.ScreenToWorldPoint(own.WorldToScreenPoint(position));
    }

    // A pooled view comes back as its template left it: panel in place, pivot and rays under it, no objects left.
    private void ResetLayout()
    {
        okPressed = false;
        willGiveCoins = false;
        soundPitch = 1f;
        rewardItems.Clear();
        rewardSequence.Clear();
        foreach (var background in backgrounds.Values)
        {
            SceneObject.Destroy(background);
        }

        backgrounds.Clear();
        // Only the reference is dropped here; the object itself hangs under the pivot and is
        // destroyed with its other children below.
        heart = null;
        // Without a panel the lists and flags above are still reset, but no layout is recorded or
        // restored.
        if (panel is null)
        {
            return;
        }

        // True from the second load on. Parents are set back first, because the recorded positions
        // and scales are local to the panel.
        if (layout is { } l)
        {
            panel.LocalPosition = l.Panel;
            if (objPivot is not null)
            {
                objPivot.SetParent(panel, false);
                objPivot.LocalPosition = l.Pivot;
                objPivot.LocalScale = l.PivotScale;
                // Runs from the last child down, so the remaining indexes stay valid even if a
                // child leaves the list as it is destroyed.
                for (var i = objPivot.ChildCount - 1; i >= 0; i--)
                {
                    SceneObject.Destroy(objPivot.GetChild(i).SceneObject);
                }

                objPivot.SceneObject.SetActive(true);
            }

            if (sunRays is not null)
            {
                sunRays.SetParent(panel, false);
                sunRays.LocalPosition = l.Rays;
                sunRays.LocalScale = l.RaysScale;
            }
        }
        else
        {
            // First load: nothing has moved yet, so the current values are the template's own.
            // Missing transforms get zero positions and unit scales.
            layout = (panel.LocalPosition, objPivot?.LocalPosition ?? Vector3.Zero, sunRays?.LocalPosition ?? Vector3.Zero,
                objPivot?.LocalScale ?? Vector3.One, sunRays?.LocalScale ?? Vector3.One);
        }

        panel.SceneObject.SetActive(true);
        okButton?.SetActive(true);
    }

    private static void SetText(UILabel? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }
}
