/*
 * Describes the jukebox's interface as node trees and registers a factory for each under a path.
 * The trees are built when a factory runs, not at registration, and their Bind callbacks store the
 * created objects in the public fields of JukeboxView, JukeboxListView and JukeboxListItem. Those
 * classes later fill in the texts and switch the parts on and off, so a node dropped here leaves
 * its field unset. The list finds its rows through the row's path rather than a direct reference.
 */
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Rewards.Jukebox.Views;

/// <summary>The jukebox's templates: the screen with its singers and bars, the song list and one row of it.</summary>
public static class JukeboxViewTemplates
{
    /// <summary>
    /// The paths are keys: the same constant must be used to register a template and to look it up.
    /// </summary>
    public const string ViewPath = "UI/Jukebox/JukeboxView";
    public const string ListPath = "UI/Jukebox/JukeboxListView";
    public const string RowPath = "UI/Jukebox/JukeboxListItem";

    /// <summary>
    /// Pairs each view type with its template's path. The row is left out because it is an element
    /// of the list, not a view of its own.
    /// </summary>
    public static readonly (Type View, string Path)[] Views = [(typeof(JukeboxView), ViewPath), (typeof(JukeboxListView), ListPath)];

    private static readonly Color Cream = new(1f, 0.96f, 0.85f, 1f);

    /// <summary>
    /// Registers the three templates on each call, with no check here for an earlier one. The
    /// factories capture the art given, so it has to stay usable for as long as views may be built.
    /// </summary>
    public static void EnsureRegistered(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        // Both bars are built active, and JukeboxView.ViewLoad hides them before use. The stop and
        // close buttons name their handlers with nameof, so these must remain methods of
        // JukeboxView. The fill is as wide as its 400 unit bar because JukeboxView scales it by
        // the progress: 0.5 gives 200 units. The song, band and wait labels start empty and
        // untranslated, since JukeboxView sets their text while running.
        Register(ViewPath, () => UINode.View<JukeboxView>("JukeboxView", 640, 960, v => v.poolingAmount = 0)
            .Add(
                UINode.Element("Background", 640, 960).At(0, 0, 2).Sprite(art.Ui, "WhitePixel", new Color(0.18f, 0.12f, 0.28f, 1f)),
                UINode.Element("Jukebox", 300, 300).At(0, 150, 1).Sprite(art.Ui, "Jukebox_MapButton"),
                UINode.Element("Singers", 640, 200).At(0, -220, -1).Bind<JukeboxView>((v, o) =>
                    v.babees = Polliva.Game.Board.Skeletal.SingingBabeesBuilder.Build(o.Transform, o.Layer, 120f, 0.8f, static () => Polliva.Progression.Database.Curves.SingingCurveNoSound)),
                UINode.Element("ActiveTrack", 520, 120).At(0, 380, -2).Sprite(art.Ui, "PanelDark").Bind<JukeboxView>((v, o) => v.activeTrackBar = o).Add(
                    art.Label("Song", string.Empty, 480, 46, 38, Color.White, translated: false).At(0, 18, -1).Bind<JukeboxView>((v, o) => v.activeTrackSong = o.GetComponent<UILabel>()),
                    art.Label("Band", string.Empty, 480, 36, 28, Cream, translated: false).At(0, -26, -1).Bind<JukeboxView>((v, o) => v.activeTrackBand = o.GetComponent<UILabel>()),
                    IconButton(art.Ui, "Stop", "IconClose", 56, nameof(JukeboxView.StopButtonClicked)).At(230, 0, -2)),
                UINode.Element("DownloadBar", 520, 140).At(0, -400, -3).Sprite(art.Ui, "PanelDark").Bind<JukeboxView>((v, o) => v.downloadStatusBar = o).Add(
                    art.Label("Wait", string.Empty, 440, 40, 30, Color.White, translated: false).At(0, 30, -1).Bind<JukeboxView>((v, o) => v.downloadWaitMessage = o.GetComponent<UILabel>()),
                    UINode.Element("Progress", 400, 28).At(0, -25, -1).Sprite(art.Ui, "BarBack").Bind<JukeboxView>((v, o) => v.downloadProgressBar = o).Add(
                        UINode.Element("Fill", 400, 28).At(0, 0, -1).Sprite(art.Ui, "BarFill").Bind<JukeboxView>((v, o) => v.downloadProgressFill = o.Transform)),
                    IconButton(art.Ui, "Close", "IconClose", 50, nameof(JukeboxView.HideDownloadBar)).At(235, 45, -2)))
            .Build());
        // Row is called inside the factory, so each build gets a new tree rather than sharing one.
        Register(RowPath, () => Row(art).Build());
        // The close button also answers the escape key, which JukeboxView handles only while a
        // song plays. The title is a fixed text and keeps the label's default translation setting,
        // unlike the labels filled at run time.
        Register(ListPath, () => UINode.View<JukeboxListView>("JukeboxListView", 640, 960, v =>
            {
                v.poolingAmount = 0;
                // Links the list to its row template by path; a row registered under another path
                // would not be found.
                v.elementPrefab = RowPath;
            })
            .Add(UINode.Element("Panel", 580, 780).At(0, -40).Sprite(art.Ui, "PanelHoney").Add(
                art.Label("Title", "Jukebox", 440, 60, 46, Color.White).At(0, 350, -1),
                UINode.Element("List", 540, 660).At(0, 260, -1).Bind<JukeboxListView>((v, o) => v.listBody = o),
                UINode.Element("BigStar", 120, 120).At(0, 0, -5).Sprite(art.Ui, "IconStar").Bind<JukeboxListView>((v, o) => v.star = o),
                IconButton(art.Ui, "Close", "IconClose", 70, nameof(JukeboxListView.Dismiss)).At(250, 360, -2).With<Polliva.UI.Controls.UIButton>(b => b.clickOnEscapeKey = true)))
            .Build());
    }

