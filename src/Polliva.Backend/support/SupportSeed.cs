using System.Security.Cryptography;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Support;

/// <summary>
/// The stand-in's own welcome conversation, so every help-desk road can be tried: links, a picture, a PDF and a
/// video, every reward kind and a pending backup; for a tester, whose welcome starts unread, also an engagement
/// reward. A player's welcome starts read and brings no thanks for following: they followed nothing.
/// </summary>
internal static class SupportSeed
{
    public const string Team = "Polliva support";

    /// <summary>A backup of a fresh game: restoring it starts the player from the beginning.</summary>
    public const string BackupData = """{"publicSettings":{},"privateSettings":{}}""";

    private const string Files = """
        [{"url":"https://127.0.0.1/support/welcome.png","fileType":"image/png","fileName":"welcome.png"},
         {"url":"https://127.0.0.1/support/guide.pdf","fileType":"application/pdf","fileName":"guide.pdf"},
         {"url":"https://127.0.0.1/support/tour.mp4","fileType":"video/mp4","fileName":"tour.mp4"}]
        """;

    public static IEnumerable<StoredSupportMessage> Messages(string device, long now, bool unread = true)
    {
        yield return Support(device, unread, now - 300,
            "Welcome to the help desk! Write to us any time. Our tips are at www.example.org/polliva/tips and http://example.org/polliva/faq.",
            null, "[]", null, []);
        yield return Support(device, unread, now - 240, "Here is a picture, a short guide and a video of the first levels.", null, Files, null, []);
        yield return Support(device, unread, now - 180, "Sorry for the trouble you had. Here is something for your patience.", null, "[]", null,
        [
            new("Coin", 200, false), new("Gumbolt", 1, false), new("Dabbler", 1, false), new("BussyBee", 1, false), new("MrsNectar", 1, false),
            new("CptBarb", 1, false), new("TicketBronze", 1, false), new("TicketSilver", 2, false), new("TicketGold", 1, false),
            new("UnlimitedLives", 3600, false), new("level_progress", 2, false), new("AdsOff", 1, false),
        ]);
        if (unread)
        {
            yield return Support(device, unread, now - 120, "Thank you for following us! Here is your reward.", "facebook_engagement_reward", "[]", null, [new("Coin", 50, false)]);
        }

        yield return Support(device, unread, now - 60, "We found a saved game of yours. Apply it if you want to go back to it.", null, "[]", "pending", []);
    }

    private static StoredSupportMessage Support(string device, bool unread, long at, string body, string? context, string files, string? backup, IReadOnlyList<StoredSupportAttachment> attachments) =>
        new(RandomNumberGenerator.GetHexString(24, lowercase: true), device, at, "support", body, context, Read: !unread, Team, string.Empty, files, backup,
            backup is null ? null : BackupData, backup is null ? null : DateTimeOffset.FromUnixTimeSeconds(at).UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture),
            attachments);
}
