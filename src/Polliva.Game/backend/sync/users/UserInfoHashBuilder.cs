using System.Globalization;
using System.Text;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.RuntimeTools.Wrappers;

namespace Polliva.Backend.Sync.Users;

/// <summary>SHA-1 over the external id, token, friends and name, as 40 lower-case hexadecimal digits.</summary>
public sealed class UserInfoHashBuilder
{
    private readonly ICorvaneEncoding encoding;
    private readonly ICorvaneSha1CryptoServiceProvider sha1;

    public UserInfoHashBuilder(ICorvaneEncoding encoding, ICorvaneSha1CryptoServiceProvider sha1)
    {
        this.encoding = encoding ?? throw new ArgumentNullException(nameof(encoding));
        this.sha1 = sha1 ?? throw new ArgumentNullException(nameof(sha1));
    }

    public string BuildHash(UserInformationDTO info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var text = new StringBuilder().Append(info.ExternalId).Append(info.AccessToken);
        foreach (var friend in info.FriendIds ?? [])
        {
            text.Append(friend);
        }

        text.Append(info.DisplayName);
        var digest = sha1.ComputeHash(encoding.Utf8GetBytes(text.ToString()));
        var hex = new StringBuilder(digest.Length * 2);
        foreach (var value in digest)
        {
            hex.Append(value.ToString("x2", CultureInfo.InvariantCulture));
        }

        return hex.ToString();
    }
}
