using System.Buffers;
using System.Buffers.Text;
using System.Security.Cryptography;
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
        var any = AppendHead(json);
        if (userSettings is not null)
        {
            AppendMemberName(json, any);
            MiniJSON.WriteString(json, Convert.ToBase64String(userSettings));
        }

        return json.Append('}').ToString();
    }

    /// <summary>Feeds the same text as <see cref="ToJson"/> to the digest in UTF-8, the Base64 of the bytes without a text of its own.</summary>
    public void WriteJson(IncrementalHash digest)
    {
        ArgumentNullException.ThrowIfNull(digest);
        var json = new StringBuilder(128);
        var any = AppendHead(json);
        if (userSettings is null)
        {
            Append(digest, json.Append('}').ToString());
            return;
        }

        AppendMemberName(json, any);
        Append(digest, json.Append('"').ToString());
        var base64 = ArrayPool<byte>.Shared.Rent(Base64.GetMaxEncodedToUtf8Length(userSettings.Length));
        try
        {
            Base64.EncodeToUtf8(userSettings, base64, out _, out var written);
            digest.AppendData(base64, 0, written);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(base64);
        }

        Append(digest, "\"}");
    }

    // The opening brace and the text members; whether any was written.
    private bool AppendHead(StringBuilder json)
    {
        json.Append('{');
        var any = false;
        void Member(string name, string value)
        {
            if (any)
            {
                json.Append(',');
            }

            any = true;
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

        return any;
    }

    private static void AppendMemberName(StringBuilder json, bool afterOthers)
    {
        if (afterOthers)
        {
            json.Append(',');
        }

        MiniJSON.WriteString(json, nameof(userSettings));
        json.Append(':');
    }

    private static void Append(IncrementalHash digest, string text) => digest.AppendData(Encoding.UTF8.GetBytes(text));
}
