using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Controls;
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
        sideCloudOffset += panningSpeed;
        var y = ScrollPanel?.ScrollRoot?.Transform.Position.Y ?? 0f;
        Drift(leftSideEffect, y);
        Drift(rightSideEffect, y);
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
