/*
 * Builds the level picker and the side panel, fits the picker to the window and keeps the panel's
 * text in line with the session. BuildPicker and BuildPanel create the labels and rows with
 * provisional sizes, and both must have run before LayoutPicker, which resizes the rows, the title
 * and the error label. RefreshPanel then only changes text, according to Mode and Result. A click
 * on a row goes through SandboxPickRow to the scene's Pick with the row's index.
 */
using System.Globalization;
using System.Numerics;
using Polliva.Engine;
using Polliva.Foundation.Runtime;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Session;
using Polliva.UI.Core;
using Polliva.UI.Text;

namespace Polliva.Desktop;

public sealed partial class BoardSandboxScene
{
    /// <summary>
    /// In order: level name, moves and points, stars, goal, and the hint or result. The steps check
    /// the panel by these positions.
    /// </summary>
    private const int PanelLines = 5;

    private UILabel pickerTitle = null!;
    private UILabel errorLabel = null!;

    private SceneObject BuildPicker()
    {
        var root = new SceneObject("Picker") { Layer = BoardLayer };
        pickerTitle = Label("Title", root.Transform, 500f, 50f, 34f, Cream, UIPivot.Center);
        pickerTitle.text = Levels.Entries.Count == 0
            ? "No levels in " + BoardSandboxLevels.Folder
            : "Board sandbox: pick a level";
        for (var i = 0; i < Levels.Entries.Count; i++)
        {
            var entry = Levels.Entries[i];
            var row = UINode.Element("Level " + entry.Name, 480, 40).Touchable().Sprite(uiAtlas, "Panel", new Color(1f, 0.95f, 0.82f, 0.95f))
                .With<SandboxPickRow>()
                .Build();
            row.Transform.SetParent(root.Transform, false);
            var label = Label("Name", row.Transform, 460f, 34f, 22f, Ink, UIPivot.Left);
            // The cut at 46 characters is provisional; LayoutPicker writes the text again to suit
            // the row's real width.
            label.text = entry.Name + "  " + Short(entry.Description, 46);
            var pick = row.GetComponent<SandboxPickRow>()!;
            pick.Scene = this;
            // The index points into Levels.Entries, both for Pick and for LayoutPicker, so rows
            // must be added in entry order.
            pick.Index = i;
            pick.Label = label;
            rows.Add(pick);
        }

        if (Levels.Problem is { } problem)
        {
            // A problem with the list replaces either title, even when some levels could be read.
            pickerTitle.text = problem;
        }

        // Done last, so that it reaches the children attached above.
        root.SetLayerRecursively(BoardLayer);
        return root;
    }

    private SceneObject BuildPanel()
    {
        var root = new SceneObject("Panel") { Layer = BoardLayer };
        for (var i = 0; i < PanelLines; i++)
        {
            // Appends to panelLines, which SetLine addresses by index, so the panel is to be built
            // once only.
            panelLines.Add(Label("Line" + i.ToString(CultureInfo.InvariantCulture), root.Transform, 500f, PanelLine, i == 0 ? 26f : 23f, Cream, UIPivot.Left));
        }

        errorLabel = Label("Error", root.Transform, 500f, 200f, 24f, new Color(1f, 0.85f, 0.8f, 1f), UIPivot.TopLeft);
        // RefreshPanel puts line breaks into this text.
        errorLabel.multiLine = true;
        root.SetLayerRecursively(BoardLayer);
        return root;
    }

    /// <summary>
    /// Makes a label that shows its text as given, without localization. It sits at its parent's
    /// centre, which is final for a row's name; the title and the error label are moved by
    /// LayoutPicker.
    /// </summary>
    private UILabel Label(string name, Transform parent, float width, float height, float textHeight, Color colour, UIPivot pivot)
    {
        var built = UINode.Element(name, width, height).With<UILabel>(l =>
        {
            l.font = font;
            l.dontLocalize = true;
            l.textHeight = textHeight;
            l.Color = colour;
            l.Pivot = pivot;
        }).Build();
        built.Transform.SetParent(parent, false);
        built.Transform.LocalPosition = new Vector3(0f, 0f, -50f);
        return built.GetComponent<UILabel>()!;
    }

    /// <summary>The least row height whose name stays readable; more columns are laid out rather than shrinking rows below it.</summary>
    private const float PickerMinRow = 34f;

