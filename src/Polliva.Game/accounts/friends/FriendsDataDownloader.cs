/*
 * Fetches friends data from the backend and hands it to the stored state. Synchronize only
 * downloads, and leaves its result unset when there is nothing to keep; OnNewData maps the
 * transfer objects, stores them and then raises the event. UpdateFriendDataNow runs the two in
 * sequence for callers that don't want to wait for a pass. ResetData clears the store without
 * raising the event.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using Fibers;
using Polliva.Accounts;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;
using Polliva.Backend.Sync;
using Polliva.Backend.Users;

namespace CorvaneModules.FriendsSynchronization;

/// <summary>
/// Downloads the signed-in player's friends and their public settings in every new session's pass and on demand.
/// A failed or empty reply keeps what is stored. Friends' secrets and account types are never kept.
/// </summary>
public sealed class FriendsDataDownloader : CloudSynchronizable<GetFriendsDataResult>, IFriendsDataDownloader, IFriendsEvents
{
    private readonly IRequestFactory requestFactory;
    private readonly IPersistedStateHandler state;

    public FriendsDataDownloader(IRequestFactory requestFactory, IPersistedStateHandler state)
    {
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
        this.state = state ?? throw new ArgumentNullException(nameof(state));
    }

    public event Action FriendsAndSettingsSynchronized = delegate { };

    public override AuthenticationMode GetAuthenticationMode() => AuthenticationMode.User;

    public override IEnumerator Synchronize(EnumeratorResult<GetFriendsDataResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var request = requestFactory.CreateGetFriendsDataRequest(new NullParameters(), RequestPriority.Default);
        yield return request.Execute();
        var response = request.GetResponse();
        if (response is null || !response.WasSuccessful() || response.GetResult() is not { } data)
        {
            yield break;
        }

        // Counts as nothing only when both lists are missing or empty: 0 friends with 2 settings
        // still passes, and OnNewData then stores an empty friends list.
        if ((data.Friends?.Count ?? 0) == 0 && (data.Settings?.Count ?? 0) == 0)
        {
            yield break;
        }

        result.value = data;
    }

    public override void OnNewData(GetFriendsDataResult data)
    {
        ArgumentNullException.ThrowIfNull(data);
        state.SetFriendsUsers([.. (data.Friends ?? []).Where(friend => friend is not null).Select(ToFriend)]);
        state.SetFriendsSettings([.. (data.Settings ?? []).Where(settings => settings is not null).Select(ToSettings)]);
        // Raised after both setters, so listeners reading the store find the new friends and the
        // new settings together.
        FriendsAndSettingsSynchronized();
    }

    public IEnumerator UpdateFriendDataNow()
    {
        // A fresh holder means that a value found after the yield can only come from this
        // download; a failed one ends without storing or raising anything.
        var result = new EnumeratorResult<GetFriendsDataResult>();
        yield return Synchronize(result);
        if (result.value is { } data)
        {
            OnNewData(data);
        }
    }

    public void ResetData()
    {
        // The handler turns null into an empty list, and each of the two calls saves the document.
        state.SetFriendsSettings(null);
        state.SetFriendsUsers(null);
    }

    // Another player's secret signs their requests; it has no business on this device.
    private static CloudUser ToFriend(CloudUserDTO friend) => new()
    {
        CloudId = friend.Id,
        ExternalId = friend.ExternalId,
        DisplayName = friend.DisplayName,
        PushEnabled = friend.PushEnabled,
    };

    private static UserSettingsForCloudUser ToSettings(FriendUserSettingsDTO settings) => new()
    {
        CloudId = settings.UserId,
        PublicSettings = settings.PublicSettings,
        Version = settings.Version,
    };
}
