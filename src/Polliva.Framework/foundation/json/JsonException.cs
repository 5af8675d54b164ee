namespace CorvaneModules.JSON;

/// <summary>A value the JSON layer cannot map.</summary>
public class JsonException : Exception
{
    public JsonException()
    {
    }

    public JsonException(string message)
        : base(message)
    {
    }

    public JsonException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
