using CorvaneModules.Foundation;
using Polliva.Engine;

namespace CorvaneModules.RuntimeTools;

/// <summary>
/// A game's replacement of the engine's reachability, so testers and tests can take that game offline; it lives in
/// the game's registry, so the next game booted in the process starts on the engine's own.
/// </summary>
public sealed class GameReachability
{
    /// <summary>What every application object of the game answers while set; null is the engine's.</summary>
    public NetworkReachability? Override { get; set; }

    /// <summary>The running game's, registered on first use.</summary>
    public static GameReachability OfRunningGame => ManagerRepository.GetOrAdd(static () => new GameReachability());
}
