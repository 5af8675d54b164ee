/*
 * Holds four claim flags that travel as one settings section and, in a merge, can only go from
 * false to true. MergeFromOther folds the other copies into this live object in place, and because
 * it only ORs, the order of the copies does not change the result.
 */
using Corvane;

namespace Polliva.UserSettings;

/// <summary>One-time social rewards the player has claimed; stored flat in the private table.</summary>
[SettingsProvider("privateSettings", false)]
public class PrivateUserSettings : IPersistableState<PrivateUserSettings>
{
    [JsonSerializable("lu")]
    public bool LikeUsFreeBeeConsumed { get; set; }

    [JsonSerializable("ft")]
    public bool FollowUsFreeBeeConsumedTwitter { get; set; }

    [JsonSerializable("fi")]
    public bool FollowFreeBeeConsumedInstagram { get; set; }

    [JsonSerializable("fy")]
    public bool FollowFreeBeeConsumedYoutube { get; set; }

    /// <summary>A flag set on any device stays set: local OR last, then OR newest.</summary>
    public void MergeFromOther(PrivateUserSettings newest, PrivateUserSettings? last)
    {
        // Checked before any flag changes, so a null newest leaves this object as it was.
        ArgumentNullException.ThrowIfNull(newest);
        if (last != null)
        {
            // With local false, last true and newest false the flag ends true; assigning from
            // newest would lose the claim.
            LikeUsFreeBeeConsumed |= last.LikeUsFreeBeeConsumed;
            FollowUsFreeBeeConsumedTwitter |= last.FollowUsFreeBeeConsumedTwitter;
            FollowFreeBeeConsumedInstagram |= last.FollowFreeBeeConsumedInstagram;
            FollowFreeBeeConsumedYoutube |= last.FollowFreeBeeConsumedYoutube;
        }

        LikeUsFreeBeeConsumed |= newest.LikeUsFreeBeeConsumed;
        FollowUsFreeBeeConsumedTwitter |= newest.FollowUsFreeBeeConsumedTwitter;
        FollowFreeBeeConsumedInstagram |= newest.FollowFreeBeeConsumedInstagram;
        FollowFreeBeeConsumedYoutube |= newest.FollowFreeBeeConsumedYoutube;
    }
}
