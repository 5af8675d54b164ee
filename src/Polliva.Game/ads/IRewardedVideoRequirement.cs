namespace Polliva.Ads;

/// <summary>A condition every rewarded video at a placement must meet.</summary>
public interface IRewardedVideoRequirement
{
    bool MeetsRequirement(AdGroupContext context);
}
