namespace Polliva.Engine;

/// <summary>The overlay commands collected during one frame, in call order.</summary>
public sealed class DebugDrawList
{
    private readonly List<DebugDrawCommand> _commands = [];

    public IReadOnlyList<DebugDrawCommand> Commands => _commands;

    public int Count => _commands.Count;

    internal void Add(in DebugDrawCommand command) => _commands.Add(command);

    internal void Clear() => _commands.Clear();

    /// <summary>Drops the first <paramref name="count"/> commands (or all there are).</summary>
    internal void RemoveOldest(int count) => _commands.RemoveRange(0, Math.Min(count, _commands.Count));
}
