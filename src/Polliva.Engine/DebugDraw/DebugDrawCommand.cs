namespace Polliva.Engine;

/// <summary>One overlay element in screen pixels (origin bottom-left), drawn above every camera.</summary>
public readonly record struct DebugDrawCommand(DebugDrawCommandKind Kind, Rect Rect, Color Color, string? Text, int FontSize);
