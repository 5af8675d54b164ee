/*
 * Draws one quest on the track and plays its small animations. UpdateUI picks the look: it
 * switches the parts off, shows those that fit the type and state, and stores its arguments so
 * that the cross-out can redraw the dot later. Awake notes the lid's resting place first, since
 * each lid movement is measured from there. For a claim the daily-quest view moves and scales the
 * dot itself, calling ChestOpenAnimation and then ChestCloseEmptyAnimation in between. The click
 * wobble and the cross-out each run on a fiber of their own, and both end with the dot.
 */
using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.Progression;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Challenges.DailyQuests.Views;

/// <summary>One quest on the daily-quest track, in one of seven looks, with its cross-out and wobble.</summary>
public class DailyQuestDot : Component
{
    /// <summary>
    /// Tints locked plain dots and tickets that are out of reach; chests keep their colour and get
    /// fadeOutChestMask instead.
    /// </summary>
    public static readonly Color GreyOutUnavailable = new(0.45f, 0.45f, 0.45f, 1f);

    public SceneObject? normalUnLocked;
    public UISprite? normalLocked;
    public SceneObject? cross;
    public UISprite? chest;
    public UISprite? ticket;
    public SceneObject? fadeOutChestMask;
    public DailyQuestInfoDialog? questInfoDialog;
    public SceneObject? chestLid;
    /// <summary>
    /// Hidden from Awake on, shown by ChestOpenAnimation and hidden again by
    /// ChestCloseEmptyAnimation.
    /// </summary>
    public SceneObject? chestRewardPivot;
    public UILabel? chestRewardCoins;
    public UILabel? chestRewardBooster;
    public UISprite? chestRewardBoosterIcon;
    public UILabel? chestRewardStar;
    public UISprite? chestRewardStarIcon;

    /// <summary>How far the lid lifts and tips back as the chest opens.</summary>
    public static readonly Vector3 LidOpenOffset = new(6f, 22f, 0f);
    /// <summary>
    /// In degrees around Z; it is turned into radians where the rotation is built.
    /// </summary>
    public const float LidOpenAngle = 24f;
    /// <summary>
    /// The lid runs first and the panel after it, so a full opening takes 0.45 + 1.0 = 1.45
    /// seconds.
    /// </summary>
    public const float ChestOpenDuration = 0.45f;
    public const float RewardPanelDuration = 1.0f;

    [NonSerialized] private readonly Fiber wobbleFiber = new(FiberBucket.Update);
    [NonSerialized] private readonly Fiber crossFiber = new(FiberBucket.Update);
    /// <summary>
    /// The scale the dot rests at, where the wobble and the cross's pop end too. SizeOf hands the
    /// held value back for looks without a size of their own.
    /// </summary>
    private Vector3 chestSize = Vector3.One;
    private Vector3 lidRest;
    /// <summary>
    /// The panel's place before its first opening moved it; null means that it has not come out
    /// yet, so there is nothing to put back.
    /// </summary>
    private Vector3? rewardPanelRest;
    private bool chestOpen;
    /// <summary>
    /// Set by the first UpdateUI and kept from then on, so a redraw while the dot stands elsewhere
    /// cannot change it.
    /// </summary>
    private Vector3? home;

    /// <summary>The quest index, 0..24, taken from the object's name.</summary>
    public int DayId { get; set; }

    /// <summary>The look last drawn, for checks and the cross-out's redraw.</summary>
    public DailyQuestDotViewType Type { get; private set; }

    /// <summary>
    /// For a chest this means claimed: UpdateUI then draws it pale, with its lid open.
    /// </summary>
    public bool Unlocked { get; private set; }

    public bool Available { get; private set; } = true;

    public Vector3 ChestSize => chestSize;

    /// <summary>
    /// Asks the fiber itself, so no flag has to be reset when the cross-out ends or is cut short.
    /// </summary>
    public bool IsCrossingOut => !crossFiber.IsTerminated;

    /// <summary>Whether the lid stands open.</summary>
    public bool ChestOpen => chestOpen;

    public bool ShowsChestReward => chestRewardPivot?.ActiveSelf == true;

    /// <summary>The dot's place on the track, where a chest that came forward for its claim goes back to.</summary>
    public Vector3 HomePosition => home ?? Transform.LocalPosition;

    public static bool IsChestType(DailyQuestDotViewType type) =>
        type is DailyQuestDotViewType.Chest1 or DailyQuestDotViewType.Chest2 or DailyQuestDotViewType.Chest3 or DailyQuestDotViewType.Chest4;

    /// <summary>Where the opened chest's reward panel stands, the claim's flights start there.</summary>
    public Vector3 GetChestRewardPosition() => chestRewardPivot?.Transform.Position ?? Transform.Position;

