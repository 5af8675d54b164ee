using CorvaneModules.AccountModule;
using CorvaneModules.Foundation;
using Polliva.Map.Streaming;
using Polliva.Progression;
using Polliva.Progression.Levels;

namespace Polliva.Map.Features;

/// <summary>A map that belongs to one level type: it refreshes all avatars when it appears and follows the friends' settings.</summary>
public abstract class MapViewPV : MapViewBase
{
    /// <summary>The level type whose levels this map shows; none unless a derived map names one.</summary>
    public virtual string? LevelType => null;

    public override ILevelDatabaseCollection LevelDatabaseCollection => ManagerRepository.Get<LevelDatabaseCollection>();

    public override IMapStreamerCollection MapStreamerCollection => ManagerRepository.Get<IMapStreamerCollection>();

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        UpdateAllAvatars();
    }

    public override bool LastPlayedLevelBelongsToCurrentMap() => string.Equals(lastLevelPlayedType, LevelType, StringComparison.Ordinal);

    public override void SubscribeToFriendsAndSettingsSynced(Action callback) => ManagerRepository.Get<IAccount>().FriendsAndSettingsSynced += callback;

    public override void UnsubscribeToFriendsAndSettingsSynced(Action callback) => ManagerRepository.Get<IAccount>().FriendsAndSettingsSynced -= callback;
}
