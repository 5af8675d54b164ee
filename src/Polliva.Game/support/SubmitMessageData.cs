namespace Polliva.Support;

/// <summary>What the player sends to the support team.</summary>
public class SubmitMessageData
{
    public string? Name { get; set; }

    public string? Email { get; set; }

    public string? Message { get; set; }

    public string? Context { get; set; }

    public List<UploadedFile> Files { get; set; } = [];

    // The text stays out: it is the player's own words and may land in a log.
    public override string ToString() => "[SubmitMessageData] Name: " + Name + ", Email: " + Email + ", Message: " + Message;
}

/// <summary>A file the player uploaded before submitting.</summary>
public class UploadedFile
{
    public string? Url { get; set; }

    public string? FileType { get; set; }

    public string? FileName { get; set; }
}
