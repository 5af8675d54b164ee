using System.Collections;
using System.Numerics;
using Polliva.Engine;
using Polliva.Foundation.Runtime;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.UI.Core;
using Polliva.UI.Text;

namespace Polliva.Desktop;

// The debug panel of the board's boosters: a button each starts one, its per-cell steps a frame long, until the
// in-level booster flows exist. A press on any button while the board waits for a cell or an answer ends the wait,
// as a booster button does in the game. The extra-moves wait dims the screen; a press on the dimmed screen accepts.
public sealed partial class BoardSandboxScene
{
    public const float BoosterRowSpace = 76f;

    private const float BoosterButtonHeight = 40f;

    private static readonly (SandboxBooster Booster, string Caption)[] BoosterButtons =
    [
        (SandboxBooster.HoneyBomb, "Bomb"), (SandboxBooster.ExtraMoves, "Moves"), (SandboxBooster.QueenBee, "Queen"),
        (SandboxBooster.PowerBees, "Bees"), (SandboxBooster.PainterBee, "Painter"), (SandboxBooster.RotatorBee, "Rotator"),
    ];

    private readonly List<SandboxBoosterButton> boosterButtons = [];
    private SceneObject boosterRoot = null!;
    private UILabel boosterLine = null!;
    private bool dimmed;
    private bool answerAwaited;
    private int bombedCell;

    /// <summary>What the last booster did, as the debug panel shows it.</summary>
    public string BoosterStatus { get; private set; } = string.Empty;

    /// <summary>Every booster report of the level being played, in order.</summary>
    public List<string> BoosterReports { get; } = [];

    /// <summary>Where the booster's button shows on the screen, in input pixels.</summary>
    public Vector2 BoosterButtonAt(SandboxBooster booster) =>
        CheckInput.ScreenPoint(camera, boosterButtons.First(b => b.Booster == booster).Transform.Position);

    /// <summary>The debug panel's button: starts the booster, or, while the board waits for a cell or an answer, ends that wait.</summary>
    public void PressBooster(SandboxBooster booster)
    {
        if (Board is not { } board || Mode != SandboxMode.Playing)
        {
            return;
        }

        if (board.IsWaitingForBoosterAcceptance)
        {
            SandboxBoosters.CancelWaits(board);
            return;
        }

        if (View.BuildingUp || Result.Length > 0 || !SandboxBoosters.Start(board, booster, Report))
        {
            Report(booster + ": the board is busy");
            return;
        }

        if (booster == SandboxBooster.ExtraMoves)
        {
            ShowDimmedScreen(true);
        }
    }

    private void BuildBoosterPanel()
    {
        boosterRoot = new SceneObject("BoosterPanel") { Layer = BoardLayer };
        boosterLine = Label("BoosterStatus", boosterRoot.Transform, 500f, 28f, 20f, Cream, UIPivot.Left);
        foreach (var (booster, caption) in BoosterButtons)
        {
            var button = UINode.Element("Booster " + caption, 80, BoosterButtonHeight).Touchable().Sprite(uiAtlas, "Panel", new Color(1f, 0.86f, 0.45f, 0.95f))
                .With<SandboxBoosterButton>()
                .Build();
            button.Transform.SetParent(boosterRoot.Transform, false);
            var label = Label("Caption", button.Transform, 76f, 34f, 20f, Ink, UIPivot.Center);
            label.text = caption;
            var pressed = button.GetComponent<SandboxBoosterButton>()!;
            pressed.Scene = this;
            pressed.Booster = booster;
            boosterButtons.Add(pressed);
        }

        boosterRoot.SetLayerRecursively(BoardLayer);
    }

    /// <summary>A row of buttons above the steps in portrait, a grid under the panel's lines in landscape.</summary>
    private void LayoutBoosters(int w, int h, bool landscape)
    {
        var columns = landscape ? 3 : BoosterButtons.Length;
        var width = landscape ? LandscapePanelWidth - 24f : w - 24f;
        var buttonWidth = MathF.Min(84f, (width - (6f * (columns - 1))) / columns);
        var top = landscape
            ? (h / 2f) - (PanelLine * PanelLines) - 24f
            : (-h / 2f) + StepPanelSpace + BoosterRowSpace - 6f;
        var left = (-w / 2f) + 12f;
        boosterLine.GetComponent<UIElement>()!.SetNewSize(new Vector2(width, 28f), true);
        boosterLine.Transform.LocalPosition = new Vector3(left + (width / 2f), top - 14f, -50f);
        for (var i = 0; i < boosterButtons.Count; i++)
        {
            var row = i / columns;
            var column = i % columns;
            var button = boosterButtons[i];
            button.GetComponent<UIElement>()!.SetNewSize(new Vector2(buttonWidth, BoosterButtonHeight), true);
            button.Transform.LocalPosition = new Vector3(
                left + (buttonWidth / 2f) + (column * (buttonWidth + 6f)),
                top - 28f - (BoosterButtonHeight / 2f) - (row * (BoosterButtonHeight + 6f)),
                -50f);
        }
    }

    /// <summary>Shown while a level is played; every new level starts with no reports.</summary>
    private void ShowBoosterPanel(bool shown)
    {
        boosterRoot.SetActive(shown);
        ShowDimmedScreen(false);
        BoosterStatus = string.Empty;
        BoosterReports.Clear();
        RefreshBoosterLine();
    }

    /// <summary>The dimmed screen stays until the board's wait for the answer has begun and ended.</summary>
    private void UpdateBoosters()
    {
        if (!dimmed)
        {
            return;
        }

        if (Board is { IsDecidingForExtraMoves: true })
        {
            answerAwaited = true;
        }
        else if (answerAwaited || Board is not { IsResolving: true })
        {
            ShowDimmedScreen(false);
        }
    }

