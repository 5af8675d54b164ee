using Corvane;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.InAppPurchase.Data;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;
using Fibers;

namespace Polliva.Support.Game;

/// <summary>The attachment kinds a claimer pays out.</summary>
public interface IAttachmentDataProvider
{
    IEnumerable<AttachmentData> GetAttachmentData();
}
