namespace Polliva.Engine;

/// <summary>What an immediate-mode overlay command draws.</summary>
public enum DebugDrawCommandKind
{
    Box,
    Label,
    Button,
}