    private void ShowDimmedScreen(bool shown)
    {
        if (View.boosterMessageBlackBackground is not { } background)
        {
            return;
        }

        // Presses on it must reach the board's question, so it takes touches; its size covers the screen.
        if (background.GetComponent<BoxCollider>() is null)
        {
            var size = background.GetComponent<UIElement>()?.Size ?? new Vector2(4000f, 4000f);
            background.AddComponent<BoxCollider>().Size = new Vector3(size.X, size.Y, 1f);
        }

        background.SetActive(shown);
        dimmed = shown;
        answerAwaited = false;
    }

    private void Report(string what)
    {
        BoosterStatus = what;
        BoosterReports.Add(what);
        RefreshBoosterLine();
    }

    private void RefreshBoosterLine()
    {
        var line = BoosterStatus.Length > 0 ? "Booster: " + BoosterStatus : "Boosters: press one to try it on the board";
        if (boosterLine.text != line)
        {
            boosterLine.text = line;
        }
    }

    private const string BoostersLevel = "24-Boosters";

    /// <summary>From the picker and back to it: the boosters level, each kind of button, the bomb's cell and the answer.</summary>
    private void DeclareBoosterSteps(CheckStepList steps)
    {
        steps.Add("the boosters level builds with the booster panel", () => ClickRow(IndexOfLevel(BoostersLevel), StepSeed))
            .WaitUntil("the build-up ends", () => Board is not null && !View.BuildingUp, 8f)
            .WaitFrames(2)
            .Check("the panel shows", () => boosterRoot.ActiveInHierarchy)
            .Check("a button a booster", () => boosterButtons.Count(b => b.SceneObject.ActiveInHierarchy), BoosterButtons.Length);
        steps.Add("the queen button turns a larva into a queen bee", () => ClickBooster(SandboxBooster.QueenBee))
            .WaitUntil("the booster is done", () => !Board!.IsResolving, 5f)
            .Check("a queen bee is on the board", () => Board!.boardCells.Count(c => c.HasPieceOfType(PieceType.QueenBee)), 1)
            .Check("the panel says so", () => BoosterStatus, "queen bee");
        steps.Add("the bomb button waits for a cell; the bomber bee lands on the cell pressed and lifts its night", BombTheNight)
            .WaitUntil("the board has resolved", () => !Board!.IsResolving, TurnSeconds)
            .Check("night was lifted", () => Session.GoalProgress() > 0)
            .Check("no move was used", () => Session.MovesUsed, 0)
            .Check("the panel names the cell", () => BoosterStatus, () => "honey bomb on cell " + bombedCell.ToString(System.Globalization.CultureInfo.InvariantCulture));
        steps.Add("the rotator button lets every busy bee turn", () => ClickBooster(SandboxBooster.RotatorBee))
            .WaitUntil("the booster is done", () => !Board!.IsResolving, 5f)
            .CheckEach("every busy bee may turn", () => Board!.boardCells.Where(c => c.piece is PowerBee), c => ((PowerBee)c.piece!).CanBeRotated, c => "cell " + c.Index)
            .Check("the panel says so", () => BoosterStatus, "busy bees may turn");
        steps.Add("the moves button dims the screen and a press on it accepts", AcceptExtraMoves)
            .WaitFrames(2)
            .Check("accepted", () => BoosterStatus, "extra moves accepted")
            .Check("the screen is light again", () => !View.boosterMessageBlackBackground!.ActiveSelf)
            .Check("the board waits no more", () => !Board!.IsWaitingForBoosterAcceptance && !Board.IsResolving);
        steps.Add("Escape goes back to the picker from the boosters level", () => CheckInput.PressKey(BackKey))
            .WaitFrames(2)
            .Check("the picker shows", () => Mode, SandboxMode.Picker)
            .Check("the booster panel is hidden", () => !boosterRoot.ActiveInHierarchy);
    }

    private IEnumerator ClickBooster(SandboxBooster booster) => CheckInput.Click(BoosterButtonAt(booster));

    private IEnumerator BombTheNight()
    {
        var click = ClickBooster(SandboxBooster.HoneyBomb);
        while (click.MoveNext())
        {
            yield return null;
        }

        yield return null;
        bombedCell = Board!.boardCells.First(c => c.nightAmount > 0 && c.GetActiveNeighboors().Any(n => n.nightAmount > 0)).Index;
        var tap = CheckInput.Click(BoardSandboxMoves.ScreenOf(camera, Board!, bombedCell));
        while (tap.MoveNext())
        {
            yield return null;
        }
    }

    private IEnumerator AcceptExtraMoves()
    {
        var click = ClickBooster(SandboxBooster.ExtraMoves);
        while (click.MoveNext())
        {
            yield return null;
        }

        yield return null;
        if (!View.boosterMessageBlackBackground!.ActiveSelf || !Board!.IsDecidingForExtraMoves)
        {
            throw new InvalidOperationException("The moves button did not dim the screen and wait for the answer.");
        }

        var at = BoardSandboxMoves.ScreenOf(camera, Board!, 40);
        Input.State.PointerSimulated = true;
        Input.SimulateMouseMove(at);
        yield return null;
        var tap = CheckInput.Click(at);
        while (tap.MoveNext())
        {
            yield return null;
        }
    }

    /// <summary>One button of the booster panel; a click on it presses its booster.</summary>
    public sealed class SandboxBoosterButton : Component
    {
        public BoardSandboxScene? Scene { get; set; }

        public SandboxBooster Booster { get; set; }

        public void OnClick() => Scene?.PressBooster(Booster);
    }
}
