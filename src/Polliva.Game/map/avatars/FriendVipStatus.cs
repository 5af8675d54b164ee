using CorvaneModules.JSON;
using Polliva.Accounts;
using Polliva.Backend.Users;
using Polliva.UserSettings;

namespace Polliva.Map.Avatars;

/// <summary>Whether a friend is VIP, read from the public settings their device last uploaded.</summary>
public static class FriendVipStatus
{
    public static bool Of(IFriendsCache friends, CloudUser? user)
    {
        ArgumentNullException.ThrowIfNull(friends);
        if (user is null)
        {
            return false;
        }

        var entry = friends.GetFriendsSettings()?.Find(f => f.CloudId is not null && string.Equals(f.CloudId, user.CloudId, StringComparison.Ordinal));
        return entry is not null && JsonSerializer.HashtableToObject<PublicUserSettings>(entry.PublicSettings) is { UserIsVip: true };
    }
}
