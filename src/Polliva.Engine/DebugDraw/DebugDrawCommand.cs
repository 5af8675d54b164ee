namespace Polliva.Engine;

/// <summary>
/// One overlay element in screen pixels (origin bottom-left), drawn above every camera. A label's text is
/// <see cref="Text"/>, or, for a label drawn from a <see cref="DebugText"/>, that buffer as it stands when the frame is
/// drawn (<see cref="Text"/> is then null).
/// </summary>
public readonly record struct DebugDrawCommand(DebugDrawCommandKind Kind, Rect Rect, Color Color, string? Text, int FontSize, DebugText? Buffer = null)
{
    /// <summary>The label's or button's characters, from whichever of the two holds them.</summary>
    public ReadOnlySpan<char> Chars => Buffer is { } buffer ? buffer.Span : Text.AsSpan();
}
