using System.Collections;
using System.Numerics;
using CorvaneModules.ComponentLifecycle;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Map.Popups.SideButtons;

/// <summary>
/// The two columns of buttons along the left and right edges of a map screen, one column a side: polls every button
/// once a second and slides buttons in and out so that each side's visible buttons stack from the top of the area.
/// </summary>
public partial class SideButtonsArea : LifecycleBroadcaster
{
    public float animTime = 0.3f;
    public AnimationCurve? animCurve;

    /// <summary>
    /// The width in the area's middle that its buttons keep clear of (the map's path): a side stays one column on its
    /// edge unless a wide area leaves room for more beside the middle; infinite, one column always.
    /// </summary>
    public float clearWidth = float.PositiveInfinity;

    // Iteration order is the stacking order: a dictionary enumerates its entries in insertion order, and an entry
    // added after a removal takes the slot of the most recently removed one.
    private readonly Dictionary<Transform, ButtonData> buttonDatas = [];
    private readonly Dictionary<Transform, Fiber> animFibers = [];
    private readonly Fiber updateButtonsFiber = new();
    private readonly List<ButtonData> pollOrder = [];
    private UIElement? cachedAreaParentElement;
    private UIViewManager? screenEvents;

    /// <summary>The element that holds the buttons and gives the area's size; none when the area's object has none.</summary>
    public UIElement? ParentElement => cachedAreaParentElement ??= SceneObject.GetComponent<UIElement>();

    /// <summary>The registered buttons, in stacking order.</summary>
    public IEnumerable<ButtonData> Buttons => buttonDatas.Values;

    public bool IsPolling => !updateButtonsFiber.IsTerminated;

    /// <summary>Raised after the buttons were put where the stack wants them: a button came, went or the screen turned.</summary>
    public event Action? Restacked;

    /// <summary>
    /// How far from the area's middle the shown buttons of <paramref name="side"/> reach inwards, in the area's units:
    /// the inner edge of the innermost, where each stands once its slide ends; half the area's width when that side
    /// shows none. Whatever stands nearer the middle is clear of that side's buttons.
    /// </summary>
    public float InnerEdge(int side) => InnerEdge(side, float.NegativeInfinity, float.PositiveInfinity);

    /// <summary>
    /// <see cref="InnerEdge(int)"/> of only those shown buttons of <paramref name="side"/> that stand anywhere between
    /// the heights <paramref name="low"/> and <paramref name="high"/> in the area's units.
    /// </summary>
    public float InnerEdge(int side, float low, float high)
    {
        var half = (ParentElement?.Size.X ?? 0f) / 2f;
        var edge = half;
        foreach (var entry in buttonDatas.Values)
        {
            if (entry.Side == side && entry.Transform.SceneObject.ActiveSelf)
            {
                var reach = entry.Size.Y * MathF.Abs(entry.Transform.LocalScale.Y) / 2f;
                if (entry.LocalPos.Y - reach < high && entry.LocalPos.Y + reach > low)
                {
                    edge = MathF.Min(edge, MathF.Abs(entry.LocalPos.X) - (entry.Size.X * MathF.Abs(entry.Transform.LocalScale.X) / 2f));
                }
            }
        }

        return edge;
    }

    /// <summary>(Re)starts polling; the first poll runs at once.</summary>
    public void Init() => updateButtonsFiber.Start(PollForever());

    public void InitButton(Transform transform, int side, Vector2 size, Func<object?, bool> visibilityChecker) =>
        InitButton(transform, side, size, null, visibilityChecker);

    public void InitButton(SideMapButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        InitButton(button.Transform, (int)button.Side, button.Size, button.Data, button.VisibilityChecker);
    }

    public void InitButton(Transform transform, int side, Vector2 size, object? data, Func<object?, bool> visibilityChecker)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(visibilityChecker);
        if (buttonDatas.ContainsKey(transform))
        {
            return;
        }

