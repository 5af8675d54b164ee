namespace Polliva.MasteryChallenge;

/// <summary>The name the reminders greet the player with.</summary>
public interface INotificationUserName
{
    string GetUserNameForNotification();
}

/// <summary>The reminder planner's name for the player once the boot has registered it; "Bee Friend" before.</summary>
public sealed class BeeFriendUserName : INotificationUserName
{
    public string GetUserNameForNotification() =>
        CorvaneModules.Foundation.ManagerRepository.Has<INotificationUserName>() && CorvaneModules.Foundation.ManagerRepository.Get<INotificationUserName>() is { } planner and not BeeFriendUserName
            ? planner.GetUserNameForNotification()
            : L.Get("Bee Friend");
}
