using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Controls;

namespace Polliva.Map.Popups.SideButtons;

/// <summary>
/// The component of one side map button: forwards its UI button's click, ticks once a second on its own fiber and
/// answers its column, size and visibility; concrete buttons override what they need.
/// </summary>
public class SideMapButton : Component, ISideMapButton
{
    /// <summary>The column a button stands in; the value is the sign of its edge's x.</summary>
    public enum AreaSide
    {
        Left = -1,
        Right = 1,
    }

    public AreaSide side = AreaSide.Left;

    private readonly Fiber fiber = new();
    private Action<SideMapButton> clicked = static _ => { };
    private UIButton? hookedButton;

    public virtual event Action<SideMapButton> Clicked
    {
        add => clicked = (clicked + value)!;
        remove => clicked = (clicked - value) ?? (static _ => { });
    }

    public virtual AreaSide Side => side;

    public virtual Vector2 Size => Vector2.Zero;

    public virtual object? Data => null;

    /// <summary>Kept for buttons that want to mark themselves; the area does not read it.</summary>
    public virtual bool ShouldDestroy => false;

    public virtual void Setup()
    {
    }

    public virtual void Destroy()
    {
    }

    public virtual void UpdateOncePerSecond()
    {
    }

    public virtual bool VisibilityChecker(object? data) => true;

    public virtual void OnButtonShown()
    {
    }

    public virtual void OnButtonHidden()
    {
    }

    protected override void Start()
    {
        hookedButton = GetComponentInChildren<UIButton>(true);
        if (hookedButton is not null)
        {
            hookedButton.Clicked += OnUIButtonClicked;
        }

        Setup();
        fiber.Start(Tick());
    }

    protected override void OnDestroy()
    {
        if (hookedButton is not null)
        {
            hookedButton.Clicked -= OnUIButtonClicked;
        }

        Destroy();
        fiber.Terminate();
    }

    private void OnUIButtonClicked(UIButton button) => clicked(this);

    private IEnumerator Tick()
    {
        while (true)
        {
            UpdateOncePerSecond();
            yield return FiberHelper.Wait(1f);
        }
    }
}
