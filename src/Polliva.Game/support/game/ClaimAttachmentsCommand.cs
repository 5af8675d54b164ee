using CorvaneModules.CorvaneLogging;
using CorvaneModules.Foundation;
using CorvaneModules.RuntimeConsole;

namespace Polliva.Support.Game;

/// <summary>The developer console's claim of a fixed test set, as if support had attached it.</summary>
public static class ClaimAttachmentsCommand
{
    public const string Group = "UserSupport";

    /// <summary>"PainterBee" is no support kind, so no claimer takes it: the set shows an unknown item being dropped.</summary>
    public static readonly IReadOnlyList<(string ItemId, int Amount)> TestSet = [("Coin", 200), ("PainterBee", 2), ("TicketSilver", 2), ("UnlimitedLives", 3600)];

    [ConsoleCommand(Group, "ClaimAttachmentsCommand", "Claims 200 coins, 2 silver tickets and an hour of unlimited lives as a support reward.")]
    public static void ClaimAttachments()
    {
        if (!ManagerRepository.Has<IAttachmentsListener>())
        {
            Log.Warning(SupportGameLog.Instance, () => "No attachments listener is registered; nothing was claimed.");
            return;
        }

        ManagerRepository.Get<IAttachmentsListener>().AttachmentClaimed(
            [.. TestSet.Select(static item => new AttachmentItem { ItemId = item.ItemId, Amount = item.Amount })], static () => { });
    }
}
