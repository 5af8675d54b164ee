using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Polliva.Engine;
using Polliva.Foundation.Runtime;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Map.Popups;
using Polliva.Progression;
using Polliva.UI.Controls;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Map;

/// <summary>
/// Stand-in for the scrolling map: a plain list of the main levels. Each row says the level's number, name, stars
/// and whether it is open; a level whose file cannot be played shows why and starts nothing. Lives and coins on top.
/// </summary>
public partial class MapView : MapViewBase
{
    public Transform? rowsRoot;
    public SceneObject? rowTemplate;
    public UILabel? statusLabel;
    public float rowHeight = 64f;

    [NonSerialized] public List<Row> rows = [];

    /// <summary>The level started last from the list, and how.</summary>
    public LevelProxy? Started { get; private set; }

    /// <summary>One row: its level, whether it may be started and the problem of a level that cannot be played.</summary>
    public sealed record Row(LevelProxy Level, bool Open, string? Problem, SceneObject Object);

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        ManagerRepository.Get<MainProgressionManager>().DeveloperCheated += Refresh;
        if (ManagerRepository.Has<IGateManager>())
        {
            ManagerRepository.Get<IGateManager>().GateUnlocked += GateUnlocked;
        }

        Refresh();
    }

    protected override void OnDestroy()
    {
        if (ManagerRepository.Has<MainProgressionManager>())
        {
            ManagerRepository.Get<MainProgressionManager>().DeveloperCheated -= Refresh;
        }

        if (ManagerRepository.Has<IGateManager>())
        {
            ManagerRepository.Get<IGateManager>().GateUnlocked -= GateUnlocked;
        }

        base.OnDestroy();
    }

    // An opened gate opens the level after it: the rows show it at once.
    private void GateUnlocked(LevelProxy gate) => Refresh();

    public override void ViewDidAppear()
    {
        base.ViewDidAppear();
        // The map is where a reached gate starts and a gate with all its keys is recorded as open.
        if (ManagerRepository.Has<IGateManager>())
        {
            ManagerRepository.Get<IGateManager>().UpdateGate();
        }

        if (InitData?.didProgress == true && ManagerRepository.Has<MapPopupManager>())
        {
            global::FiberCtrl.Pool.Run(PopupsThenStart(), false);
            return;
        }

        StartRequested();
    }

    // A level opened: the popups about it come first, then the counts they granted show and a wished level starts.
    private System.Collections.IEnumerator PopupsThenStart()
    {
        var unlocked = ManagerRepository.Get<MainProgressionManager>().GetFarthestUnlockedLevelIndex();
        yield return ManagerRepository.Get<MapPopupManager>().Run(new ListPopupProvider(), false, unlocked);
        if (!SceneObject.IsDestroyed)
        {
            Refresh();
            StartRequested();
        }
    }

    private void StartRequested()
    {
        if (InitData?.levelToShowAtStartup is { IsValid: true } level)
        {
            Start(level);
        }
    }

    /// <summary>The list's side of a popup run: it has no avatar to move, and the popup configuration is the current one.</summary>
    private sealed class ListPopupProvider : MapPopupManager.IPopupManagerProvider
    {
        public MapPopupManager.PopupConfig PopupConfig => MapPopupManager.CurrentPopupConfig();

        public System.Collections.IEnumerator AnimateProgress()
        {
            yield break;
        }
    }

    /// <summary>Redraws the rows from the main database and the player's progress.</summary>
    public void Refresh()
    {
        foreach (var row in rows)
        {
            SceneObject.Destroy(row.Object);
        }

        rows.Clear();
        var progression = ManagerRepository.Get<MainProgressionManager>();
        var database = progression.GetDatabase();
        var unlocked = progression.GetFarthestUnlockedLevelIndex();
        for (var i = 0; i < database.Count; i++)
        {
            var proxy = database.GetLevel(i);
            string? problem = null;
            try
            {
                _ = proxy.LevelAsset;
            }
            catch (InvalidLevelException exception)
            {
                problem = exception.Message;
            }

            // The main levels follow the sandbox ones and open one after another: the first, then each after a won one.
            // A gate is open while the player stands on it and its next quest may be played.
            var entry = database.Entries[i];
            var open = problem is null && (entry.GateIndex is not null
                ? IsPlayableGate(i)
                : entry.MainSet
                    ? i == database.FirstMainIndex || database.GetResult(i - 1).Points > 0
                    : i <= unlocked);
            rows.Add(new Row(proxy, open, problem, MakeRow(i, proxy, open, problem, entry.GateIndex is { } gate ? GateText(i, gate) : entry.Name)));
        }

        if (statusLabel is not null && ManagerRepository.Has<IInventoryService>())
        {
            var inventory = ManagerRepository.Get<IInventoryService>();
            statusLabel.text = L.Format("Lives {0}   Coins {1}", inventory.GetAmount(InventoryItem.Life), inventory.GetAmount(InventoryItem.Coin));
        }
    }

    /// <summary>A row's button: starts that level when it is open.</summary>
    public void RowClicked(UIEvent e)
    {
        if (e?.payload is int index && index >= 0 && index < rows.Count && rows[index] is { Open: true } row)
        {
            Start(row.Level);
        }
    }

    /// <summary>Starts a level's flow; one that cannot be played starts nothing.</summary>
    public bool Start(LevelProxy level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var row = rows.Find(r => r.Level.Equals(level));
        if (row is not { Problem: null })
        {
            return false;
        }

        if (level.LevelMetaData is GateManager.GateMetaData)
        {
            // A gate plays its next quest level, once its wait is over.
            if (!row.Open)
            {
                return false;
            }

            var quest = ManagerRepository.Get<IGateManager>().CurrentGateLevel;
            Started = quest;
            GameFlow.StartNewGameFlow(new GameFlow.LevelFlowParameters { levelProxy = quest, levelIndex = level.Index, levelType = GameFlow.LevelType.Gate }, null);
            return true;
        }

        Started = level;
        GameFlow.StartNewGameFlow(new GameFlow.NormalGameFlowData { levelProxy = level, levelIndex = level.Index, levelType = GameFlow.LevelType.Normal }, null);
        return true;
    }

    private static bool IsPlayableGate(int index)
    {
        if (!ManagerRepository.Has<IGateManager>())
        {
            return false;
        }

        var gates = ManagerRepository.Get<IGateManager>();
        // A complete gate has no quest left, though the player stands on it until progress is next worked out.
        return gates.GetCurrentGate() is { IsValid: true } current && current.Index == index && !gates.CurrentGateComplete && gates.NextPlayReady;
    }

    // A gate's row: its number, and on the current gate the keys so far and the wait before the next quest.
    private static string GateText(int index, int gateIndex)
    {
        var text = L.Format("Gate {0}", gateIndex + 1);
        if (!ManagerRepository.Has<IGateManager>())
        {
            return text;
        }

        var gates = ManagerRepository.Get<IGateManager>();
        if (gates.GetCurrentGate() is not { IsValid: true } current || current.Index != index || gates.CurrentGateComplete)
        {
            return ManagerRepository.Get<MainProgressionManager>().GetDatabase().GetResult(index).Points > 0 ? text + "  (" + L.Get("opened") + ")" : text;
        }

        text += "  " + L.Format("keys {0}/{1}", gates.CurrentGateKeys, GateManager.KeysToComplete);
        return gates.NextPlayReady ? text : text + "  " + L.Format("next quest in {0}", gates.GetFormattedTimeUntilNextPlay());
    }

    private SceneObject MakeRow(int index, LevelProxy proxy, bool open, string? problem, string name)
    {
        var template = rowTemplate ?? throw new InvalidOperationException("The level list has no row template.");
        var row = SceneObject.Instantiate(template, rowsRoot ?? Transform);
        row.SetActive(true);
        row.SetLayerRecursively(SceneObject.Layer);
        row.Name = proxy.LevelMetaData is GateManager.GateMetaData gate ? "Gate " + (gate.gateIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) : "Level " + proxy.DisplayName;
        row.Transform.LocalPosition = new Vector3(0f, -index * rowHeight, 0f);
        if (row.GetComponent<UIButton>() is { } button)
        {
            button.Receiver = new Polliva.UI.Core.MethodReference(SceneObject, nameof(RowClicked));
            button.Payload = index;
        }

        if (row.GetComponent<UISprite>() is { } face)
        {
            face.SpriteName = problem is not null ? "ButtonGrey" : open ? "ButtonGreen" : "ButtonBlue";
        }

        var labels = row.GetComponentsInChildren<UILabel>(true);
        if (labels.Length > 0)
        {
            var stars = new string('*', proxy.Stars);
            var title = proxy.LevelMetaData is GateManager.GateMetaData ? string.Empty : L.Format("Level {0}", proxy.DisplayName) + "  ";
            labels[0].text = problem ?? (title + name + "  " + stars + (open ? string.Empty : "  (" + L.Get("locked") + ")"));
        }

        return row;
    }

    /// <summary>The row's text, for checks and tests.</summary>
    public string RowText(int index) => rows[index].Object.GetComponentsInChildren<UILabel>(true) is { Length: > 0 } labels ? labels[0].text : string.Empty;

    /// <summary>The index of the first row a player can start.</summary>
    public int FirstOpen => rows.FindIndex(r => r.Open);
}
