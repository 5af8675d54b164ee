/*
 * Pays out support rewards the player has claimed: items through a claimer's routine, ads-off
 * through a flag in the settings. For items, AttachmentClaimed starts Claim in the background,
 * which first registers the completion callback and then steps the claimer through RunGuarded. An
 * exception raised in that stepping is logged and ends the payout, so the routine finishes
 * normally.
 */
using System.Collections;
using Corvane;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.InAppPurchase.Data;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;
using Fibers;

namespace Polliva.Support.Game;

/// <summary>The game's side of claimed support rewards.</summary>
public class AttachmentsListener : IAttachmentsListener
{
    private readonly IUserSettings settings;
    private readonly IAttachmentClaimer claimer;
    private readonly Action<IEnumerator> runInBackground;

    public AttachmentsListener(IUserSettings settings, IAttachmentClaimer claimer)
        : this(settings, claimer, routine => FiberCtrl.Pool.Run(routine, false))
    {
    }

    public AttachmentsListener(IUserSettings settings, IAttachmentClaimer claimer, Action<IEnumerator> runInBackground)
    {
        this.settings = settings ?? throw new ArgumentNullException(nameof(settings));
        this.claimer = claimer ?? throw new ArgumentNullException(nameof(claimer));
        this.runInBackground = runInBackground ?? throw new ArgumentNullException(nameof(runInBackground));
    }

    /// <summary>
    /// Returns once the routine is handed to the runner, so the callback, not the return, marks the
    /// end of the payout.
    /// </summary>
    public void AttachmentClaimed(List<AttachmentItem> attachments, Action claimedCelebrationCompleteCallback)
    {
        ArgumentNullException.ThrowIfNull(attachments);
        ArgumentNullException.ThrowIfNull(claimedCelebrationCompleteCallback);
        // Builds a new list, so later changes to the caller's list do not reach a payout that is
        // still running.
        var items = attachments.ConvertAll(item => new ItemAmount(item.ItemId ?? string.Empty, item.Amount));
        runInBackground(Claim(items, claimedCelebrationCompleteCallback));
    }

    /// <summary>
    /// Saves at once: the backend has spent the claim, so a quit before the next save would lose ads-off for good.
    /// </summary>
    public void AdsOffClaimed()
    {
        // Missing state, or a flag already set, skips the save, so a repeated claim writes
        // nothing.
        if (settings.GetSettings<PersistableState>() is { IsPayingUser: false } state)
        {
            state.IsPayingUser = true;
            settings.SaveLocalSettings();
        }
    }

    /// <summary>The callback runs from the exit handler, so a claimer that throws still closes what waits on it.</summary>
    private IEnumerator Claim(List<ItemAmount> items, Action callback)
    {
        // Must come before the payout, so that the handler is in place if the payout fails.
        yield return new Fiber.OnExit(() => callback());
        yield return RunGuarded(items);
    }

    /// <summary>
    /// Steps the claimer by hand because C# forbids yield return in a try block with a catch:
    /// MoveNext and Current run inside the try, and the value is yielded after it.
    /// </summary>
    private IEnumerator RunGuarded(List<ItemAmount> items)
    {
        var routine = claimer.ClaimAttachments(items);
        while (true)
        {
            object? current;
            try
            {
                if (!routine.MoveNext())
                {
                    yield break;
                }

                current = routine.Current;
            }
            catch (Exception error) when (error is not OutOfMemoryException)
            {
                Log.Error(SupportGameLog.Instance, () => "A support claim failed: " + error);
                // Ends the payout without undoing it: what the claimer paid before the error stays
                // paid, and the rest is not tried.
                yield break;
            }

            // A nested routine, such as AttachmentClaimer yields for each assignment, is passed on
            // to whoever runs this one and is not stepped by this loop.
            yield return current;
        }
    }
}
