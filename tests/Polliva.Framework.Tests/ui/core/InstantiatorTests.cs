/*
 * Checks that an instantiator copies its template below itself and fills the copy's marked
 * properties from JSON, named references or defaults. Most tests register a throwaway template,
 * set up an instantiator on an inactive host and then activate it, which creates the copy. Later
 * changes go through an explicit re-creation or a re-application of the parameters. Errors take
 * two routes: an explicit creation throws to its caller, while one during activation is reported
 * to the engine. The translation runtime is static state, set before each test and cleared after
 * it.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Core;

namespace Polliva.Framework.Tests.Ui.Core;

/// <summary>Copies of nested templates under their instantiator and the per-use overrides written into them.</summary>
[Collection(EngineCollection.Name)]
public sealed class InstantiatorTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    /// <summary>
    /// Field initializers run before the constructor body, so the engine already exists when the
    /// runtime is set.
    /// </summary>
    public InstantiatorTests() => L.SetRuntime(new MarkingRuntime());

    public void Dispose()
    {
        // The runtime is static and would otherwise outlive the test and keep marking texts in
        // later ones.
        L.SetRuntime(null);
        engine.Dispose();
    }

    /// <summary>
    /// Registers a builder under a path with a new GUID, so templates of different tests cannot
    /// collide, and returns the loaded result. The optional callback runs last, when the root
    /// already has its target component and its child.
    /// </summary>
    private static SceneObject Template(string name, Action<SceneObject>? build = null)
    {
        var path = "tests/instantiator/" + Guid.NewGuid().ToString("N");
        Resources.RegisterTemplate(path, () =>
        {
            var root = new SceneObject(name);
            root.AddComponent<OverrideTarget>();
            var child = new SceneObject("child");
            child.Transform.SetParent(root.Transform, false);
            build?.Invoke(root);
            return root;
        });
        return Resources.LoadTemplate(path);
    }

    /// <summary>
    /// Returns the instantiator after activation, so a copy already exists unless the template is
    /// null or creation was prevented. The callback can add references before that happens.
    /// </summary>
    private static Instantiator Host(SceneObject? template, string? json, Action<Instantiator>? configure = null, int layer = 0)
    {
        var host = new SceneObject("host") { Layer = layer };
        // Activation triggers the copy, so the host stays inactive until template, JSON and
        // references are set. On an active host the copy could be made before they are.
        host.SetActive(false);
        var instantiator = host.AddComponent<Instantiator>();
        instantiator.template = template;
        instantiator.jsonString = json;
        configure?.Invoke(instantiator);
        host.SetActive(true);
        return instantiator;
    }

    /// <summary>
    /// Returns the target component on the copy, not the one on the template, so assertions see the
    /// values after the overrides were applied.
    /// </summary>
    private static OverrideTarget Copy(string? json, Action<Instantiator>? configure = null) =>
        Host(Template("Button"), json, configure).GetInstance<OverrideTarget>()!;

    [Fact]
    public void CopyIsNamedPlacedAndLayeredUnderTheInstantiator()
    {
        // The template gets a position and scale of its own, so the zero and one expected below
        // prove that the copy's transform was reset.
        var template = Template("Button", root =>
        {
            root.Transform.LocalPosition = new Vector3(5, 6, 7);
            root.Transform.LocalScale = new Vector3(2, 2, 2);
        });

        var instantiator = Host(template, null, layer: 21);
        var copy = instantiator.GetInstance()!;

        Assert.Equal("Button_instance", copy.Name);
        Assert.Same(instantiator.Transform, copy.Transform.Parent);
        Assert.Equal(Vector3.Zero, copy.Transform.LocalPosition);
        Assert.Equal(Vector3.One, copy.Transform.LocalScale);
        // Passing true includes inactive objects, and the template has a child, so layer and flag
        // are checked below the root as well.
        Assert.All(copy.GetComponentsInChildren<Transform>(true), t =>
        {
            Assert.Equal(21, t.SceneObject.Layer);
            Assert.True(t.SceneObject.HideFlags.HasFlag(HideFlags.DontSave));
        });
    }

    /// <summary>
    /// Rows with "{}" show the marker default, or the type's empty value where the marker has none.
    /// A comma works as a decimal sign in texts, so "3,5" gives 3.5. Unreadable texts raise no
    /// error here: "abc" leaves 7, "yes" gives false and the three-digit colour gives all zeros.
    /// Colour texts list red, green, blue and then an optional alpha, so 80 at the end of the
    /// second one gives 128 / 255.
    /// </summary>
    public static TheoryData<string, string, object?> Overrides() => new()
    {
        // property, override JSON, expected value
        { "Title", "{\"Title\":\"Play\"}", "[de]Play" },
        { "Plain", "{\"Plain\":\"Play\"}", "Play" },
        { "Plain", "{}", null },
        { "WithDefault", "{}", "fallback" },
        { "Scale", "{\"Scale\":\"3,5\"}", 3.5f },
        { "Scale", "{\"Scale\":2.25}", 2.25f },
        { "Scale", "{}", 1f },
        { "Ratio", "{\"Ratio\":\"0,5\"}", 0.5 },
        { "Count", "{\"Count\":12}", 12 },
        { "Count", "{\"Count\":\"abc\"}", 7 },
        { "Flag", "{\"Flag\":true}", true },
        { "Flag", "{\"Flag\":\"TRUE\"}", true },
        { "Flag", "{\"Flag\":\"yes\"}", false },
        { "Mood", "{\"Mood\":\"Happy\"}", Mood.Happy },
        { "Tint", "{\"Tint\":\"#FF8000\"}", new Color(1f, 128 / 255f, 0f, 1f) },
        { "Tint", "{\"Tint\":\"0x00FF0080\"}", new Color(0f, 1f, 0f, 128 / 255f) },
        { "Tint", "{\"Tint\":\"F00\"}", new Color(0f, 0f, 0f, 0f) },
        { "When", "{\"When\":\"2026-03-04 05:06:07\"}", new DateTime(2026, 3, 4, 5, 6, 7) },
        { "When", "{\"When\":\"not a date\"}", default(DateTime) },
    };

    [Theory]
    [MemberData(nameof(Overrides))]
    public void EachPropertyKindTakesItsOverrideOrDefault(string property, string json, object? expected)
    {
        var copy = Copy(json);

        var actual = typeof(OverrideTarget).GetProperty(property)!.GetValue(copy);

        Assert.Equal(expected, actual);
        Assert.Equal("kept", copy.Untouched);
    }

    [Fact]
    public void ObjectAndMethodReferencesComeFromTheNamedReferenceList()
    {
        var receiver = new SceneObject("receiver");
        var copy = Copy("{\"OnTap\":\"OnPlayClicked\"}", i =>
        {
            // Names and references pair up by index. "Target" occurs twice, and the first entry
            // wins, so the object named "second" must not show up.
            i.referenceNames.AddRange(["Target", "OnTap", "Target"]);
            i.references.AddRange([receiver, receiver, new SceneObject("second")]);
        });

        Assert.Same(receiver, copy.Target);
        // A method reference joins two sources: the receiver from the list and the method name
        // from the JSON.
        Assert.Equal(new MethodReference(receiver, "OnPlayClicked"), copy.OnTap);
    }

    [Fact]
    public void MissingOrWrongReferencesLeaveNoneAndMethodTakesItsDefaultMessage()
    {
        var copy = Copy("{}", i =>
        {
            i.referenceNames.Add("Target");
            // The entry is a component while the property wants a SceneObject, so the reference
            // does not fit and Target stays null.
            i.references.Add(new SceneObject("x").AddComponent<OverrideTarget>());
        });

        Assert.Null(copy.Target);
        Assert.Equal(new MethodReference(null, "OnDefaultTap"), copy.OnTap);
    }

    [Fact]
    public void JsonObjectBuildsTheObjectOfThePropertyType()
    {
        var copy = Copy("{\"Purchase\":{\"item\":\"Coin\",\"amount\":50}}");

        // Checked first, so that a reported override error shows up as such instead of as a null
        // Purchase on the next line.
        Assert.Empty(engine.Reported);
        Assert.Equal("Coin", copy.Purchase!.Item);
        Assert.Equal(50, copy.Purchase.Amount);
    }

    /// <summary>
    /// Each row gives the JSON, the property to be blamed and a text the message must contain. The
    /// last two name a type inside the JSON; that is refused with the type's name in the message,
    /// even for RewardPayload, the property's own type.
    /// </summary>
    public static TheoryData<string, string, string> BadOverrides() => new()
    {
        { "{\"Mood\":\"Furious\",\"Plain\":\"later\"}", "Mood", "Furious" },
        { "{\"Mood\":\"1\"}", "Mood", "1" },
        { "{\"Purchase\":\"coins\"}", "Purchase", "JSON object" },
        { "{\"Purchase\":{\"_type_\":\"System.IO.FileInfo\"}}", "Purchase", "System.IO.FileInfo" },
        { "{\"Purchase\":{\"$type\":\"RewardPayload\"}}", "Purchase", "RewardPayload" },
    };

    [Theory]
    [MemberData(nameof(BadOverrides))]
    public void BadOverrideRaisesAnErrorNamingThePropertyAndTheCopyStays(string json, string property, string mentioned)
    {
        // The host is activated without JSON so that its first creation succeeds. The bad JSON set
        // afterwards is then met only by the explicit call, whose exception reaches the test.
        var instantiator = Host(Template("Button"), null);
        instantiator.jsonString = json;

        var error = Assert.Throws<InstantiatorOverrideException>(() => instantiator.CreateInstance());

        Assert.Equal(property, error.PropertyName);
        Assert.Contains("OverrideTarget." + property, error.Message);
        Assert.Contains(mentioned, error.Message);
        // Overrides are written after the copy is made, so a failing one leaves the copy in place.
        Assert.NotNull(instantiator.GetInstance<OverrideTarget>());
    }

    [Fact]
    public void BadOverrideDuringCreationIsReportedAndTheFrameGoesOn()
    {
        // Here the bad JSON is met during activation. Nothing is thrown out of the helper; the
        // exception lands once in the engine's report list.
        var instantiator = Host(Template("Button"), "{\"Mood\":\"Furious\"}");
        engine.Frame();

        Assert.NotNull(instantiator.GetInstance());
        Assert.IsType<InstantiatorOverrideException>(Assert.Single(engine.Reported));
    }

    [Fact]
    public void TraitsReferenceMakesTheOtherInstantiatorCopyFirst()
    {
        var linkedTemplate = Template("Avatar", root => root.AddComponent<LinkedTraits>());
        var holder = new SceneObject("holder");
        // This holder is never activated, so its copy can only come from the other instantiator
        // resolving its reference.
        holder.SetActive(false);
        var other = holder.AddComponent<Instantiator>();
        other.template = linkedTemplate;

        var copy = Copy("{}", i =>
        {
            i.referenceNames.Add("Linked");
            // The list holds the instantiator, yet the property's type is LinkedTraits: the value
            // is resolved to the traits on that instantiator's copy.
            i.references.Add(other);
        });

        Assert.NotNull(other.GetInstance());
        Assert.Same(other.GetInstance<LinkedTraits>(), copy.Linked);
        Assert.Same(other, copy.Linked!.instantiator);
        Assert.Same(copy.Linked, other.InstanceTraits);
    }

    [Fact]
    public void NoCopyBelowEmbeddedTemplatesOrWithoutTemplate()
    {
        var container = new SceneObject("templates");
        // Adding this component leaves the container inactive, although the test never deactivates
        // it.
        container.AddComponent<EmbeddedTemplates>();
        var host = new SceneObject("host");
        host.Transform.SetParent(container.Transform, false);
        var embedded = host.AddComponent<Instantiator>();
        embedded.template = Template("Button");
        // Even an explicit call makes no copy below such a container, so the missing copy is not
        // just due to the host being inactive.
        embedded.CreateInstance();

        Assert.False(container.ActiveSelf);
        Assert.Null(embedded.GetInstance());
        Assert.Null(Host(null, null).GetInstance());
    }

    [Fact]
    public void GetInstanceIsNoneBeforeCreationOrForAMissingComponent()
    {
        var host = new SceneObject("host");
        host.SetActive(false);
        var instantiator = host.AddComponent<Instantiator>();
        instantiator.template = Template("Button");
        Assert.Null(instantiator.GetInstance<OverrideTarget>());

        host.SetActive(true);

        Assert.NotNull(instantiator.GetInstance<OverrideTarget>());
        Assert.Null(instantiator.GetInstance<AudioSource>());
    }

    [Fact]
    public void RecreatingReplacesTheCopyAndCachedPropertiesAreKeptPerCopy()
    {
        var instantiator = Host(Template("Button"), "{\"Count\":3}");
        var first = instantiator.GetInstance()!;
        Assert.Same(InstantiatorBase.GetCachedSerializedProperties(first), InstantiatorBase.GetCachedSerializedProperties(first));

        instantiator.CreateInstance();
        // A frame passes before the old copy is checked, so the test does not depend on it being
        // destroyed within the call.
        engine.Frame();

        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, instantiator.GetInstance());
        instantiator.jsonString = "{\"Count\":9}";
        // Writes the new JSON into the existing copy: Count goes from 3 to 9 without another
        // creation.
        instantiator.ApplyParameters(true);
        Assert.Equal(9, instantiator.GetInstance<OverrideTarget>()!.Count);
    }

    [Fact]
    public void PropertiesAreListedInDeclarationOrder()
    {
        var names = InstantiatorBase.GetSerializedProperties(Copy("{}").SceneObject).Select(p => p.propertyInfo.Name);

        // Untouched is absent because it carries no marker.
        Assert.Equal(["Title", "Plain", "WithDefault", "Scale", "Ratio", "Count", "Flag", "Mood", "Tint", "When", "Target", "OnTap", "Purchase", "Linked"], names);
    }

    /// <summary>
    /// Channels are limited to 0 to 1, scaled to 255 and rounded: 2 gives FF, -1 gives 00, and 0.5
    /// gives 127.5, which becomes 128 or 80 in hexadecimal. Alpha comes last.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, 1f, "FF8000FF")]
    [InlineData(2f, -1f, 0.5f, 0f, "FF008000")]
    public void ColoursWriteAsEightUpperCaseDigits(float r, float g, float b, float a, string expected)
    {
        Assert.Equal(expected, InstantiatorBase.ColorToString(new Color(r, g, b, a)));
    }
}
