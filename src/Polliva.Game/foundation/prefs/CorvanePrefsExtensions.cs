using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace CorvaneModules.CorvanePrefs;

/// <summary>The signature of stored texts and the lookup of the shared game secret it is keyed with.</summary>
public static class CorvanePrefsExtensions
{
    private const string ConstantsTypeName = "Constants";
    private const string SecretFieldName = "SHARED_GAME_SECRET";

    /// <summary>The lower-case hexadecimal HMAC-SHA256 of value + salt, keyed with the shared game secret.</summary>
    public static string CorvanePlayerPrefsHash(this string value, string salt)
    {
        var key = Encoding.UTF8.GetBytes(GetGameSecret());
        var message = Encoding.UTF8.GetBytes(value + salt);
        return Convert.ToHexStringLower(HMACSHA256.HashData(key, message));
    }

    /// <summary>The shared game secret from the build constants, read anew on every call.</summary>
    public static string GetGameSecret()
    {
        var constants = typeof(CorvanePrefsExtensions).Assembly.GetType(ConstantsTypeName, false)
            ?? throw new InvalidOperationException("Could not find Constants!");
        var field = constants.GetField(SecretFieldName, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
            ?? throw new InvalidOperationException("Could not find the field SHARED_GAME_SECRET in Constants! This field is required for CorvanePrefs to work.");
        return field.GetValue(null) as string
            ?? throw new InvalidOperationException("Could not find the field SHARED_GAME_SECRET in Constants! This field is required for CorvanePrefs to work.");
    }

    /// <summary>The key function of the legacy encrypted strings; there is none.</summary>
    public static string? CorvanePlayerPrefsCryptKeyHash(this string value)
    {
        _ = value;
        return null;
    }
}
