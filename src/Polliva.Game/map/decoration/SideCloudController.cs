using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;

namespace Polliva.Map.Decoration;

/// <summary>
/// The cloud bands at the main map's left and right edges on screens at least as wide as tall: they drift, and
/// follow the map's scrolling in opposite directions on the two sides.
/// </summary>
public class SideCloudController : Component
{
    public UITextureQuad? leftSideEffect;
    public UITextureQuad? rightSideEffect;
    public UIScrollablePanel? ScrollPanel;

    [NonSerialized] public bool cloudsVisible;
    public float parralaxRatio = 0.003f;
    public float panningSpeed = 0.1f;
    [NonSerialized] public float sideCloudOffset;

    /// <summary>The map's width in the clouds' units; the bands reach over its edges, so no backdrop shows between.</summary>
    public float mapWidth = 640f;

    /// <summary>How far the bands reach over the map's edges.</summary>
    public float mapOverlap = 36f;

    /// <summary>The narrowest a band gets: one repeat of its texture.</summary>
    public float minimumBandWidth = 128f;

    private float fittedToWidth = -1f;

    /// <summary>How wide each band must be on a screen <paramref name="screenWidth"/> units wide to reach <paramref name="overlap"/> over a map <paramref name="mapWidth"/> wide.</summary>
    public static float BandWidth(float screenWidth, float mapWidth, float overlap, float minimum) =>
        Math.Max(minimum, ((screenWidth - mapWidth) / 2f) + overlap);

    /// <summary>Clouds show on a screen whose height is at most its width.</summary>
    public static bool ShowsCloudsOn(int width, int height) => width > 0 && (float)height / width <= 1f;

    /// <summary>A quad's next texture offset: its x kept, its y following the scroll and drift, both within one repeat.</summary>
    public static Vector2 NextOffset(Vector2 current, float parallaxRatio, float scrollY, float drift, float quadWorldX)
    {
        var side = quadWorldX >= 0f ? 1f : -1f;
        return new Vector2(current.X % 1f, (parallaxRatio * (scrollY + drift) * side) % 1f);
    }

    protected override void Awake() => SetVisible(false);

    /// <summary>Shows or hides the clouds for the screen's shape; the map calls it when shown and when the screen changes size.</summary>
    public void RefreshClouds() => SetVisible(ShowsCloudsOn(Polliva.Engine.Screen.Width, Polliva.Engine.Screen.Height));

    protected override void LateUpdate()
    {
        if (cloudsVisible && GetComponent<UIElement>() is { } area && area.Size.X != fittedToWidth)
        {
            fittedToWidth = area.Size.X;
            var width = BandWidth(area.Size.X, mapWidth, mapOverlap, minimumBandWidth);
            Fit(leftSideEffect, area.Size.X, width, -1f);
            Fit(rightSideEffect, area.Size.X, width, 1f);
        }

        sideCloudOffset += panningSpeed;
        var y = ScrollPanel?.ScrollRoot?.Transform.Position.Y ?? 0f;
        Drift(leftSideEffect, y);
        Drift(rightSideEffect, y);
    }

    // A band keeps its screen edge and grows inwards.
    private static void Fit(UITextureQuad? quad, float areaWidth, float width, float side)
    {
        if (quad?.GetComponent<UIElement>() is not { } band)
        {
            return;
        }

        band.SetSizeAndDoLayout(band.Size with { X = width });
        band.Transform.LocalPosition = band.Transform.LocalPosition with { X = side * ((areaWidth - width) / 2f) };
    }

    private void Drift(UITextureQuad? quad, float scrollY)
    {
        if (quad is not null)
        {
            quad.repeatOffset = NextOffset(quad.repeatOffset, parralaxRatio, scrollY, sideCloudOffset, quad.Transform.Position.X);
        }
    }

    private void SetVisible(bool visible)
    {
        cloudsVisible = visible;
        leftSideEffect?.SceneObject.SetActive(visible);
        rightSideEffect?.SceneObject.SetActive(visible);
    }
}
