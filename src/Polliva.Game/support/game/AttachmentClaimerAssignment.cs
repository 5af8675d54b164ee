using Corvane;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.InAppPurchase.Data;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;

namespace Polliva.Support.Game;

/// <summary>What one claimer is to pay out.</summary>
public record AttachmentClaimerAssignment(IAttachmentClaimer Claimer, List<ItemAmount> Attachments);
