namespace Polliva.Support;

/// <summary>One message to the support team.</summary>
public class SubmitMessageData
{
    public string Name { get; set; } = string.Empty;

    public string Email { get; set; } = string.Empty;

    public string Message { get; set; } = string.Empty;

    public string Context { get; set; } = string.Empty;

    public List<string> Files { get; set; } = [];
}
