using System.Collections;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.InAppPurchase.Data;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;

namespace Polliva.Support.Game;

/// <summary>Pays out the items of a claim.</summary>
public interface IAttachmentClaimer
{
    IEnumerator ClaimAttachments(List<ItemAmount> attachments);
}
