/*
 * Registers the node tree of a map sign, whose Bind callbacks fill the fields that SongSign works
 * with. SongSign.UpdateUI then swaps the star and count for the play marker once no more stars are
 * needed, and its ShowBubble opens the speech bubble. The tap handler is not set here:
 * SongSign.Start looks for the button among the sign's children and points it at OnClicked.
 */
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Rewards.Jukebox.Views;

/// <summary>The song sign: the jukebox with the stars towards its song, a marker once it is ready, and the details' bubble.</summary>
public static class SongSignTemplates
{
    public const string SignPath = "UI/Jukebox/SongSign";

    public static void EnsureRegistered(GameArt art)
    {
        // The unlocked marker and the speech pivot start inactive, so neither shows before
        // SongSign has looked up its song. The bubble hangs under the pivot because ShowBubble
        // scales and shifts the pivot, moving the texts with it. That shift is half the bubble's
        // height, so the 150 here means 75 units to either side.
        ArgumentNullException.ThrowIfNull(art);
        // Only the board takes a tap: the sign stands beside a dot, and the next dot's number sits just above it.
        Register(SignPath, () => UINode.Element("SongSign", 170, 110).With<SongSign>()
            .Add(
                UINode.Element("Board", 170, 70).At(0, -10, 0.5f).Sprite(art.Ui, "PanelDark").Touchable().With<Polliva.UI.Controls.UIButton>(),
                UINode.Element("Jukebox", 76, 76).At(-48, 4, -1).Sprite(art.Ui, "Jukebox_MapButton").Bind<SongSign>((s, o) => s.jukeBox = o.GetComponent<UISprite>()),
                UINode.Element("Star", 34, 34).At(12, -8, -1).Sprite(art.Ui, "IconStar").Bind<SongSign>((s, o) => s.star = o.GetComponent<UISprite>()),
                art.Label("Count", string.Empty, 80, 34, 26, Color.White, translated: false).At(58, -8, -1).Bind<SongSign>((s, o) => s.label = o.GetComponent<UILabel>()),
                UINode.Element("Unlocked", 44, 44).At(36, -8, -1).Sprite(art.Ui, "IconPlay").Inactive().Bind<SongSign>((s, o) => s.unlockedPivot = o),
                UINode.Element("SpeechPivot", 1, 1).At(0, 120, -5).Inactive().Bind<SongSign>((s, o) => s.speechPivot = o.Transform).Add(
                    UINode.Element("Bubble", 320, 150).Sprite(art.Ui, "PanelHoney").Bind<SongSign>((s, o) => s.speechbubble = o.Transform).Add(
                        art.Label("Title", string.Empty, 290, 40, 28, Color.White, translated: false).At(0, 40, -1).Bind<SongSign>((s, o) => s.titleLabel = o.GetComponent<UILabel>()),
                        art.Label("Levels", string.Empty, 290, 34, 24, Ink, translated: false).At(0, 0, -1).Bind<SongSign>((s, o) => s.levelLabel = o.GetComponent<UILabel>()),
                        art.Label("Need", string.Empty, 290, 34, 24, Ink, translated: false).At(0, -38, -1).Bind<SongSign>((s, o) => s.needLabel = o.GetComponent<UILabel>())))).Build());
    }
}
