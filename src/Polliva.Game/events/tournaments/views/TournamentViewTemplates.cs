/*
 * Builds the node trees for the tournament screens, ticket shop, progress box and test panel in
 * code, and registers each tree as a factory under a resource path. EnsureRegistered hands those
 * factories to Register, so a tree is put together when its factory runs, not at registration. The
 * builder methods nest UINode elements and attach callbacks that fill the components' fields with
 * the labels, sprites and buttons just made. Bind passes a piece to the component type it names,
 * while In searches upwards for the nearest owner, which lets RankGrid and TicketPanelNode be
 * placed inside different views. RegisterCelebrationTrophy is a separate entry point that
 * EnsureRegistered does not call.
 */
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Events.Tournaments.Views;

/// <summary>The templates of the tournament screen, its waiting box, the ticket shop and the views it leads to.</summary>
public static partial class TournamentViewTemplates
{
    /// <summary>
    /// The path constants are the keys shared by the Views table and the Register calls, so a path
    /// changed through its constant stays the same in both.
    /// </summary>
    public const string TournamentPath = "UI/Tournament/TournamentView";
    public const string ProgressPath = "UI/Tournament/Progress";
    public const string TicketShopPath = "UI/Tournament/TicketShop";
    public const string TestViewPath = "UI/Tournament/TestView";

    /// <summary>
    /// Only pairs a view type with its path and registers nothing by itself; a view added here also
    /// needs a factory registered under the same path.
    /// </summary>
    public static readonly (Type View, string Path)[] Views =
    [
        (typeof(TournamentView), TournamentPath),
        (typeof(TournamentProgressView), ProgressPath),
        (typeof(TicketShopView), TicketShopPath),
        (typeof(TournamentSelectView), SelectPath),
        (typeof(TournamentEndedView), EndedPath),
        (typeof(TournamentSubmitScoreView), SubmitScorePath),
        (typeof(TournamentCompletedView), CompletedPath),
        (typeof(TournamentLeaderboardView), LeaderboardPath),
        (typeof(TournamentInfoView), InfoPath),
        (typeof(TournamentLockedView), LockedPath),
        (typeof(TournamentViewButtons), ButtonsPath),
        (typeof(TicketEarnedView), TicketEarnedPath),
        (typeof(TournamentTutorialMessage), TutorialPath),
        (typeof(TournamentTestView), TestViewPath),
    ];

    public static void EnsureRegistered(GameArt art)
    {
        // Checked up front because the factories below use the art only when they run, where a
        // null would surface far from the caller that passed it.
        ArgumentNullException.ThrowIfNull(art);
        Register(ProgressPath, () => UINode.View<TournamentProgressView>("TournamentProgress", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 460, 220).Sprite(art.Ui, "PanelHoney")
                .Add(Text(art, "Message", 400, 80, 36, 0, 0).Bind<TournamentProgressView>((v, o) => v.message = o.GetComponent<UILabel>())))
            .Build());
        Register(TicketShopPath, () => TicketShop(art).Build());
        foreach (var rank in TournamentRankGrid.Ranks)
        {
            // A foreach variable is new on each pass, so every factory keeps its own rank and no
            // local copy is needed, unlike in the counted loops further down.
            Register(TicketPanel.TicketTemplatePath(rank), () => FlyingTicket(art, rank).Build());
        }

