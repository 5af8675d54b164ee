/*
 * Lists the signed-in user's friends together with their public settings. Handle loads the user,
 * FriendAccounts picks the other side of each friendship that user is part of, and storage turns
 * those account names into backend users by their external ids. The friends are gathered in full
 * before the reply is written, while their settings are looked up as it is written. The
 * friendships are handed in at construction and only read here.
 */
using System.Text.Json;
using Polliva.Backend.Contracts;
using Polliva.Backend.Requests;
using Polliva.Backend.Storage;
using Polliva.Backend.Wire;

namespace Polliva.Backend.Users;

/// <summary>
/// "/game/v1/user-settings/get-friends": the signed-in user's friends among the test accounts of the stand-in's friend
/// graph who have a backend user, with their public settings. Another player's secret is never sent.
/// </summary>
internal sealed class UserGetFriendsEndpoint : IServedEndpoint
{
    public const string EndpointPath = "/game/v1/user-settings/get-friends";

    private readonly IBackendStorage storage;
    /// <summary>
    /// A pair has no direction: it is matched from either side, so a friendship needs listing only
    /// once.
    /// </summary>
    private readonly IReadOnlyList<(string A, string B)> friendships;

    public UserGetFriendsEndpoint(IBackendStorage storage, IReadOnlyList<(string A, string B)> friendships)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.friendships = friendships ?? throw new ArgumentNullException(nameof(friendships));
    }

    public string Path => EndpointPath;

    public AuthenticationMode Authentication => AuthenticationMode.User;

    public Reply Handle(VerifiedRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var me = request.Body.UserId is { } id ? storage.FindUser(id) : null;
        // Covers both a request without a user id and an id whose user storage no longer finds.
        if (me is null)
        {
            return Reply.Refused(ReturnCode.AuthenticationFailed, "The signed-in user is gone.");
        }

        // OfType drops accounts that have no backend user, and the Where drops a pair that leads
        // back to the asking user. The list is built once because the reply goes through it twice,
        // for "friends" and for "settings".
        var friends = FriendAccounts(me)
            .Select(account => storage.FindUserByExternalId(Development.DevelopmentIdentityProvider.AccountType, Development.DevelopmentIdentityProvider.ExternalIdOf(account)))
            .OfType<StoredUser>()
            .Where(friend => friend.Id != me.Id)
            .ToList();
        return Reply.Success(writer =>
        {
            writer.WriteStartArray("friends");
            foreach (var friend in friends)
            {
                writer.WriteStartObject();
                writer.WriteString("_id", friend.Id);
                writer.WriteString("externalId", friend.ExternalId);
                writer.WriteString("displayName", friend.DisplayName);
                writer.WriteString("accountType", friend.AccountType);
                writer.WriteBoolean("pushEnabled", true);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WriteStartArray("settings");
            // A friend without stored settings is left out here, so this array can be shorter than
            // "friends"; entries must be matched by "userId", not by position.
            foreach (var settings in friends.Select(friend => storage.FindUserSettings(friend.Id)).OfType<StoredUserSettings>())
            {
                writer.WriteStartObject();
                writer.WriteString("_id", settings.Id);
                writer.WriteString("userId", settings.UserId);
                writer.WritePropertyName("publicSettings");
                // The stored text is parsed and written as a JSON value, so the client receives an
                // object or other value rather than a quoted string.
                using (var table = JsonDocument.Parse(settings.PublicSettingsJson))
                {
                    table.RootElement.WriteTo(writer);
                }

                writer.WriteNumber("version", settings.Version);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
        });
    }

    // The graph names test accounts; a user is one of them when the provider issued its external id.
    private IEnumerable<string> FriendAccounts(StoredUser me)
    {
        // With the pairs (ann, bob) and (cid, ann), ann gets bob and cid, and bob gets ann. A user
        // who matches no pair gets nothing, which leaves both arrays of the reply empty.
        foreach (var (a, b) in friendships)
        {
            if (Development.DevelopmentIdentityProvider.ExternalIdOf(a) == me.ExternalId)
            {
                yield return b;
            }
            else if (Development.DevelopmentIdentityProvider.ExternalIdOf(b) == me.ExternalId)
            {
                yield return a;
            }
        }
    }
}