    /// <summary>The chest opens and its reward panel comes out of it, filled from the dot's quest.</summary>
    public IEnumerator ChestOpenAnimation(DailyQuestDotViewType type)
    {
        // Other looks have no lid or panel to move, so the routine ends at once and a caller can
        // wait on it for any type.
        if (!IsChestType(type))
        {
            yield break;
        }

        if (chestLid is not null)
        {
            var lid = chestLid.Transform;
            // Lift and tilt grow together from the rest pose: at t = 0.5 the lid is 3 to the side,
            // 11 up and turned by 12 degrees.
            yield return FiberAnimation.Animate(ChestOpenDuration, Database.Curves.viewSlideIn, t =>
            {
                lid.LocalPosition = lidRest + (LidOpenOffset * t);
                lid.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, LidOpenAngle * t * MathF.PI / 180f);
            }, false);
        }

        // Set only once the lid has finished moving, and also for a dot that has no lid.
        chestOpen = true;
        if (chestRewardPivot is null)
        {
            yield break;
        }

        // The dot's own day: the claim has recorded it already, so the manager's active quest is the next one.
        var info = ManagerRepository.Get<DailyQuestManager>().GetDailyQuestInfo(DayId);
        SetText(chestRewardCoins, L.Format("x {0}", info.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var booster = info.Booster != Polliva.Game.Board.Levels.StartBoosterType.None;
        // Set both ways, so a day without a booster hides what an earlier filling may have left
        // on.
        chestRewardBooster?.SceneObject.SetActive(booster);
        chestRewardBoosterIcon?.SceneObject.SetActive(booster);
        if (booster)
        {
            SetText(chestRewardBooster, L.Format("x {0}", "1"));
            if (chestRewardBoosterIcon is not null)
            {
                chestRewardBoosterIcon.SpriteName = Polliva.Game.Play.LevelPlayDatabases.Current.BoosterDatabase.GetStartBoosterInfo(info.Booster).spriteName;
            }
        }

        // A chest's panel shows one star; the text is fixed and not read from the quest's info.
        chestRewardStar?.SceneObject.SetActive(true);
        chestRewardStarIcon?.SceneObject.SetActive(true);
        SetText(chestRewardStar, L.Format("x {0}", "1"));
        var panel = chestRewardPivot.Transform;
        // Only the first opening records the place. Reading it again after an opening that was cut
        // short would take a half-way point for the rest.
        rewardPanelRest ??= panel.LocalPosition;
        var to = rewardPanelRest.Value;
        // Out of the chest: the panel hangs under the dot, whose own place is its parent's origin.
        var from = to with { X = 0f, Y = 0f };
        // A panel left at scale zero would grow from zero to zero and stay invisible, so it grows
        // to one instead.
        var scale = panel.LocalScale == Vector3.Zero ? Vector3.One : panel.LocalScale;
        chestRewardPivot.SetActive(true);
        // Moving and growing share one duration, and the routine goes on only when both have
        // ended.
        yield return FiberHelper.RunParallel(
            FiberAnimation.MoveLocalTransform(panel, from, to, Database.Curves.viewSlideIn, RewardPanelDuration),
            FiberAnimation.ScaleTransform(panel, Vector3.Zero, scale, Database.Curves.viewSlideIn, RewardPanelDuration));
    }

    /// <summary>The reward panel goes and the chest stands open and empty.</summary>
    public void ChestCloseEmptyAnimation(DailyQuestDotViewType type)
    {
        if (!IsChestType(type))
        {
            return;
        }

        chestRewardPivot?.SetActive(false);
        // An opening cut short leaves the panel between chest and rest, so it is put back while
        // hidden.
        if (rewardPanelRest is { } rest && chestRewardPivot is not null)
        {
            chestRewardPivot.Transform.LocalPosition = rest;
        }
    }

    /// <summary>
    /// Jumps to the pose that ChestOpenAnimation reaches at t = 1, so redrawing a chest that has
    /// just been claimed does not make its lid move.
    /// </summary>
    private void SetLid(bool open)
    {
        chestOpen = open;
        if (chestLid is not null)
        {
            chestLid.Transform.LocalPosition = open ? lidRest + LidOpenOffset : lidRest;
            chestLid.Transform.LocalRotation = open ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, LidOpenAngle * MathF.PI / 180f) : Quaternion.Identity;
        }
    }

    private static void SetText(UILabel? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }

    /// <summary>
    /// Built from the enum's numeric value, so renumbering the members changes which skin is named.
    /// </summary>
    public static string ChestSkin(DailyQuestDotViewType type) => "chest_" + ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The size a look is drawn at: bigger chests for later chest days, and the silver ticket.</summary>
    public static Vector3 SizeOf(DailyQuestDotViewType type, Vector3 current) => type switch
    {
        DailyQuestDotViewType.Chest2 => new Vector3(1.1f, 1.1f, 1f),
        DailyQuestDotViewType.Chest3 => new Vector3(1.15f, 1.15f, 1f),
        DailyQuestDotViewType.Chest4 or DailyQuestDotViewType.TicketSilver => new Vector3(1.2f, 1.2f, 1f),
        _ => current,
    };

