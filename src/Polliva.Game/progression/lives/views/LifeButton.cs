/*
 * Keeps a lives counter up to date by two routes. The hearts, the infinity sign and the badge are
 * redrawn by RefreshLives when the inventory or the lives manager raises an event, while the timer
 * is polled in Update. OnEnable looks up the services and subscribes, and OnDisable drops the same
 * subscriptions, so a handler added to one must be added to the other. Without a LivesManager
 * neither route changes anything.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Progression.Lives.Views;

/// <summary>The lives counter of the map: hearts or the infinity sign, the time to the next life and the banked-time badge.</summary>
public class LifeButton : Component
{
    public UILabel? heartsLabel;
    public UILabel? timerLabel;
    public UISprite? infinitySprite;
    public SceneObject? unlimitedLivesBadge;

    [NonSerialized] private readonly Fiber animFiber = new();
    [NonSerialized] private LivesManager? lives;
    [NonSerialized] private IInventoryService? inventory;
    [NonSerialized] private int shownSeconds = int.MinValue;
    /// <summary>
    /// No kind is -1, so the first Update that gets this far finds a difference and writes the
    /// text.
    /// </summary>
    [NonSerialized] private int shownKind = -1;
    /// <summary>
    /// The badge's resting scale, read once in Awake before a bounce can change it.
    /// </summary>
    [NonSerialized] private Vector3 badgeScale = Vector3.One;

    public Transform? UnlimitedLivesBadgeTransform => unlimitedLivesBadge?.Transform;

    /// <summary>The timer's text: unlimited time as hours (past 23 too), minutes and seconds; else the time to the next life; else "Full".</summary>
    public static string TimerText(int unlimitedSecondsLeft, float regenerationSecondsLeft)
    {
        if (unlimitedSecondsLeft > 0)
        {
            var total = TimeSpan.FromSeconds(unlimitedSecondsLeft);
            // The hours come from TotalHours because Hours starts again at each full day: 90061
            // seconds give 25:01:01, not 01:01:01.
            return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (int)total.TotalHours, total.Minutes, total.Seconds);
        }

        if (regenerationSecondsLeft > 0f)
        {
            // The fraction is cut, so 0.4 seconds left reads 00:00 and not "Full".
            var left = TimeSpan.FromSeconds((int)regenerationSecondsLeft);
            return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", left.Minutes, left.Seconds);
        }

        return L.Get("Full");
    }

    protected override void Awake()
    {
        if (unlimitedLivesBadge is not null)
        {
            badgeScale = unlimitedLivesBadge.Transform.LocalScale;
        }
    }

    protected override void OnEnable()
    {
        lives = ManagerRepository.Has<LivesManager>() ? ManagerRepository.Get<LivesManager>() : null;
        inventory = ManagerRepository.Has<IInventoryService>() ? ManagerRepository.Get<IInventoryService>() : null;
        // Drawn at once, because changes made while the component was disabled reached no handler
        // here.
        RefreshLives();
        if (inventory is not null)
        {
            inventory.InventoryChanged += InventoryChanged;
        }

        if (lives is not null)
        {
            lives.UnlimitedLivesSaved += UnlimitedLivesSaved;
            lives.UnlimitedLivesUsed += RefreshLives;
            lives.UnlimitedLivesTimeUp += RefreshLives;
        }
    }

    protected override void OnDisable()
    {
        // Unsubscribes from the instances that OnEnable stored instead of asking the repository
        // again, so the handlers come off the same objects they were put on.
        if (inventory is not null)
        {
            inventory.InventoryChanged -= InventoryChanged;
        }

        if (lives is not null)
        {
            lives.UnlimitedLivesSaved -= UnlimitedLivesSaved;
            lives.UnlimitedLivesUsed -= RefreshLives;
            lives.UnlimitedLivesTimeUp -= RefreshLives;
        }
    }

    protected override void OnDestroy()
    {
        animFiber.Terminate();
        base.OnDestroy();
    }

    private void InventoryChanged(ItemChangeInfo info)
    {
        if (info.Item == InventoryItem.Life.value)
        {
            RefreshLives();
        }
    }

    private void UnlimitedLivesSaved()
    {
        RefreshLives();
        AnimateUnlimitedLivesBadge();
    }

    public void RefreshLives()
    {
        if (lives is null)
        {
            return;
        }

        // The badge stands for banked time and the infinity sign for time now running, so both can
        // show at once.
        unlimitedLivesBadge?.SetActive(lives.GetUnlimitedLivesSecondsSaved() > 0);
        var unlimited = lives.HasInfiniteLives();
        infinitySprite?.SceneObject.SetActive(unlimited);
        if (heartsLabel is not null)
        {
            heartsLabel.SceneObject.SetActive(!unlimited);
            heartsLabel.text = lives.Lives.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void AnimateUnlimitedLivesBadge()
    {
        if (unlimitedLivesBadge is null)
        {
            return;
        }

        // A badge caught in mid-bounce is put back to its resting scale before the new bounce
        // starts.
        unlimitedLivesBadge.Transform.LocalScale = badgeScale;
        animFiber.Start(Bounce(unlimitedLivesBadge.Transform));
    }

    private IEnumerator Bounce(Transform badge)
    {
        var curve = Database.Curves.easeInOut2;
        var big = badgeScale * 1.3f;
        // Two pulses, each up to 1.3 times the resting scale and back, so the badge ends at the
        // size it began with.
        for (var i = 0; i < 2; i++)
        {
            yield return FiberAnimation.ScaleTransform(badge, badgeScale, big, curve, 0.5f);
            yield return FiberAnimation.ScaleTransform(badge, big, badgeScale, curve, 0.5f);
        }
    }

    protected override void Update()
    {
        if (lives is null || timerLabel is null)
        {
            return;
        }

        // The text is made anew only when the shown second or the kind of time changes.
        var unlimited = lives.GetTimeLeftForInfiniteLives();
        var regeneration = unlimited > 0 ? 0f : lives.GetRegenerationTimeLeft();
        // Kind 0 is unlimited time, 1 a life regenerating and 2 full. It is compared along with
        // the second because 0.4 seconds left and full both come to second 0, yet read 00:00 and
        // "Full".
        var kind = unlimited > 0 ? 0 : regeneration > 0f ? 1 : 2;
        var seconds = kind == 0 ? unlimited : kind == 1 ? (int)regeneration : 0;
        if (kind == shownKind && seconds == shownSeconds)
        {
            return;
        }

        shownKind = kind;
        shownSeconds = seconds;
        timerLabel.text = TimerText(unlimited, regeneration);
    }
}
