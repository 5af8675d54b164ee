namespace Polliva.Backend.Http;

/// <summary>An error of the request runner's package.</summary>
public class CorvaneRequestException : Exception
{
    public CorvaneRequestException(string description)
        : base(description)
    {
    }
}
