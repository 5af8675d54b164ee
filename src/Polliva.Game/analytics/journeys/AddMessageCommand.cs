/*
 * Stores one message and then broadcasts it, in that order, so listeners already find it in the
 * repository.
 */
namespace CorvaneModules.PlayerJourneys;

public sealed class AddMessageCommand(IMessageRepository messageRepository, PlayerJourneyMessage message, CommandsBroadcaster broadcaster) : ICommand
{
    public void Execute()
    {
        messageRepository.Add(message);
        broadcaster.BroadcastMessageReceived(message);
    }
}
