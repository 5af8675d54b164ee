using Corvane;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.InAppPurchase.Data;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;

namespace Polliva.Support.Game;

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
