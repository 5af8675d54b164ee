/*
 * Drives a map decoration from its locked to its unlocked look. Start shows the locked look,
 * subscribes to the game event bus and runs Check, which runs again on a matching unlock event.
 * Check reads the saved preference, then compares levels, and either sets the unlocked state at
 * once or, for a fresh unlock event, runs UnlockShow. The bubble and the show share one Fiber, so
 * a starting show ends an open bubble. canInteractWithDoodads decides whether a tap plays an
 * animation or opens the bubble.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using CorvaneModules.Foundation;
using GlobalRandom = CorvaneModules.Random.GlobalRandom;
using Fibers;
using Polliva.Engine;
using CorvaneModules.CorvanePrefs;
using Polliva.Audio;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Skeletal;
using Polliva.Progression;
using Polliva.Sdks.Skeletal;
using Polliva.UI.Animation;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Map.Streaming;

/// <summary>
/// A map decoration announcing a booster or a game feature: a grey question-mark slab with a bubble naming the level
/// to complete until it is unlocked, then its character, which plays an unlock show once and a random animation on a tap.
/// </summary>
public class MapPowerUpDoodad : Component
{
    /// <summary>
    /// Limit for the speech bubble's world X on both sides of zero.
    /// </summary>
    public const float MAX_MAP_X_VALUE = 160f;

    public const string BoosterPrefsPrefix = "MapUnlockedBooster";
    public const string FeaturePrefsPrefix = "MapUnlockedFeature";

    public static readonly Color LockedColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// Selects which of powerUpType and featureType counts, and with it the preference key, the
    /// unlock level, the title and the event listened for.
    /// </summary>
    public enum UnlockType
    {
        Booster = 0,
        Feature = 1,
    }

    public enum AnimateInFromDirection
    {
        None = 0,
        Left = 1,
        Right = 2,
    }

    public UnlockType unlockType = UnlockType.Booster;
    public StartBoosterType powerUpType = StartBoosterType.None;
    public GameFeaturesManager.FeatureType featureType = GameFeaturesManager.FeatureType.None;
    public string idleAnimation = "idle";
    public bool playIdleAnimation = true;
    public bool playRandomAnimation = true;
    public SceneObject? questionMarkSlab;
    public SceneObject? speechBubble;
    public UILabel? titleLable;
    public UILabel? bodyLabel;
    public UILabel? levelRequirementLabel;
    public SkeletonAnimation? character;
    public SceneObject? characterPivot;
    public List<string> animations = [];
    public List<SceneObject> objectsToReveal = [];
    public SceneObject? objectPivot;
    public SceneObject? poof;
    public AnimateInFromDirection flyInFrom = AnimateInFromDirection.None;

    /// <summary>
    /// False while locked; set by SetUnlockedState or partway through UnlockShow.
    /// </summary>
    [NonSerialized] public bool canInteractWithDoodads;

    [NonSerialized] private Fiber? fiber;
    [NonSerialized] private GameEventManager? subscribedBus;
    /// <summary>
    /// Kept in a field so that OnDestroy removes the same delegate that Start added.
    /// </summary>
    [NonSerialized] private GameEventManager.GameEventHandler? gameEventHandler;
    [NonSerialized] private SceneObject? poofCopy;

    /// <summary>Runs the bubble and the unlock show; a new start ends the one running.</summary>
    public Fiber Fiber => fiber ??= new Fiber(FiberBucket.Update);

    /// <summary>Whether the unlock show or the bubble runs now.</summary>
    public bool IsRoutineRunning => fiber is { IsTerminated: false };

    /// <summary>The preference that remembers the unlock of what this doodad announces.</summary>
    public string PrefsKey => unlockType == UnlockType.Feature
        ? FeaturePrefsPrefix + featureType.ToString()
        : BoosterPrefsPrefix + powerUpType.ToString();

    /// <summary>The human level number from which the announced booster or feature is open.</summary>
    public int UnlockLevel => unlockType == UnlockType.Feature
        ? GameFeaturesManager.GetUnlockLevelForGameFeature(featureType)
        : Database.ProgressDatabase.GetUnlockLevelForBooster(powerUpType);

    /// <summary>The copy of the poof the last unlock show made, or none.</summary>
    public SceneObject? PoofCopy => poofCopy;

    protected override void Start()
    {
        if (speechBubble is not null)
        {
            var position = speechBubble.Transform.Position;
            // Only X is limited: a bubble at X 200 moves to 160, one at -50 stays.
            speechBubble.Transform.Position = new Vector3(Math.Clamp(position.X, -MAX_MAP_X_VALUE, MAX_MAP_X_VALUE), position.Y, position.Z);
        }

        if (SlabWidget is { } slab)
        {
            slab.Color = LockedColor;
        }

        // When the skeleton lacks the configured idle, the animation it has now takes that role,
        // so PlayRandomAnimation leaves it out of the draw and returns to it.
        if (character is { Valid: true } && !character.HasAnimation(idleAnimation) && character.AnimationName is { } current)
        {
            idleAnimation = current;
        }

        if (GameEventManager.Instance is { } bus)
        {
            gameEventHandler ??= HandleGameEvent;
            bus.OnGameEvent += gameEventHandler;
            subscribedBus = bus;
        }

        SetBubbleTexts();
        // The locked look must come before the check, which may lift it at once; the other way
        // round it would cover an unlocked character.
        SetLockedState();
        RunCheck(false);
    }

    protected override void OnDestroy()
    {
        // Unsubscribes from the bus that Start used, since GameEventManager.Instance may be
        // another one by now.
        if (subscribedBus is not null && gameEventHandler is not null)
        {
            subscribedBus.OnGameEvent -= gameEventHandler;
            subscribedBus = null;
        }

        // Ending the fiber also runs its exit steps, so a show cut off here gives input back.
        Fiber.TerminateIfAble(fiber);
        if (poofCopy is { IsDestroyed: false })
        {
            SceneObject.Destroy(poofCopy);
        }

        poofCopy = null;
    }

    public void HandleGameEvent(GameEvent gameEvent)
    {
        ArgumentNullException.ThrowIfNull(gameEvent);
        // The event only has to be of the right kind; which booster or feature it announced is not
        // read here, and Check decides by level whether it concerns this doodad.
        if (gameEvent.type == GameEventType.BoosterUnlocked && unlockType == UnlockType.Booster)
        {
            DoBoosterCheck(true);
        }
        else if (gameEvent.type == GameEventType.FeatureUnlocked && unlockType == UnlockType.Feature)
        {
            DoFeatureCheck(true);
        }
    }

    /// <summary>A tap: the character plays once it is unlocked; before that the bubble shows, unless it shows already.</summary>
    public void OnClicked(UIEvent e)
    {
        if (canInteractWithDoodads)
        {
            PlayRandomAnimation();
            return;
        }

        if (!IsRoutineRunning)
        {
            Fiber.Start(BubbleRoutine());
        }
    }

    public void DoBoosterCheck(bool fromUnlockEvent) => Check(fromUnlockEvent, featureDoodad: false);

    public void DoFeatureCheck(bool fromUnlockEvent) => Check(fromUnlockEvent, featureDoodad: true);

    private UIWidget? SlabWidget => questionMarkSlab?.GetComponent<UIWidget>();

    private HoverAnimation? Hover => character?.SceneObject.GetComponent<HoverAnimation>();

    private void RunCheck(bool fromUnlockEvent)
    {
        if (unlockType == UnlockType.Feature)
        {
            DoFeatureCheck(fromUnlockEvent);
        }
        else
        {
            DoBoosterCheck(fromUnlockEvent);
        }
    }

    private void Check(bool fromUnlockEvent, bool featureDoodad)
    {
        // A remembered unlock wins over the level comparison and never plays the show again, even
        // when an event arrives.
        if (CorvanePlayerPrefs.GetBool(PrefsKey, false))
        {
            SetUnlockedState();
            return;
        }

        // A feature doodad with no feature chosen has no unlock to wait for and stays locked.
        if (featureDoodad && featureType == GameFeaturesManager.FeatureType.None)
        {
            return;
        }

        var farthest = ManagerRepository.Get<IMainProgression>().GetFarthestUnlockedLevelHumanNumber();
        var unlock = UnlockLevel;
        // With unlock level 20, an event unlocks only while the farthest level is exactly 20, so
        // later unlock events pass it by. The check from Start needs 21 or more; at 20 it leaves
        // the slab standing.
        var unlocks = fromUnlockEvent ? farthest == unlock : unlock < farthest;
        if (!unlocks)
        {
            return;
        }

        // Saved before the show starts, so a show that is cut short is not repeated: the next
        // check goes straight to the unlocked state.
        CorvanePlayerPrefs.SetBool(PrefsKey, true);
        if (fromUnlockEvent)
        {
            Fiber.Start(UnlockShow());
        }
        else
        {
            SetUnlockedState();
        }
    }

    private void SetBubbleTexts()
    {
        if (titleLable is not null)
        {
            titleLable.text = L.Get(unlockType == UnlockType.Feature ? "Unlock Feature" : "Unlock Booster");
        }

        if (bodyLabel is not null)
        {
            bodyLabel.text = L.Get("Complete Level");
        }

        if (levelRequirementLabel is not null)
        {
            // The bubble names the level to complete, one below the level that opens the unlock:
            // 20 is shown as 19.
            levelRequirementLabel.text = (UnlockLevel - 1).ToString(CultureInfo.InvariantCulture);
        }
    }

    private void SetLockedState()
    {
        questionMarkSlab?.SetActive(true);
        foreach (var shown in objectsToReveal)
        {
            shown?.SetActive(false);
        }

        canInteractWithDoodads = false;
        speechBubble?.SetActive(false);
    }

    /// <summary>
    /// Jumps to the unlocked look without blinking, poof or blocked input; used when the unlock is
    /// already remembered or is found at Start.
    /// </summary>
    private void SetUnlockedState()
    {
        questionMarkSlab?.SetActive(false);
        foreach (var shown in objectsToReveal)
        {
            shown?.SetActive(true);
        }

        canInteractWithDoodads = true;
        speechBubble?.SetActive(false);
        PlayRandomAnimation();
        RandomHover();
    }

    private void RandomHover()
    {
        if (Hover is { } hover)
        {
            // Drawn anew on each call, so doodads unlocked together get different values.
            hover.amplitude = GlobalRandom.Range(8f, 12f);
            hover.frequency = GlobalRandom.Range(2f, 6f);
        }
    }

    /// <summary>One of the character's animations other than its idle one, then back to idle when it should.</summary>
    public void PlayRandomAnimation()
    {
        // Valid is tested first because the skeleton and its animation state are used below
        // without null checks.
        if (!playRandomAnimation || character is not { Valid: true } skeleton)
        {
            return;
        }

        var names = new List<string>();
        foreach (var animation in skeleton.Skeleton!.Data.Animations)
        {
            if (animation.Name != idleAnimation)
            {
                names.Add(animation.Name);
            }
        }

        // A skeleton with nothing but its idle animation skips this and only gets the idle queued
        // below.
        if (names.Count > 0)
        {
            skeleton.PlayAnimation(0, names[GlobalRandom.Range(0, names.Count)], false, false);
        }

        if (playIdleAnimation && skeleton.HasAnimation(idleAnimation))
        {
            // Added to the same track 0, so the looping idle follows the one-shot animation
            // instead of replacing it.
            skeleton.AnimationState!.AddAnimation(0, idleAnimation, true, 0f);
        }
    }

    private IEnumerator BubbleRoutine()
    {
        var bubble = speechBubble;
        // Registered before the bubble appears, so it is hidden even when an unlock show or
        // OnDestroy ends this routine early.
        yield return new Fiber.OnExit(() => bubble?.SetActive(false));
        if (bubble is null)
        {
            yield break;
        }

        bubble.SetActive(true);
        yield return FiberAnimation.ScaleTransform(bubble.Transform, Vector3.Zero, Vector3.One, Database.Curves.viewScaleIn, 0f);
        yield return FiberHelper.Wait(3f);
        yield return FiberAnimation.ScaleTransform(bubble.Transform, Vector3.One, Vector3.Zero, Database.Curves.viewSlideOut, 0.2f);
    }

    /// <summary>Blinks, poof, the character (flying in when it should); input is off throughout and comes back however the show ends.</summary>
    public IEnumerator UnlockShow()
    {
        UICamera.DisableInput();
        // Keep this directly after DisableInput: a wait between the two could end the routine with
        // input still off.
        yield return new Fiber.OnExit(UICamera.EnableInput);
        var slab = SlabWidget;
        var blink = 1f;
        for (var i = 0; i < 5; i++)
        {
            // Each pass fades from grey to white and the next starts from grey again, ever faster:
            // blink falls from 1 to 0.4, giving durations of 0.5, 0.425, 0.35, 0.275 and 0.2.
            // Without a slab widget the passes still take their time.
            yield return FiberAnimation.Animate(blink / 2f, t =>
            {
                if (slab is not null)
                {
                    slab.Color = Color.Lerp(LockedColor, Color.White, t);
                }
            });
            blink -= 0.15f;
        }

        questionMarkSlab?.SetActive(false);
        objectPivot?.SetActive(true);
        // Set while input is still off, so taps reach the character only after the show; if the
        // show is cut short from here on, they already count as unlocked.
        canInteractWithDoodads = true;
        speechBubble?.SetActive(false);
        SpawnPoof();
        // With no music manager the sound plays, as if effects were on.
        if (GameMusicManager.Instance?.SoundEffectsActive ?? true)
        {
            Database.Sounds.doodadSpawn.Play();
        }

        if (objectPivot is not null)
        {
            // No wait lies between activating the pivot and this line, so it is not seen at full
            // size before it grows.
            objectPivot.Transform.LocalScale = Vector3.Zero;
            yield return FiberAnimation.ScaleTransform(objectPivot.Transform, Vector3.Zero, Vector3.One, Database.Curves.viewSlideIn, 0.5f);
        }

        if (character is not null)
        {
            character.SceneObject.SetActive(true);
            // Starts the idle loop before any flight, so the character is animated on its way in.
            if (playIdleAnimation && character.Valid && character.HasAnimation(idleAnimation))
            {
                character.PlayAnimation(0, idleAnimation, true, false);
            }

            if (flyInFrom != AnimateInFromDirection.None && characterPivot is not null)
            {
                var pivot = characterPivot.Transform;
                var to = pivot.LocalPosition;
                var side = flyInFrom == AnimateInFromDirection.Left ? -1f : 1f;
                // The flight starts beyond the screen's width and ends at the pivot's present
                // place: at width 1000, Left starts at local X -1200 and Right at 1200, with Y and
                // Z unchanged.
                var from = new Vector3((Polliva.Engine.Screen.Width + 200f) * side, to.Y, to.Z);
                yield return FiberAnimation.MoveLocalTransform(pivot, from, to, null, 1f);
                if (Hover is { } hover)
                {
                    hover.amplitude = 0f;
                    hover.frequency = 0f;
                }

                PlayRandomAnimation();
                RandomHover();
            }
        }
    }

    private void SpawnPoof()
    {
        if (poof is null || questionMarkSlab is null)
        {
            return;
        }

        // The field holds one copy at a time, so the earlier one is destroyed before its reference
        // is replaced; OnDestroy removes the last.
        if (poofCopy is { IsDestroyed: false })
        {
            SceneObject.Destroy(poofCopy);
        }

        var copy = SceneObject.Instantiate(poof, Transform);
        // The copy is a child of the doodad but stands where the slab is; the slab is already
        // inactive by now, and its transform still gives the place.
        copy.Transform.Position = questionMarkSlab.Transform.Position;
        copy.Transform.Rotation = questionMarkSlab.Transform.Rotation;
        copy.SetLayerRecursively(SceneObject.Layer);
        copy.SetActive(true);
        foreach (var system in copy.GetComponentsInChildren<ParticleSystem>(true))
        {
            system.Play(false);
        }

        poofCopy = copy;
    }
}
