namespace Polliva.Support;

/// <summary>A reward support attached to a message: an item id of the game, or "AdsOff".</summary>
[JsonOmitValidatingPolymorphism]
public class Attachment
{
    public const string ADS_OFF = "AdsOff";

    [JsonSerializable("name")]
    public string? Name { get; set; }

    [JsonSerializable("amount")]
    public int Amount { get; set; }

    [JsonSerializable("claimed")]
    public bool Claimed { get; set; }

    /// <summary>Kinds that are never shown as a reward.</summary>
    public static List<string> GetNonRenderableNames() => [ADS_OFF];

    public static AttachmentItem ToAttachmentItem(Attachment attachment)
    {
        ArgumentNullException.ThrowIfNull(attachment);
        return new AttachmentItem { ItemId = attachment.Name, Amount = attachment.Amount };
    }
}

/// <summary>One claimed reward as handed to the game.</summary>
public class AttachmentItem
{
    public string? ItemId { get; set; }

    public int Amount { get; set; }
}

/// <summary>A file the support staff attached.</summary>
[JsonOmitValidatingPolymorphism]
public class FileAttachment
{
    private static readonly string[] ImageTypes = [MimeTypes.JPG, MimeTypes.JPEG, MimeTypes.PNG];
    private static readonly string[] FileTypes = [MimeTypes.PDF, MimeTypes.MP4];

    [JsonSerializable("url")]
    public string? Url { get; set; }

    [JsonSerializable("fileType")]
    public string? Type { get; set; }

    public bool IsImage() => !string.IsNullOrEmpty(Type) && Array.IndexOf(ImageTypes, Type) >= 0;

    public bool IsFile() => !string.IsNullOrEmpty(Type) && Array.IndexOf(FileTypes, Type) >= 0;

    public static string GetIconPathForMimeType(string? mimeType) => mimeType switch
    {
        MimeTypes.MP4 => "UserSupportFileIcons/mp4",
        MimeTypes.PDF => "UserSupportFileIcons/pdf",
        _ => string.Empty,
    };

    public static class MimeTypes
    {
        public const string JPG = "image/jpeg";
        public const string JPEG = "image/jpg";
        public const string PNG = "image/png";
        public const string PDF = "application/pdf";
        public const string MP4 = "video/mp4";
    }
}

/// <summary>A save backup the support staff offers with a message.</summary>
[JsonOmitValidatingPolymorphism]
public class Backup
{
    public const string PENDING = "pending";
    public const string DISMISSED = "dismissed";
    public const string APPLIED = "applied";

    [JsonSerializable("state")]
    public string? State { get; set; }

    /// <summary>The backed-up user settings as one text, handed unchanged to the game's restorer.</summary>
    [JsonSerializable("data")]
    public string? Data { get; set; }

    [JsonSerializable("lastModified")]
    public string? LastModifiedAsString { get; set; }

    /// <summary>The minimum date when there is no text or it does not parse.</summary>
    public DateTime LastModified =>
        !string.IsNullOrEmpty(LastModifiedAsString)
        && DateTime.TryParse(LastModifiedAsString, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal, out var parsed)
            ? parsed
            : DateTime.MinValue;

    public string GetPrettyFormattedDate()
    {
        var date = LastModified;
        return date == DateTime.MinValue ? string.Empty : date.ToString("dddd, dd MMMM yyyy", System.Globalization.CultureInfo.InvariantCulture);
    }
}

/// <summary>The two facts shown side by side for the current state and an offered backup.</summary>
public class BackupSummary
{
    public int MaxReachedLevel { get; set; }

    public int Coins { get; set; }
}
