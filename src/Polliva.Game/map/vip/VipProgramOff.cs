namespace Polliva.Map.Vip;

/// <summary>The VIP programme while it is not built: nobody has subscribed.</summary>
public sealed class VipProgramOff : IVipManager
{
    public bool UserIsVip() => false;
}
