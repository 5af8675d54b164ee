using System.Numerics;

namespace Polliva.Engine;

/// <summary>One finger on the screen this frame; on the desktop the left mouse button is finger 0.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase, int TapCount = 1);
