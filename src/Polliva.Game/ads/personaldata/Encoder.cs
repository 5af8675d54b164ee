/*
 * Condenses a player's personal properties into one short text, so that two states can be compared
 * without keeping the values themselves. The encoder holds nothing but the version text, so equal
 * properties under an equal version give an equal result.
 */
using System.Security.Cryptography;
using System.Text;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using CorvaneModules.Privacy;

namespace Polliva.Ads.PersonalData;

/// <summary>The MD5 of every value joined without separators in the properties' order, then the data version, over ASCII.</summary>
public sealed class Encoder(string dataVersion = Encoder.DataVersion) : IEncoder
{
    /// <summary>
    /// Joined to the hashed text, so a new version changes the results even for players whose
    /// properties stayed the same.
    /// </summary>
    public const string DataVersion = "v1";

    private readonly string dataVersion = dataVersion ?? throw new ArgumentNullException(nameof(dataVersion));

    public string Encode(IPersonalProperties personalProperties)
    {
        ArgumentNullException.ThrowIfNull(personalProperties);
        // The order is part of the result, so moving a line changes it for unchanged data. A null
        // value appends nothing and counts the same as an empty one.
        var text = new StringBuilder()
            .Append(personalProperties.ExternalId)
            .Append(personalProperties.Email)
            .Append(personalProperties.ProfileName)
            .Append(personalProperties.FirstName)
            .Append(personalProperties.LastName)
            .Append(personalProperties.DisplayName)
            .Append(personalProperties.ProfileCountry)
            .Append(personalProperties.AccountType)
            .Append(personalProperties.AdvertisingId)
            .Append(personalProperties.AdvertisingIdType)
            .Append(personalProperties.DeviceId)
            .Append(personalProperties.IdentifierForVendor)
            .Append(personalProperties.AppSetId)
            .Append(personalProperties.AndroidId)
            .Append(dataVersion)
            .ToString();
#pragma warning disable CA5351 // A change detector, not a protection.
        // Gives 32 uppercase hex digits; another encoding or letter case would no longer match
        // results made before.
        return Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(text)));
#pragma warning restore CA5351
    }
}