    /// <summary>
    /// Can be called again at any time: parts are hidden first, so nothing of the former look
    /// stays. It sets the scale but leaves the dot's position alone.
    /// </summary>
    public void UpdateUI(DailyQuestDotViewType type, bool unlocked, bool isAvailable)
    {
        home ??= Transform.LocalPosition;
        Type = type;
        Unlocked = unlocked;
        Available = isAvailable;
        normalLocked?.SceneObject.SetActive(false);
        normalUnLocked?.SetActive(false);
        chest?.SceneObject.SetActive(false);
        ticket?.SceneObject.SetActive(false);
        fadeOutChestMask?.SetActive(false);
        cross?.SetActive(!isAvailable);
        var tint = isAvailable ? Color.White : GreyOutUnavailable;
        switch (type)
        {
            case DailyQuestDotViewType.Chest1 or DailyQuestDotViewType.Chest2 or DailyQuestDotViewType.Chest3 or DailyQuestDotViewType.Chest4:
                chest?.SceneObject.SetActive(true);
                if (chest is not null)
                {
                    // An opened chest shows empty: box and lid go pale.
                    foreach (var part in chest.SceneObject.GetComponentsInChildren<UISprite>(true))
                    {
                        part.Color = unlocked ? new Color(1f, 1f, 1f, 0.55f) : Color.White;
                    }
                }

                fadeOutChestMask?.SetActive(!isAvailable);
                // A claimed chest stands open and empty; one still ahead is shut.
                SetLid(unlocked);
                if (unlocked)
                {
                    // Hides the reward panel too, which a claim may have left showing.
                    ChestCloseEmptyAnimation(type);
                }

                break;
            case DailyQuestDotViewType.TicketBronze or DailyQuestDotViewType.TicketSilver:
                // A ticket day that is done looks like any plain finished dot; the ticket shows
                // only while it is still ahead.
                if (unlocked)
                {
                    normalUnLocked?.SetActive(true);
                }
                else if (ticket is not null)
                {
                    ticket.SceneObject.SetActive(true);
                    ticket.SpriteName = type == DailyQuestDotViewType.TicketBronze ? "TicketBronze" : "TicketSilver";
                    ticket.Color = tint;
                }

                break;
            default:
                if (unlocked)
                {
                    normalUnLocked?.SetActive(true);
                }
                else if (normalLocked is not null)
                {
                    normalLocked.SceneObject.SetActive(true);
                    normalLocked.Color = tint;
                }

                break;
        }

        // The new size is stored before it is applied, because later wobbles and the claim read
        // chestSize. Chest3, for example, rests at 1.15.
        chestSize = SizeOf(type, chestSize);
        Transform.LocalScale = chestSize;
    }

    public void CrossOut() => crossFiber.Start(AnimCrossOut());

    public void OnClick() => wobbleFiber.Start(Anim());

    /// <summary>Pops up what the dot's day pays.</summary>
    public void ShowInfoDialog()
    {
        var info = ManagerRepository.Get<DailyQuestManager>().GetDailyQuestInfo(DayId);
        questInfoDialog?.Show(info.Coins, info.Booster, info.Ticket);
    }

    public void HideInfoDialog() => questInfoDialog?.Close();

    /// <summary>
    /// Scales from 0.7 up to the resting size: a Chest4 dot runs from 0.7 to 1.2 and passes 0.95 at
    /// t = 0.5.
    /// </summary>
    private IEnumerator Anim()
    {
        var curve = Database.Curves.wobblyButtonPress;
        yield return FiberAnimation.Animate(CurveLength(curve), curve, t => Transform.LocalScale = Vector3.Lerp(0.7f * Vector3.One, chestSize, t), false);
    }

    /// <summary>
    /// The cross pops in first, then the dot wobbles and is redrawn as unavailable with its stored
    /// type and state. A dot without a cross object skips the pop but is still redrawn.
    /// </summary>
    private IEnumerator AnimCrossOut()
    {
        if (cross is not null)
        {
            cross.SetActive(true);
            var curve = Database.Curves.wobblyScaleIn;
            yield return FiberAnimation.Animate(CurveLength(curve), curve, t => cross.Transform.LocalScale = Vector3.Lerp(0.7f * Vector3.One, chestSize, t), false);
        }

        wobbleFiber.Start(Anim());
        UpdateUI(Type, Unlocked, false);
    }

    /// <summary>
    /// The time of the last key is the duration, but at least 0.01, so a curve whose only key is at
    /// 0 still gives a positive length. An empty curve has no last key to read and gets 0.3.
    /// </summary>
    private static float CurveLength(AnimationCurve curve) => curve.Length > 0 ? Math.Max(0.01f, curve[curve.Length - 1].Time) : 0.3f;

    protected override void Awake()
    {
        // The dialog's object is switched on, while its own Awake keeps both bubbles hidden until
        // Show.
        questInfoDialog?.SceneObject.SetActive(true);
        lidRest = chestLid?.Transform.LocalPosition ?? Vector3.Zero;
        chestRewardPivot?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // The fibers run from the update bucket and not from this component, so they are ended
        // here before they can touch a destroyed transform.
        wobbleFiber.Terminate();
        crossFiber.Terminate();
    }
}
