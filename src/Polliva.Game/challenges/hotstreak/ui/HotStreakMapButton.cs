using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.Map.Popups.SideButtons;
using Polliva.UI.Text;

namespace CorvaneModules.PuzzleGame.HotStreak.UI;

/// <summary>The left column's button of a running hot streak: the time left, the current tier, and a tap to the progress view.</summary>
public class HotStreakMapButton : SideMapButton
{
    public UILabel? timerLabel;

    /// <summary>One object per tier; only the current one shows (the first while no tier is reached).</summary>
    public List<SceneObject> tierPivots = [];

    public Vector2 size = new(ButtonWidth, ButtonHeight);

    [NonSerialized] public HotStreakManager? manager;
    [NonSerialized] private readonly HotStreakTimerText timer = new();

    private const float ButtonWidth = SideMapButtonArt.ButtonWidth;
    private const float ButtonHeight = SideMapButtonArt.ButtonHeight;

    protected HotStreakManager Manager => manager ??= ManagerRepository.Get<HotStreakManager>();

    public override AreaSide Side => AreaSide.Left;

    public override Vector2 Size => size;

    /// <summary>The tier pivot shown, -1 before the button is set up.</summary>
    public int ShownTier { get; private set; } = -1;

    public override void Setup()
    {
        base.Setup();
        Clicked += OnClicked;
        Refresh();
    }

    public override void Destroy()
    {
        Clicked -= OnClicked;
        base.Destroy();
    }

    public override void OnButtonShown()
    {
        base.OnButtonShown();
        timer.Reset();
        Refresh();
    }

    public override bool VisibilityChecker(object? data) => Manager.IsHotStreakActive;

    public override void UpdateOncePerSecond()
    {
        if (Manager.IsHotStreakActive)
        {
            timer.Update(timerLabel, Manager);
        }
    }

    /// <summary>Shows the current tier's pivot; a game's button adds what its art needs.</summary>
    public virtual void Refresh()
    {
        ShownTier = Math.Max(Manager.CurrentTierIndex, 0);
        for (var i = 0; i < tierPivots.Count; i++)
        {
            tierPivots[i].SetActive(i == ShownTier);
        }

        UpdateOncePerSecond();
    }

    public void ButtonClicked() => OnClicked(this);

    /// <summary>Whether the tap's progress view is open; a second tap (or the frame's click reaching both hooks) opens no other.</summary>
    public bool IsShowingProgress { get; private set; }

    private void OnClicked(SideMapButton sender)
    {
        if (Manager.IsHotStreakActive && !IsShowingProgress)
        {
            IsShowingProgress = true;
            FiberCtrl.Pool.Run(ShowProgress());
        }
    }

    private System.Collections.IEnumerator ShowProgress()
    {
        try
        {
            yield return Manager.ShowProgressViewAndWait();
        }
        finally
        {
            IsShowingProgress = false;
        }
    }
}
