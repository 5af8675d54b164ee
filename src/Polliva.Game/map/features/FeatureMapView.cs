using System.Numerics;
using CorvaneModules.Foundation;
using Polliva.Game.Play.Session;
using Polliva.Map.Streaming;
using Polliva.Progression;
using Polliva.Progression.Levels;

namespace Polliva.Map.Features;

/// <summary>The base of the maps of live features: 960 wide on a landscape screen, 1280 high on a portrait one.</summary>
public abstract class FeatureMapView : MapViewBase
{
    public const float LandscapeViewWidth = 960f;
    public const float PortraitViewHeight = 1280f;

    public LevelProxy farthestUnlockedLevel = LevelProxy.Invalid;
    public LevelProxy farthestCompletedLevel = LevelProxy.Invalid;

    [NonSerialized] private Vector2? lastFeatureViewSize;

    public override ILevelDatabaseCollection LevelDatabaseCollection => ManagerRepository.Get<LevelDatabaseCollection>();

    public override IMapStreamerCollection MapStreamerCollection => ManagerRepository.Get<IMapStreamerCollection>();

    /// <summary>The view size for a screen; a screen without width or height keeps the last size.</summary>
    public static Vector2? SizeFor(Vector2 screenSize)
    {
        var aspect = screenSize.Y == 0f ? 0f : screenSize.X / screenSize.Y;
        if (!(aspect > 0f) || !float.IsFinite(aspect))
        {
            return null;
        }

        return aspect > 1f ? new Vector2(LandscapeViewWidth, LandscapeViewWidth / aspect) : new Vector2(PortraitViewHeight * aspect, PortraitViewHeight);
    }

    public override Vector2 CalculateViewSizeForScreen(Vector2 screenSize)
    {
        if (SizeFor(screenSize) is { } size)
        {
            lastFeatureViewSize = size;
            return size;
        }

        // A minimised window would give a view of no or infinite size.
        return lastFeatureViewSize ?? new Vector2(PortraitViewHeight * 0.5f, PortraitViewHeight);
    }
}
