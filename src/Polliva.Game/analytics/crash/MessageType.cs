namespace CorvaneModules.Embrace;

/// <summary>The severity of a message sent to the monitoring library.</summary>
public enum MessageType
{
    Info = 0,
    Warning = 1,
    Error = 2,
}
