/*
 * Builds five tinted larvae, a bee and the effect manager in Start, then lets keys drive them
 * while a list of scripted steps presses the same keys and checks the outcome. Update turns a key
 * into calls on the skeletons, nearly always through Act, which ends the running routine and
 * clears the measurements. The loop and window routines run on one manual fiber that Update steps
 * after the key handling. LateUpdate then samples the wiggle time each larva shows into ShownTimes
 * and TimesWentBack, which the steps read. Start must have run before the bee, the pool or the
 * effect list is used.
 */
using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board.Effects;
using Polliva.Game.Board.Skeletal;
using Polliva.Sdks.Pooling;
using Polliva.Sdks.Skeletal;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for skeletal animation (--scene skeleton-check): the larva in its five colours and the busy bee, idling.
/// Keys play each animation, loop the larvae between the wiggle's events, play that stretch as a time window, tint
/// slots, show "Reset" and spawn the effect manager's effects from its pool, whose live and free copies a corner
/// label counts.
/// </summary>
[CheckScene(SceneName, "skeletons: the larva in five colours and the busy bee; keys play, loop between events, play a window, tint, reset and spawn effects")]
public sealed class SkeletonCheckScene : CheckScene
{
    /// <summary>
    /// Has to stay a constant, because the attribute on the class takes it as an argument.
    /// </summary>
    public const string SceneName = "skeleton-check";

    public const string LarvaAsset = "Board/Skeletons/Larva";
    public const string BusyBeeAsset = "Board/Skeletons/BusyBee";

    public const KeyCode IdleKey = KeyCode.Alpha1;
    public const KeyCode RandomKey = KeyCode.Alpha2;
    public const KeyCode SelectedKey = KeyCode.Alpha3;
    public const KeyCode WiggleKey = KeyCode.Alpha4;
    public const KeyCode LoopKey = KeyCode.L;
    public const KeyCode WindowKey = KeyCode.T;
    public const KeyCode TintKey = KeyCode.C;
    public const KeyCode ResetKey = KeyCode.R;
    public const KeyCode BeeKey = KeyCode.B;
    public const KeyCode EffectKey = KeyCode.E;
    public const KeyCode AllEffectsKey = KeyCode.A;

    /// <summary>
    /// A constant rather than a readonly field, since LateUpdate matches it inside a pattern, which
    /// accepts constants only.
    /// </summary>
    public const string Wiggle = "wiggle";
    /// <summary>
    /// Used twice: as the length handed to the loop routine and as the time limit of the step that
    /// waits for the loop to end. Changing it moves both together.
    /// </summary>
    public const float LoopSeconds = 3f;
    /// <summary>
    /// The window step waits this long plus one second, so 2.5 s, for both repeats together.
    /// </summary>
    public const float WindowSeconds = 1.5f;
    public const float WindowRepeats = 2f;

    private const string Title = "Skeletons: larva in five colours, busy bee";
    private const string Keys = "1 idle  2 random  3 selected  4 wiggle  L loop  T window  C tint  R reset  B bee  E effect  A all";
    private const int EffectLayer = 0;

    /// <summary>
    /// The order is shared by the larvae, their places and their last shown times, all reached by
    /// the same index. Each name is also the skin name and, in lower case, part of the body
    /// attachment's path, as in "larva/red/body".
    /// </summary>
    private static readonly string[] Colors = ["Red", "Green", "Blue", "Yellow", "Pink"];
    /// <summary>
    /// The B key walks this list from the front, and the bee step expects its first press to give
    /// the first entry.
    /// </summary>
    private static readonly string[] BeeActions = ["Idle_blink", "Idle_crazy", "Idle_laugh"];
    /// <summary>
    /// One place per entry of the colours, three above and two below. The camera shows one unit per
    /// pixel, so these are pixel offsets from the middle of the view.
    /// </summary>
    private static readonly Vector3[] LarvaPlaces = [new(-170, 150, 0), new(0, 150, 0), new(170, 150, 0), new(-85, -40, 0), new(85, -40, 0)];
    private static readonly Color Tint = new(0.75f, 0.6f, 1f, 1f);

