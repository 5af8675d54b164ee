namespace Polliva.Progression.Levels;

/// <summary>The release cap kept between the week-one levels and the highest supported one; the lower bound wins.</summary>
public sealed class SafeMaxAvailableHumanNumber
{
    public int Get(int weekOneAvailableLevels, int maxSupportedLevels, int liveFeatureAvailableLevels) =>
        liveFeatureAvailableLevels < weekOneAvailableLevels ? weekOneAvailableLevels
        : liveFeatureAvailableLevels > maxSupportedLevels ? maxSupportedLevels
        : liveFeatureAvailableLevels;
}
