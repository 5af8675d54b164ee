using System.Collections;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.InAppPurchase.Data;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;

namespace Polliva.Support.Game;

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
