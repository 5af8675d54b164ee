/*
 * Creates the commands behind the module's calls; nothing takes effect until the returned
 * command's Execute is called.
 */
using System.Collections;

namespace CorvaneModules.PlayerJourneys;

public interface ICommandFactory
{
    ICommand CreateStartSessionCommand();

    ICommand CreateTriggerEventCommand(string eventName, Hashtable eventData);

    ICommand CreateRegisterPlayerStateProviderCommand(IPlayerStateProvider provider);

    ICommand CreateRegisterActionResponderCommand(IActionResponder responder);

    ICommand CreateAddMessageCommand(PlayerJourneyMessage message);
}
