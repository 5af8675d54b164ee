namespace Polliva.Map.Avatars;

/// <summary>
/// Features that mark the main map's avatars (a race's trophies, say) while the map is shown: the map attaches them
/// when it appears and disposes what it got when it goes.
/// </summary>
public interface IMapAvatarDecorators
{
    IDisposable Attach(MapAvatarController controller);
}