        Register(TestViewPath, () => TestView(art).Build());
        RegisterScreens(art);
    }

    /// <summary>The developer's panel: three lines of state and a grid of request buttons.</summary>
    private static UINode TestView(GameArt art)
    {
        (string Title, string Method)[] requests =
        [
            ("Update status", nameof(TournamentTestView.UpdateStatusClicked)),
            ("Join Bronze", nameof(TournamentTestView.JoinBronzeClicked)),
            ("Join Silver", nameof(TournamentTestView.JoinSilverClicked)),
            ("Join Gold", nameof(TournamentTestView.JoinGoldClicked)),
            ("Submit new best", nameof(TournamentTestView.SubmitNewBestClicked)),
            ("Submit new", nameof(TournamentTestView.SubmitNewClicked)),
            ("Update", nameof(TournamentTestView.UpdateClicked)),
            ("Reset state", nameof(TournamentTestView.ResetStateClicked)),
        ];
        // Positions count from the panel's middle, so its edges lie at 290 across and 430 up or
        // down. The 64-wide close button at (250, 390) thus reaches 282 and 422 and stays just
        // inside the corner.
        var panel = UINode.Element("Panel", 580, 860).Sprite(art.Ui, "PanelHoney").Add(
            art.Label("Title", "Tournament test", 400, 56, 40, Ink, translated: false).At(0, 380, -1),
            IconButton(art.Ui, "Close", "IconClose", 64, nameof(TournamentTestView.CloseClicked)).At(250, 390, -2),
            art.Label("Type", "", 520, 40, 30, Ink, translated: false).At(0, 310, -1).Bind<TournamentTestView>((v, o) => v.tournamentTypeLabel = o.GetComponent<UILabel>()),
            art.Label("EndsIn", "", 520, 40, 30, Ink, translated: false).At(0, 265, -1).Bind<TournamentTestView>((v, o) => v.tournamentEndsInLabel = o.GetComponent<UILabel>()),
            art.Label("LastError", "", 520, 70, 24, new Color(0.7f, 0.1f, 0.1f, 1f), translated: false).At(0, 205, -1).With<UILabel>(l => l.multiLine = true)
                .Bind<TournamentTestView>((v, o) => v.lastErrorLabel = o.GetComponent<UILabel>()));
        // Fills two columns row by row: the remainder of i picks the column and the half of i the
        // row. "Submit new" has i = 5, so column 1 and row 2, which gives x = 130 and y = 120 -
        // 170 = -50. The eight requests take four rows, the last at y = -135.
        for (var i = 0; i < requests.Length; i++)
        {
            // The method name serves twice, as the node's name and as the handler to call, so the
            // two cannot drift apart.
            panel.Add(ViewTemplateParts.Button(art, requests[i].Method, "ButtonBlue", requests[i].Title, 250, 70, requests[i].Method)
                .At(-130 + (260 * (i % 2)), 120 - (85 * (i / 2)), -1));
        }

        // Boards sit 90 apart from x = -225, so board 5 lands at 225. A seventh would be centred
        // at 315, beyond the panel's edge at 290; more boards need a tighter step.
        for (var board = 0; board < TournamentTestView.Leaderboards; board++)
        {
            // The loop variable is shared by all passes, so a callback that ran after the loop
            // would read its final value. The copy gives each button its own number.
            var payload = board;
            // All board buttons call the same LeaderboardClicked, and the payload tells them
            // apart. It counts from zero while the label shows one more: payload 0 reads "1". The
            // receiver is set in a bind because the view's scene object exists only once the tree
            // is built.
            panel.Add(UINode.Element("Board" + board, 70, 60).Touchable().Sprite(art.Ui, "ButtonGreen").With<UIButton>(b => b.payload = payload).With<AnimatedButton>()
                .Add(art.Label("Number", (board + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 60, 40, 32, Color.White, translated: false).At(0, 2, -1))
                .Bind<UIView>((v, o) => o.GetComponent<UIButton>()!.Receiver = new MethodReference(v.SceneObject, nameof(TournamentTestView.LeaderboardClicked)))
                .At(-225 + (90 * board), -300, -1));
        }

        return UINode.View<TournamentTestView>("TournamentTestView", 640, 960, v => v.poolingAmount = 1).Add(panel);
    }

    /// <summary>
    /// The end-of-tournament celebration's trophy item, the rank's medal on a gold frame; registered before the
    /// celebration's own templates, whose plain trophy it stands in for.
    /// </summary>
    public static void RegisterCelebrationTrophy(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        // The root is no view: it carries CelebrationTrophy itself, so the pieces below bind to
        // that component.
        Register(Polliva.Rewards.Celebrations.CelebrationView.PrefabPrefix + "Trophy", () => UINode.Element("Trophy", 220, 220).With<CelebrationTrophy>()
            .Add(
                UINode.Element("Frame", 240, 240).At(0, 0, 0.1f).Sprite(art.Ui, "Glow", new Color(1f, 0.82f, 0.3f, 1f)),
                UINode.Element("Icon", 130, 160).Sprite(art.Ui, "MedalBronze").Bind<CelebrationTrophy>((t, o) =>
                {
                    t.icon = o;
                    t.trophyIcon = o.GetComponent<Polliva.UI.Sprites.UISprite>();
                }),
                art.Label("Amount", "", 140, 56, 44, Color.White, translated: false).At(0, -95, -0.01f)
                    .Bind<CelebrationTrophy>((t, o) => t.itemAmount = o.GetComponent<UILabel>()))
            .Build());
    }

    /// <summary>
    /// The Tickets list is 450 high around y = -120, so it spans 105 down to -345, just under the
    /// ticket panel, whose lower edge is at 118. The hidden Bundle is handed over as ticketTemplate
    /// and is a sibling of the list, not a child, so it takes up no row in the grid.
    /// </summary>
    private static UINode TicketShop(GameArt art) =>
        UINode.View<TicketShopView>("TicketShop", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 580, 860).Sprite(art.Ui, "PanelHoney")
                .Add(
                    art.Label("Title", "Tickets", 400, 60, 48, Ink).At(0, 380, -1),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(TicketShopView.DismissClicked)).At(250, 390, -2),
                    RankGrid(art).At(0, 265, -1).Bind<TicketShopView>((v, o) => v.rankGridButtons = o.GetComponent<TournamentRankGrid>()),
                    TicketPanelNode(art).At(0, 150, -1).Bind<TicketShopView>((v, o) => v.ticketPanel = o.GetComponent<TicketPanel>()),
                    UINode.Element("Tickets", 540, 3 * BundleHeight).At(0, -120, -1)
                        .With<UIGridLayout>(g =>
                        {
                            // One column of cells at most 540 by BundleHeight makes a plain stack
                            // of rows.
                            g.numColums = 1;
                            g.centerCells = true;
                            g.maxElementSize = new System.Numerics.Vector2(540, BundleHeight);
                        })
                        .Bind<TicketShopView>((v, o) => v.ticketList = o.GetComponent<UIElement>()),
                    Bundle(art).Inactive().Bind<TicketShopView>((v, o) => v.ticketTemplate = o)));

    /// <summary>
    /// Height of one row; the card itself is 10 lower, which leaves a gap between rows. The list
    /// grows with this value in both directions: at 160 it would be 480 high and reach up to y =
    /// 120, into the ticket panel above.
    /// </summary>
    public const float BundleHeight = 150f;

    /// <summary>Bronze, Silver and Gold medals side by side on their own backgrounds.</summary>
    public static UINode RankGrid(GameArt art)
    {
        var grid = UINode.Element("RankGrid", 420, 130).With<TournamentRankGrid>();
        // The three medals stand at x = -140, 0 and 140, one to each third of the 420-wide grid.
        // The position in Ranks is also the slot in the grid's buttons, so reordering Ranks moves
        // both together.
        for (var i = 0; i < TournamentRankGrid.Ranks.Length; i++)
        {
            // Copied because the bind below runs when the tree is built, after the loop has ended;
            // with i itself every button would go for slot 3.
            var index = i;
            // The background is looked up on the button's own object, so this node must keep a
            // sprite. The medal binds to the button above it, and the button in turn to the grid.
            grid.Add(UINode.Element(TournamentRankGrid.Ranks[i].ToString(), 110, 110).At(-140 + (140 * i), -Lowered, -1).Touchable().Sprite(art.Ui, "Panel")
                .With<UIButton>().With<TournamentRankSelectButton>(b => b.background = b.SceneObject.GetComponent<Polliva.UI.Sprites.UISprite>())
                .Add(UINode.Element("Medal", 64, 80).At(0, 0, -1).Sprite(art.Ui, "Medal" + TournamentRankGrid.Ranks[i])
                    .In<TournamentRankSelectButton>((b, o) => b.rankIcon = o.GetComponent<Polliva.UI.Sprites.UISprite>()))
                .In<TournamentRankGrid>((g, o) => g.buttons[index] = o.GetComponent<TournamentRankSelectButton>()));
        }

        return grid;
    }

    // The medals rest half a lift low, so the raised one stands as high above the middle as the others sit below.
    private const float Lowered = TournamentRankGrid.Lift / 2f;

    /// <summary>How wide the three ranks' ticket panel is: each rank's ticket and count in a third, with a margin at both ends.</summary>
    public const float TicketPanelWidth = 440f;

    /// <summary>The three ranks' tickets and counts in a row.</summary>
    public static UINode TicketPanelNode(GameArt art)
    {
        var panel = UINode.Element("TicketPanel", TicketPanelWidth, 64).Sprite(art.Ui, "PanelDark").With<TicketPanel>();
        // Each rank takes 140 of the width, icon first and count 70 to its right. For i = 1 the
        // icon is at -35 and the count at 35. The row runs from -207 to 210, inside the panel's
        // edges at 220.
        for (var i = 0; i < TournamentRankGrid.Ranks.Length; i++)
        {
            // Declared inside the loop, so each callback keeps its own rank when it runs later.
            var rank = TournamentRankGrid.Ranks[i];
            panel.Add(
                UINode.Element("Icon" + rank, 64, 40).At(-175 + (140 * i), 0, -1).Sprite(art.Ui, "Ticket" + rank)
                    .In<TicketPanel>((p, o) => SetIcon(p, rank, o.GetComponent<Polliva.UI.Sprites.UISprite>())),
                art.Label("Amount" + rank, "0", 70, 40, 32, Color.White, translated: false).At(-105 + (140 * i), 0, -1)
                    .In<TicketPanel>((p, o) => SetAmount(p, rank, o.GetComponent<UILabel>())));
        }

        return panel;
    }

    /// <summary>
    /// The panel has a separate field per rank, so the rank is mapped by hand. Whatever is neither
    /// Bronze nor Silver lands in the gold field: a new rank needs its own case here, or it would
    /// overwrite gold's icon.
    /// </summary>
    private static void SetIcon(TicketPanel panel, Polliva.Progression.Inventory.ItemDatabase.TournamentRank rank, Polliva.UI.Sprites.UISprite? icon)
    {
        switch (rank)
        {
            case Polliva.Progression.Inventory.ItemDatabase.TournamentRank.Bronze: panel.ticketIconBronze = icon; break;
            case Polliva.Progression.Inventory.ItemDatabase.TournamentRank.Silver: panel.ticketIconSilver = icon; break;
            default: panel.ticketIconGold = icon; break;
        }
    }

    /// <summary>
    /// Follows the same mapping as SetIcon, gold again taking the rest; the two must change
    /// together, or a rank's icon and count end up in different ranks' fields.
    /// </summary>
    private static void SetAmount(TicketPanel panel, Polliva.Progression.Inventory.ItemDatabase.TournamentRank rank, UILabel? label)
    {
        switch (rank)
        {
            case Polliva.Progression.Inventory.ItemDatabase.TournamentRank.Bronze: panel.ticketAmountBronze = label; break;
            case Polliva.Progression.Inventory.ItemDatabase.TournamentRank.Silver: panel.ticketAmountSilver = label; break;
            default: panel.ticketAmountGold = label; break;
        }
    }

    /// <summary>
    /// The whole card is the button; the green price plate is only a picture with a label. Ticket
    /// and Pile overlap on the left, so the pile starts hidden. The best-offer sticker is passed as
    /// an object, so its plate and text can be switched as one; its top at 75 rises 5 above the
    /// card but stays within the row.
    /// </summary>
    private static UINode Bundle(GameArt art) =>
        UINode.Element("Bundle", 520, BundleHeight - 10).Touchable().Sprite(art.Ui, "Panel").With<UIButton>().With<AnimatedButton>().With<TicketShopItem>()
            .Add(
                UINode.Element("Ticket", 64, 40).At(-200, 10, -2).Sprite(art.Ui, "TicketBronze")
                    .In<TicketShopItem>((e, o) => e.ticketPrototype = o.GetComponent<Polliva.UI.Sprites.UISprite>()),
                UINode.Element("Pile", 96, 72).At(-185, 10, -2).Sprite(art.Ui, "TicketPileBronze").Inactive()
                    .In<TicketShopItem>((e, o) => e.ticketsPile = o.GetComponent<Polliva.UI.Sprites.UISprite>()),
                art.Label("Amount", "", 110, 56, 46, Ink, translated: false).At(-30, 18, -1).In<TicketShopItem>((e, o) => e.amountOfTickets = o.GetComponent<UILabel>()),
                art.Label("SaveTitle", "Save", 80, 28, 24, Ink).At(-60, -36, -1).In<TicketShopItem>((e, o) => e.saveTitle = o.GetComponent<UILabel>()),
                art.Label("SaveAmount", "", 80, 28, 24, Ink, translated: false).At(10, -36, -1).In<TicketShopItem>((e, o) => e.saveAmount = o.GetComponent<UILabel>()),
                UINode.Element("Price", 160, 76).At(165, 0, -1).Sprite(art.Ui, "ButtonGreen")
                    .Add(art.Label("PriceText", "", 140, 40, 30, Color.White, translated: false).At(0, 4, -1).In<TicketShopItem>((e, o) => e.price = o.GetComponent<UILabel>())),
                UINode.Element("BestOffer", 150, 34).At(140, 58, -3).Sprite(art.Ui, "ButtonOrange").Inactive()
                    .In<TicketShopItem>((e, o) => e.bestOfferSticker = o)
                    .Add(art.Label("Text", "Best offer", 136, 26, 20, Color.White).At(0, 2, -1)));

    /// <summary>A flying ticket of a rank, copied by the ticket flights.</summary>
    private static UINode FlyingTicket(GameArt art, Polliva.Progression.Inventory.ItemDatabase.TournamentRank rank) =>
        UINode.Element(rank + "Ticket", 64, 40).Sprite(art.Ui, "Ticket" + rank);

    /// <summary>Binds to the nearest <typeparamref name="T"/> above the node, so a part holds its own pieces.</summary>
    internal static UINode In<T>(this UINode node, Action<T, SceneObject> bind)
        where T : Component => node.Bind<UIView>((_, o) =>
        {
            // Starts at the parent, so a T on the node itself does not count.
            for (var t = o.Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<T>() is { } found)
                {
                    bind(found, o);
                    // Stops at the first match, so with nested owners only the innermost gets the
                    // piece.
                    return;
                }
            }

            // Reached when the root is passed without a match. A misplaced part fails while
            // binding, with its name in the message, instead of leaving an empty field to be found
            // later.
            throw new InvalidOperationException("'" + o.Name + "' has no " + typeof(T).Name + " above it.");
        });

    /// <summary>
    /// The text starts empty and is marked untranslated, since the bound view fills it in. Font
    /// size comes before the position: 400, 80, 36, 0, 0 is a 400 by 80 box with size 36 in the
    /// middle.
    /// </summary>
    private static UINode Text(GameArt art, string name, float w, float h, float size, float x, float y) =>
        art.Label(name, "", w, h, size, Color.White, translated: false).At(x, y);
}