    private void LayoutPicker(int w, int h)
    {
        var landscape = w > h;
        // Never less than one row's height, so a tiny window still gives a positive row count
        // below.
        var available = MathF.Max(PickerMinRow, h - PickerTitleHeight - StepPanelSpace);
        var fitting = Math.Max(1, (int)(available / PickerMinRow));
        // Division rounded up. With 340 units available, ten rows of 34 fit, so 24 levels need (24
        // + 9) / 10 = 3 columns of (24 + 2) / 3 = 8 rows, each 42.5 high. Landscape has at least
        // two columns.
        var columns = Math.Max(landscape ? 2 : 1, (rows.Count + fitting - 1) / fitting);
        var perColumn = (rows.Count + columns - 1) / Math.Max(1, columns);
        // With no levels perColumn is 0, hence the guard; the loop below, which divides by it
        // unguarded, then does not run.
        var rowHeight = MathF.Min(44f, available / Math.Max(1, perColumn));
        var rowWidth = MathF.Min(500f, (w - 24f - (12f * (columns - 1))) / columns);
        var textHeight = MathF.Min(22f, rowHeight * 0.55f);
        // About half a text height per character: the description is cut to what the row holds.
        var characters = Math.Max(4, (int)((rowWidth - 20f) / (textHeight * 0.5f)));
        pickerTitle.GetComponent<UIElement>()!.SetNewSize(new Vector2(w - 24f, 50f), true);
        pickerTitle.Transform.LocalPosition = new Vector3(0f, (h / 2f) - 36f, -50f);
        var top = (h / 2f) - PickerTitleHeight;
        for (var i = 0; i < rows.Count; i++)
        {
            var column = i / perColumn;
            var row = i % perColumn;
            // Centres the columns around zero: three columns get the factors -1, 0 and 1, two get
            // -0.5 and 0.5.
            var x = ((column - ((columns - 1) / 2f)) * (rowWidth + 12f));
            var element = rows[i].GetComponent<UIElement>()!;
            element.SetNewSize(new Vector2(rowWidth, rowHeight - 6f), true);
            rows[i].Transform.LocalPosition = new Vector3(x, top - (rowHeight * (row + 0.5f)), -20f);
            var label = rows[i].Label!;
            label.GetComponent<UIElement>()!.SetNewSize(new Vector2(rowWidth - 20f, rowHeight - 8f), true);
            label.textHeight = textHeight;
            var entry = Levels.Entries[rows[i].Index];
            // The 2 stands for the spaces between name and description. With 27 characters,
            // "12-Mixed" leaves 17 for its description; below 6 the description is dropped and the
            // name alone is shown.
            var room = characters - entry.Name.Length - 2;
            label.text = room < 6 ? Short(entry.Name, characters) : entry.Name + "  " + Short(entry.Description, room);
        }

        var errorWidth = landscape ? w - 40f : w - 24f;
        errorLabel.GetComponent<UIElement>()!.SetNewSize(new Vector2(errorWidth, 260f), true);
        errorLabel.Transform.LocalPosition = new Vector3((-w / 2f) + 12f + (errorWidth / 2f), (h / 2f) - (PanelLine * 1.5f) - 130f, -50f);
    }

    private void RefreshPanel()
    {
        errorLabel.SceneObject.SetActive(Mode == SandboxMode.Error);
        if (Mode == SandboxMode.Error)
        {
            SetLine(0, Current is null ? "Level" : "Level " + Current.Name + " cannot be played");
            for (var i = 1; i < PanelLines; i++)
            {
                // Clears what an earlier level left in the other lines.
                SetLine(i, string.Empty);
            }

            errorLabel.text = (Error ?? string.Empty) + "\n\nEscape: back to the levels";
            return;
        }

        if (Mode != SandboxMode.Playing || Session.Level is not { } level)
        {
            // In the picker the lines keep their last text.
            return;
        }

        var stars = Session.StarThresholds;
        SetLine(0, "Level " + Current!.Name);
        // The invariant culture fixes the digit grouping, so 1234 reads 1,234 on any machine.
        SetLine(1, string.Create(CultureInfo.InvariantCulture, $"Moves {Session.MovesLeft}    Points {Session.Points:N0}"));
        SetLine(2, string.Create(CultureInfo.InvariantCulture, $"Stars {Session.StarsAchieved()} of 3  ({stars[0]:N0} / {stars[1]:N0} / {stars[2]:N0})"));
        var goal = Session.GoalAmount();
        // Progress below zero is shown as 0.
        SetLine(3, Session.HasReachedGoal()
            ? string.Create(CultureInfo.InvariantCulture, $"Goal: {goal} {GoalName(level.goalType)}, reached")
            : string.Create(CultureInfo.InvariantCulture, $"Goal: {Math.Max(0, Session.GoalProgress())} of {goal} {GoalName(level.goalType)}"));
        // Any result other than "won" or empty counts as a loss, such as "lost (NoMoreMoves)".
        // While the game is open, a message from the view takes the place of the hint.
        SetLine(4, Result switch
        {
            "won" => "Level complete! " + Session.StarsAchieved().ToString(CultureInfo.InvariantCulture) + " stars  (R again, Escape back)",
            "" => View.Message ?? "Drag three or more matching pieces",
            _ => "Level lost: " + ResultReason() + "  (R again, Escape back)",
        });
    }

    /// <summary>
    /// Takes the reason from the session's state, not from the result text; a state without wording
    /// of its own shows its enum name.
    /// </summary>
    private string ResultReason() => Session.State switch
    {
        LevelSession.SessionState.NoMoreMoves => "no moves left",
        LevelSession.SessionState.NoMovesAvailable => "no chain left on the board",
        LevelSession.SessionState.BombsTimedOut => "a time bomb ran out",
        _ => Session.State.ToString(),
    };

    private void SetLine(int index, string value)
    {
        // Assigns only on a change, so refreshing with the same values leaves the label alone.
        if (panelLines[index].text != value)
        {
            panelLines[index].text = value;
        }
    }

    /// <summary>
    /// The ellipsis counts towards the length: "Honeycomb" cut to 5 gives "Hone…". A value that is
    /// too long needs a length of at least 1, which the callers keep to.
    /// </summary>
    private static string Short(string value, int length) => value.Length <= length ? value : value[..(length - 1)] + "…";

    /// <summary>One row of the level picker; a click on it picks its level.</summary>
    public sealed class SandboxPickRow : Component
    {
        public BoardSandboxScene? Scene { get; set; }

        public int Index { get; set; }

        /// <summary>
        /// Must be set before LayoutPicker runs, which uses it without a null check.
        /// </summary>
        public UILabel? Label { get; set; }

        /// <summary>
        /// Does nothing until Scene has been set.
        /// </summary>
        public void OnClick() => Scene?.Pick(Index);
    }
}
