/*
 * Describes one attachment kind, shown in the Main group, whose amount is a number of levels.
 */
using Fibers;
using CorvaneModules.Inventory;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;

namespace Polliva.Support.Game;

/// <summary>The kind that moves the farthest available level on.</summary>
public class LevelProgressAttachment : IAttachmentDataProvider
{
    public const string GameEnum = "level_progress";

    public IEnumerable<AttachmentData> GetAttachmentData()
    {
        // The amount is left unbounded here because LevelProgressAttachmentClaimer caps the
        // result: 5 levels from 10 with 12 available ends at 12.
        yield return new AttachmentData
        {
            GameEnum = GameEnum,
            Name = "Level Progress",
            Description = "Change user's furthest available level by N",
            DisplayGroup = UserSupportAttachmentGroups.MainGroup,
            DisplayGroupName = UserSupportAttachmentGroups.MAIN_GROUP_NAME,
            Type = DisplayType.number,
            MaxAmount = int.MaxValue,
        };
    }
}
