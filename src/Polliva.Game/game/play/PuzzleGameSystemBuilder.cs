using CorvaneModules.Foundation;
using Polliva.Game.Play.Session;

namespace Polliva.Game.Play;

/// <summary>Installs the puzzle game's facade for this run and hands on its player state.</summary>
public class PuzzleGameSystemBuilder : ISystemBuilder
{
    public ISystem Build()
    {
        PuzzleGame.Initialize<PuzzleGameImplementation>();
        return new PuzzleGameSystem(PuzzleGame.PlayerState);
    }

    public Type GetSystemType() => typeof(PuzzleGameSystem);
}

public class PuzzleGameSystem : ISystem
{
    public PuzzleGameSystem(IPlayerState playerState) => this.playerState = playerState ?? throw new ArgumentNullException(nameof(playerState));

    public IPlayerState playerState { get; }
}
