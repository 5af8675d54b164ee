namespace CorvaneModules.FriendsSynchronization;

/// <summary>Announces that new friends data was stored.</summary>
public interface IFriendsEvents
{
    event Action FriendsAndSettingsSynchronized;
}
