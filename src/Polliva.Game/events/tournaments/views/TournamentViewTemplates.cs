using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Events.Tournaments.Views;

/// <summary>The templates of the tournament screen, its waiting box and the ticket shop.</summary>
public static class TournamentViewTemplates
{
    public const string TournamentPath = "UI/Tournament/TournamentView";
    public const string ProgressPath = "UI/Tournament/Progress";
    public const string TicketShopPath = "UI/Tournament/TicketShop";

    public static readonly (Type View, string Path)[] Views =
    [
        (typeof(TournamentView), TournamentPath),
        (typeof(TournamentProgressView), ProgressPath),
        (typeof(TicketShopView), TicketShopPath),
    ];

    public static void EnsureRegistered(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        Register(TournamentPath, () => Tournament(art).Build());
        Register(ProgressPath, () => UINode.View<TournamentProgressView>("TournamentProgress", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 460, 220).Sprite(art.Ui, "PanelHoney")
                .Add(Text(art, "Message", 400, 80, 36, 0, 0).Bind<TournamentProgressView>((v, o) => v.message = o.GetComponent<UILabel>())))
            .Build());
        Register(TicketShopPath, () => TicketShop(art).Build());
    }

    private static UINode Tournament(GameArt art) =>
        UINode.View<TournamentView>("TournamentView", 640, 960)
            .Add(UINode.Element("Panel", 600, 900).Sprite(art.Ui, "PanelHoney")
                .Add(
                    Text(art, "Title", 520, 70, 50, 0, 390).Bind<TournamentView>((v, o) => v.titleLabel = o.GetComponent<UILabel>()),
                    Text(art, "Status", 520, 50, 30, 0, 330).Bind<TournamentView>((v, o) => v.statusLabel = o.GetComponent<UILabel>()),
                    Text(art, "Time", 300, 50, 34, -120, 270).Bind<TournamentView>((v, o) => v.timeLabel = o.GetComponent<UILabel>()),
                    Text(art, "Lives", 200, 50, 30, 170, 270).Bind<TournamentView>((v, o) => v.livesLabel = o.GetComponent<UILabel>()),
                    UINode.Element("Select", 560, 420).At(0, 20)
                        .Add(
                            Button(art, "Bronze", "ButtonGreen", "Bronze", 360, 90, nameof(TournamentView.JoinBronzeClicked)).At(0, 130),
                            Button(art, "Silver", "ButtonBlue", "Silver", 360, 90, nameof(TournamentView.JoinSilverClicked)).At(0, 20),
                            Button(art, "Gold", "ButtonGreen", "Gold", 360, 90, nameof(TournamentView.JoinGoldClicked)).At(0, -90),
                            Text(art, "BronzeTickets", 160, 40, 26, 220, 130).Bind<TournamentView>((v, o) => v.bronzeLabel = o.GetComponent<UILabel>()),
                            Text(art, "SilverTickets", 160, 40, 26, 220, 20).Bind<TournamentView>((v, o) => v.silverLabel = o.GetComponent<UILabel>()),
                            Text(art, "GoldTickets", 160, 40, 26, 220, -90).Bind<TournamentView>((v, o) => v.goldLabel = o.GetComponent<UILabel>()))
                        .Bind<TournamentView>((v, o) => v.selectPivot = o),
                    UINode.Element("Play", 560, 520).At(0, -20)
                        .Add(
                            Text(art, "Total", 520, 50, 34, 0, 220).Bind<TournamentView>((v, o) => v.totalLabel = o.GetComponent<UILabel>()),
                            Text(art, "ToBeat", 520, 44, 28, 0, 170).Bind<TournamentView>((v, o) => v.toBeatLabel = o.GetComponent<UILabel>()),
                            Text(art, "Standings", 480, 260, 28, 0, 10).With<UILabel>(l => l.multiLine = true)
                                .Bind<TournamentView>((v, o) => v.standingsLabel = o.GetComponent<UILabel>()),
                            Button(art, "PlayDot", "ButtonGreen", "Play", 300, 90, nameof(TournamentView.PlayClicked)).At(0, -190))
                        .Bind<TournamentView>((v, o) => v.playPivot = o),
                    UINode.Element("Ended", 560, 200).At(0, -100)
                        .Add(Button(art, "Claim", "ButtonGreen", "Claim", 300, 90, nameof(TournamentView.ClaimClicked)))
                        .Bind<TournamentView>((v, o) => v.endedPivot = o),
                    Button(art, "Back", "ButtonBlue", "Map", 220, 80, nameof(TournamentView.CloseClicked)).At(0, -390)));

    private static UINode TicketShop(GameArt art)
    {
        var panel = UINode.Element("Panel", 520, 620).Sprite(art.Ui, "PanelHoney")
            .Add(Text(art, "Title", 460, 60, 44, 0, 240).Bind<TicketShopView>((v, o) => v.titleLabel = o.GetComponent<UILabel>()));
        string[] buy = [nameof(TicketShopView.Buy0Clicked), nameof(TicketShopView.Buy1Clicked), nameof(TicketShopView.Buy2Clicked)];
        for (var i = 0; i < TicketShopView.Bundles; i++)
        {
            var index = i;
            panel.Add(Button(art, "Buy" + i, "ButtonGreen", "", 380, 90, buy[i]).At(0, 120 - (120 * i))
                .Bind<TicketShopView>((v, o) => v.offerLabels[index] = o.Transform.GetChild(0).SceneObject.GetComponent<UILabel>()));
        }

        panel.Add(Button(art, "Dismiss", "ButtonBlue", "Close", 220, 80, nameof(TicketShopView.DismissClicked)).At(0, -250));
        return UINode.View<TicketShopView>("TicketShop", 640, 960, v => v.poolingAmount = 1).Add(panel);
    }

    private static UINode Text(GameArt art, string name, float w, float h, float size, float x, float y) =>
        art.Label(name, "", w, h, size, Color.White, translated: false).At(x, y);
}
