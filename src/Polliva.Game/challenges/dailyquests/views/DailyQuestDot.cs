using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.Progression;
using Polliva.UI.Sprites;

namespace Polliva.Challenges.DailyQuests.Views;

/// <summary>One quest on the daily-quest track, in one of seven looks, with its cross-out and wobble.</summary>
public class DailyQuestDot : Component
{
    public static readonly Color GreyOutUnavailable = new(0.45f, 0.45f, 0.45f, 1f);

    public SceneObject? normalUnLocked;
    public UISprite? normalLocked;
    public SceneObject? cross;
    public UISprite? chest;
    public UISprite? ticket;
    public SceneObject? fadeOutChestMask;
    public DailyQuestInfoDialog? questInfoDialog;

    [NonSerialized] private readonly Fiber wobbleFiber = new(FiberBucket.Update);
    [NonSerialized] private readonly Fiber crossFiber = new(FiberBucket.Update);
    private Vector3 chestSize = Vector3.One;

    /// <summary>The quest index, 0..24, taken from the object's name.</summary>
    public int DayId { get; set; }

    /// <summary>The look last drawn, for checks and the cross-out's redraw.</summary>
    public DailyQuestDotViewType Type { get; private set; }

    public bool Unlocked { get; private set; }

    public bool Available { get; private set; } = true;

    public Vector3 ChestSize => chestSize;

    public bool IsCrossingOut => !crossFiber.IsTerminated;

    public static string ChestSkin(DailyQuestDotViewType type) => "chest_" + ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The size a look is drawn at: bigger chests for later chest days, and the silver ticket.</summary>
    public static Vector3 SizeOf(DailyQuestDotViewType type, Vector3 current) => type switch
    {
        DailyQuestDotViewType.Chest2 => new Vector3(1.1f, 1.1f, 1f),
        DailyQuestDotViewType.Chest3 => new Vector3(1.15f, 1.15f, 1f),
        DailyQuestDotViewType.Chest4 or DailyQuestDotViewType.TicketSilver => new Vector3(1.2f, 1.2f, 1f),
        _ => current,
    };

    public void UpdateUI(DailyQuestDotViewType type, bool unlocked, bool isAvailable)
    {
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
                break;
            case DailyQuestDotViewType.TicketBronze or DailyQuestDotViewType.TicketSilver:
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

    private IEnumerator Anim()
    {
        var curve = Database.Curves.wobblyButtonPress;
        yield return FiberAnimation.Animate(CurveLength(curve), curve, t => Transform.LocalScale = Vector3.Lerp(0.7f * Vector3.One, chestSize, t), false);
    }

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

    private static float CurveLength(AnimationCurve curve) => curve.Length > 0 ? Math.Max(0.01f, curve[curve.Length - 1].Time) : 0.3f;

    protected override void Awake() => questInfoDialog?.SceneObject.SetActive(true);

    protected override void OnDestroy()
    {
        wobbleFiber.Terminate();
        crossFiber.Terminate();
    }
}