    /// <summary>
    /// The whole row is the button, so its receiver is set by hand to JukeboxListItem.PlaySong.
    /// UIButton and JukeboxListItem must be added before that Bind, which fetches the button
    /// without a null check. The play icon, lock, star and progress parts overlap on the right, and
    /// each is bound separately so that the item can show the ones that fit its state.
    /// </summary>
    private static UINode Row(GameArt art) =>
        UINode.Element("JukeboxListItem", 520, 100).Sprite(art.Ui, "Panel", new Color(1f, 1f, 1f, 0.5f)).Touchable().With<Polliva.UI.Controls.UIButton>().With<JukeboxListItem>()
            .Bind<JukeboxListItem>((row, o) => o.GetComponent<Polliva.UI.Controls.UIButton>()!.Receiver = new MethodReference(o, nameof(JukeboxListItem.PlaySong)))
            .Add(
                art.Label("Title", string.Empty, 300, 40, 32, Ink, translated: false).At(-60, 22, -1).Bind<JukeboxListItem>((r, o) => r.songTitle = o.GetComponent<UILabel>()),
                art.Label("Band", string.Empty, 300, 30, 24, Ink, translated: false).At(-60, -12, -1).Bind<JukeboxListItem>((r, o) => r.band = o.GetComponent<UILabel>()),
                art.Label("Levels", string.Empty, 300, 26, 22, Ink, translated: false).At(-60, -38, -1).Bind<JukeboxListItem>((r, o) => r.levelRange = o.GetComponent<UILabel>()),
                UINode.Element("Play", 70, 70).At(200, 0, -1).Sprite(art.Ui, "IconPlay").Bind<JukeboxListItem>((r, o) => r.playButton = o),
                UINode.Element("Lock", 50, 50).At(200, 18, -1).Sprite(art.Ui, "IconLock").Bind<JukeboxListItem>((r, o) => r.lockIcon = o),
                UINode.Element("New", 24, 24).At(-240, 30, -1).Sprite(art.Ui, "Circle", new Color(1f, 0.3f, 0.3f, 1f)).Bind<JukeboxListItem>((r, o) => r.notListendToEffect = o),
                UINode.Element("Star", 30, 30).At(130, -25, -1).Sprite(art.Ui, "IconStar").Bind<JukeboxListItem>((r, o) => r.star = o),
                UINode.Element("Bar", 120, 18).At(200, -25, -1).Sprite(art.Ui, "BarBack").Bind<JukeboxListItem>((r, o) => r.progressBar = o)
                    .Add(UINode.Element("Fill", 120, 18).At(0, 0, -1).Sprite(art.Ui, "BarFill").Bind<JukeboxListItem>((r, o) => r.progressFill = o.Transform)),
                art.Label("Progress", string.Empty, 120, 24, 20, Ink, translated: false).At(200, -2, -2).Bind<JukeboxListItem>((r, o) => r.progressText = o.GetComponent<UILabel>()));
}
