using CorvaneModules.Foundation;

namespace CorvaneModules.LocalNotifications;

/// <summary>What the local-notification builder makes: the scheduler the game is given.</summary>
public sealed class LocalNotificationsSystem(IScheduler scheduler) : ISystem
{
    public IScheduler Scheduler { get; } = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
}
