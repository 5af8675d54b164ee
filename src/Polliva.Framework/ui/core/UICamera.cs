/*
 * Turns mouse, touch and keyboard input into named messages such as OnPress, OnDrag and OnClick.
 * Instances register in a static list sorted by descending depth, and only the first usable one
 * does work in Update. It casts the pointer into a MouseOrTouch record, then ProcessTouch compares
 * that record's current and pressed objects to choose the messages. Hover, selection, tooltip and
 * the disable counter run alongside. Most state is static and shared by the cameras, so receivers
 * can read CurrentTouch, CurrentCamera and LastHit while a message is being delivered.
 */
using System.Numerics;
using Polliva.Engine;

namespace Polliva.UI.Core;

/// <summary>
/// On every UI camera: together they form the input system. The top-most enabled one ray-casts the pointer through the
/// registered cameras and tells the objects under it what happened by named messages.
/// </summary>
public class UICamera : Component
{
    private const float DoubleClickWindow = 0.25f;

    public bool useMouse = true;
    public bool useTouch = true;
    public bool useKeyboard = true;
    public bool useController = true;
    /// <summary>
    /// A value of -1 is replaced in Awake by the camera's culling mask; if there is no camera it
    /// stays -1, which matches every layer.
    /// </summary>
    public int eventReceiverMask = -1;
    public float tooltipDelay = 1f;
    /// <summary>
    /// Both click thresholds are total drag lengths and count only while the touch's
    /// clickNotification is BasedOnDelta. A press resets that to Always, so a receiver has to
    /// choose BasedOnDelta after the press.
    /// </summary>
    public float mouseClickThreshold = 10f;
    public float touchClickThreshold = 40f;
    /// <summary>
    /// Zero or a negative value makes the ray as long as the distance between the camera's near and
    /// far clip planes.
    /// </summary>
    public float rangeDistance = -1f;
    public string scrollAxisName = "Mouse ScrollWheel";
    public string verticalAxisName = "Vertical";

    [SerializedField]
    private bool blockOtherCameras;

    public string horizontalAxisName = "Horizontal";

    [NonSerialized]
    private readonly Dictionary<int, MouseOrTouch> mTouches = [];

    [NonSerialized]
    private Camera? mCam;

    [NonSerialized]
    private bool mIsEditor;

    // The object whose tooltip is shown or pending, and the real time it shows at (0: none pending).
    [NonSerialized]
    private SceneObject? mTooltip;

    [NonSerialized]
    private float mTooltipTime;

    /// <summary>
    /// A counter, not a flag: nested DisableInput calls each need their own EnableInput before
    /// input runs again.
    /// </summary>
    private static int inputDisabled;

    // A fresh engine state starts with input on: a routine of the old world that switched it off and was ended with
    // its world never switches it on again, and the next game would take no touch at all.
    static UICamera() => EngineHost.WorldReset += ResetState;
    private static Vector2 lastTouchPosition;
    private static RaycastHit lastHit;
    private static Camera? currentCamera;
    private static int currentTouchID = -1;
    private static MouseOrTouch? currentTouch;
    /// <summary>
    /// Kept in descending depth order, which the event handler choice, the cast and the layer
    /// lookup all rely on.
    /// </summary>
    private static readonly List<UICamera> mList = [];
    /// <summary>
    /// Counter holds how many reasons, such as hover and selection, keep an object highlighted; see
    /// Highlight.
    /// </summary>
    private static readonly List<(SceneObject Go, int Counter)> mHighlighted = [];
    private static SceneObject? mSel;
    private static MouseOrTouch[] mMouse = [new(), new(), new()];
    private static SceneObject? mHover;
    private static MouseOrTouch mController = new();

    // Mouse buttons that went down while input was off: one still held when input comes back is taken as a press
    // then, so a finger that landed during a transition is not ignored until it lifts and lands again.
    private static readonly bool[] pressedWhileOff = new bool[3];

