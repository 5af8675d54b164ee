namespace CorvaneModules.JSON;

/// <summary>A class declares one JSON key on two of its properties.</summary>
public class DuplicateSerializableNameException : Exception
{
    public DuplicateSerializableNameException()
    {
    }

    public DuplicateSerializableNameException(string message)
        : base(message)
    {
    }

    public DuplicateSerializableNameException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
