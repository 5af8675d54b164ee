namespace Polliva.Backend.Client;

/// <summary>How urgent a backend request is; each priority has its own queue, and the higher one goes first.</summary>
public enum RequestPriority
{
    Default = 0,
    Interactive = 100,
}
