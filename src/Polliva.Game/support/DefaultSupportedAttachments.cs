/*
 * Joins one built-in attachment kind with those another source supplies. The list is built once in
 * the constructor, and both getters read from it: one gives the full entries, the other only their
 * GameEnum names.
 */
namespace Polliva.Support;

/// <summary>The built-in ads-off kind first, then the game's kinds in their order.</summary>
public class DefaultSupportedAttachments : ISupportedAttachments
{
    private readonly List<AttachmentData> data;

    public DefaultSupportedAttachments()
        : this(null)
    {
    }

    public DefaultSupportedAttachments(ISupportedAttachments? game)
    {
        data =
        [
            new AttachmentData
            {
                GameEnum = Attachment.ADS_OFF,
                Name = "Ads off",
                Description = "Set the user to be a paying user, and thus the game stops displaying ads.",
                MaxAmount = 1,
                Type = DisplayType.boolean,
            },
        ];
        // The game's entries are read only here, so kinds it adds to its own list later do not
        // show up. Without a game source the ads-off kind stands alone.
        if (game is not null)
        {
            data.AddRange(game.GetAttachmentData());
        }
    }

    /// <summary>
    /// An entry without a GameEnum yields an empty string, so the names keep the same count and
    /// order as the data.
    /// </summary>
    public List<string> GetSupportedAttachments() => data.ConvertAll(entry => entry.GameEnum ?? string.Empty);

    public List<AttachmentData> GetAttachmentData() => data;
}