        var holder = ParentElement?.Transform ?? Transform;
        transform.SetParent(holder, false);
        Polliva.Foundation.Runtime.SceneObjectExtensions.SetLayerRecursively(transform.SceneObject, holder.SceneObject.Layer);
        buttonDatas.Add(transform, new ButtonData
        {
            Side = side,
            Size = size,
            Transform = transform,
            Data = data,
            VisibilityChecker = visibilityChecker,
        });
        animFibers.Add(transform, new Fiber());
        UpdateButtonState(transform, visibilityChecker(data), false, null);
        UpdateAllButtonPosition();
    }

    public void Show(Transform transform, bool animate, bool isTicking)
    {
        Entry(transform).IsTicking = isTicking;
        UpdateButtonState(transform, true, animate, null);
    }

    public void Show(SideMapButton button, bool animate, bool isTicking) => Show(TransformOf(button), animate, isTicking);

    public void Hide(Transform transform, bool animate, bool isTicking)
    {
        Entry(transform).IsTicking = isTicking;
        UpdateButtonState(transform, false, animate, null);
    }

    public void Hide(SideMapButton button, bool animate, bool isTicking) => Hide(TransformOf(button), animate, isTicking);

    public void SetTicking(Transform transform, bool isTicking) => Entry(transform).IsTicking = isTicking;

    public void Destroy(SceneObject button, bool animated) => Destroy(button, animated, null);

    public void Destroy(IEnumerable<SceneObject> buttons, bool animated)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        foreach (var button in buttons.ToList())
        {
            Destroy(button, animated, null);
        }
    }

    public void Destroy(SceneObject button, bool animated, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(button);
        var transform = button.Transform;
        Entry(transform).IsTicking = false;
        if (!button.ActiveSelf)
        {
            Remove(transform, callback);
            return;
        }

        UpdateButtonState(transform, false, animated, () => Remove(transform, callback));
    }

    /// <summary>Puts every button where the stack wants it.</summary>
    public void UpdateAllButtonPosition()
    {
        foreach (var entry in buttonDatas.Values)
        {
            UpdateButtonPosition(entry);
        }

        Restacked?.Invoke();
    }

    public void AnimateAllButtonsIn()
    {
        foreach (var entry in buttonDatas.Values)
        {
            animFibers[entry.Transform].Start(SlideIn(entry, null));
        }
    }

    public void AnimateAllButtonsOut()
    {
        foreach (var entry in buttonDatas.Values)
        {
            animFibers[entry.Transform].Start(SlideOut(entry, null));
        }
    }

    /// <summary>Ends every slide where it stands.</summary>
    public void Stop()
    {
        foreach (var fiber in animFibers.Values)
        {
            fiber.Terminate();
        }
    }

    public void Clear()
    {
        Stop();
        updateButtonsFiber.Terminate();
        buttonDatas.Clear();
        animFibers.Clear();
    }

    public IEnumerable<T> FindButtons<T>()
        where T : class
    {
        foreach (var transform in buttonDatas.Keys)
        {
            var component = transform.SceneObject.GetComponent<T>();
            if (component is not null)
            {
                yield return component;
            }
        }
    }

    public T? FindButton<T>()
        where T : class => FindButtons<T>().FirstOrDefault();

    public bool IsButtonVisible(SideMapButton button) =>
        button is not null && buttonDatas.TryGetValue(button.Transform, out var entry) && entry.VisibilityChecker(entry.Data);

    public bool IsButtonVisible<T>()
        where T : SideMapButton
    {
        var button = FindButton<T>();
        return button is not null && IsButtonVisible(button);
    }

    protected override void Start()
    {
        screenEvents = UIViewManager.Instance;
        if (screenEvents is not null)
        {
            screenEvents.OnScreenChanged += UpdateAllButtonPosition;
        }

        base.Start();
    }

    protected override void OnDestroy()
    {
        if (screenEvents is not null)
        {
            screenEvents.OnScreenChanged -= UpdateAllButtonPosition;
            screenEvents = null;
        }

        Clear();
        base.OnDestroy();
    }

    private ButtonData Entry(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return buttonDatas.TryGetValue(transform, out var entry)
            ? entry
            : throw new ArgumentException($"The button '{transform.SceneObject.Name}' is not registered with the side buttons area '{SceneObject.Name}'.", nameof(transform));
    }

    private static Transform TransformOf(SideMapButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        return button.Transform;
    }

    private void UpdateButtonPosition(ButtonData entry)
    {
        var parent = ParentElement;
        if (parent is null)
        {
            return;
        }

        var size = parent.Size;
        var columns = Columns(entry.Size.X, size.X);
        var scale = ColumnScale(entry.Side, size.Y, columns);
        var (column, offset) = (0, 0f);
        foreach (var other in buttonDatas.Values)
        {
            if (ReferenceEquals(other, entry))
            {
                break;
            }

            if (other.Side == entry.Side && other.Transform.SceneObject.ActiveSelf)
            {
                Stack(ref column, ref offset, other.Size.Y * scale, size.Y);
            }
        }

        var height = entry.Size.Y * scale;
        Stack(ref column, ref offset, height, size.Y);
        // Further columns, where the middle leaves room for them, stand inwards of the edge's column.
        var x = entry.Side * ((size.X * 0.5f) - (column * entry.Size.X * scale));
        entry.LocalPos = new Vector3(x, (size.Y * 0.5f) - offset + (height * 0.5f), 0f);
        entry.Transform.LocalPosition = entry.LocalPos;
        entry.Transform.LocalScale = new Vector3(scale, scale, entry.Transform.LocalScale.Z);
    }

    /// <summary>
    /// How many columns of buttons <paramref name="buttonWidth"/> wide a side takes: its edge's column, and more
    /// inwards only while they stay out of the <see cref="clearWidth"/> the middle keeps for the map's path.
    /// </summary>
    private int Columns(float buttonWidth, float areaWidth)
    {
        if (buttonWidth <= 0f || float.IsInfinity(clearWidth))
        {
            return 1;
        }

        var room = ((areaWidth - buttonWidth - clearWidth) * 0.5f) + 0.01f;
        return 1 + Math.Max(0, (int)MathF.Floor(room / buttonWidth));
    }

    /// <summary>Puts a button of <paramref name="height"/> below the last, or at the top of the next column when it would pass the area's bottom.</summary>
    private static void Stack(ref int column, ref float offset, float height, float areaHeight)
    {
        if (offset > 0f && offset + height > areaHeight + 0.01f)
        {
            column++;
            offset = 0f;
        }

        offset += height;
    }

    /// <summary>
    /// 1 while a side's shown buttons fit in its <paramref name="columns"/> of the area's height; less, alike for
    /// every button of that side, when they would need more.
    /// </summary>
    private float ColumnScale(int side, float areaHeight, int columns)
    {
        var (count, tallest) = (0, 0f);
        foreach (var other in buttonDatas.Values)
        {
            if (other.Side == side && other.Transform.SceneObject.ActiveSelf)
            {
                count++;
                tallest = MathF.Max(tallest, other.Size.Y);
            }
        }

        if (count == 0 || tallest <= 0f || areaHeight <= 0f)
        {
            return 1f;
        }

        var perColumn = Math.Max(1, (int)MathF.Floor((areaHeight + 0.01f) / tallest));
        if ((count + perColumn - 1) / perColumn <= columns)
        {
            return 1f;
        }

        var rows = (count + columns - 1) / columns;
        return areaHeight / (rows * tallest);
    }

    private void UpdateButtonState(Transform transform, bool show, bool animate, Action? callback)
    {
        var button = transform.SceneObject;
        if (show)
        {
            if (button.ActiveSelf)
            {
                return;
            }

            button.SetActive(true);
            UpdateAllButtonPosition();
            if (animate)
            {
                animFibers[transform].Start(SlideIn(buttonDatas[transform], callback));
            }

            button.GetComponent<SideMapButton>()?.OnButtonShown();
            return;
        }

        if (!button.ActiveSelf || !buttonDatas.TryGetValue(transform, out var entry))
        {
            return;
        }

        if (animate)
        {
            SlideOutAndDeactivate(entry, callback);
        }
        else
        {
            button.SetActive(false);
            callback?.Invoke();
        }

        button.GetComponent<SideMapButton>()?.OnButtonHidden();
    }

    // Its own method: a closure in the caller would be allocated on every call, also by each poll that changes nothing.
    private void SlideOutAndDeactivate(ButtonData entry, Action? callback)
    {
        var button = entry.Transform.SceneObject;
        animFibers[entry.Transform].Start(SlideOut(entry, () =>
        {
            button.SetActive(false);
            callback?.Invoke();
            UpdateAllButtonPosition();
        }));
    }

    private void Remove(Transform transform, Action? callback)
    {
        if (animFibers.Remove(transform, out var fiber))
        {
            fiber.Terminate();
        }

        buttonDatas.Remove(transform);
        SceneObject.Destroy(transform.SceneObject);
        UpdateAllButtonPosition();
        callback?.Invoke();
    }

    private Vector3 OutsideOf(ButtonData entry) =>
        new(entry.LocalPos.X + (entry.Size.X * 2f * entry.Side), entry.LocalPos.Y, entry.LocalPos.Z);

    private IEnumerator SlideIn(ButtonData entry, Action? callback)
    {
        yield return FiberAnimation.MoveLocalTransform(entry.Transform, OutsideOf(entry), entry.LocalPos, animCurve, animTime);
        UpdateAllButtonPosition();
        callback?.Invoke();
    }

    private IEnumerator SlideOut(ButtonData entry, Action? callback)
    {
        yield return FiberAnimation.MoveLocalTransform(entry.Transform, entry.Transform.LocalPosition, OutsideOf(entry), animCurve, animTime);
        callback?.Invoke();
    }

    private IEnumerator PollForever()
    {
        while (true)
        {
            // A copy, so a check or a shown button's notice may register or remove buttons without breaking the walk.
            pollOrder.Clear();
            pollOrder.AddRange(buttonDatas.Values);
            foreach (var entry in pollOrder)
            {
                if (entry.IsTicking && buttonDatas.ContainsKey(entry.Transform))
                {
                    UpdateButtonState(entry.Transform, entry.VisibilityChecker(entry.Data), true, null);
                }
            }

            yield return FiberHelper.Wait(1f);
        }
    }
}
