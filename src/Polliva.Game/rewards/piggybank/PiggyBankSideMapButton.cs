using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.SideMapButtons;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board.Skeletal;
using Polliva.Map.Popups.SideButtons;
using Polliva.Sdks.Skeletal;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Text;

namespace Polliva.Rewards.PiggyBank;

/// <summary>
/// The piggy's button in the map's right-hand column while the piggy is active: its fill as "x / cap", a badge while
/// it can be opened, and a click that shows the piggy view at any time.
/// </summary>
public abstract class PiggyBankSideMapButton : SideMapButton
{
    public SceneObject? piggyBankBadge;
    public UIButton? button;
    public UILabel? contentLabel;

    [NonSerialized] private readonly Fiber showViewFiber = new();
    [NonSerialized] private PiggyBankManager? manager;
    [NonSerialized] private UIButton? hooked;

    public override AreaSide Side => AreaSide.Right;

    public override Vector2 Size => GetComponent<UIElement>()?.Size ?? Vector2.Zero;

    public override object? Data => null;

    /// <summary>Whether the view is being shown from this button now.</summary>
    public bool IsShowingView => !showViewFiber.IsTerminated;

    protected PiggyBankManager? Manager => manager;

    public static bool IsUnlocked(PiggyBankManager.PiggyBankState state) => state is PiggyBankManager.PiggyBankState.FreeOpening or PiggyBankManager.PiggyBankState.PaidOpening;

    public override void Setup()
    {
        base.Setup();
        Subscribe();
        UpdateButton();
    }

    protected override void Awake()
    {
        base.Awake();
        Subscribe();
    }

    private void Subscribe()
    {
        if (manager is null && ManagerRepository.Has<PiggyBankManager>())
        {
            manager = ManagerRepository.Get<PiggyBankManager>();
            manager.ContentUpdated += UpdateButton;
        }

        if (button is not null && hooked is null)
        {
            hooked = button;
            hooked.Clicked += ClickedHandler;
        }
    }

    public override void Destroy()
    {
        base.Destroy();
        Unsubscribe();
    }

    public override bool VisibilityChecker(object? data) => manager?.IsActive() == true;

    /// <summary>The label, the badge and the piggy's look from the piggy as it is now.</summary>
    public void UpdateButton()
    {
        if (manager is null)
        {
            return;
        }

        if (contentLabel is not null)
        {
            contentLabel.text = manager.CollectedCoins.ToString(CultureInfo.InvariantCulture) + " / " + manager.Capacity.ToString(CultureInfo.InvariantCulture);
        }

        var state = manager.GetCurrentState();
        ShowState(state);
        piggyBankBadge?.SetActive(IsUnlocked(state));
    }

    public abstract void ShowState(PiggyBankManager.PiggyBankState state);

    protected override void OnDisable()
    {
        showViewFiber.Terminate();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }

    private void ClickedHandler(UIButton clicked)
    {
        if (manager is not null && showViewFiber.IsTerminated)
        {
            showViewFiber.Start(manager.RunPiggyBankViewController());
        }
    }

    private void Unsubscribe()
    {
        if (manager is not null)
        {
            manager.ContentUpdated -= UpdateButton;
            manager = null;
        }

        if (hooked is not null)
        {
            hooked.Clicked -= ClickedHandler;
            hooked = null;
        }
    }
}

/// <summary>The piggy's side button with the piggy itself on it: still and free while it can be opened, still and locked otherwise.</summary>
public class PiggyBankMapButton : PiggyBankSideMapButton
{
    public const string LOCKED_ANIMATION = "PiggieBankOneframeLock";
    public const string UNLOCKED_ANIMATION = "PiggieBankOneFrameFree";

    public SkeletonAnimation? piggy;

    public override void Setup()
    {
        piggy?.Initialize(false);
        base.Setup();
    }

    public override void ShowState(PiggyBankManager.PiggyBankState state)
    {
        if (piggy is { Valid: true })
        {
            piggy.PlayAnimation(0, IsUnlocked(state) ? UNLOCKED_ANIMATION : LOCKED_ANIMATION, true, true);
        }
    }
}

/// <summary>
/// Gives each new side-button area of its game the piggy's button; the button shows itself while the piggy is active.
/// An area of a later game (a new view manager, a new piggy) gets nothing from an earlier one.
/// </summary>
public sealed class PiggyBankSideButtons(PiggyBankManager manager, Polliva.UI.Views.UIViewManager views) : ISideMapButtonControllerProvider
{
    public const string TemplatePath = "PiggyBank/PiggyBankMapButton";

    private readonly PiggyBankManager manager = manager ?? throw new ArgumentNullException(nameof(manager));
    private readonly Polliva.UI.Views.UIViewManager views = views ?? throw new ArgumentNullException(nameof(views));

    public List<ISideMapButtonController> CreateButtonControllers()
    {
        if (!ReferenceEquals(Polliva.UI.Views.UIViewManager.Instance, views) || !ManagerRepository.Has<PiggyBankManager>() || !ReferenceEquals(ManagerRepository.Get<PiggyBankManager>(), manager))
        {
            return [];
        }

        var copy = SceneObject.Instantiate(Resources.LoadTemplate(TemplatePath));
        copy.Name = "PiggyBankButton";
        var button = copy.GetComponent<PiggyBankMapButton>() ?? throw new InvalidOperationException("The piggy's button template lost its button.");
        return [new Controller(button)];
    }

    private sealed class Controller(PiggyBankMapButton button) : ISideMapButtonController
    {
        public bool VisibilityChecker(object? data) => button.VisibilityChecker(data);

        public ISideMapButton GetSideMapButtonInstance() => button;
    }
}
