/*
 * Pairs a claimer with the provider of the kinds it pays out, then splits a claim's items among
 * claimers.
 */
using Corvane;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.InAppPurchase.Data;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;

namespace Polliva.Support.Game;

public interface IAttachmentClaimerRegistry
{
    void RegisterClaimer(IAttachmentClaimer claimer, IAttachmentDataProvider provider);

    List<AttachmentClaimerAssignment> AssignAttachmentsToClaimers(List<ItemAmount> attachments);
}
