namespace Polliva.Map.Vip;

/// <summary>The VIP programme as the map asks it: whether the player is a VIP.</summary>
public interface IVipManager
{
    bool UserIsVip();
}
