namespace Polliva.Engine;

/// <summary>Whether a named message without any receiver is an error.</summary>
public enum SendMessageOptions
{
    RequireReceiver = 0,
    DontRequireReceiver = 1,
}
