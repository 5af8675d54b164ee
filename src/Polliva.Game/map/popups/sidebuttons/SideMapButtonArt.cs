using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;

namespace Polliva.Map.Popups.SideButtons;

/// <summary>The side buttons' own atlas and the shapes of a button and an area, for the templates that place them.</summary>
public static class SideMapButtonArt
{
    public const string AtlasPath = "UI/SideButtonsAtlas";
    public const string Frame = "SideButtonFrame";
    public const string Timer = "SideButtonTimer";
    public const string IconPresents = "SideIconPresents";
    public const string IconNewsFeed = "SideIconNewsFeed";
    public const string IconEvents = "SideIconEvents";
    public const string IconOffers = "SideIconOffers";
    public const string IconLikeUs = "SideIconLikeUs";

    /// <summary>The room one button takes in its column: the frame and a little air below it.</summary>
    public const float ButtonWidth = 112f;
    public const float ButtonHeight = 120f;

    public static UIAtlas LoadAtlas() => UIAtlasLoader.Load(AtlasPath);

    /// <summary>
    /// A button: the root carries the button's component and its stacking size; the frame below it is the touch
    /// area whose click the component forwards, with the icon on it.
    /// </summary>
    public static UINode Button<T>(UIAtlas atlas, string name, string icon, Action<T>? configure = null)
        where T : SideMapButton, new() =>
        UINode.Element(name, ButtonWidth, ButtonHeight).With(configure)
            .Add(UINode.Element("Frame", ButtonWidth, ButtonWidth).At(0f, (ButtonHeight - ButtonWidth) / 2f).Touchable()
                .Sprite(atlas, Frame, configure: s => s.KeepAspect = true)
                .With<UIButton>()
                .Add(UINode.Element("Icon", 80f, 80f).Sprite(atlas, icon, configure: s => s.KeepAspect = true)));

    /// <summary>
    /// A button with a countdown pill below its frame: the frame's click calls <paramref name="clickMethod"/> on the
    /// button's component, and the pill's label (in <paramref name="font"/>, without which it draws nothing) is handed
    /// to <paramref name="bindTimer"/>.
    /// </summary>
    public static UINode TimerButton<T>(UIAtlas iconAtlas, UI.Text.UIFont font, string name, string icon, string clickMethod, Action<T, UI.Text.UILabel?> bindTimer)
        where T : SideMapButton, new()
    {
        ArgumentNullException.ThrowIfNull(bindTimer);
        var side = LoadAtlas();
        return UINode.Element(name, ButtonWidth, ButtonHeight).With<T>()
            .Add(UINode.Element("Frame", ButtonWidth, ButtonWidth).At(0f, (ButtonHeight - ButtonWidth) / 2f)
                .Touchable().Sprite(side, Frame, configure: s => s.KeepAspect = true).With<UIButton>()
                .Add(UINode.Element("Icon", 80f, 80f).Sprite(iconAtlas, icon, configure: s => s.KeepAspect = true)),
                UINode.Element("Timer", 104, 30).At(0, -50, -2).Sprite(side, Timer)
                    .Add(UINode.Element("TimeLeft", 96, 24).At(0, 0, -1).With<UI.Text.UILabel>(l =>
                    {
                        l.font = font;
                        l.textHeight = 20;
                        l.dontLocalize = true;
                        l.fitText = true;
                        l.Color = Color.White;
                    })))
            .Bind<T>((b, o) =>
            {
                bindTimer(b, o.Transform.Find("Timer/TimeLeft")?.SceneObject.GetComponent<UI.Text.UILabel>());
                o.Transform.Find("Frame")!.SceneObject.GetComponent<UIButton>()!.Receiver = new MethodReference(o, clickMethod);
            });
    }

    /// <summary>An area that keeps its margins to its parent as the screen turns, with the slides' easing.</summary>
    public static UINode Area(string name, float width, float height) =>
        UINode.Element(name, width, height).Stretch().With<SideButtonsArea>(a =>
        {
            a.animTime = 0.3f;
            a.animCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        });
}
