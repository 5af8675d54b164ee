/*
 * Builds small object trees, copies them with SceneObject.Instantiate and compares copy and
 * source. BuildTree fills a Widget whose fields each stand for one copying case, and the two
 * Assert helpers hold the rules shared by the first copy and the hundredth: references into the
 * tree move to the copy, outside ones stay, and unserialized state starts afresh. Other tests
 * cover allocation, placement under a parent, templates and the engine's own components. The
 * constructor gives each test a new headless host.
 */
using System.Numerics;

namespace Polliva.Engine.Tests.Core;

public sealed class CopyTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so no test works in a host that another one
    /// has filled.
    /// </summary>
    public CopyTests()
    {
        EngineHost.CreateHeadless();
    }

    /// <summary>
    /// Marked Serializable, so a copy gets its own instance, with the Tags list duplicated and the
    /// Anchor remapped. Compare Shared, which lacks the attribute.
    /// </summary>
    [Serializable]
    public sealed class Settings
    {
        public int Depth;
        public List<string> Tags = [];
        public Transform? Anchor;
    }

    /// <summary>
    /// A reference inside a struct field has to be remapped too, which means writing the changed
    /// struct back into its owner.
    /// </summary>
    public struct Slot
    {
        public int Index;
        public SceneObject? Target;
    }

    /// <summary>
    /// Neither a component nor marked Serializable, so original and copy hold the same instance.
    /// </summary>
    public sealed class Shared
    {
        public int Value;
    }

    /// <summary>
    /// The initial values matter: a copy is constructed with them first, so a field that was not
    /// copied shows its initializer.
    /// </summary>
    public class Widget : Component
    {
        public int Count;
        public string Title = "";
        public Transform? Anchor;
        public SceneObject? Other;
        public Widget? Partner;
        public Widget?[] Partners = [];
        public List<Component> Components = [];
        public Settings Settings = new();
        public Slot Slot;
        public Vector3? Offset;
        /// <summary>
        /// Starts non-null so that BuildTree can set it to null: a copy that skipped null values
        /// would be left with Vector3.One.
        /// </summary>
        public Vector3? NoOffset = Vector3.One;
        public Shared Asset = new();
        public int[] Numbers = [];
        /// <summary>
        /// Being readonly does not exempt the field: the copy must hold the 5 added in BuildTree,
        /// in a list of its own.
        /// </summary>
        public readonly List<int> Fixed = [];
        public AnimationCurve Curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        /// <summary>
        /// The comparer is part of what is copied; the checks look up "CHILD" where the key was
        /// added as "Child".
        /// </summary>
        public Dictionary<string, Transform?> Named = new(StringComparer.OrdinalIgnoreCase);
        public HashSet<SceneObject> Marked = [];
        public HashSet<string> Keys = new(StringComparer.OrdinalIgnoreCase);

        /// <summary>
        /// Private, but the attribute opts it in; _notCopied below is the same kind of field
        /// without the attribute and stays at zero in a copy.
        /// </summary>
        [SerializedField]
        private int _hidden;

        private int _notCopied;

        /// <summary>
        /// Public fields are copied by default, and NonSerialized takes this one out.
        /// </summary>
        [NonSerialized]
        public int Transient;

        /// <summary>
        /// The field: target puts the attribute on the compiler's backing field, which is what the
        /// copy looks at.
        /// </summary>
        [field: SerializedField]
        public string Label { get; set; } = "";

        /// <summary>
        /// Has no SerializedField, so a copy counts from zero. The source is already at 1 when
        /// copied, and a carried-over count would show as 2.
        /// </summary>
        public int Awakes { get; private set; }

        public int Hidden
        {
            get => _hidden;
            set => _hidden = value;
        }

        public int NotCopied
        {
            get => _notCopied;
            set => _notCopied = value;
        }

        protected internal override void Awake() => Awakes++;
    }

    /// <summary>
    /// Holds many value-typed properties so that a box for each value would stand out in the
    /// allocation test.
    /// </summary>
    public sealed class Emitter : Component
    {
        [field: SerializedField] public Vector3 A { get; set; }
        [field: SerializedField] public Vector3 B { get; set; }
        [field: SerializedField] public Vector3 C { get; set; }
        [field: SerializedField] public Vector3 D { get; set; }
        [field: SerializedField] public Vector3 E { get; set; }
        [field: SerializedField] public Vector3 F { get; set; }
        [field: SerializedField] public Vector3 G { get; set; }
        [field: SerializedField] public Vector3 H { get; set; }
        [field: SerializedField] public float Rate { get; set; }
        [field: SerializedField] public bool Loop { get; set; }
        [field: SerializedField] public CameraClearFlags Flags { get; set; }

        // A setter with work of its own: a copy takes the field, not a call of the setter.
        [field: SerializedField]
        public float Guarded
        {
            get;
            set
            {
                // GuardedSets tells the two ways of copying apart: writing the backing field
                // leaves it at 0 in the copy, while calling the setter would make it 1.
                field = value;
                GuardedSets++;
            }
        }

        public int GuardedSets { get; private set; }
    }

    /// <summary>
    /// The baseline for the allocation test: copying it costs the object and component machinery
    /// but no serialized values of its own.
    /// </summary>
    public sealed class Bare : Component
    {
    }

    /// <summary>
    /// The tree is a root with two children, "child" (with a disabled widget) and "inactive", plus
    /// an outside object that is not part of what gets copied. The root widget refers to both
    /// sides, so remapped and kept references can be told apart.
    /// </summary>
    private static (SceneObject Root, Widget RootWidget, Widget ChildWidget, SceneObject Outside) BuildTree()
    {
        var outside = new SceneObject("outside");
        var root = new SceneObject("root");
        root.Layer = 20;
        root.HideFlags = HideFlags.DontSave;
        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        child.Transform.LocalScale = new Vector3(2, 2, 2);
        var hiddenChild = new SceneObject("inactive");
        hiddenChild.Transform.SetParent(root.Transform, worldPositionStays: false);
        hiddenChild.SetActive(false);

        var rootWidget = root.AddComponent<Widget>();
        var childWidget = child.AddComponent<Widget>();
        childWidget.Enabled = false;
        rootWidget.Count = 7;
        rootWidget.Title = "title";
        rootWidget.Anchor = child.Transform;
        rootWidget.Other = outside;
        rootWidget.Partner = childWidget;
        // Mixes a reference down the tree, one to the widget itself and a null, which must stay
        // null and in place.
        rootWidget.Partners = [childWidget, rootWidget, null];
        rootWidget.Components = [childWidget.Transform, outside.Transform];
        rootWidget.Settings = new Settings { Depth = 3, Tags = ["a", "b"], Anchor = child.Transform };
        rootWidget.Slot = new Slot { Index = 4, Target = child };
        rootWidget.Offset = new Vector3(0, 1, 2);
        rootWidget.NoOffset = null;
        rootWidget.Numbers = [1, 2, 3];
        rootWidget.Fixed.Add(5);
        rootWidget.Curve.PostWrapMode = WrapMode.PingPong;
        rootWidget.Hidden = 11;
        rootWidget.NotCopied = 12;
        rootWidget.Transient = 13;
        rootWidget.Label = "label";
        rootWidget.Named["Child"] = child.Transform;
        rootWidget.Named["outside"] = outside.Transform;
        rootWidget.Marked.Add(child);
        rootWidget.Marked.Add(outside);
        rootWidget.Keys.Add("Key");
        // Closes a cycle between the two widgets, so whichever is filled in first refers to one
        // that comes later.
        childWidget.Partner = rootWidget;
        return (root, rootWidget, childWidget, outside);
    }

    // A template's first copies read every value-typed field through reflection, one box a value; an effect's copy
    // reads dozens of them. The properties' own accessors read and write them typed.
    [Fact]
    public void A_copys_value_typed_properties_are_copied_without_a_box_a_value()
    {
        var emitting = new SceneObject("emitting");
        // Calls the Guarded setter once, so the source's GuardedSets is 1 while the copy is
        // expected to show 0.
        var emitter = emitting.AddComponent<Emitter>();
        (emitter.A, emitter.H, emitter.Rate, emitter.Loop, emitter.Flags, emitter.Guarded) = (new Vector3(1, 2, 3), new Vector3(4, 5, 6), 2.5f, true, CameraClearFlags.Depth, 7f);
        var bare = new SceneObject("bare");
        bare.AddComponent<Bare>();

        // The least of several copies each: the world's lists grow now and then under whichever copy comes.
        SceneObject copy = null!;
        var (emitterCopy, bareCopy) = (long.MaxValue, long.MaxValue);
        for (var i = 0; i < 8; i++)
        {
            // The counter covers this thread alone, so allocations made by others in the meantime
            // do not disturb the measurement.
            var before = GC.GetAllocatedBytesForCurrentThread();
            copy = SceneObject.Instantiate(emitting);
            emitterCopy = System.Math.Min(emitterCopy, GC.GetAllocatedBytesForCurrentThread() - before);
            before = GC.GetAllocatedBytesForCurrentThread();
            _ = SceneObject.Instantiate(bare);
            bareCopy = System.Math.Min(bareCopy, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        var copied = copy.GetComponent<Emitter>()!;
        Assert.Equal((emitter.A, emitter.H, 2.5f, true, CameraClearFlags.Depth, 7f, 0), (copied.A, copied.H, copied.Rate, copied.Loop, copied.Flags, copied.Guarded, copied.GuardedSets));
        // The emitter's own fields (eight vectors, three floats, a flag, an enum and a count) and the guarded value's box.
        const int fields = (8 * 12) + (3 * 4) + 4 + 4 + 4;
        // The fields come to 96 + 12 + 12 = 120 bytes, so the limit is 168. Subtracting the bare
        // copy removes the cost common to both. In a 64-bit process a boxed Vector3 takes 32
        // bytes, so boxing just the eight vectors would add 256 and fail.
        Assert.InRange(emitterCopy - bareCopy, 0, fields + 48);
    }

    [Fact]
    public void CopyRemapsInsideReferencesAndKeepsOutsideOnes()
    {
        var (root, original, originalChild, outside) = BuildTree();

        AssertRemapped(SceneObject.Instantiate(root), original, originalChild, outside);
    }

    [Fact]
    public void CopyCarriesSerializedStateOnly()
    {
        var (root, original, _, _) = BuildTree();

        AssertSerializedStateOnly(SceneObject.Instantiate(root), original);
    }

    // A template copied again and again has its fields written by compiled writers after the first copies.
    [Fact]
    public void TheHundredthCopyOfATreeIsTheFirstOne()
    {
        var (root, original, originalChild, outside) = BuildTree();
        // Ninety-nine copies here make the one below the hundredth, well past the point where the
        // way of writing fields changes.
        for (var i = 0; i < 99; i++)
        {
            SceneObject.Instantiate(root);
        }

        var last = SceneObject.Instantiate(root);
        // This check has to come first: AssertSerializedStateOnly changes the copy, removing the
        // "child" entry and clearing the Marked set that are read here.
        AssertRemapped(last, original, originalChild, outside);
        AssertSerializedStateOnly(last, original);
        Assert.Equal(1, last.GetComponent<Widget>()!.Awakes);
    }

    /// <summary>
    /// Finds the copy's own child by name and demands that references into the tree point there,
    /// whichever container holds them, while those to the outside object are unchanged.
    /// </summary>
    private static void AssertRemapped(SceneObject copy, Widget original, Widget originalChild, SceneObject outside)
    {
        var widget = copy.GetComponent<Widget>()!;
        var child = copy.Transform.Find("child")!.SceneObject;
        var childWidget = child.GetComponent<Widget>()!;

        Assert.NotSame(original, widget);
        Assert.Same(child.Transform, widget.Anchor);
        Assert.Same(outside, widget.Other);
        Assert.Same(childWidget, widget.Partner);
        Assert.Same(widget, childWidget.Partner);
        Assert.Equal([childWidget, widget, null], widget.Partners);
        Assert.Equal<Component>([child.Transform, outside.Transform], widget.Components);
        Assert.Same(child, widget.Slot.Target);
        Assert.Equal(4, widget.Slot.Index);
        Assert.Same(child.Transform, widget.Settings.Anchor);
        // Guards the source: remapping a Settings object shared with the copy would have moved the
        // original's anchor as well.
        Assert.Same(originalChild.Transform, original.Settings.Anchor);
        // Checks two things at once: the value is remapped, and the different case finds the key
        // because the comparer was carried over.
        Assert.Same(child.Transform, widget.Named["CHILD"]);
        Assert.Same(outside.Transform, widget.Named["outside"]);
        // A remapped element has another hash, so the set must be refilled rather than patched in
        // place; SetEquals ignores the order.
        Assert.True(widget.Marked.SetEquals([child, outside]));
        Assert.NotSame(original.Keys, widget.Keys);
        Assert.Contains("KEY", widget.Keys);
    }

    /// <summary>
    /// Reads the copied values first and then changes the copy to prove that the original does not
    /// follow. The copy is no longer intact afterwards, so make this the last check on it.
    /// </summary>
    private static void AssertSerializedStateOnly(SceneObject copy, Widget original)
    {
        var widget = copy.GetComponent<Widget>()!;

        Assert.Equal((7, "title", 11, "label"), (widget.Count, widget.Title, widget.Hidden, widget.Label));
        Assert.Equal((new Vector3(0, 1, 2), null), (widget.Offset, widget.NoOffset));
        Assert.Equal(0, widget.NotCopied);
        Assert.Equal(0, widget.Transient);
        Assert.Equal(3, widget.Settings.Depth);
        Assert.Same(original.Asset, widget.Asset);

        // Collections and serializable objects are copies: changing one leaves the other alone.
        Assert.Equal([5], widget.Fixed);
        Assert.NotSame(original.Fixed, widget.Fixed);
        Assert.NotSame(original.Curve, widget.Curve);
        Assert.Equal(WrapMode.PingPong, widget.Curve.PostWrapMode);
        // PingPong folds 1.5 back to 0.5, and the linear curve from 0 to 1 gives 0.5 there. Under
        // clamping the result would be 1.
        Assert.Equal(0.5f, widget.Curve.Evaluate(1.5f), 1e-5f);
        widget.Numbers[0] = 99;
        widget.Settings.Tags.Add("c");
        widget.Settings.Depth = 5;
        Assert.Equal([1, 2, 3], original.Numbers);
        Assert.Equal(["a", "b"], original.Settings.Tags);
        Assert.Equal(3, original.Settings.Depth);
        // The key was added as "Child", so this removal also relies on the comparer; the original
        // must still count two entries.
        widget.Named.Remove("child");
        widget.Marked.Clear();
        Assert.Equal(2, original.Named.Count);
        Assert.Equal(2, original.Marked.Count);
    }

    [Fact]
    public void CopyKeepsObjectStateAndWakesOnlyActiveParts()
    {
        var (root, _, _, _) = BuildTree();
        var parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(100, 0, 0);

        // The parent overload keeps the local position, not the world one: local (1, 2, 3) under a
        // parent at x = 100 gives a world x of 101.
        var copy = SceneObject.Instantiate(root, parent);

        Assert.Same(parent, copy.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        Assert.Equal(new Vector3(101, 2, 3), copy.Transform.Position);
        Assert.Equal((20, HideFlags.DontSave), (copy.Layer, copy.HideFlags));
        var child = copy.Transform.Find("child")!;
        Assert.Equal(new Vector3(2, 2, 2), child.LocalScale);
        Assert.False(copy.Transform.Find("inactive")!.SceneObject.ActiveSelf);
        Assert.False(child.SceneObject.GetComponent<Widget>()!.Enabled);
        Assert.Equal(1, copy.GetComponent<Widget>()!.Awakes);
        // The child's widget is disabled, yet it wakes once, because Awake depends on the object
        // being active and not on Enabled.
        Assert.Equal(1, child.SceneObject.GetComponent<Widget>()!.Awakes);
    }

    [Fact]
    public void CopyOfTemplateIsLiveAndTheTemplateStaysAsleep()
    {
        // The factory builds with the ordinary calls, yet its objects become a template: the
        // widget added here must not wake, even though AddComponent on a live active object wakes
        // at once.
        Resources.RegisterTemplate("Pieces/Bee", () =>
        {
            var bee = new SceneObject("Bee");
            bee.AddComponent<Widget>().Count = 1;
            var wing = new SceneObject("Wing");
            wing.Transform.SetParent(bee.Transform);
            bee.GetComponent<Widget>()!.Anchor = wing.Transform;
            return bee;
        });
        var template = Resources.LoadTemplate("Pieces/Bee");
        var host = EngineHost.Current!;

        // Given a component, Instantiate copies its whole object and returns the matching
        // component of the copy, which is how the wing can be checked through it.
        var first = SceneObject.Instantiate(template.GetComponent<Widget>()!);
        var second = SceneObject.Instantiate(template);
        host.Step(0.1f);

        Assert.Equal(0, template.GetComponent<Widget>()!.Awakes);
        Assert.Equal(1, first.Awakes);
        Assert.Same(first.SceneObject.Transform.GetChild(0), first.Anchor);
        // Two copies of one template must not share a remapped target: each has its own wing.
        Assert.NotSame(first.Anchor, second.GetComponent<Widget>()!.Anchor);
        Assert.False(first.SceneObject.IsTemplate);
        Assert.True(first.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void TemplateMayNestCopiesOfOtherTemplates()
    {
        Resources.RegisterTemplate("Parts/Label", () => new SceneObject("Label"));
        Resources.RegisterTemplate("Views/Dialog", () =>
        {
            var dialog = new SceneObject("Dialog");
            // A copy made while a template is being built belongs to that template, so it is
            // marked as one itself. Copying the outer dialog has to clear the mark all the way
            // down, not just on the root.
            SceneObject.Instantiate(Resources.LoadTemplate("Parts/Label"), dialog.Transform);
            return dialog;
        });

        var dialog = Resources.LoadTemplate("Views/Dialog");

        Assert.True(dialog.Transform.GetChild(0).SceneObject.IsTemplate);
        var live = SceneObject.Instantiate(dialog);
        Assert.False(live.Transform.GetChild(0).SceneObject.IsTemplate);
    }

    [Fact]
    public void CopiesCarryTheSettingsOfEngineComponents()
    {
        var root = new SceneObject("root");
        var camera = root.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 480;
        camera.Depth = 7;
        // The two masks use different bits, so a copy that mixed them up would fail.
        camera.CullingMask = 1 << 21;
        camera.EventMask = 1 << 22;
        camera.ClearFlags = CameraClearFlags.Depth;
        camera.BackgroundColor = new Color(0.1f, 0.2f, 0.3f, 1f);
        camera.Rect = new Rect(0.25f, 0, 0.5f, 1);
        var collider = root.AddComponent<BoxCollider>();
        collider.Center = new Vector3(1, 2, 0);
        collider.Size = new Vector3(30, 40, 1);
        var mesh = new Mesh();
        root.AddComponent<MeshFilter>().Mesh = mesh;
        var material = new Material("Unlit/Color");
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Material = material;
        renderer.SortingOrder = 9;

        var copy = SceneObject.Instantiate(root);

        var copiedCamera = copy.GetComponent<Camera>()!;
        Assert.Equal((true, 480f, 7f, 1 << 21, 1 << 22, CameraClearFlags.Depth),
            (copiedCamera.Orthographic, copiedCamera.OrthographicSize, copiedCamera.Depth, copiedCamera.CullingMask, copiedCamera.EventMask, copiedCamera.ClearFlags));
        Assert.Equal(camera.BackgroundColor, copiedCamera.BackgroundColor);
        Assert.Equal(camera.Rect, copiedCamera.Rect);
        var copiedCollider = copy.GetComponent<BoxCollider>()!;
        Assert.Equal((collider.Center, collider.Size), (copiedCollider.Center, copiedCollider.Size));
        // The mesh and the material are shared assets, so the copy refers to the same instances.
        Assert.Same(mesh, copy.GetComponent<MeshFilter>()!.Mesh);
        var copiedRenderer = copy.GetComponent<MeshRenderer>()!;
        Assert.Same(material, copiedRenderer.Material);
        Assert.Equal(9, copiedRenderer.SortingOrder);
    }
}
