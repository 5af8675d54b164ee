using System.Text;

namespace CorvaneModules.UserSettingsBackup;

/// <summary>The signed message of a backup: its identifier, the game and the compressed document.</summary>
public sealed class BackupRequestDto
{
    public string? deviceUid { get; init; }

    public string? installId { get; init; }

    public string? game { get; init; }

    public byte[]? userSettings { get; init; }

    /// <summary>Compact JSON in declaration order, without the fields that have no value, the bytes as Base64.</summary>
    public string ToJson()
    {
        var json = new StringBuilder(64 + (userSettings?.Length ?? 0) * 4 / 3);
        json.Append('{');
        var first = true;
        void Member(string name, string value)
        {
            if (!first)
            {
                json.Append(',');
            }

            first = false;
            MiniJSON.WriteString(json, name);
            json.Append(':');
            MiniJSON.WriteString(json, value);
        }

        if (!string.IsNullOrEmpty(deviceUid))
        {
            Member(nameof(deviceUid), deviceUid);
        }

        if (!string.IsNullOrEmpty(installId))
        {
            Member(nameof(installId), installId);
        }

        if (game is not null)
        {
            Member(nameof(game), game);
        }

        if (userSettings is not null)
        {
            Member(nameof(userSettings), Convert.ToBase64String(userSettings));
        }

        return json.Append('}').ToString();
    }
}
