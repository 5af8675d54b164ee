namespace CorvaneModules.PlayerJourneys;

public sealed class RegisterActionResponderCommand(IActionResponder responder, IActionResponderRepository repository) : ICommand
{
    public void Execute() => repository.Add(responder);
}