    /// <summary>
    /// The manual bucket leaves the stepping to Update, so a routine moves on once per frame, after
    /// the keys have been read.
    /// </summary>
    private readonly Fiber _routine = new(FiberBucket.Manual);
    private readonly List<SkeletonAnimation> _larvae = [];
    private readonly List<SpineColorizer> _colorizers = [];
    /// <summary>
    /// The wiggle time each larva showed at its last sample, by larva index. Act refills it with
    /// the lowest float, so the first sample after a key can't count as a step back.
    /// </summary>
    private readonly float[] _lastShown = new float[Colors.Length];
    private int _beeAction;
    /// <summary>
    /// Advanced by the E key alone. Spawning every effect with A leaves it as it is, so the first E
    /// after that still spawns entry 0, the blast.
    /// </summary>
    private int _nextEffect;
    private string _poolLine = string.Empty;
    /// <summary>
    /// Starts at counts a pool can't have, so the first LateUpdate sees a difference and writes the
    /// label even when both counts are zero.
    /// </summary>
    private (int Live, int Free) _poolShown = (-1, -1);

    /// <summary>The larvae in colour order: red, green, blue, yellow, pink.</summary>
    public IReadOnlyList<SkeletonAnimation> Larvae => _larvae;

    public SkeletonAnimation Bee { get; private set; } = null!;

    /// <summary>The effect manager's pool "Effects", rooted in this scene.</summary>
    public ObjectPool EffectPool => Effects.pool!;

    /// <summary>Every effect the manager spawns, by name, for the keys and the steps.</summary>
    public IReadOnlyList<(string Name, Func<Vector3, Transform> Spawn)> EffectSpawns { get; private set; } = [];

    /// <summary>
    /// Null until Start has fetched the manager, and EffectPool reads through it, so neither may be
    /// used earlier.
    /// </summary>
    private EffectManager Effects { get; set; } = null!;

    /// <summary>What the keys last did, as the bottom line says.</summary>
    public string Status { get; private set; } = "idle";

    /// <summary>
    /// Written by SetTint alone. The C key reads it to decide which way to toggle.
    /// </summary>
    public bool Tinted { get; private set; }

    /// <summary>True while a loop or window routine runs on the larvae.</summary>
    public bool RoutineRunning => !_routine.IsTerminated;

    /// <summary>Lowest and highest time of the wiggle the larvae showed since the last key, for the window checks.</summary>
    public (float Min, float Max) ShownTimes { get; private set; } = (float.MaxValue, float.MinValue);

    /// <summary>How often a larva's shown wiggle time went back since the last key.</summary>
    public int TimesWentBack { get; private set; }

    protected internal override Vector2 StepPanelAt => new(8f, 40f);

