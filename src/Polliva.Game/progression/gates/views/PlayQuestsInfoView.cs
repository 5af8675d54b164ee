/*
 * Shows the state of the current gate as key boxes plus one of three panels: complete, waiting or
 * ready to play. UpdateDisplay redraws everything from the gate manager on load and on focus.
 * Between those, Update refreshes the countdown each frame and calls UpdateDisplay once when the
 * wait runs out. The buttons start the quest's game flow, or hand the purchase and the unlock
 * presentation to GateHelper on the fiber pool.
 */
using CorvaneModules.Foundation;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.Progression.Levels;
using Polliva.UI.Controls;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Progression.Gates.Views;

/// <summary>A gate's quests: three key boxes, the wait until the next quest or its target, play it or buy the unlock. Closes with 0.</summary>
public class PlayQuestsInfoView : UIView
{
    public Transform? boxGrid;
    public SceneObject? waitRoot;
    public SceneObject? readyRoot;
    public SceneObject? completeRoot;
    public UILabel? levelTarget;
    public UILabel? timer;

    [NonSerialized] public GateHelper gateHelper = new();
    /// <summary>
    /// Remembers that the next quest was not ready at the last check, so that Update can tell the
    /// moment it becomes ready.
    /// </summary>
    [NonSerialized] private bool lastFrameTimerWasRunning;
    [NonSerialized] private int shownSeconds = int.MinValue;

    private static IGateManager Gates => ManagerRepository.Get<IGateManager>();

    /// <summary>The three boxes, sorted by name.</summary>
    public CheckBox[] Boxes => boxGrid is null ? [] : [.. Enumerable.Range(0, boxGrid.ChildCount).Select(i => boxGrid.GetChild(i).SceneObject)
        .OrderBy(o => o.Name, StringComparer.Ordinal).Select(o => o.GetComponent<CheckBox>()).OfType<CheckBox>()];

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        UpdateDisplay();
    }

    public override void ViewGotFocus()
    {
        base.ViewGotFocus();
        UpdateDisplay();
    }

    public void UpdateDisplay()
    {
        var gates = Gates;
        var keys = gates.CurrentGateKeys;
        var boxes = Boxes;
        for (var i = 0; i < boxes.Length; i++)
        {
            // With 1 key, box 0 is checked, box 1 is marked as next and box 2 is empty. With 3
            // keys all are checked and none is next.
            boxes[i].SetChecked(i < keys, i == keys);
        }

        waitRoot?.SetActive(false);
        readyRoot?.SetActive(false);
        completeRoot?.SetActive(false);
        lastFrameTimerWasRunning = !gates.NextPlayReady;
        // Completion is tested before the timer, so a finished gate shows neither the countdown
        // nor the play button.
        if (gates.CurrentGateComplete)
        {
            completeRoot?.SetActive(true);
        }
        else if (!gates.NextPlayReady)
        {
            waitRoot?.SetActive(true);
            // Forgets the last drawn second, so RefreshTimer writes the label even if the number
            // is unchanged.
            shownSeconds = int.MinValue;
            RefreshTimer();
        }
        else
        {
            readyRoot?.SetActive(true);
            // The target falls back to 0 when the quest level is missing or invalid, or its asset
            // is not a Polliva.Level.
            var amount = gates.CurrentGateLevel is { IsValid: true } quest && quest.LevelAsset is Polliva.Level level ? level.goalAmount : 0;
            if (levelTarget is not null)
            {
                levelTarget.text = L.Format(Database.GoalsDatabase.GetSourceTextForGoalType(GoalType.Gate), amount);
            }
        }
    }

    private void RefreshTimer()
    {
        // The text is made anew only when the shown second changes.
        var seconds = Gates.SecondsUntilNextPlay;
        if (timer is not null && seconds != shownSeconds)
        {
            shownSeconds = seconds;
            timer.text = Gates.GetFormattedTimeUntilNextPlay();
        }
    }

    protected override void Update()
    {
        // Skips the frame while no gate manager is registered, since the Gates lookup relies on
        // one.
        if (!ManagerRepository.Has<IGateManager>())
        {
            return;
        }

        var gates = Gates;
        if (!gates.NextPlayReady)
        {
            RefreshTimer();
            lastFrameTimerWasRunning = true;
        }
        else if (lastFrameTimerWasRunning)
        {
            // This also clears lastFrameTimerWasRunning, so the redraw happens once per finished
            // wait and not on every frame.
            UpdateDisplay();
        }
    }

    public void BackButtonClicked()
    {
        if (Gates.CurrentGateComplete)
        {
            // No Close is needed here: the progression closes all views except the map.
            gateHelper.StartDoUnlockedProgression();
            return;
        }

        Close(0);
    }

    public void PlayQuestClicked()
    {
        var gates = Gates;
        var quest = gates.CurrentGateLevel;
        var gate = gates.GetCurrentGate();
        // The flow gets the gate's index as its level index, not one from the quest level, so both
        // are checked. If either is invalid the view closes without starting a game.
        if (quest is { IsValid: true } && MainLevelDatabaseUtility.IsLevelIdValid(gate.Index))
        {
            GameFlow.StartNewGameFlow(new GameFlow.LevelFlowParameters { levelProxy = quest, levelIndex = gate.Index, levelType = GameFlow.LevelType.Gate }, null);
            return;
        }

        Close(0);
    }

    public void BuyClicked() => global::FiberCtrl.Pool.Run(gateHelper.BuyUnlock(Polliva.Commerce.Shop.Contract.CoinShopLaunchLocation.GatePlayQuestView, -1), false);
}
