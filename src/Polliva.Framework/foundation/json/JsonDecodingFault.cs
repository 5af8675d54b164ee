namespace CorvaneModules.JSON;

/// <summary>
/// The exception kinds with which decoding refuses input that does not fit the type: what a caller meeting outside
/// input (stored preferences, files, replies) catches. Faults of the types themselves (duplicate keys, no
/// constructor, unsupported dictionary keys) and everything else keep going up.
/// </summary>
public static class JsonDecodingFault
{
    public static bool Is(Exception e) =>
        e is FormatException or InvalidCastException or OverflowException or JsonException or (ArgumentException and not ArgumentNullException);
}
