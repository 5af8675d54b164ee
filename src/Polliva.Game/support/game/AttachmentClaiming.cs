using System.Collections;
using Corvane;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.InAppPurchase.Data;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;
using Fibers;

namespace Polliva.Support.Game;

/// <summary>Pays out the items of a claim.</summary>
public interface IAttachmentClaimer
{
    IEnumerator ClaimAttachments(List<ItemAmount> attachments);
}

/// <summary>The attachment kinds a claimer pays out.</summary>
public interface IAttachmentDataProvider
{
    IEnumerable<AttachmentData> GetAttachmentData();
}

/// <summary>What one claimer is to pay out.</summary>
public record AttachmentClaimerAssignment(IAttachmentClaimer Claimer, List<ItemAmount> Attachments);

public interface IAttachmentClaimerRegistry
{
    void RegisterClaimer(IAttachmentClaimer claimer, IAttachmentDataProvider provider);

    List<AttachmentClaimerAssignment> AssignAttachmentsToClaimers(List<ItemAmount> attachments);
}

/// <summary>The claimers in their order of registration, each with the kinds it pays.</summary>
public class AttachmentClaimerRegistry : IAttachmentClaimerRegistry
{
    private readonly List<(IAttachmentClaimer Claimer, IAttachmentDataProvider Provider)> claimers = [];

    /// <exception cref="ArgumentException">The claimer is registered already.</exception>
    public void RegisterClaimer(IAttachmentClaimer claimer, IAttachmentDataProvider provider)
    {
        ArgumentNullException.ThrowIfNull(claimer);
        ArgumentNullException.ThrowIfNull(provider);
        if (claimers.Exists(entry => ReferenceEquals(entry.Claimer, claimer)))
        {
            throw new ArgumentException("That claimer is registered already.", nameof(claimer));
        }

        claimers.Add((claimer, provider));
    }

    /// <summary>Items no provider lists are in no assignment, so they are not paid out.</summary>
    public List<AttachmentClaimerAssignment> AssignAttachmentsToClaimers(List<ItemAmount> attachments)
    {
        ArgumentNullException.ThrowIfNull(attachments);
        var result = new List<AttachmentClaimerAssignment>();
        foreach (var (claimer, provider) in claimers)
        {
            var names = provider.GetAttachmentData().Select(data => data.GameEnum).ToHashSet(StringComparer.Ordinal);
            var items = attachments.FindAll(item => names.Contains(item.ItemId));
            if (items.Count > 0)
            {
                result.Add(new AttachmentClaimerAssignment(claimer, items));
            }
        }

        return result;
    }
}

/// <summary>Distributes a whole claim over the registry, one claimer after the other.</summary>
public class AttachmentClaimer(IAttachmentClaimerRegistry registry) : IAttachmentClaimer
{
    public IEnumerator ClaimAttachments(List<ItemAmount> attachments)
    {
        foreach (var assignment in registry.AssignAttachmentsToClaimers(attachments))
        {
            yield return assignment.Claimer.ClaimAttachments(assignment.Attachments);
        }
    }
}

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

    public void AttachmentClaimed(List<AttachmentItem> attachments, Action claimedCelebrationCompleteCallback)
    {
        ArgumentNullException.ThrowIfNull(attachments);
        ArgumentNullException.ThrowIfNull(claimedCelebrationCompleteCallback);
        var items = attachments.ConvertAll(item => new ItemAmount(item.ItemId ?? string.Empty, item.Amount));
        runInBackground(Claim(items, claimedCelebrationCompleteCallback));
    }

    /// <summary>
    /// Saves at once: the backend has spent the claim, so a quit before the next save would lose ads-off for good.
    /// </summary>
    public void AdsOffClaimed()
    {
        if (settings.GetSettings<PersistableState>() is { IsPayingUser: false } state)
        {
            state.IsPayingUser = true;
            settings.SaveLocalSettings();
        }
    }

    /// <summary>The callback runs from the exit handler, so a claimer that throws still closes what waits on it.</summary>
    private IEnumerator Claim(List<ItemAmount> items, Action callback)
    {
        yield return new Fiber.OnExit(() => callback());
        yield return RunGuarded(items);
    }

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
                yield break;
            }

            yield return current;
        }
    }
}

/// <summary>The log category of the game's side of the help desk.</summary>
internal sealed class SupportGameLog : ILogCategory
{
    public static readonly SupportGameLog Instance = new();

    public string CategoryName => "UserSupport";
}
