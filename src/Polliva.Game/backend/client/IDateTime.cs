namespace Polliva.Backend.Client;

/// <summary>The device's UTC clock, for deadlines and for when a server time arrived.</summary>
public interface IDateTime
{
    DateTime UtcNow { get; }
}
