using System.Numerics;
using CorvaneModules.NewsFeed.Views;
using Polliva.Engine;
using Polliva.NewsFeed;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.NewsFeed.Feed;

/// <summary>The shipped feed template on the screens a player holds.</summary>
[Collection(EngineCollection.Name)]
public sealed class NewsFeedViewTemplatesTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public NewsFeedViewTemplatesTests() => NewsFeedViewTemplates.EnsureRegistered(new GameArt());

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    public void The_panel_with_its_title_and_close_button_fits_the_view_the_screen_gives(int width, int height)
    {
        var view = SceneObject.Instantiate(Resources.LoadTemplate(NewsFeedViewTemplates.ViewPath)).GetComponent<NewsFeedView>()!;

        var size = view.CalculateViewSizeForScreen(new Vector2(width, height));

        var panel = view.Transform.Find("Panel")!.SceneObject.GetComponent<UIElement>()!;
        foreach (var part in new[] { panel.Transform, panel.Transform.Find("Title")!, panel.Transform.Find("Close")! })
        {
            var element = part.SceneObject.GetComponent<UIElement>()!;
            var top = part.LocalPosition.Y + (part == panel.Transform ? 0f : panel.Transform.LocalPosition.Y) + (element.Size.Y / 2f);
            Assert.True(top <= size.Y / 2f, $"{part.SceneObject.Name}'s top at {top} is above the view's {size.Y / 2f} on a {width} x {height} screen");
        }
    }

    // The badge shows only with a count to say, and the count is drawn: no dark empty square on the map's button.
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void The_side_buttons_badge_shows_only_an_unread_count_it_can_draw(int unread, bool shown)
    {
        var button = SceneObject.Instantiate(Resources.LoadTemplate(NewsFeedViewTemplates.SideButtonPath)).GetComponent<NewsFeedSideMapButton>()!;
        Assert.False(button.badgeRoot!.ActiveSelf);

        button.SetUnreadCount(unread);

        Assert.Equal(shown, button.badgeRoot.ActiveSelf);
        Assert.NotNull(button.unreadCount!.font);
        Assert.Equal(unread.ToString(System.Globalization.CultureInfo.InvariantCulture), button.unreadCount.text);
    }

    // The feed opens its first-opening note without steps: the note is a map tutorial message that shows its own one
    // step in the template's text, and its OK, the end of that step, closes it.
    // A showing without data hands the view one null in the place of its parameters.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_openings_note_is_a_map_tutorial_message_of_its_own_one_step(bool nullInPlaceOfParameters)
    {
        var note = SceneObject.Instantiate(Resources.LoadTemplate(NewsFeedViewTemplates.TutorialPath)).GetComponent<Polliva.Map.Tutorials.MapTutorialMessage>();
        Assert.IsType<NewsFeedTutorialMessage>(note);

        note.ViewLoad(nullInPlaceOfParameters ? [null] : []);

        Assert.Equal(NewsFeedTutorialMessage.Message, note.label!.text);
        Assert.Same(note.label, note.Transform.Find("Bubble/Message")!.SceneObject.GetComponent<Polliva.UI.Text.UILabel>());
        Assert.Equal([NewsFeedTutorialMessage.Message], note.tutorial!.Select(s => s.message));
        Assert.Equal(1, note.tutorialIndex);
        ((NewsFeedTutorialMessage)note).Dismiss();
        Assert.True(note.IsClosing);
        Assert.Equal(0, note.ClosingResult);
    }
}