    /// <summary>
    /// Stands in as the object under the pointer when the cast hits nothing.
    /// </summary>
    public static SceneObject? fallThrough { get; set; }

    public static bool InputDisabled => inputDisabled > 0;

    /// <summary>How many times input was switched off and not yet on again.</summary>
    public static int InputDisableCount => inputDisabled;

    public static Camera? CurrentCamera => currentCamera;

    public static int lastTouchID => currentTouchID;

    public static SceneObject? hoveredObject => mHover;

    public static MouseOrTouch? CurrentTouch => currentTouch;

    public static RaycastHit LastHit => lastHit;

    public static IReadOnlyList<UICamera> AllCameras => mList;

    /// <summary>
    /// The first camera in depth order that is alive, enabled and active. It is searched for on
    /// each read, so disabling the top camera hands events to the next one without any registration
    /// step.
    /// </summary>
    public static UICamera? eventHandler
    {
        get
        {
            foreach (var camera in mList)
            {
                if (!camera.IsDestroyed && camera.Enabled && camera.SceneObject.ActiveInHierarchy)
                {
                    return camera;
                }
            }

            return null;
        }
    }

    public static UICamera? TopCamera => eventHandler;

    public static Camera? mainCamera => eventHandler?.cachedCamera;

    /// <summary>
    /// Looked up again on each read while no Camera has been found, then kept.
    /// </summary>
    public Camera? cachedCamera => mCam ??= GetComponent<Camera>();

    public bool handlesEvents => ReferenceEquals(eventHandler, this);

    public bool BlockOtherCameras
    {
        get => blockOtherCameras;
        set => blockOtherCameras = value;
    }

    public static SceneObject? selectedObject
    {
        get => mSel;
        set
        {
            // Selecting the current object again sends nothing.
            if (ReferenceEquals(mSel, value))
            {
                return;
            }

            var old = mSel;
            // The old object hears OnSelect false while mSel still points at it, and only then
            // does the new one take over. Messages are skipped for a destroyed object or a layer
            // that no registered camera receives, but mSel changes all the same.
            if (old is { IsDestroyed: false })
            {
                var camera = FindCameraForLayer(old.Layer);
                if (camera is not null)
                {
                    currentCamera = camera.cachedCamera;
                    old.SendMessage("OnSelect", false);
                    if (camera.useKeyboard || camera.useController)
                    {
                        Highlight(old, false);
                    }
                }
            }

            mSel = value;
            if (value is { IsDestroyed: false })
            {
                var camera = FindCameraForLayer(value.Layer);
                if (camera is not null)
                {
                    currentCamera = camera.cachedCamera;
                    if (camera.useKeyboard || camera.useController)
                    {
                        Highlight(value, true);
                    }

                    value.SendMessage("OnSelect", true);
                }
            }
        }
    }

    public static void DisableInput()
    {
        inputDisabled++;
        // Goes through the property so that the selected object is told it lost the selection.
        selectedObject = null;
    }

    public static void EnableInput()
    {
        // Surplus calls stop at zero, so they cannot cancel a later DisableInput.
        if (inputDisabled >= 1)
        {
            inputDisabled--;
        }
    }

    /// <summary>
    /// Returns the highest camera whose mask has the layer's bit, whether or not it is enabled.
    /// Layer 5, for example, tests bit 32.
    /// </summary>
    public static UICamera? FindCameraForLayer(int layer)
    {
        foreach (var camera in mList)
        {
            if ((camera.eventReceiverMask & (1 << layer)) != 0)
            {
                return camera;
            }
        }

        return null;
    }

    /// <summary>
    /// Awake sorts once per added camera; a depth changed later has no effect on the order until
    /// this is called again.
    /// </summary>
    public static void SortCamerasByDepth() => mList.Sort(CompareFunc);

    private static int CompareFunc(UICamera a, UICamera b)
    {
        var da = a.cachedCamera?.Depth ?? 0f;
        var db = b.cachedCamera?.Depth ?? 0f;
        // The signs are turned round to put the greater depth first. A missing camera counts as
        // depth 0, and List.Sort promises no order among equal depths.
        return da < db ? 1 : da > db ? -1 : 0;
    }

