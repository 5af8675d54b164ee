namespace Polliva.Engine;

/// <summary>What a curve or clip does before its first and after its last key.</summary>
public enum WrapMode
{
    /// <summary>Whatever the owner's setting is; curves treat it as <see cref="Clamp"/>.</summary>
    Default = 0,

    /// <summary>Holds the end value.</summary>
    Clamp = 1,

    /// <summary>Plays once; for curves the same as <see cref="Clamp"/>.</summary>
    Once = 1,

    /// <summary>Starts over from the first key.</summary>
    Loop = 2,

    /// <summary>Runs back and forth between the ends.</summary>
    PingPong = 4,

    /// <summary>Holds the end value for ever (clips keep sampling it).</summary>
    ClampForever = 8,
}
