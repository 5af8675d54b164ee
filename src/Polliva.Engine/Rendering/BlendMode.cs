namespace Polliva.Engine;

/// <summary>How a shader's output is combined with what is already drawn.</summary>
public enum BlendMode
{
    /// <summary>Replaces the destination.</summary>
    Opaque,

    /// <summary>src·α + dst·(1−α).</summary>
    Alpha,

    /// <summary>src·α + dst.</summary>
    Additive,

    /// <summary>dst · src (darkens).</summary>
    Multiply,

    /// <summary>src + dst·(1−α), for colours already multiplied by alpha.</summary>
    Premultiplied,
}
