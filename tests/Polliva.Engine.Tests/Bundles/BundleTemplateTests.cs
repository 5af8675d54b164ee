/*
 * Checks that scene templates described as JSON inside a bundle can use only registered component
 * types and settable plain-data fields. A test wraps the JSON in a one-asset bundle, loads it with
 * the shared component set, and then either copies the template into the scene or reads the error.
 * Marker has one member for each field rule, and Lookup shows how a component turns a name from
 * the data into a value during the load.
 */
namespace Polliva.Engine.Tests.Bundles;

public sealed class BundleTemplateTests : IDisposable
{
    private readonly EngineHost _host = EngineHost.CreateHeadless();
    /// <summary>
    /// This set is the whole list of types that data may name; anything else fails the load, even
    /// the name of a real .NET type.
    /// </summary>
    private readonly TemplateComponentSet _components = new TemplateComponentSet().Register<Marker>().Register<Lookup>();

    public void Dispose() => _host.Shutdown();

    private static AssetBundle Bundle(string json) => AssetBundle.LoadFromMemory(new AssetBundleWriter("elements", 0).AddTemplate("tree", json).ToArray());

    [Fact]
    public void A_template_from_data_places_registered_components_and_copies_like_any_template()
    {
        // Enum values are given by name, and hidden reaches a private field because that field is
        // marked as serialized. Leaves sets the non-default active flag and layer, to show that
        // children carry their settings too.
        const string json = """
            {"name":"Tree","position":[1,2,0],"scale":[2,2,1],"components":[{"type":"Marker","fields":{"Speed":1.5,"Label":"oak","Tags":["a","b"],"Kind":"Big","hidden":7}}],
             "children":[{"name":"Leaves","active":false,"layer":3}]}
            """;

        var template = Bundle(json).LoadTemplate("tree", _components);
        // Checks are made on the copy, so values must survive both the decoding and the copying.
        var copy = SceneObject.Instantiate(template);

        Assert.True(template.IsTemplate);
        Assert.False(copy.IsTemplate);
        var marker = copy.GetComponent<Marker>()!;
        Assert.Equal((1.5f, "oak", "a,b", MarkerKind.Big, 7), (marker.Speed, marker.Label, string.Join(",", marker.Tags), marker.Kind, marker.Hidden));
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), copy.Transform.LocalPosition);
        var leaves = copy.Transform.Find("Leaves")!.SceneObject;
        Assert.False(leaves.ActiveSelf);
        Assert.Equal(3, leaves.Layer);
    }

    /// <summary>
    /// The cases cover unregistered types, absent fields, members that exist but may not be set, a
    /// value of the wrong type, an unknown key, broken JSON and a name that fails to resolve. For
    /// nested objects the message gives the path from the root, such as Tree/x, so the faulty node
    /// can be found.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"Tree","components":[{"type":"Payload"}]}""", "unknown component type 'Payload'")]
    [InlineData("""{"name":"Tree","components":[{"type":"Marker","fields":{"Missing":1}}]}""", "unknown field 'Missing'")]
    [InlineData("""{"name":"Tree","components":[{"type":"Marker","fields":{"Owner":null}}]}""", "unknown field 'Owner'")]
    [InlineData("""{"name":"Tree","components":[{"type":"Marker","fields":{"Count":2}}]}""", "unknown field 'Count'")]
    [InlineData("""{"name":"Tree","components":[{"type":"Marker","fields":{"Speed":"fast"}}]}""", "field 'Speed' does not hold a Single")]
    [InlineData("""{"name":"Tree","script":"rm -rf"}""", "unknown key 'script'")]
    [InlineData("""{"name":"Tree","children":[{"name":"x","components":[{"type":"System.Diagnostics.Process"}]}]}""", "Tree/x: unknown component type 'System.Diagnostics.Process'")]
    [InlineData("""[1,2""", "not template data")]
    [InlineData("""{"name":"Tree","children":[{"name":"x","components":[{"type":"Lookup","fields":{"Art":"Missing"}}]}]}""", "Tree/x/Lookup: no art named 'Missing'")]
    public void Anything_outside_the_registered_set_fails_the_load_with_its_name(string json, string text)
    {
        var error = Assert.Throws<AssetBundleException>(() => Bundle(json).LoadTemplate("tree", _components));

        Assert.Contains("Template 'tree' in bundle 'elements'", error.Message);
        Assert.Contains(text, error.Message);
    }

    [Fact]
    public void A_component_resolves_the_names_its_fields_give_before_the_template_is_copied()
    {
        // Resolved is never named in the JSON: ResolveTemplateData fills it during LoadTemplate,
        // and Instantiate then copies it like other fields.
        var template = Bundle("""{"name":"Tree","components":[{"type":"Lookup","fields":{"Art":"Leaf"}}]}""").LoadTemplate("tree", _components);

        Assert.Equal("art:Leaf", SceneObject.Instantiate(template).GetComponent<Lookup>()!.Resolved);
    }

    public enum MarkerKind
    {
        Small,
        Big,
    }

    public sealed class Marker : Component
    {
        public float Speed;

        public string Label = "";

        // Copies carry fields only, so a property is no template field.
        public int Count { get; set; }

        public List<string> Tags = [];

        public MarkerKind Kind;

        // A reference to another object is not plain data: a bundle may not set it.
        public SceneObject? Owner;

#pragma warning disable CS0649 // set only by template data
        /// <summary>
        /// Private fields are open to template data only with this attribute; Hidden exists so that
        /// the test can read the result.
        /// </summary>
        [SerializedField]
        private int hidden;
#pragma warning restore CS0649

        public int Hidden => hidden;
    }

    public sealed class Lookup : Component, ITemplateDataComponent
    {
        public string Art = "";

        public string? Resolved;

        /// <summary>
        /// Runs as part of the load, so a bad name fails LoadTemplate itself. The exception text is
        /// reported after the component's path, as in "Tree/x/Lookup: no art named 'Missing'".
        /// </summary>
        public void ResolveTemplateData() =>
            Resolved = Art == "Leaf" ? "art:" + Art : throw new AssetBundleException($"no art named '{Art}'.");
    }
}
