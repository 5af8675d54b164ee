using CorvaneModules.CorvaneCloud.Api;
using Polliva.Backend.Users;

namespace Polliva.Backend.Sync.Users;

/// <summary>The signed-in external account as the backend is told of it; none without a valid session and user.</summary>
public sealed class UserInfoBuilder
{
    private readonly IExternalAccountRepository accounts;

    public UserInfoBuilder(IExternalAccountRepository accounts) => this.accounts = accounts ?? throw new ArgumentNullException(nameof(accounts));

    public UserInformationDTO? BuildUserInfo()
    {
        if (!accounts.IsSessionValid() || !accounts.HasValidUser() || accounts.GetUser() is not { } user)
        {
            return null;
        }

        return new UserInformationDTO
        {
            DisplayName = user.DisplayName,
            ExternalId = user.Id,
            AccessToken = user.AccessToken,
            FriendIds = [.. accounts.GetFriendsUsers().Select(friend => friend.Id ?? string.Empty)],
            AccountType = user.AccountType,
        };
    }
}
