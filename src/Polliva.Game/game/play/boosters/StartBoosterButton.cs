/*
 * Shows one booster's state on a button, with the count read from the booster manager. Initialize
 * must come first: it settles the kind and the lock, and then UpdateUI redraws the labels, badges
 * and selection from those fields. Changing Selected redraws as well, while a count that changes
 * elsewhere shows only after a further refresh. The wobble runs apart from this on a fiber of its
 * own, which SetExtraAttention starts and stops and OnDestroy ends.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.Fibers.Animation;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Session;
using Polliva.UI.Controls;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Game.Play.Boosters;

/// <summary>
/// One booster button, before a level or in it: the booster's icon, locked or not for the level, the count held
/// (a plus when none), selection, attention and free marks, and a wobble. Counts come from the booster manager.
/// </summary>
public class StartBoosterButton : Component
{
    public UILabel? amountLabel;
    public UILabel? UnlocksAtLevelLabel;
    public SceneObject? amountPivot;
    public SceneObject? plusPivot;
    public SceneObject? selectedPivot;
    public SceneObject? activePivot;
    public SceneObject? inactivePivot;
    public SceneObject? attentionPivot;
    public UISprite? icon;
    public SceneObject? freeBoosterMark;
    public SceneObject? hexObject;

    [NonSerialized] private bool selected;
    [NonSerialized] private bool hidePlusAndAmount;
    [NonSerialized] private bool processingExtraAttention;
    [NonSerialized] private readonly Fiber attentionAnim = new();

    public StartBoosterType BoosterId { get; set; }

    public bool Unlocked { get; set; }

    public bool Selected
    {
        get => selected;
        set
        {
            selected = value;
            UpdateUI();
        }
    }

    /// <summary>
    /// The mark's own active state is the stored value, so a button without the mark reads false
    /// whatever was set.
    /// </summary>
    public bool WantsAttention
    {
        get => attentionPivot is { ActiveSelf: true };
        set => attentionPivot?.SetActive(value);
    }

    /// <summary>Whether the wobble is running.</summary>
    public bool ProcessingExtraAttention => processingExtraAttention;

    /// <summary>Sets the button up for a kind on a level; a level's tutorial or disabled list locks an unlocked kind.</summary>
    public void Initialize(StartBoosterType id, int levelId, bool checkForAttention, bool isBlocked, bool isDisabled)
    {
        freeBoosterMark?.SetActive(false);
        // The field is written, not the property, whose redraw would still use the previous kind.
        selected = false;
        WantsAttention = false;
        var levelNumber = HumanLevelNumber(levelId);
        if (id == StartBoosterType.None)
        {
            Unlocked = false;
        }
        else
        {
            // The unlock level itself counts as reached: with an unlock level of 10, human number
            // 10 unlocks and 9 does not.
            Unlocked = levelNumber >= LevelPlayDatabases.Current.BoosterUnlocks.GetUnlockLevelForBooster(id);
            if (Unlocked && (isBlocked || isDisabled))
            {
                Unlocked = false;
                // The level is already high enough here, so its unlock number would mislead as the
                // reason for the lock.
                UnlocksAtLevelLabel?.SceneObject.SetActive(false);
            }
        }

        if (Unlocked)
        {
            if (checkForAttention && ManagerRepository.Get<BoostManager>().IsBoosterNeedingAttention(id))
            {
                // Attention preselects the button here; the attention mark stays off.
                selected = true;
            }
        }
        else if (SceneObject.GetComponent<AnimatedButton>() is { } animated)
        {
            animated.ConstantWobble = false;
        }

        // Set before the redraw at the end, which reads the kind for both the count and the unlock
        // level.
        BoosterId = id;
        if (icon is not null)
        {
            icon.SpriteName = LevelPlayDatabases.Current.BoosterDatabase.GetStartBoosterInfo(id).spriteName;
            icon.CorrectAspect();
        }

        activePivot?.SetActive(Unlocked);
        inactivePivot?.SetActive(!Unlocked);
        UpdateUI();
    }

    /// <summary>The level whose number unlocks boosters: the one started on the main map, else the farthest unlocked there.</summary>
    public static int LevelIdForBoosters(GameFlow.LevelFlowParameters? parameters)
    {
        if (parameters is { levelType: GameFlow.LevelType.Normal, levelProxy: { } proxy })
        {
            return proxy.Index;
        }

        return ManagerRepository.Has<ILevelProgress>() ? ManagerRepository.Get<ILevelProgress>().GetFarthestUnlockedLevelIndex() : 0;
    }

    /// <summary>The number of the main map's level at that index as the player sees it.</summary>
    public static int HumanLevelNumber(int levelId) =>
        ManagerRepository.TryGetUnderKeyDerivedFrom<IMainLevelSource>(out var levels) && levels.MainLevels is { } main
            ? main.GetHumanNumber(levelId)
            : levelId + 1;

    public void UpdateUI()
    {
        var count = ManagerRepository.Get<BoostManager>().GetNumberOfBoosters(BoosterId);
        if (amountLabel is not null)
        {
            amountLabel.text = count.ToString(CultureInfo.InvariantCulture);
        }

        if (UnlocksAtLevelLabel is not null)
        {
            UnlocksAtLevelLabel.text = BoosterId == StartBoosterType.None
                ? string.Empty
                : LevelPlayDatabases.Current.BoosterUnlocks.GetUnlockLevelForBooster(BoosterId).ToString(CultureInfo.InvariantCulture);
        }

        RefreshBadges(count);
        selectedPivot?.SetActive(selected);
    }

    public void HidePlusAndAmount(bool value)
    {
        hidePlusAndAmount = value;
        RefreshBadges(ManagerRepository.Get<BoostManager>().GetNumberOfBoosters(BoosterId));
    }

    public void EnableFreeBoosterMark(bool enable)
    {
        freeBoosterMark?.SetActive(enable);
        hexObject?.SetActive(!enable);
    }

    public void SetExtraAttention(bool value)
    {
        // The old wobble is stopped even when a new one follows: its exit handler restores the
        // position and clears the flag, without which the new one would quit at once.
        attentionAnim.Terminate();
        if (value)
        {
            attentionAnim.Start(Wobble());
        }
    }

    private void RefreshBadges(int count)
    {
        // With 3 held the amount shows, or neither badge while selected; with 0 held the plus
        // shows, selected or not.
        amountPivot?.SetActive(count >= 1 && !selected && !hidePlusAndAmount);
        plusPivot?.SetActive(count < 1 && BoosterId != StartBoosterType.None && !hidePlusAndAmount);
    }

    private IEnumerator Wobble()
    {
        // This check comes before the exit handler is registered, so leaving here cannot clear the
        // flag of a wobble still running.
        if (processingExtraAttention)
        {
            yield break;
        }

        var transform = Transform;
        var rest = transform.LocalPosition;
        yield return new Fiber.OnExit(() =>
        {
            processingExtraAttention = false;
            transform.LocalPosition = rest;
        });
        processingExtraAttention = true;
        // The random delay of up to a second keeps buttons started together from wobbling in step.
        yield return FiberHelper.Wait(CorvaneModules.Random.GlobalRandom.Range(0f, 1f));
        var curve = PlayCurves.boosterAttentionCurve;
        var up = rest + new Vector3(0f, 1f, 0f);
        while (true)
        {
            yield return FiberHelper.Wait(1f);
            // The offset is measured from the stored rest position, so cycles do not add up: t =
            // 0.5 puts the button half a unit above it.
            yield return FiberAnimation.Animate(curve.Duration(), curve, t => transform.LocalPosition = rest + ((up - rest) * t), false);
        }
    }

    protected override void OnDestroy()
    {
        // The endless wobble would otherwise go on moving the transform of a destroyed button.
        attentionAnim.Terminate();
        base.OnDestroy();
    }
}
