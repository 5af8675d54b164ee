using System.Collections;
using Fibers;
using CorvaneModules.Inventory;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;

namespace Polliva.Support.Game;

/// <summary>The display groups of the kinds.</summary>
public static class UserSupportAttachmentGroups
{
    public const int MainGroup = 1;
    public const int OtherGroup = 0;
    public const string MAIN_GROUP_NAME = "Main";
    public const string OTHER_GROUP_NAME = "Other";
}

/// <summary>The inventory's kinds support may attach.</summary>
public class InventoryItemAttachments : IAttachmentDataProvider
{
    private static readonly (string GameEnum, string Name, string Description, DisplayType Type, int MaxAmount)[] Kinds =
    [
        ("Coin", "Coin", "", DisplayType.number, 500),
        ("Gumbolt", "Doctor Gumbolt", "Extra Moves", DisplayType.number, 500),
        ("Dabbler", "Dabbler", "Piece painter", DisplayType.number, 500),
        ("BussyBee", "Bussy Bee", "Power Pieces", DisplayType.number, 500),
        ("MrsNectar", "Mrs. Nectar", "Color Remover", DisplayType.number, 500),
        ("CptBarb", "Cpt. Barb", "Bomb", DisplayType.number, 500),
        ("TicketBronze", "Ticket bronze", "Ticket Bronze", DisplayType.number, 500),
        ("TicketSilver", "Ticket silver", "Ticket Silver", DisplayType.number, 500),
        ("TicketGold", "Ticket gold", "Ticket Gold", DisplayType.number, 500),
        ("UnlimitedLives", "Unlimited lives", "Unlimited lives for some time", DisplayType.time, 86400),
    ];

    public IEnumerable<AttachmentData> GetAttachmentData() =>
        Kinds.Select(kind => new AttachmentData
        {
            GameEnum = kind.GameEnum,
            Name = kind.Name,
            Description = kind.Description,
            Type = kind.Type,
            MaxAmount = kind.MaxAmount,
            DisplayGroup = UserSupportAttachmentGroups.OtherGroup,
        });
}

/// <summary>The kind that moves the farthest available level on.</summary>
public class LevelProgressAttachment : IAttachmentDataProvider
{
    public const string GameEnum = "level_progress";

    public IEnumerable<AttachmentData> GetAttachmentData()
    {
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

/// <summary>The game's kinds: the inventory's ten, then level progress.</summary>
public class SupportedAttachments : ISupportedAttachments
{
    private readonly List<AttachmentData> data = [.. new InventoryItemAttachments().GetAttachmentData(), .. new LevelProgressAttachment().GetAttachmentData()];

    public List<string> GetSupportedAttachments() => data.ConvertAll(entry => entry.GameEnum ?? string.Empty);

    public List<AttachmentData> GetAttachmentData() => data;
}

/// <summary>What the level-progress claim changes: the main progression, the save and synchronisation, and the map.</summary>
public interface ILevelProgressTarget
{
    int FarthestCompletedLevelIndex { get; }

    /// <summary>The highest level index the player can reach now.</summary>
    int HighestAvailableLevelIndex { get; }

    /// <summary>Counts the level as passed, so the next one opens, without stars or a score the player never earned.</summary>
    void CompleteLevel(int levelIndex);

    /// <summary>Saves the progression and the settings and starts a synchronisation.</summary>
    void SaveAndSynchronize();

    void FocusMap(int levelIndex);
}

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
