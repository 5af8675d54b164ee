using CorvaneModules.Foundation;
using Polliva.Backend.Http;

public partial class Boot
{
    /// <summary>The request runner's settings: 30 s for both priorities, two default requests at once, held while a level is played.</summary>
    public static CorvaneRequestConfiguration HttpRequestConfiguration { get; } = new(30f, 30f, 2, IsGamePlaying);

    /// <summary>True while the current level session exists and is playing.</summary>
    public static bool IsGamePlaying() =>
        ManagerRepository.Has<Polliva.Game.Play.Session.LevelSession>()
        && ManagerRepository.Get<Polliva.Game.Play.Session.LevelSession>().State == Polliva.Game.Play.Session.LevelSession.SessionState.Playing;
}
