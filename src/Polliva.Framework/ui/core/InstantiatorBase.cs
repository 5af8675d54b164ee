/*
 * Keeps one live copy of a template beneath its own scene object and fills that copy's marked
 * properties from a JSON string and two parallel reference lists. Awake calls CreateInstance
 * unless a live copy exists; that removes any old copy, instantiates what GetTemplate returns and
 * ends in ApplyParameters. There the JSON is decoded, the marked properties are collected and each
 * goes to ApplyProperty. Nothing here watches the JSON or the lists, so ApplyParameters must run
 * again after they change.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using CorvaneModules.JSON;
using Polliva.Engine;

namespace Polliva.UI.Core;

/// <summary>Copies a nested stored template under itself when created and writes the per-use overrides into the copy.</summary>
public abstract partial class InstantiatorBase : Component
{
    /// <summary>
    /// Private properties can be marked too, but reflection leaves out private and static ones
    /// declared in a base class.
    /// </summary>
    private const BindingFlags PropertyFlags = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    // Keyed by the copy itself so a destroyed copy's list goes with it.
    private static readonly ConditionalWeakTable<SceneObject, List<ComponentPropertyInfo>> propertyInfosCache = new();

    [SerializedField]
    protected SceneObject? instance;

    [SerializedField]
    protected InstantiatorTraits? instanceTraits;

    /// <summary>
    /// Entry i belongs to referenceNames[i], so change both lists together.
    /// </summary>
    public List<object?> references = new();

    public List<string> referenceNames = new();

    public string? jsonString;

    public List<string> doNotLocalizeProperties = new();

    public InstantiatorTraits? InstanceTraits => instanceTraits;

    public SceneObject? GetInstance() => instance;

    public T? GetInstance<T>()
        where T : class
    {
        if (instance == null || instance.IsDestroyed)
        {
            return null;
        }

        return instance.GetComponent(typeof(T)) as T;
    }

    /// <summary>The stored template this instantiator copies.</summary>
    public abstract SceneObject? GetTemplate();

    protected override void Awake()
    {
        // ResolveReference may already have requested the copy before this component awoke; making
        // another would discard the one handed out.
        if (instance == null || instance.IsDestroyed)
        {
            CreateInstance();
        }
    }

    protected override void OnDestroy() => DestroyInstance();

    protected override void Update()
    {
    }

    public virtual void CreateInstance()
    {
        // Under an EmbeddedTemplates container this instantiator is itself template content and
        // makes no copy. Inactive parents are searched because that container deactivates its own
        // object.
        if (SceneObject.GetComponentInParent<EmbeddedTemplates>(includeInactive: true) != null)
        {
            return;
        }

        // Runs before the template test, so a null template leaves no copy at all, not the old
        // one.
        DestroyInstance();
        var template = GetTemplate();
        if (template == null)
        {
            return;
        }

        var copy = SceneObject.Instantiate(template, Transform);
        copy.Name = template.Name + "_instance";
        // Must be set before ApplyParameters, which writes into this field's object and does
        // nothing while it is null.
        instance = copy;
        instanceTraits = copy.GetComponent<InstantiatorTraits>();
        if (instanceTraits != null)
        {
            instanceTraits.instantiator = this;
        }

        var layer = SceneObject.Layer;
        var subtree = copy.GetComponentsInChildren<Transform>(includeInactive: true);
        foreach (var t in subtree)
        {
            t.SceneObject.Layer = layer;
            t.SceneObject.HideFlags |= HideFlags.DontSave;
        }

        // Drops the template root's own placement, so the copy sits exactly on the instantiator.
        copy.Transform.LocalScale = System.Numerics.Vector3.One;
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        copy.Transform.LocalRotation = System.Numerics.Quaternion.Identity;

        ApplyParameters(false);
    }

    public virtual void DestroyInstance()
    {
        if (instance != null && !instance.IsDestroyed)
        {
            SceneObject.Destroy(instance);
        }

        instance = null;
        instanceTraits = null;
    }

    public void ApplyParameters(bool useCachedPropertyInfos)
    {
        Hashtable? table = null;
        // With no JSON, or JSON whose root is not an object, the table stays null and properties
        // fall back to defaults and references.
        if (!string.IsNullOrEmpty(jsonString))
        {
            table = MiniJSON.jsonDecode(jsonString) as Hashtable;
        }

        ApplyParametersAsHashtable(table, useCachedPropertyInfos);
    }

    public void ApplyParametersAsHashtable(Hashtable? table, bool useCachedPropertyInfos)
    {
        if (instance == null || instance.IsDestroyed)
        {
            return;
        }

        // The cached list is not refreshed, so ask for it only while the copy's components are
        // unchanged.
        var properties = useCachedPropertyInfos ? GetCachedSerializedProperties(instance) : GetSerializedProperties(instance);
        foreach (var info in properties)
        {
            ApplyProperty(info, table);
        }
    }

    /// <summary>The reference stored for a property name: the first entry of that name.</summary>
    public object? GetReference(string name)
    {
        if (referenceNames == null || references == null)
        {
            return null;
        }

        // The lists may differ in length; a name without a matching entry gives null.
        var index = referenceNames.IndexOf(name);
        return index >= 0 && index < references.Count ? references[index] : null;
    }

    /// <summary>
    /// Looks only at components on the copy's root object, not at its children.
    /// </summary>
    public static List<ComponentPropertyInfo> GetSerializedProperties(SceneObject copy)
    {
        ArgumentNullException.ThrowIfNull(copy);
        var result = new List<ComponentPropertyInfo>();
        foreach (var component in copy.GetComponents<Component>())
        {
            result.AddRange(GetSerializedPropertiesFromComponent(component));
        }

        return result;
    }

    public static List<ComponentPropertyInfo> GetSerializedPropertiesFromComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        var result = new List<ComponentPropertyInfo>();
        foreach (var property in component.GetType().GetProperties(PropertyFlags))
        {
            // Indexers need arguments that an override cannot supply. A private setter still
            // counts as writable.
            if (property.GetIndexParameters().Length > 0 || !property.CanWrite)
            {
                continue;
            }

            // Searching by the base type also finds SerializeLocalizableProperty and
            // ReadOnlyProperty.
            var attribute = property.GetCustomAttributes(typeof(SerializeProperty), inherit: true).OfType<SerializeProperty>().FirstOrDefault();
            if (attribute != null)
            {
                result.Add(new ComponentPropertyInfo(property, component, attribute));
            }
        }

        return result;
    }

    public static List<ComponentPropertyInfo> GetCachedSerializedProperties(SceneObject copy)
    {
        ArgumentNullException.ThrowIfNull(copy);
        return propertyInfosCache.GetValue(copy, GetSerializedProperties);
    }
}
