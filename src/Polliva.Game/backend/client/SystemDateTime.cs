namespace Polliva.Backend.Client;

/// <summary>The device's UTC clock.</summary>
public class SystemDateTime : IDateTime
{
    public DateTime UtcNow => DateTime.UtcNow;
}
