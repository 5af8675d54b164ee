namespace CorvaneModules.PlayerJourneys;

public sealed class RegisterPlayerStateProviderCommand(PlayerState playerState, IPlayerStateProvider provider) : ICommand
{
    public void Execute() => playerState.Register(provider);
}