    public static bool IsHighlighted(SceneObject? target)
    {
        foreach (var entry in mHighlighted)
        {
            if (ReferenceEquals(entry.Go, target))
            {
                return true;
            }
        }

        return false;
    }

    public static void ResetState()
    {
        inputDisabled = 0;
        currentCamera = null;
        currentTouchID = -1;
        currentTouch = null;
        lastTouchPosition = Vector2.Zero;
        lastHit = default;
        fallThrough = null;
        // Tooltip state lives on the instances, so it has to be cleared before the list that
        // reaches them is emptied.
        foreach (var camera in mList)
        {
            camera.mTooltip = null;
            camera.mTooltipTime = 0f;
        }

        mList.Clear();
        mHighlighted.Clear();
        mSel = null;
        mMouse = [new(), new(), new()];
        mController = new();
        Array.Clear(pressedWhileOff);
        mHover = null;
    }

    /// <summary>Finds the object under a screen point through the cameras, highest depth first.</summary>
    public static bool Raycast(Vector2 screenPosition, out RaycastHit hit) => Cast(screenPosition, out hit, record: true);

    /// <summary>What a press at a screen point would land on, found as <see cref="Raycast"/> finds it but leaving the event state as it is.</summary>
    public static bool Probe(Vector2 screenPosition, out RaycastHit hit) => Cast(screenPosition, out hit, record: false);

