using System.Collections;
using CorvaneModules.Foundation;
using Polliva.Game.Play;
using Polliva.Map.Avatars;
using Polliva.Map.Streaming;
using Polliva.Progression;
using Polliva.UI.Views;

namespace Polliva.Map;

/// <summary>
/// What the level list answers as a map view: it has no streamer, avatars, button layer or start-up sequence of
/// its own (it shows its popups when it appears), so these answer the main progression's levels and nothing else.
/// </summary>
public partial class MapView
{
    public override Polliva.Game.Play.Session.LevelProxy FarthestUnlockedLevel => ManagerRepository.Get<MainProgressionManager>().GetFarthestUnlockedLevelProxy();

    public override Polliva.Game.Play.Session.LevelProxy FarthestCompletedLevel => ManagerRepository.Get<MainProgressionManager>().GetFarthestCompletedLevelProxy();

    public override ILevelDatabaseCollection LevelDatabaseCollection => ManagerRepository.Get<LevelDatabaseCollection>();

    public override IMapStreamerCollection MapStreamerCollection => ManagerRepository.Get<IMapStreamerCollection>();

    public override void OnAndroidBackButton()
    {
    }

    public override void HandleScrollPanelClicked(MapDotBase dot)
    {
    }

    public override MapAvatarController.IDataRetriever GetMapAvatarDataRetriever() =>
        throw new NotSupportedException("The level list shows no avatars.");

    public override IEnumerator StartupSequence()
    {
        yield break;
    }

    public override bool LastPlayedLevelBelongsToCurrentMap() => lastLevelPlayedType == GameFlow.LevelType.Normal.ToString();

    public override UIViewManager.UIViewState? ShowMapButtonView() => null;

    public override void SubscribeToFriendsAndSettingsSynced(Action callback)
    {
    }

    public override void UnsubscribeToFriendsAndSettingsSynced(Action callback)
    {
    }

    public override UIViewManager.UIViewState? ShowNoMoreLivesView() => null;
}
