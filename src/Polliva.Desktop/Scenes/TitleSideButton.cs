using System.Collections;
using System.Numerics;
using Polliva.Engine;
using Polliva.Map.Screen;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// A side button a check scene stands at the title's right edge and handles as the map's side-button area does: its
/// check polled once a second to show or hide it, and a click on its frame through the input.
/// </summary>
internal sealed class TitleSideButton
{
    private readonly SceneObject button;
    private readonly Func<bool> visible;
    private float untilPoll;

    private TitleSideButton(SceneObject button, Func<bool> visible)
    {
        this.button = button;
        this.visible = visible;
    }

    // The map's button layer draws a unit this many pixels wide: 640 units across an upright window, widened with a
    // turned one's shape to at most 1136.
    private static float MapPixelsPerUnit => Screen.Width / Math.Clamp(960f * Screen.Width / Screen.Height, 640f, Polliva.Map.Screen.Buttons.MapViewButtons.MaxAdjustedWidth);

    /// <summary>
    /// Scales a side button stood on the title (of <paramref name="titleSize"/>) to the size it has on the map's layer:
    /// the title shrinks to a turned window's height, the map's layer does not. Returns the scale.
    /// </summary>
    public static float ScaleAsOnTheMap(SceneObject button, Vector2 titleSize)
    {
        ArgumentNullException.ThrowIfNull(button);
        var scale = MathF.Max(1f, MapPixelsPerUnit / MathF.Min(Screen.Width / titleSize.X, Screen.Height / titleSize.Y));
        button.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return scale;
    }

    private static UIViewManager Views => UIViewManager.Instance ?? throw new InvalidOperationException("There is no view manager.");

    private static IntroView Title => Views.FindView<IntroView>() ?? throw new InvalidOperationException("The title is not open.");

    /// <summary>Puts <paramref name="button"/> of <paramref name="width"/> on the title's right edge, polled at the next frame.</summary>
    public static TitleSideButton Stand(SceneObject button, float width, Func<bool> visible)
    {
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(visible);
        var title = Title;
        Polliva.Commerce.Offers.Views.SpecialOfferView.Place(button, title.SceneObject);
        var size = title.GetElementSize();
        var scale = ScaleAsOnTheMap(button, size);
        button.Transform.LocalPosition = new Vector3((size.X / 2f) - (width * scale / 2f) - 8f, -120f, -20f);
        return new TitleSideButton(button, visible);
    }

    /// <summary>Once a second, as the area polls: shows or hides the button by its check.</summary>
    public void Poll()
    {
        untilPoll -= Time.UnscaledDeltaTime;
        if (untilPoll <= 0f)
        {
            untilPoll = 1f;
            button.SetActive(visible());
        }
    }

    /// <summary>A click on the button's frame, where a player touches it.</summary>
    public IEnumerator Click()
    {
        var frame = button.Transform.Find("Frame") ?? throw new InvalidOperationException("The side button has no frame.");
        var camera = Views.GetViewLayerWithView(Title)?.ViewCamera ?? throw new InvalidOperationException("The title has no layer.");
        return CheckInput.Click(CheckInput.ScreenPoint(camera, frame.Position));
    }
}