    /// <summary>
    /// Each step presses its key through CheckInput, so it takes the same path through Update as a
    /// player's press. The steps build on each other and can't be reordered freely: one waits for
    /// what the step before it started, and the pool counts assume that nothing was spawned
    /// earlier.
    /// </summary>
    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("five larvae in their colours and the busy bee idle")
            .WaitFrames(2)
            .CheckSequence("larva skins", () => _larvae.Select(l => l.Skeleton?.Skin?.Name), Colors)
            .CheckEach("each larva idles on track 0", () => _larvae, l => Current(l, 0) is { Loop: true, Animation.Name: "idle" }, l => l.Name)
            .Check("each larva wears its colour's body", () => _larvae.Select((l, i) => (l.Skeleton!.FindSlot("body")!.Attachment as RegionAttachment)?.Path == $"larva/{Colors[i].ToLowerInvariant()}/body").All(x => x))
            .Check("the busy bee idles", () => Current(Bee, 0)?.Animation.Name, "Idle")
            .CheckEach("every skeleton is meshed", () => _larvae.Append(Bee), s => s.Mesh!.VertexCount > 0, s => s.Name);
        // Idle stays on track 0 while random plays on track 1, so the step looks at track 1 and at
        // the eyes, which random swaps to the closed attachment.
        steps.Add("random plays on track 1 over idle", () => CheckInput.PressKey(RandomKey))
            .WaitFrames(2)
            .CheckEach("each larva plays random on track 1", () => _larvae, l => Current(l, 1) is { Loop: false, Animation.Name: "random" }, l => l.Name)
            .CheckEach("each larva has shut its eyes", () => _larvae, l => l.Skeleton!.FindSlot("eyes")!.Attachment?.Name == "eyes_closed", l => l.Name);
        // Presses nothing. Random doesn't loop, so within three seconds track 1 must empty by
        // itself and the eyes must return to the open attachment.
        steps.Add("random ends and leaves track 1")
            .WaitUntil("track 1 is empty again", () => _larvae.All(l => Current(l, 1) == null), 3f)
            .CheckEach("the larvae still idle", () => _larvae, l => Current(l, 0)?.Animation.Name == "idle", l => l.Name)
            .CheckEach("the eyes are open again", () => _larvae, l => l.Skeleton!.FindSlot("eyes")!.Attachment?.Name == "eyes_open", l => l.Name);
        steps.Add("selected bounces the larvae", () => CheckInput.PressKey(SelectedKey))
            .WaitSeconds(0.3f)
            .CheckEach("each larva is off the ground", () => _larvae, l => l.Skeleton!.FindBone("root")!.Y > 5f, l => l.Name)
            .Check("the bee buzzes", () => Current(Bee, 0)?.Animation.Name, "selected");
        // Two seconds into a three second loop the routine must still be running. By then the
        // samples have to reach from about 0.4 s to just under 1.6 s and include at least one jump
        // back, which tells a loop from a single pass.
        steps.Add("a loop between the wiggle's events stays inside them", () => CheckInput.PressKey(LoopKey))
            .WaitSeconds(2f)
            .Check("the loop runs", () => RoutineRunning)
            .CheckRange("earliest time shown", () => ShownTimes.Min, 0.4f, 0.45f)
            .CheckRange("latest time shown", () => ShownTimes.Max, 1.55f, 1.6f)
            .Check("the larvae went back to the start of the window", () => TimesWentBack > 0);
        // About one second of the loop is left when this step begins, so the limit of the full
        // loop length leaves room to spare.
        steps.Add("the loop ends after its seconds")
            .WaitUntil("the loop ends", () => !RoutineRunning, LoopSeconds)
            .CheckEach("the larvae idle again", () => _larvae, l => Current(l, 0)?.Animation.Name == "idle", l => l.Name);
        // The one frame wait lets Update start the routine first; without it, waiting for no
        // running routine could succeed before the window has begun. TimesWentBack adds up all
        // larvae, so two returns each by five larvae give 10.
        steps.Add("the wiggle's window plays twice along a curve", () => CheckInput.PressKey(WindowKey))
            .WaitFrames(1)
            .WaitUntil("the window ends", () => !RoutineRunning, WindowSeconds + 1f)
            .Check("the status says so", () => Status, "window")
            .CheckRange("earliest time shown", () => ShownTimes.Min, 0.4f, 0.41f)
            .CheckRange("latest time shown", () => ShownTimes.Max, 1.5f, 1.6f)
            .Check("each larva went back to the start twice, the second time at the end", () => TimesWentBack, () => 2 * _larvae.Count);
        // The eyes must stay white, which shows that the tint goes by slot name and doesn't colour
        // the whole skeleton.
        steps.Add("tinting colours the larvae's bodies and heads only", () => CheckInput.PressKey(TintKey))
            .WaitFrames(1)
            .CheckEach("bodies and heads are tinted", () => _larvae, l => IsColor(l.Skeleton!.FindSlot("body")!, Tint) && IsColor(l.Skeleton!.FindSlot("head")!, Tint), l => l.Name)
            .CheckEach("eyes keep their colour", () => _larvae, l => IsColor(l.Skeleton!.FindSlot("eyes")!, Color.White), l => l.Name)
            .Check("tinted", () => Tinted);
        // Relies on the tint left on by the step before, so that the colour checks have something
        // to undo. The bone check takes in the bee, while the slot check covers the larvae, the
        // ones with colorizers.
        steps.Add("Reset shows the setup pose", () => CheckInput.PressKey(ResetKey))
            .WaitFrames(2)
            .Check("the status says so", () => Status, "Reset")
            .CheckEach("every bone of every larva is in its setup pose", () => _larvae.Append(Bee), InSetupPose, s => s.Name)
            .CheckEach("every slot has its setup colour", () => _larvae, l => l.Skeleton!.Slots.All(s => s.R == s.Data.R && s.A == s.Data.A), l => l.Name)
            .Check("the tint is gone", () => !Tinted);
        // Expects the first entry of the bee's actions, which holds as long as no earlier step has
        // pressed B.
        steps.Add("the bee plays a special idle action", () => CheckInput.PressKey(BeeKey))
            .WaitFrames(1)
            .Check("the bee blinks", () => Current(Bee, 0)?.Animation.Name, "Idle_blink");
        steps.Add("the bee goes back to idling")
            .WaitUntil("the bee idles again", () => Current(Bee, 0)?.Animation.Name == "Idle", 2f)
            .Check("the bee loops its idle", () => Current(Bee, 0)!.Loop);
        // With 13 entries in the list, the pool must report 13 live, 0 free and 13 created. An
        // effect spawned by an earlier step would upset these counts.
        steps.Add("every effect of the effect manager spawns from its pool", () => CheckInput.PressKey(AllEffectsKey))
            .WaitFrames(1)
            .Check("all are live", () => EffectPool.LiveCount, () => EffectSpawns.Count)
            .Check("each was made once", () => EffectPool.CreatedCount, () => EffectSpawns.Count)
            .Check("the corner label counts them", () => _poolLine, () => PoolLine(EffectSpawns.Count, 0));
        steps.Add("the effects end and go back to the pool")
            .WaitUntil("no effect is live", () => EffectPool.LiveCount == 0, 4f)
            .Check("all are free", () => EffectPool.FreeCount, () => EffectSpawns.Count);
        // The created count has to stay at 13: the new blast must come from the copies freed in
        // the step before.
        steps.Add("spawning again reuses the free copies", () => CheckInput.PressKey(EffectKey))
            .WaitFrames(1)
            .Check("one is live", () => EffectPool.LiveCount, 1)
            .Check("no copy was made", () => EffectPool.CreatedCount, () => EffectSpawns.Count)
            .Check("the status names it", () => Status, () => EffectSpawns[0].Name);
        steps.Add("back to idle", () => CheckInput.PressKey(IdleKey))
            .WaitFrames(2)
            .CheckEach("each larva idles", () => _larvae, l => Current(l, 0)?.Animation.Name == "idle", l => l.Name)
            .Check("the status says so", () => Status, "idle");
    }

    /// <summary>
    /// Sets up the camera, the larvae with their colorizers, the bee and last the effects. Larvae
    /// and colorizers are added in colour order, which the index lookups elsewhere depend on.
    /// </summary>
    protected override void Start()
    {
        SceneRenderer.EnsureInstalled();
        var cameraObject = new SceneObject("SkeletonCheckCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        // The orthographic size is half the visible height, so one world unit covers one pixel: a
        // window 800 pixels high gets 400 and shows 800 units.
        camera.OrthographicSize = Screen.Height / 2f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.33f, 0.62f, 0.42f, 1f);
        cameraObject.Transform.Position = new Vector3(0, 0, -10);

        var larva = SkeletonAssets.Load(LarvaAsset);
        for (var i = 0; i < Colors.Length; i++)
        {
            var skeleton = Skeleton(larva, "Larva " + Colors[i], Colors[i], "idle", LarvaPlaces[i], 1f);
            _larvae.Add(skeleton);
            _colorizers.Add(skeleton.SceneObject.AddComponent<SpineColorizer>());
        }

        Bee = Skeleton(SkeletonAssets.Load(BusyBeeAsset), "Busy bee", "Yellow", "Idle", new Vector3(0, -270, 0), 1.3f);

        // The pool's root lives under this scene's start-up object, as the game's lives under the boot object.
        Effects = EffectManager.Instance ?? throw new InvalidOperationException("There is no effect manager asset.");
        // Has to come before the first spawn. The list below holds only lambdas, so nothing is
        // spawned until a key calls one.
        Effects.Initialize(new SceneObject("Skeleton check start-up").Transform);
        // The order matters to EffectPlace, which puts the first nine entries in a grid and stacks
        // the rest. A new burst belongs among the first nine only if the limit of 9 there is
        // raised too.
        EffectSpawns =
        [
            ("blast", p => Effects.SpawnBlast(p, EffectLayer)),
            ("power blast", p => Effects.SpawnPowerBlast(p, EffectLayer)),
            ("rock blast", p => Effects.SpawnRockBlast(p, EffectLayer)),
            ("honey blast", p => Effects.SpawnHoneyBlast(p, EffectLayer)),
            ("ice blast", p => Effects.SpawnIceBlast(p, EffectLayer)),
            ("snot blast", p => Effects.SpawnSnotBlast(p, EffectLayer)),
            ("flower explosion", p => Effects.SpawnFlowerExplosion(p, EffectLayer)),
            ("flower explosion 2", p => Effects.SpawnFlowerExplosion2(p, EffectLayer)),
            ("hearts explosion", p => Effects.SpawnHeartsExplosion(p, EffectLayer)),
            ("drifting label", p => Effects.SpawnDriftingLabel(p, EffectLayer, 250)),
            ("game message", p => Effects.SpawnGameMessage(p, EffectLayer, "Sweet!", "Chain of 12")),
            ("awesome message", p => Effects.SpawnAwesomeMessage(p, EffectLayer, "Awesome!")),
            ("present message", p => Effects.SpawnPresentMessage(p, EffectLayer, "A present!", "Open it after the level")),
        ];
    }

    /// <summary>
    /// The branches exclude each other, so one key acts per frame and the earlier branch wins when
    /// two go down together. The routine is stepped at the end, so a loop or window begun by a key
    /// gets its first step in the same frame.
    /// </summary>
    protected override void Update()
    {
        if (Input.GetKeyDown(IdleKey))
        {
            Play("idle", loop: true, beeAnimation: "Idle");
        }
        else if (Input.GetKeyDown(RandomKey))
        {
            // Calls Act and not Play, so track 0 keeps what it was doing: random can lie over
            // selected as well as over idle.
            Act("random");
            foreach (var larva in _larvae)
            {
                larva.PlayAnimation(1, "random", false, false);
            }
        }
        else if (Input.GetKeyDown(SelectedKey))
        {
            Play("selected", loop: true, beeAnimation: "selected");
        }
        else if (Input.GetKeyDown(WiggleKey))
        {
            Act(Wiggle);
            foreach (var larva in _larvae)
            {
                larva.PlayAnimation(0, Wiggle, false, true);
                // Queued behind the wiggle, which plays once, so the larvae return to idle without
                // a routine to watch for the end.
                larva.AddAnimationInQueue(0, "idle", true, 0f, false);
            }
        }
        else if (Input.GetKeyDown(LoopKey))
        {
            Act("loop between events");
            _routine.Start(LoopBetweenEvents());
        }
        else if (Input.GetKeyDown(WindowKey))
        {
            Act("window");
            _routine.Start(Window());
        }
        else if (Input.GetKeyDown(TintKey))
        {
            // The status is chosen before SetTint flips the flag, so it names the state being
            // entered.
            Act(Tinted ? "untinted" : "tinted");
            SetTint(!Tinted);
        }
        else if (Input.GetKeyDown(ResetKey))
        {
            Act("Reset");
            SetTint(false);
            foreach (var skeleton in _larvae.Append(Bee))
            {
                // Empties every track first, so that a random still playing on track 1 can't pose
                // bones over the reset on track 0.
                skeleton.AnimationState!.ClearTracks();
                skeleton.PlayAnimation(0, SkeletonAnimationHelper.ResetAnimationName, false, true);
            }
        }
        else if (Input.GetKeyDown(BeeKey))
        {
            // Uses the counter before raising it and wraps at three: presses 1, 2 and 3 give
            // blink, crazy and laugh, and press 4 blinks again.
            var action = BeeActions[_beeAction++ % BeeActions.Length];
            Act(action);
            Bee.PlayAnimation(0, action, false, false);
            Bee.AddAnimationInQueue(0, "Idle", true, 0f, false);
        }
        else if (Input.GetKeyDown(EffectKey))
        {
            var index = _nextEffect++ % EffectSpawns.Count;
            Act(EffectSpawns[index].Name);
            EffectSpawns[index].Spawn(EffectPlace(index));
        }
        else if (Input.GetKeyDown(AllEffectsKey))
        {
            Act("every effect");
            for (var i = 0; i < EffectSpawns.Count; i++)
            {
                EffectSpawns[i].Spawn(EffectPlace(i));
            }
        }

        _routine.Step();
    }

    /// <summary>
    /// Samples after Update has handled keys and stepped the routine. A larva whose track 0 holds
    /// another animation is skipped, so idling after a loop doesn't disturb the measured range.
    /// </summary>
    protected override void LateUpdate()
    {
        for (var i = 0; i < _larvae.Count; i++)
        {
            if (Current(_larvae[i], 0) is not { Animation.Name: Wiggle } entry)
            {
                continue;
            }

            // A looping entry's time keeps growing, so it is folded into the animation's length:
            // with a 2 s animation, 4.5 s counts as 0.5 s. An entry that doesn't loop is taken as
            // it is.
            var shown = entry.Loop ? entry.Time % entry.Animation.Duration : entry.Time;
            // The small margin keeps rounding noise from counting as a jump back.
            if (shown < _lastShown[i] - 1e-4f)
            {
                TimesWentBack++;
            }

            _lastShown[i] = shown;
            ShownTimes = (MathF.Min(ShownTimes.Min, shown), MathF.Max(ShownTimes.Max, shown));
        }

        // Label rectangles count from the bottom of the window.
        DebugDraw.Label(new Rect(8, Screen.Height - 34, Screen.Width - 16, 26), Title, Color.White);
        DebugDraw.Label(new Rect(8, 34, Screen.Width - 16, 22), Keys, Color.White, 14);
        DebugDraw.Label(new Rect(8, 8, Screen.Width - 16, 22), Status, new Color(1f, 0.92f, 0.5f, 1f));
        // The text is built again only when a count has changed, which spares a new string every
        // frame.
        if (_poolShown != (EffectPool.LiveCount, EffectPool.FreeCount))
        {
            _poolShown = (EffectPool.LiveCount, EffectPool.FreeCount);
            _poolLine = PoolLine(_poolShown.Live, _poolShown.Free);
        }

        DebugDraw.Label(new Rect(Screen.Width - 210, 8, 202, 22), _poolLine, Color.White, 16);
    }

    /// <summary>
    /// Ends a loop or window still in progress, so its routine doesn't outlive the larvae it moves.
    /// </summary>
    protected override void OnDestroy() => _routine.Terminate();

    /// <summary>
    /// The invariant culture keeps the text the same on every machine. The pool step builds its
    /// expected text here too, so the wording can change in one place.
    /// </summary>
    private static string PoolLine(int live, int free) => FormattableString.Invariant($"Effects: {live} live, {free} free");

    // The nine bursts in a grid over the larvae; the label and the wide messages stacked down the middle.
    private static Vector3 EffectPlace(int index) => index < 9
        ? new(((index % 3) - 1) * 160f, 190f - ((index / 3) * 110f), -1f)
        : new(0f, 230f - ((index - 9) * 110f), -1f);

    /// <summary>
    /// Null when the skeleton has no animation state yet or the track is empty, so callers can test
    /// both with one pattern.
    /// </summary>
    private static TrackEntry? Current(SkeletonAnimation skeleton, int track) => skeleton.AnimationState?.GetCurrent(track);

    /// <summary>
    /// Compares exactly, so it suits colours that were assigned whole and would fail on one still
    /// being blended.
    /// </summary>
    private static bool IsColor(Slot slot, Color color) => slot.R == color.R && slot.G == color.G && slot.B == color.B && slot.A == color.A;

    private static bool InSetupPose(SkeletonAnimation skeleton) =>
        skeleton.Skeleton!.Bones.All(b => b.X == b.Data.X && b.Y == b.Data.Y && b.Rotation == b.Data.Rotation && b.ScaleX == b.Data.ScaleX && b.ScaleY == b.Data.ScaleY);

    /// <summary>
    /// The asset, skin, animation and loop flag are set before Initialize, which builds the
    /// skeleton from them. Callers get it back initialised and may use its Skeleton and
    /// AnimationState at once.
    /// </summary>
    private static SkeletonAnimation Skeleton(SkeletonDataAsset asset, string name, string skin, string animation, Vector3 place, float scale)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.LocalPosition = place;
        sceneObject.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var skeleton = sceneObject.AddComponent<SkeletonAnimation>();
        skeleton.skeletonDataAsset = asset;
        skeleton.initialSkinName = skin;
        skeleton.startingAnimation = animation;
        skeleton.loop = true;
        skeleton.Initialize(true);
        return skeleton;
    }

    /// <summary>
    /// Comes first in a key's handling, before new animations or a new routine start. Ending the
    /// old routine keeps it from moving the larvae against the new key. The range starts inverted,
    /// highest float as minimum and lowest as maximum, so the first sample sets both ends.
    /// </summary>
    private void Act(string status)
    {
        _routine.Terminate();
        Status = status;
        ShownTimes = (float.MaxValue, float.MinValue);
        TimesWentBack = 0;
        Array.Fill(_lastShown, float.MinValue);
    }

    /// <summary>
    /// Clears track 1 so that an unfinished random doesn't stay on top of the new animation. The
    /// loop flag is for the larvae; the bee loops regardless.
    /// </summary>
    private void Play(string animation, bool loop, string beeAnimation)
    {
        Act(animation);
        foreach (var larva in _larvae)
        {
            larva.AnimationState!.ClearTrack(1);
            larva.PlayAnimation(0, animation, loop, false);
        }

        Bee.PlayAnimation(0, beeAnimation, true, false);
    }

    /// <summary>
    /// Body, head and tail take the tint and the other slots are left alone. Playing another
    /// animation doesn't call this, so a tint lasts until C or R is pressed.
    /// </summary>
    private void SetTint(bool on)
    {
        Tinted = on;
        foreach (var colorizer in _colorizers)
        {
            if (on)
            {
                colorizer.SetSlotsColor(Tint, slot => slot.Data.Name is "body" or "head" or "tail");
            }
            else
            {
                colorizer.SetSlotsColor(Color.White, null);
                colorizer.SetColor(colorizer.Color);
            }
        }
    }

    // The loop's events are found the way pieces find theirs: a start event, and the end that matches it.
    private IEnumerator LoopBetweenEvents()
    {
        var loops = new List<IEnumerator>();
        foreach (var larva in _larvae)
        {
            // Drawn for each larva separately, so larvae may start at different events if the
            // wiggle has several. The end is looked up from the start that was drawn, so the two
            // have to be fetched in this order.
            var start = larva.GetRandomStartOfLoopEventName(Wiggle);
            var end = larva.GetEndOfLoopEventName(Wiggle, start, getRandomIfMultiple: false);
            loops.Add(larva.PlayLoopBetweenEvents(Wiggle, start, end, LoopSeconds));
        }

        yield return FiberHelper.RunParallel(loops);
        BackToIdle();
    }

    /// <summary>
    /// Names its two events outright, unlike the loop, so each larva plays the same stretch.
    /// </summary>
    private IEnumerator Window()
    {
        var curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        // ToList creates the routines once. A bare Select would make new ones each time it was
        // enumerated, and their progress would be lost.
        yield return FiberHelper.RunParallel(_larvae.Select(l => l.PlayTimeline(Wiggle, "wiggle_start", "wiggle_end", WindowSeconds, WindowRepeats, curve)).ToList());
        BackToIdle();
    }

    /// <summary>
    /// Doesn't go through Act on purpose: it runs inside the routine that Act would end, and Act
    /// would wipe the status, range and count that the steps check once the routine is over.
    /// </summary>
    private void BackToIdle()
    {
        foreach (var larva in _larvae)
        {
            larva.PlayAnimation(0, "idle", true, false);
        }
    }
}
