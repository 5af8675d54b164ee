using System.Collections;
using CorvaneModules.Inventory;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;

namespace Polliva.Support.Game;

/// <summary>Moves the farthest completed level on by each item's amount, up to the highest available level.</summary>
public class LevelProgressAttachmentClaimer(ILevelProgressTarget target) : IAttachmentClaimer
{
    public IEnumerator ClaimAttachments(List<ItemAmount> attachments)
    {
        ArgumentNullException.ThrowIfNull(attachments);
        foreach (var item in attachments)
        {
            var farthest = target.FarthestCompletedLevelIndex;
            // In 64 bits: an amount near the largest support may attach would wrap the sum.
            var last = (int)Math.Min((long)farthest + item.Amount, Math.Max(target.HighestAvailableLevelIndex, farthest));
            for (var index = farthest + 1; index <= last; index++)
            {
                target.CompleteLevel(index);
            }

            target.SaveAndSynchronize();
            target.FocusMap(last);
        }

        yield return null;
    }
}
