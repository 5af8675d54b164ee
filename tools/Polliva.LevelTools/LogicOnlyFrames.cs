using System.Reflection;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.UI.Core;

namespace Polliva.LevelTools;

/// <summary>What a bot play's frames step.</summary>
public enum BotFrames
{
    /// <summary>Every enabled component's Update and LateUpdate, every frame, as the game steps them.</summary>
    Full,

    /// <summary>
    /// The same frames of the same fixed step (so every routine, wait and animation of the play advances as in
    /// <see cref="Full"/>), leaving out the updates that only change what would be shown.
    /// </summary>
    LogicOnly,
}

/// <summary>
/// The components a logic-only frame leaves out: those whose Update and LateUpdate are the engine's empty ones, the
/// UI (layouts and geometry of widgets nobody draws) and the cells' highlight pulse; skeletons are not posed. Everything
/// the board's routines wait on or read still steps: the scheduler's fibers, skeletons' animation state (their events
/// end waits), particle systems, the bees' own motion. The board's effects are not spawned at all in such a play
/// (<see cref="BotBoard"/>).
/// </summary>
internal static class LogicOnlyFrames
{
    public static readonly Func<Type, bool> Skips = type =>
        !HasFrameHook(type) || typeof(UIElement).IsAssignableFrom(type) || typeof(UIWidget).IsAssignableFrom(type) || typeof(UIWidgetModifier).IsAssignableFrom(type)
        || type == typeof(Hex);

    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static bool HasFrameHook(Type type) =>
        type.GetMethod("Update", Instance, Type.EmptyTypes)?.DeclaringType != typeof(Component)
        || type.GetMethod("LateUpdate", Instance, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
