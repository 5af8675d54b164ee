namespace Polliva.MasteryChallenge;

/// <summary>The name the reminders greet the player with.</summary>
public interface INotificationUserName
{
    string GetUserNameForNotification();
}

/// <summary>The greeting's name until the reminder planner knows the player's own.</summary>
public sealed class BeeFriendUserName : INotificationUserName
{
    public string GetUserNameForNotification() => L.Get("Bee Friend");
}
