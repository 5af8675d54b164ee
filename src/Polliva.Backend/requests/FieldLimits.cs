using Polliva.Backend.Contracts;
using Polliva.Backend.Wire;

namespace Polliva.Backend.Requests;

/// <summary>
/// The longest text the stand-in keeps in each stored field: about four times the longest real value, so no real
/// client meets a limit while a body cannot fill the store with megabytes per field.
/// </summary>
internal static class FieldLimits
{
    public static readonly IReadOnlyDictionary<string, int> Device = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        // A device id is a UUID (36) on the desktop and up to 64 characters elsewhere.
        ["uid"] = 256,
        ["type"] = 128,
        ["store"] = 128,
        ["systemLanguage"] = 128,
        ["gameThriveId"] = 256,
        // Push tokens run to a few hundred characters.
        ["pushNotificationToken"] = 1024,
    };

    /// <summary>No limits.</summary>
    public static readonly IReadOnlyDictionary<string, int> None = new Dictionary<string, int>(StringComparer.Ordinal);

    public static readonly IReadOnlyDictionary<string, int> Avatar = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["type"] = 64,
        ["value"] = 1024,
    };

    /// <summary>The avatar's "features" object as JSON text.</summary>
    public const int AvatarFeaturesBytes = 4096;

    /// <summary>−7 naming <paramref name="field"/> when <paramref name="value"/> is longer than its limit; null otherwise.</summary>
    public static Reply? Check(IReadOnlyDictionary<string, int> limits, string prefix, string key, string? value)
    {
        ArgumentNullException.ThrowIfNull(limits);
        return value is not null && limits.TryGetValue(key, out var limit) && value.Length > limit
            ? Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, $"\"{prefix}{key}\" is longer than {limit} characters ({value.Length}).")
            : null;
    }
}