    private static bool Cast(Vector2 screenPosition, out RaycastHit hit, bool record)
    {
        hit = default;
        // By index, not over a copy: nothing in the cast adds or removes cameras, and the pointer is cast every frame.
        for (var i = 0; i < mList.Count; i++)
        {
            var camera = mList[i];
            if (camera.IsDestroyed || !camera.Enabled || !camera.SceneObject.ActiveInHierarchy || camera.cachedCamera is not { } cam)
            {
                continue;
            }

            // With record set, currentCamera ends as the last camera tried, even on a miss, while
            // lastHit keeps its earlier value until something is hit. Probe leaves both alone.
            if (record)
            {
                currentCamera = cam;
            }

            var viewport = cam.ScreenToViewportPoint(new Vector3(screenPosition, 0f));
            // A pointer outside this camera's viewport falls through to the next camera, unless
            // this one blocks the others.
            if (viewport.X < 0f || viewport.X > 1f || viewport.Y < 0f || viewport.Y > 1f)
            {
                if (camera.blockOtherCameras)
                {
                    return false;
                }

                continue;
            }

            var ray = cam.ScreenPointToRay(screenPosition);
            var range = camera.rangeDistance > 0f ? camera.rangeDistance : cam.FarClipPlane - cam.NearClipPlane;
            var found = Physics.Raycast(ray, out hit, range, camera.eventReceiverMask);
            if (found && record)
            {
                lastHit = hit;
            }

            // A blocking camera ends the search with its own result, hit or miss; otherwise a miss
            // lets the cameras below try.
            if (camera.blockOtherCameras)
            {
                return found;
            }

            if (found)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Finds what lies directly behind pastObject on the ray. Returns false with a default hit when
    /// pastObject is not on the ray or nothing lies behind it.
    /// </summary>
    public bool RaycastPastObject(Ray ray, SceneObject pastObject, out RaycastHit hit)
    {
        hit = default;
        var cam = cachedCamera;
        if (cam is null)
        {
            return false;
        }

        var range = rangeDistance > 0f ? rangeDistance : cam.FarClipPlane - cam.NearClipPlane;
        var hits = Physics.RaycastAll(ray, range, eventReceiverMask);
        // The result is the neighbour in the array, so the hits must stand in order of distance.
        // The loop stops one short because the last hit has nothing after it.
        Array.Sort(hits, (a, b) => a.Distance.CompareTo(b.Distance));
        for (var i = 0; i < hits.Length - 1; i++)
        {
            if (ReferenceEquals(hits[i].SceneObject, pastObject))
            {
                hit = hits[i + 1];
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Hands out the same record for a finger until RemoveTouch, which is what carries pressed and
    /// pos from one frame to the next.
    /// </summary>
    public MouseOrTouch GetTouch(int fingerId)
    {
        if (!mTouches.TryGetValue(fingerId, out var touch))
        {
            touch = new MouseOrTouch { clickNotification = ClickNotification.Always };
            mTouches[fingerId] = touch;
        }

        return touch;
    }

    public void RemoveTouch(int fingerId) => mTouches.Remove(fingerId);

    protected override void Awake()
    {
        if (Application.Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer)
        {
            useKeyboard = false;
            useController = false;
        }

        mIsEditor = Application.IsEditor;
        // Seeds the last position so the first frame's mouse delta is not measured from the screen
        // origin.
        mMouse[0].pos = Input.MousePosition;
        lastTouchPosition = mMouse[0].pos;
        // Registered before sorting, so the list is in order again as soon as this camera joins
        // it.
        mList.Add(this);
        SortCamerasByDepth();
        if (eventReceiverMask == -1 && cachedCamera is not null)
        {
            eventReceiverMask = cachedCamera.CullingMask;
        }
    }

    protected override void OnDestroy() => mList.Remove(this);

    protected override void OnApplicationQuit() => mHighlighted.Clear();

    // On desktop the engine reports the mouse as the single touch too; it is handled once, as the mouse.
    private static bool MouseIsTheTouch => Application.Platform is not (RuntimePlatform.Android or RuntimePlatform.IPhonePlayer);

    protected override void Update()
    {
        // Every camera gets Update, but only the event handler may go on, otherwise each press
        // would be delivered once per camera.
        if (!handlesEvents || !Application.IsPlaying)
        {
            return;
        }

        if (inputDisabled > 0)
        {
            // Follows each button while input is off: going down sets the entry and going up
            // clears it, so what is left set belongs to a button still held.
            for (var i = 0; i < pressedWhileOff.Length; i++)
            {
                pressedWhileOff[i] = (pressedWhileOff[i] || Input.GetMouseButtonDown(i)) && !Input.GetMouseButtonUp(i);
            }

            return;
        }

        if (useMouse)
        {
            UpdateHoverTarget();
        }

        if (useMouse || (useTouch && (mIsEditor || MouseIsTheTouch)))
        {
            ProcessMouse();
        }

        if (useTouch && !MouseIsTheTouch)
        {
            ProcessTouches();
        }

        // Runs before the typing step, so the frame that drops the selection sends no OnInput to
        // it.
        if (useKeyboard && mSel is not null && Input.GetKeyDown(KeyCode.Escape))
        {
            selectedObject = null;
        }

        if (mSel is not null)
        {
            var typed = Input.InputString;
            if (useKeyboard && Input.GetKeyDown(KeyCode.Delete))
            {
                // The Delete key is delivered to receivers as a backspace character.
                typed += "\b";
            }

            if (typed.Length > 0)
            {
                ShowTooltip(false);
                mSel.SendMessage("OnInput", typed);
            }

            ProcessOthers();
        }

        // Comes after ProcessMouse, so scrolling and the tooltip use this frame's hovered object.
        if (useMouse && mHover is not null)
        {
            var scroll = Input.MouseScrollDelta.Y;
            if (scroll != 0f)
            {
                mHover.SendMessage("OnScroll", scroll);
            }

            // Zero means no tooltip is pending. ShowTooltip clears the time, so OnTooltip true
            // goes out once per wait.
            if (mTooltipTime != 0f && mTooltipTime < (float)Time.RealtimeSinceStartup)
            {
                mTooltip = mHover;
                ShowTooltip(true);
            }
        }
    }

    /// <summary>
    /// The three button records share one pointer, so they all receive the same target.
    /// </summary>
    private static void UpdateHoverTarget()
    {
        var target = Raycast(Input.MousePosition, out var hit) ? hit.SceneObject : fallThrough;
        foreach (var record in mMouse)
        {
            record.current = target;
        }
    }

    /// <summary>
    /// Works in a fixed order: refresh the shared pointer, end the old hover, run the three
    /// buttons, then begin the new hover. A release therefore reaches its object before another one
    /// is told it is hovered.
    /// </summary>
    private void ProcessMouse()
    {
        // UpdateHoverTarget is skipped when useMouse is off; the pointer is then cast here alone,
        // while a button is held or released or while time runs below 0.9 speed.
        var cast = Time.TimeScale < 0.9f;
        for (var i = 0; i < 3 && !cast; i++)
        {
            cast = Input.GetMouseButton(i) || Input.GetMouseButtonUp(i);
        }

        var left = mMouse[0];
        left.pos = Input.MousePosition;
        // The delta must be taken before lastTouchPosition is overwritten on the next line.
        left.delta = left.pos - lastTouchPosition;
        lastTouchPosition = left.pos;
        if (cast)
        {
            left.current = Raycast(left.pos, out var hit) ? hit.SceneObject : fallThrough;
        }

        for (var i = 1; i < 3; i++)
        {
            mMouse[i].pos = left.pos;
            mMouse[i].delta = left.delta;
            mMouse[i].current = left.current;
        }

        var anyHeld = Input.GetMouseButton(0) || Input.GetMouseButton(1) || Input.GetMouseButton(2);
        if (anyHeld)
        {
            mTooltipTime = 0f;
        }
        else
        {
            // Movement pushes a pending tooltip back by the full delay, or hides one already
            // shown. Time is the real clock, so tooltips also work while the game is paused.
            if (left.delta.LengthSquared() >= 1e-10f)
            {
                if (mTooltipTime != 0f)
                {
                    mTooltipTime = (float)Time.RealtimeSinceStartup + tooltipDelay;
                }
                else if (mTooltip is not null)
                {
                    ShowTooltip(false);
                }
            }

            // Hover is left alone while a button is held, so dragging across other objects does
            // not highlight them.
            if (mHover is not null && !ReferenceEquals(mHover, left.current))
            {
                if (mTooltip is not null)
                {
                    ShowTooltip(false);
                }

                Highlight(mHover, false);
                mHover = null;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            // A button still held from the time input was off counts as pressed now. The entry is
            // cleared right after, so this happens once.
            var down = Input.GetMouseButtonDown(i) || (pressedWhileOff[i] && Input.GetMouseButton(i));
            pressedWhileOff[i] = false;
            var up = Input.GetMouseButtonUp(i);
            // Buttons 0, 1 and 2 become ids -1, -2 and -3, apart from the finger ids passed on by
            // ProcessTouches.
            currentTouchID = -1 - i;
            currentTouch = mMouse[i];
            // The cast above may have left another camera current. Remembering the camera of the
            // press lets drag and release messages see that same camera, even when the pointer has
            // moved over another one.
            if (down)
            {
                currentTouch.pressedCam = currentCamera;
            }
            else if (currentTouch.pressed is not null)
            {
                currentCamera = currentTouch.pressedCam;
            }

            ProcessTouch(down, up);
        }

        currentTouch = null;
        // A new hover target starts the tooltip wait. If nothing is hovered the wait is started
        // too, but Update only acts on it with a hovered object.
        if (!anyHeld && !ReferenceEquals(mHover, left.current))
        {
            mTooltipTime = (float)Time.RealtimeSinceStartup + tooltipDelay;
            mHover = left.current;
            Highlight(mHover, true);
        }
    }

    private void ProcessTouches()
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            currentTouchID = touch.FingerId;
            currentTouch = GetTouch(touch.FingerId);
            var pressed = touch.Phase == TouchPhase.Began;
            var unpressed = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            // A finger that just landed has no earlier position in its new record, so its first
            // delta is forced to zero; later deltas need the old pos, which is replaced only
            // afterwards.
            currentTouch.delta = pressed ? Vector2.Zero : touch.Position - currentTouch.pos;
            currentTouch.pos = touch.Position;
            currentTouch.current = Raycast(currentTouch.pos, out var hit) ? hit.SceneObject : fallThrough;
            lastTouchPosition = currentTouch.pos;
            if (pressed)
            {
                currentTouch.pressedCam = currentCamera;
            }
            else if (currentTouch.pressed is not null)
            {
                currentCamera = currentTouch.pressedCam;
            }

            ProcessTouch(pressed, unpressed);
            // Dropped after the release has been handled, so the next touch with this id starts
            // from a clean record.
            if (unpressed)
            {
                RemoveTouch(touch.FingerId);
            }

            currentTouch = null;
        }
    }

    /// <summary>
    /// Drives the selected object from the keyboard. Return and Space act as a press and release on
    /// it, so they yield OnClick through ProcessTouch like a pointer does; direction keys and Tab
    /// go out as OnKey.
    /// </summary>
    private void ProcessOthers()
    {
        currentTouchID = -100;
        currentTouch = mController;
        var submitDown = useKeyboard && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space));
        var submitUp = useKeyboard && (Input.GetKeyUp(KeyCode.Return) || Input.GetKeyUp(KeyCode.Space));
        if (submitDown || submitUp)
        {
            // Pointing current at the selection keeps ProcessTouch from deselecting it on press
            // and makes the release count as a click.
            currentTouch.current = mSel;
            ProcessTouch(submitDown, submitUp);
        }

        // Opposite keys going down in the same frame cancel out: W and S together give 0 and send
        // nothing.
        var vertical = 0;
        var horizontal = 0;
        if (useKeyboard)
        {
            if (Input.GetKeyDown(KeyCode.W) || Input.GetKeyDown(KeyCode.UpArrow))
            {
                vertical += 1;
            }

            if (Input.GetKeyDown(KeyCode.S) || Input.GetKeyDown(KeyCode.DownArrow))
            {
                vertical -= 1;
            }

            if (Input.GetKeyDown(KeyCode.D) || Input.GetKeyDown(KeyCode.RightArrow))
            {
                horizontal += 1;
            }

            if (Input.GetKeyDown(KeyCode.A) || Input.GetKeyDown(KeyCode.LeftArrow))
            {
                horizontal -= 1;
            }
        }

        if (vertical != 0)
        {
            // A receiver of the submit messages may have cleared the selection, hence the null
            // check here and below.
            mSel?.SendMessage("OnKey", vertical > 0 ? KeyCode.UpArrow : KeyCode.DownArrow);
        }

        if (horizontal != 0)
        {
            mSel?.SendMessage("OnKey", horizontal > 0 ? KeyCode.RightArrow : KeyCode.LeftArrow);
        }

        if (useKeyboard && Input.GetKeyDown(KeyCode.Tab))
        {
            mSel?.SendMessage("OnKey", KeyCode.Tab);
        }

        currentTouch = null;
    }

    /// <summary>
    /// Works on currentTouch, which the caller must have set along with currentTouchID. Press, drag
    /// and release are separate steps, so a press and a release in the same frame still give a
    /// complete click.
    /// </summary>
    private void ProcessTouch(bool pressed, bool unpressed)
    {
        var t = currentTouch!;
        if (pressed)
        {
            ShowTooltip(false);
            // Set before OnPress is sent, so a receiver may choose another mode through
            // CurrentTouch and have it kept.
            t.clickNotification = ClickNotification.Always;
            t.pressed = t.current;
            t.totalDelta = Vector2.Zero;
            t.pressed?.SendMessage("OnPress", true);
            // Pressing anything but the selected object, including empty space, drops the
            // selection.
            if (!ReferenceEquals(t.pressed, mSel))
            {
                ShowTooltip(false);
                selectedObject = null;
            }
        }
        else if (t.pressed is not null && t.delta != Vector2.Zero)
        {
            ShowTooltip(false);
            t.totalDelta += t.delta;
            t.pressed.SendMessage("OnDrag", t.delta);
            // The OnDrag receiver can reach this record and clear pressed, so it is checked again.
            t.pressed?.SendMessage("OnHeld", ReferenceEquals(t.current, t.pressed));
            if (t.clickNotification == ClickNotification.BasedOnDelta)
            {
                // Touches use the larger of the set threshold and a tenth of the screen height: at
                // a height of 1080 that is 108, not 40. Once passed, the click is off until the
                // next press, even if the finger returns.
                var threshold = currentTouchID == -1 ? mouseClickThreshold : MathF.Max(touchClickThreshold, Screen.Height * 0.1f);
                if (t.totalDelta.Length() > threshold)
                {
                    t.clickNotification = ClickNotification.None;
                }
            }
        }

        if (!unpressed)
        {
            return;
        }

        ShowTooltip(false);
        // Held in a local because the receivers below can change the record while the release is
        // still being delivered.
        var target = t.pressed;
        if (target is null)
        {
            return;
        }

        target.SendMessage("OnPress", false);
        target.SendMessage("OnReleaseAtPos", t.pos);
        if (ReferenceEquals(target, mHover))
        {
            target.SendMessage("OnHover", true);
        }

        // A release on the pressed object selects and clicks it; a release elsewhere sends OnDrop
        // to the object under the pointer, with the dragged object as its argument.
        if (ReferenceEquals(t.current, target))
        {
            if (!ReferenceEquals(mSel, target))
            {
                // The press already dropped any other selection, so the field is set directly and
                // only the new object is told.
                mSel = target;
                target.SendMessage("OnSelect", true);
            }

            if (t.clickNotification != ClickNotification.None)
            {
                var now = (float)Time.RealtimeSinceStartup;
                target.SendMessage("OnClick");
                // Clicks at 10.0 and 10.2 make a double click because 10.25 is later than 10.2.
                // The time is stored after every click, so a third at 10.4 sends OnDoubleClick
                // again.
                if (t.clickTime + DoubleClickWindow > now)
                {
                    target.SendMessage("OnDoubleClick");
                }

                t.clickTime = now;
            }
        }
        else
        {
            t.current?.SendMessage("OnDrop", target);
        }

        t.pressed = null;
    }

    /// <summary>
    /// Counts the reasons for a highlight and sends OnHover only on the first and the last. An
    /// object hovered (1) and then selected (2) stays lit when the pointer leaves (1), and hears
    /// OnHover false when it is deselected. Switching off an object that is not listed does
    /// nothing.
    /// </summary>
    private static void Highlight(SceneObject? target, bool on)
    {
        if (target is null)
        {
            return;
        }

        // Runs backwards so that entries of destroyed objects can be removed on the way without
        // skipping any.
        for (var i = mHighlighted.Count - 1; i >= 0; i--)
        {
            var entry = mHighlighted[i];
            if (entry.Go is null || entry.Go.IsDestroyed)
            {
                mHighlighted.RemoveAt(i);
                continue;
            }

            if (!ReferenceEquals(entry.Go, target))
            {
                continue;
            }

            if (on)
            {
                mHighlighted[i] = (entry.Go, entry.Counter + 1);
            }
            else if (entry.Counter - 1 <= 0)
            {
                mHighlighted.RemoveAt(i);
                target.SendMessage("OnHover", false);
            }
            else
            {
                mHighlighted[i] = (entry.Go, entry.Counter - 1);
            }

            return;
        }

        if (on)
        {
            mHighlighted.Add((target, 1));
            target.SendMessage("OnHover", true);
        }
    }

    private void ShowTooltip(bool show)
    {
        // Any call cancels a pending tooltip, even if none is shown.
        mTooltipTime = 0f;
        if (mTooltip is null)
        {
            return;
        }

        mTooltip.SendMessage("OnTooltip", show);
        // Forgotten only after the message, so repeated hide calls send OnTooltip false once.
        if (!show)
        {
            mTooltip = null;
        }
    }
}
