namespace CorvaneModules.Embrace;

/// <summary>A session property takes fewer than 256 characters; longer texts reach the service only in the attachment file.</summary>
public sealed class CustomSessionPropertyValidator
{
    public const int MAX_SESSION_PROPERTY_LENGTH = 256;

    public bool IsValid(string? value) => value is not null && value.Length < MAX_SESSION_PROPERTY_LENGTH;
}
