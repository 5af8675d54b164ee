/*
 * Defines how the board's objects are put together and makes them available by path.
 * EnsureRegistered hands Resources a build delegate for each path, and Apply and
 * CreatePiecesDatabase then load templates by those paths, so registration has to come first; both
 * see to it themselves. A builder describes a UINode tree, and its Bind callbacks store child
 * objects and components in the fields of the component above them. Art resolves sprite names,
 * atlases, skeletons and the font for a build, and supplies a tint where the board atlas lacks its
 * own picture.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Board.Effects;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Game.Board.Skeletal;
using Polliva.Sdks.Skeletal;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Game.Board;

/// <summary>
/// The board's templates, authored here and registered under their resource paths: the cell, the mask cell, every
/// piece kind the board has, the selection trail and the chain gauge, with the pieces database's curves.
/// </summary>
public static partial class BoardTemplates
{
    public const string Cell = "Board/Templates/Cell";
    public const string MaskCell = "Board/Templates/MaskCell";
    public const string Trail = "Board/Templates/SelectionTrail";
    public const string Gauge = "Board/Templates/BusyBeeGauge";
    /// <summary>
    /// The kind's enum name completes the path, as in Board/Templates/Pieces/Rock. Registration and
    /// loading both form it this way, so renaming an enum member moves both, but a path written out
    /// elsewhere would no longer match.
    /// </summary>
    public const string PiecePrefix = "Board/Templates/Pieces/";

    /// <summary>The piece kinds this board has templates for.</summary>
    public static readonly PieceType[] PieceKinds =
    [
        PieceType.Normal, PieceType.PowerBee, PieceType.Jar, PieceType.Rock, PieceType.Web, PieceType.Present, PieceType.Flower, PieceType.GroundCrack,
        PieceType.QueenBee, PieceType.WarBee, RainbowBeeKind,
        PieceType.TimeBomb, PieceType.Factory, PieceType.FrozenBabee,
        PieceType.Spider, PieceType.Slug, PieceType.Golem, PieceType.FireFly, PieceType.RunnerBee, PieceType.RunnerGoal,
        PieceType.Letter,
    ];

    /// <summary>
    /// The cell's width, and the side of the square root node of the pieces built here. Parts are
    /// mostly sized and placed as shares of it, so they follow when it changes; the gauge and the
    /// particle sizes are fixed numbers and do not.
    /// </summary>
    private const float CellSize = GameBoard.InitialisedCellSize;
    private const float SkeletonScale = 0.62f;

    // The larva is a tall figure: at this size and height it stands inside its cell, so the cells show between larvae.
    private const float LarvaScale = 0.48f;
    /// <summary>
    /// A share of the cell size, negated by the larva builders to move the figure down: in a cell
    /// of 100 the offset is -38.
    /// </summary>
    private const float LarvaDrop = 0.38f;

    /// <summary>
    /// Each entry is both a node name and the skin asked of the larva skeleton, so the spelling
    /// must match the skin. The position is the colour's index in spineAnimPerColor.
    /// </summary>
    private static readonly string[] Colours = ["Red", "Green", "Blue", "Yellow", "Pink"];
    private static readonly Color CellTint = new(1f, 1f, 1f, 1f);

    /// <summary>The three face colours the board tints its cells with.</summary>
    private static readonly Color[] CellColours = [Rgb(0xFF, 0xEC, 0xC2), Rgb(0xFF, 0xE0, 0xA6), Rgb(0xF7, 0xD2, 0x8C)];

    /// <summary>Registers every template whose path is still free (a new engine host forgets them all).</summary>
    public static void EnsureRegistered()
    {
        // Art is created inside the delegate, so registering loads no atlas or font, and each
        // build has its own cache.
        Register(Cell, () => BuildCell(new Art()));
        Register(MaskCell, () => BuildMaskCell(new Art()));
        Register(Trail, BuildTrail);
        Register(Gauge, () => BuildGauge(new Art()));
        foreach (var kind in PieceKinds)
        {
            // The loop variable is new in each round, so every delegate keeps its own kind. A kind
            // added to PieceKinds also needs an arm in BuildPiece or a result from
            // BuildCreaturePiece, or its build throws.
            Register(PiecePrefix + kind, () => BuildPiece(kind, new Art()));
        }

        RegisterCreatureTemplates();
    }

    /// <summary>The pieces database: one template per kind above, the others empty, and the pieces' curves.</summary>
    /// <param name="loadsPiecesOnFirstAsk">
    /// Off in the game. On, the database loads each kind's template at its first ask: where every load copies a kept
    /// build (a tool's plays on fresh engine states), a play copies only the kinds it spawns.
    /// </param>
    public static PiecesDatabase CreatePiecesDatabase(bool loadsPiecesOnFirstAsk = false)
    {
        // The loads below ask for registered paths, so this must run first. Calling it again is
        // harmless, because Register skips a path that is taken.
        EnsureRegistered();
        var database = new PiecesDatabase
        {
            selectAnimCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 12f), new Keyframe(0.1f, 1.12f), new Keyframe(0.18f, 1f)),
            unselectAnimCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.12f, 0f)),
            sleepAnimCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f)),
            dropStartAnimcurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.1f, 1f)),
            dropEndWobble = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.06f, 0.6f), new Keyframe(0.16f, -0.25f), new Keyframe(0.28f, 0f)),
        };
        // The list is indexed by the enum's number, so the count fits only while the values run
        // from 0 without gaps. With 30 values the last index is 29, and a kind numbered 35 would
        // throw at the assignment below.
        var count = Enum.GetValues<PieceType>().Length;
        for (var i = 0; i < count; i++)
        {
            // Setting an index cannot lengthen a list, so every slot must exist before the next
            // loop writes to it. Kinds that are not in PieceKinds keep null.
            database.piecePrefabs.Add(null);
        }

        foreach (var kind in PieceKinds)
        {
            if (loadsPiecesOnFirstAsk)
            {
                // Only the delegate is handed over here; the loop writes nothing into the slot.
                // The path must still be registered when the delegate runs, which may be much
                // later.
                database.LoadOnFirstAsk(kind, () => Resources.LoadTemplate(PiecePrefix + kind));
            }
            else
            {
                database.piecePrefabs[(int)kind] = Resources.LoadTemplate(PiecePrefix + kind);
            }
        }

        // Comes last, when the slots exist and the standard templates are set or deferred.
        AddThemedOverrides(database);
        return database;
    }

    /// <summary>Gives a board its templates and databases, as the game view's template sets them up.</summary>
    /// <param name="loadsPiecesOnFirstAsk">Whether its pieces database loads each kind at its first ask (<see cref="CreatePiecesDatabase"/>).</param>
    public static void Apply(GameBoard board, bool loadsPiecesOnFirstAsk = false)
    {
        // A null board throws here, before anything is registered or loaded.
        ArgumentNullException.ThrowIfNull(board);
        EnsureRegistered();
        board.cellPrefab = Resources.LoadTemplate(Cell);
        board.maskCell = Resources.LoadTemplate(MaskCell);
        // Each call makes a new database, so two boards do not share one and a change to one
        // board's curves stays with it.
        board.piecesDatabase = CreatePiecesDatabase(loadsPiecesOnFirstAsk);
        // The spread copies the colours, so a board that edits its own set leaves the static array
        // alone.
        board.cellColors = [.. CellColours];
        // The cell texture's face fills the inner 80 %: a border of a fifth of the radius.
        board.cellBorderSize = 0.2f;
        board.cellShadowOffset = new Vector2(1.5f, -3f);
        board.cellShadowColor = new Color(0.2f, 0.1f, 0.02f, 0.55f);
    }

    /// <summary>
    /// Turns byte channels into shares of 1 with full alpha: 0xEC is 236, which gives about 0.925.
    /// The f suffix matters, since whole-number division would give 0 for everything below 255.
    /// Values outside 0 to 255 are not clamped.
    /// </summary>
    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    private static void Register(string path, Func<SceneObject> build)
    {
        // The first registration of a path wins, so a template put there earlier by other code is
        // kept, and its builder here is never handed over.
        if (!Resources.IsTemplateRegistered(path))
        {
            Resources.RegisterTemplate(path, build);
        }
    }

    /// <summary>
    /// Depth decides the layering: floor parts lie between 0 and -0.9, while the trap at -3.6, the
    /// preview at -4.5 and the mask at -5 come in front of a piece that sits at the cell's depth,
    /// whose parts reach about -1.6. Parts that depend on the cell's state start inactive. The
    /// honey is split in two: its container is active, the sprite inside it is not, and the cell
    /// holds both.
    /// </summary>
    private static SceneObject BuildCell(Art art)
    {
        var w = CellSize;
        // Layers that cover the hexagon use both w and h. Round or pointed marks such as Selected
        // and Arrow use w for both sides, so their pictures are not squeezed.
        var h = CellSize * HexGridUtils.WIDTH_TO_HEIGHT;
        // The cell keeps the whole list of layer names, while the sprite below is built with entry
        // 0, so its atlas and tint come from the first layer.
        var honeyNames = art.Names(BoardArt.HoneyLayers);
        var nightNames = art.Names(BoardArt.NightLayers);
        return UINode.Element("Cell", w, h).With<Hex>(cell =>
            {
                cell.honeySpriteNames = honeyNames;
                cell.nightSpriteNames = nightNames;
            })
            .Add(
                UINode.Element("Mesh", w, h).Stretch().With<BoardCellMesh>(mesh =>
                {
                    mesh.maskCell = false;
                    art.DressCellMesh(mesh);
                    mesh.Color = CellTint;
                }).Bind<Hex>((c, o) => c.cellMesh = o.GetComponent<BoardCellMesh>()),
                UINode.Element("Path", w, h).At(0, 0, -0.2f).Inactive().Sprite(art.Atlas(BoardArt.Path), art.Name(BoardArt.Path), art.Tint(BoardArt.Path, new Color(1f, 1f, 1f, 0.6f)))
                    .Bind<Hex>((c, o) => c.path = o.GetComponent<UISprite>()),
                UINode.Element("Honey", w, h).At(0, 0, -0.4f)
                    .Add(UINode.Element("HoneySprite", w * 0.96f, h * 0.96f).Inactive().Sprite(art.Atlas(BoardArt.HoneyLayers[0]), honeyNames[0], art.Tint(BoardArt.HoneyLayers[0], new Color(1f, 0.8f, 0.3f, 0.9f)))
                        .Bind<Hex>((c, o) => c.honeySprite = o.GetComponent<UISprite>()))
                    .Bind<Hex>((c, o) => c.honey = o),
                UINode.Element("Night", w * 0.96f, h * 0.96f).At(0, 0, -0.5f).Inactive().Sprite(art.Atlas(BoardArt.NightLayers[0]), nightNames[0], art.Tint(BoardArt.NightLayers[0], new Color(0.2f, 0.2f, 0.45f, 0.85f)))
                    .Bind<Hex>((c, o) => c.nightSprite = o.GetComponent<UISprite>()),
                UINode.Element("Highlight", w, h).At(0, 0, -0.6f).Inactive().Sprite(art.Atlas(BoardArt.Highlight), art.Name(BoardArt.Highlight), art.Tint(BoardArt.Highlight, new Color(1f, 1f, 0.85f, 0.55f)))
                    .Bind<Hex>((c, o) => c.highlightSprite = o.GetComponent<UISprite>()),
                UINode.Element("Selected", w * 0.9f, w * 0.9f).At(0, 0, -0.7f).Inactive().Sprite(art.Atlas(BoardArt.Selected), art.Name(BoardArt.Selected), art.Tint(BoardArt.Selected, new Color(1f, 1f, 1f, 0.9f)))
                    .Bind<Hex>((c, o) => c.selectedSprite = o),
                UINode.Element("Arrow", w * 0.4f, w * 0.4f).At(0, -h * 0.55f, -0.8f).Inactive().Sprite(art.Atlas(BoardArt.JarArrow), art.Name(BoardArt.JarArrow))
                    .Bind<Hex>((c, o) => c.arrow = o.GetComponent<UISprite>()),
                UINode.Element("Basket", w * 0.7f, h * 0.35f).At(0, -h * 0.42f, -0.1f).Inactive().Sprite(art.Atlas(BoardArt.JarBasket), art.Name(BoardArt.JarBasket), art.Tint(BoardArt.JarBasket, new Color(0.8f, 0.55f, 0.3f, 1f)))
                    .Bind<Hex>((c, o) => c.basket = o.GetComponent<UISprite>()),
                UINode.Element("ConveyorPivot", w, h).Inactive()
                    .Add(UINode.Element("ConveyorBelt", w, h).At(0, 0, -0.1f).Sprite(art.Atlas(ConveyorBelt), art.Name(ConveyorBelt), art.Tint(ConveyorBelt, new Color(0.3f, 0.28f, 0.35f, 0.8f))))
                    .Add(UINode.Element("ConveyorArrow", w * 0.5f, w * 0.5f).At(0, h * 0.3f, -0.9f).Sprite(art.Atlas(BoardArt.ConveyorArrow), art.Name(BoardArt.ConveyorArrow))
                        .Bind<Hex>((c, o) => c.conveyorArrowTr = o.Transform))
                    .Bind<Hex>((c, o) => c.conveyerPivot = o),
                PortalMark(art, "PortalEntry", PortalEntrySprite, w).Bind<Hex>((c, o) => c.portalEntry = o),
                PortalMark(art, "PortalExit", PortalExitSprite, w).Bind<Hex>((c, o) => c.portalExit = o),
                UINode.Element("Trap", w * 0.92f, h * 0.92f).At(0, 0, -3.6f).Inactive().Sprite(art.Atlas(BoardArt.Trap), art.Name(BoardArt.Trap), art.Tint(BoardArt.Trap, new Color(0.55f, 0.85f, 0.45f, 0.85f)))
                    .Bind<Hex>((c, o) => c.trappedSprite = o.GetComponent<UISprite>()),
                UINode.Element("BusyBeePreview", w * 0.7f, w * 0.7f).At(0, 0, -4.5f).Inactive().Sprite(art.Atlas(BoardArt.BusyBeePreview), art.Name(BoardArt.BusyBeePreview), art.Tint(BoardArt.BusyBeePreview, new Color(1f, 0.9f, 0.3f, 1f)))
                    .Bind<Hex>((c, o) => c.busyBeePreviewSprite = o.GetComponent<UISprite>()),
                UINode.Element("Mask", w, h).At(0, 0, -5f).Inactive().Sprite(art.Atlas(BoardArt.Mask), art.Name(BoardArt.Mask), art.Tint(BoardArt.Mask, new Color(0f, 0f, 0f, 0.6f)))
                    .Bind<Hex>((c, o) => c.maskSprite = o.GetComponent<UISprite>()))
            .Build();
    }

    /// <summary>
    /// Has the same size as a cell and the same mesh component with its mask flag set, but no Hex,
    /// so it takes no part in what a cell does.
    /// </summary>
    private static SceneObject BuildMaskCell(Art art) =>
        UINode.Element("MaskCell", CellSize, CellSize * HexGridUtils.WIDTH_TO_HEIGHT).With<BoardCellMesh>(mesh =>
        {
            mesh.maskCell = true;
            art.DressCellMesh(mesh);
            // Opaque: the ring frames the board and hides the pieces that fall in from above it.
            mesh.Color = new Color(0.78f, 0.52f, 0.2f, 1f);
        }).Build();

    private static SceneObject BuildTrail()
    {
        var trail = new SceneObject("SelectionTrail");
        var renderer = trail.AddComponent<MeshRenderer>();
        // The check comes before the load so that a missing picture leads to a plain white trail
        // instead of a failed load.
        var texture = Resources.Exists(BoardArt.SelectionTrailTexture) ? Texture2D.FromResource(BoardArt.SelectionTrailTexture) : Texture2D.WhiteTexture;
        // The white texture is shared, by Art.White among others, so its wrap mode must stay
        // untouched. Repeat is set on the trail's own picture alone.
        if (!ReferenceEquals(texture, Texture2D.WhiteTexture))
        {
            texture.WrapMode = TextureWrapMode.Repeat;
        }

        renderer.SharedMaterial = new Material(UIProjectSettings.DEFAULT_SHADER) { MainTexture = texture, Color = new Color(1f, 1f, 1f, 0.9f) };
        trail.AddComponent<MeshFilter>();
        var mesh = trail.AddComponent<SimpleTrailMesh>();
        mesh.width = 20f;
        // The template is left inactive, so a copy shows nothing until it is switched on.
        trail.SetActive(false);
        return trail;
    }

    private static SceneObject BuildGauge(Art art)
    {
        // The ring starts empty, with fillAmount 0, and is filled round the full circle. Like the
        // icon and the count, it binds to a component that exists only on the outermost node
        // below, so its callback cannot run until the tree is joined.
        var fill = UINode.Element("Fill", 76, 76).At(0, 0, -0.1f).Sprite<UIFilledSprite>(art.Atlas(BoardArt.GaugeFill), art.Name(BoardArt.GaugeFill), null, s =>
        {
            s.fillDirection = UIFilledSprite.FillDirection.Radial360;
            s.fillAmount = 0f;
        }).Bind<BusyBeeLengthIndicatorElement>((g, o) => g.filledSprite = o.GetComponent<UIFilledSprite>());
        var icon = UINode.Element("BusyBeeIcon", 44, 44).Inactive().Sprite(art.Atlas(BoardArt.GaugeBusyBee), art.Name(BoardArt.GaugeBusyBee), art.Tint(BoardArt.GaugeBusyBee, new Color(1f, 0.85f, 0.2f, 1f)))
            .Bind<BusyBeeLengthIndicatorElement>((g, o) => g.busyBeeIcon = o);
        var count = UINode.Element("Count", 40, 30).At(40, -20, -0.3f).Inactive().With<UILabel>(l =>
        {
            l.font = art.Font;
            l.dontLocalize = true;
            l.textHeight = 26f;
            l.Color = new Color(1f, 1f, 1f, 1f);
        }).Bind<BusyBeeLengthIndicatorElement>((g, o) => g.busyBeesAmountLabel = o.GetComponent<UILabel>());
        // Root is a separate node under the one with the component, so hiding rootObject leaves
        // the component's own object active. The icon starts under IconTop; IconSide is an empty
        // anchor 52 units to the left, and the component holds both transforms as possible
        // parents.
        var root = UINode.Element("Root", 80, 80)
            .Add(
                UINode.Element("Back", 80, 80).Sprite(art.Atlas(BoardArt.GaugeBack), art.Name(BoardArt.GaugeBack), art.Tint(BoardArt.GaugeBack, new Color(0.2f, 0.12f, 0.05f, 0.85f))),
                fill,
                UINode.Element("IconTop", 10, 10).At(0, 0, -0.2f).Bind<BusyBeeLengthIndicatorElement>((g, o) => g.iconTopPositionParent = o.Transform)
                    .Add(icon),
                UINode.Element("IconSide", 10, 10).At(-52, 0, -0.2f).Bind<BusyBeeLengthIndicatorElement>((g, o) => g.iconSidePositionParent = o.Transform),
                count)
            .Bind<BusyBeeLengthIndicatorElement>((g, o) => g.rootObject = o);
        return UINode.Element("BusyBeeGauge", 80, 80).With<BusyBeeLengthIndicatorElement>(g =>
            {
                g.outlineColors = [new Color(1f, 0.8f, 0.2f, 1f), new Color(0.65f, 0.62f, 0.58f, 1f)];
            })
            .Add(root)
            .Build();
    }

    /// <summary>
    /// Component and builder names do not always follow the kind: FrozenBabee gets a FillSpot,
    /// PowerBee the busy bee and GroundCrack a LavaPool. Kinds without an arm go to
    /// BuildCreaturePiece, and a null from it becomes the exception, so an unknown kind fails at
    /// build time with its name.
    /// </summary>
    private static SceneObject BuildPiece(PieceType kind, Art art) => kind switch
    {
        PieceType.Normal => BuildLarva(art),
        PieceType.PowerBee => BuildBusyBee(art),
        PieceType.Rock => BuildRock(art),
        PieceType.Jar => BuildSpritePiece<Piece>("Jar", art, BoardArt.Jar, new Color(1f, 0.75f, 0.2f, 1f)),
        PieceType.Web => BuildSpritePiece<Web>("Web", art, BoardArt.Web, new Color(0.92f, 0.92f, 0.98f, 0.9f)),
        PieceType.Present => BuildPresent(art),
        PieceType.Flower => BuildSpritePiece<Flower>("Flower", art, BoardArt.Flower, new Color(1f, 0.55f, 0.75f, 1f)),
        PieceType.GroundCrack => BuildSpritePiece<LavaPool>("GroundCrack", art, BoardArt.GroundCrack, new Color(0.5f, 0.5f, 0.5f, 0.5f)),
        PieceType.QueenBee => BuildQueenBee(art),
        PieceType.WarBee => BuildWarBee(art),
        RainbowBeeKind => BuildRainbowBee(art),
        PieceType.TimeBomb => BuildTimeBomb(art),
        PieceType.Factory => BuildFactory(art),
        PieceType.FrozenBabee => BuildFillSpot(art),
        PieceType.Letter => BuildLetterPiece(art),
        _ => BuildCreaturePiece(kind, art) ?? throw new ArgumentOutOfRangeException(nameof(kind), kind, "The board has no template for this piece."),
    };

    private static SceneObject BuildLarva(Art art)
    {
        // Loaded once, outside the loop, and shared by the colour children, which differ in their
        // skin.
        var larva = art.Skeleton(BoardArt.LarvaSkeleton);
        var node = UINode.Element("Larva", CellSize, CellSize).With<Piece>(p => p.pieceType = PieceType.Normal);
        // The children lie on the same spot and are all inactive, so a copy shows no larva until
        // one of them is switched on. Leaving two active would draw one over the other.
        foreach (var colour in Colours)
        {
            node.Add(UINode.Element(colour, CellSize, CellSize).At(0, -CellSize * LarvaDrop).Scaled(LarvaScale, LarvaScale).Inactive()
                .With<SkeletonAnimation>(s =>
                {
                    s.skeletonDataAsset = larva;
                    s.initialSkinName = colour;
                    s.startingAnimation = "idle";
                    s.loop = true;
                })
                .Bind<Piece>((p, o) => p.spineAnimPerColor.Add(o.GetComponent<SkeletonAnimation>()!)));
        }

        return node.Build();
    }

    private static SceneObject BuildBusyBee(Art art)
    {
        var bee = art.Skeleton(BoardArt.BusyBeeSkeleton);
        // The skeleton sits inside a Shake node that has no offset of its own. Moving shakePivot
        // therefore shakes the bee without disturbing the drop and scale set on the skeleton's
        // node.
        return UINode.Element("BusyBee", CellSize, CellSize).With<PowerBee>(p => p.pieceType = PieceType.PowerBee)
            .Add(UINode.Element("Shake", CellSize, CellSize)
                .Add(UINode.Element("Bee", CellSize, CellSize).At(0, -CellSize * 0.36f).Scaled(SkeletonScale, SkeletonScale).With<SkeletonAnimation>(s =>
                    {
                        s.skeletonDataAsset = bee;
                        s.initialSkinName = "Yellow";
                        // Animation names belong to a skeleton and differ in case: Idle here, idle
                        // for the larva, Idle_1 for the factory.
                        s.startingAnimation = "Idle";
                        s.loop = false;
                    })
                    .Bind<PowerBee>((p, o) => p.spineAnim = o.GetComponent<SkeletonAnimation>()))
                .Bind<PowerBee>((p, o) => p.shakePivot = o.Transform))
            .Build();
    }

    private static SceneObject BuildRock(Art art)
    {
        var node = UINode.Element("Rock", CellSize, CellSize).With<Rock>(p => p.pieceType = PieceType.Rock);
        // Indexed by layer, so RockLayers may have at most three entries; a fourth would run past
        // the end even when the atlas has its own art, because the argument is read before Tint
        // decides.
        var greys = new[] { new Color(0.7f, 0.66f, 0.62f, 1f), new Color(0.58f, 0.54f, 0.5f, 1f), new Color(0.46f, 0.42f, 0.4f, 1f) };
        for (var i = 0; i < BoardArt.RockLayers.Length; i++)
        {
            var layer = BoardArt.RockLayers[i];
            // The layers grow with the index: 0.62, 0.68 and 0.74 of a cell.
            var size = CellSize * (0.62f + (0.06f * i));
            // Node names count from 1 but the list from 0, so Hits2 is pivotPerHitpoint[1]. The
            // layers start inactive.
            node.Add(UINode.Element("Hits" + (i + 1), size, size).Inactive().Sprite(art.Atlas(layer), art.Name(layer), art.Tint(layer, greys[i]))
                .Bind<Rock>((r, o) => r.pivotPerHitpoint.Add(o)));
        }

        return node.Build();
    }

    private static SceneObject BuildPresent(Art art)
    {
        var names = art.Names(BoardArt.Presents);
        return UINode.Element("Present", CellSize, CellSize).With<Present>(p =>
            {
                p.normalSpritePerColor = names;
                p.selectedSpritePerColor = [.. names];
            })
            .Add(UINode.Element("Sprite", CellSize * 0.78f, CellSize * 0.78f)
                .Sprite(art.Atlas(BoardArt.Presents[0]), names[0], art.Tint(BoardArt.Presents[0], new Color(1f, 0.45f, 0.6f, 1f)))
                .Bind<Present>((p, o) => p.sprite = o.GetComponent<UISprite>()))
            .Build();
    }

    /// <summary>
    /// T must derive from Piece because the callback sets the sprite field that Piece declares. The
    /// picture takes 0.74 of the cell, and the tint shows only when the board atlas has no picture
    /// of that name.
    /// </summary>
    private static SceneObject BuildSpritePiece<T>(string name, Art art, string sprite, Color standInTint)
        where T : Piece, new() =>
        UINode.Element(name, CellSize, CellSize).With<T>()
            .Add(UINode.Element("Sprite", CellSize * 0.74f, CellSize * 0.74f).Sprite(art.Atlas(sprite), art.Name(sprite), art.Tint(sprite, standInTint))
                .Bind<T>((p, o) => p.sprite = o.GetComponent<UISprite>()))
            .Build();

    /// <summary>The atlases, skeletons, font and white material the templates share while they are built.</summary>
    private sealed class Art
    {
        /// <summary>
        /// These fields are filled at the first read of their property, so a build loads just what
        /// it uses, and repeated reads within that build return the same object.
        /// </summary>
        private UIAtlas? board;
        private UIAtlas? ui;
        private UIFont? font;
        private Material? white;

        public UIAtlas BoardAtlas => board ??= UIAtlasLoader.Load(BoardArt.BoardAtlasPath);

        public UIAtlas UiAtlas => ui ??= UIAtlasLoader.Load(BoardArt.UiAtlasPath);

        public UIFont Font => font ??= LoadFont();

        public Material White => white ??= new Material(UIProjectSettings.DEFAULT_SHADER) { Name = "Board cells", MainTexture = Texture2D.WhiteTexture };

        /// <summary>The cell mesh draws with the board atlas and its cell texture's place in it, or plain white without one.</summary>
        public void DressCellMesh(BoardCellMesh mesh)
        {
            // Needs both the cell picture in the board atlas and an atlas material with a texture.
            // If either is missing, the mesh gets the white material and its textureRect is left
            // as it was.
            if (BoardAtlas.GetSprite(BoardArt.CellMeshTexture) is { } sprite && BoardAtlas.spriteMaterial is { MainTexture: { } texture } material)
            {
                mesh.borderMaterial = material;
                // Turns the sprite's pixel rectangle into shares of the atlas texture: a sprite
                // from x 256 to 384 in a texture 1024 wide covers 0.25 to 0.375.
                mesh.textureRect = UIMath.ConvertToTexCoords(sprite.outer, texture.Width, texture.Height);
            }
            else
            {
                mesh.borderMaterial = White;
            }
        }

        /// <summary>
        /// Atlas and Name resolve the same key in the same way, so pass both the same sprite, or
        /// the name may be looked up in the wrong atlas. When no atlas is found, the board atlas is
        /// used.
        /// </summary>
        public UIAtlas Atlas(string sprite) => BoardArt.Resolve(BoardAtlas, UiAtlas, sprite).Atlas ?? BoardAtlas;

        public string Name(string sprite) => BoardArt.Resolve(BoardAtlas, UiAtlas, sprite).Name;

        /// <summary>
        /// Keeps the order and the length of the input, which the per-colour lists rely on.
        /// </summary>
        public List<string> Names(string[] sprites) => [.. sprites.Select(Name)];

        /// <summary>Our own art keeps its colours; a UI stand-in is tinted to say what it stands for.</summary>
        public Color Tint(string sprite, Color standIn) => BoardArt.HasOwn(BoardAtlas, sprite) ? Color.White : standIn;

        public SkeletonDataAsset Skeleton(string path) => SkeletonAssets.Load(path);

        /// <summary>
        /// The font file supplies the glyph data and the name of its page picture, which becomes
        /// the material's texture. The Font property keeps the result, so this runs once for each
        /// Art that needs text.
        /// </summary>
        private static UIBitmapFont LoadFont()
        {
            var file = BitmapFontFile.Load(EffectTemplates.FontPath);
            var bitmapFont = new UIBitmapFont { name = file.Face, mFont = file.Font };
            bitmapFont.SetMaterial(new Material(UIProjectSettings.DEFAULT_SHADER) { MainTexture = Texture2D.FromResource(file.Page) });
            return bitmapFont;
        }
    }
}
