/*
 * Turns template JSON into a tree of scene objects, reporting bad data as an AssetBundleException
 * that says where it was found. Read parses the text and brackets the build with SceneWorld's
 * template calls, while ReadObject walks the tree depth first and shares one object count by
 * reference. AddComponent takes only the types and fields TemplateComponentSet lets through, and
 * has a component resolve its names once its fields are set. Value, Vector and Array convert
 * single JSON values and refuse a wrong shape.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Polliva.Engine;

/// <summary>
/// Builds an object template from a template asset's JSON: each object's name, active flag, layer, position,
/// rotation (Euler degrees), scale, components (by their name in a <see cref="TemplateComponentSet"/>, with field
/// values) and children. An unknown component, field or key fails the load with its name, as does a name a
/// component's fields give that the game cannot resolve.
/// </summary>
internal static class BundleTemplateReader
{
    private const int MaxDepth = 64;
    private const int MaxObjects = 100_000;

    /// <summary>
    /// IncludeFields is needed for types such as Vector3, whose X, Y and Z are fields: a
    /// component's Vector3 field is written {"X":1,"Y":2,"Z":3}, unlike an object's "position",
    /// which is a list. Floats may also be given as "NaN" or "Infinity", and enums by name only,
    /// not by number.
    /// </summary>
    private static readonly JsonSerializerOptions ValueOptions = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    public static SceneObject Read(string json, TemplateComponentSet components, string where)
    {
        JsonDocument document;
        try
        {
            // Each template level costs two JSON levels, the object and its "children" list, so an
            // object at depth 64 sits at JSON level 129. The limit of 256 leaves room for
            // components and field values below it, and lets ReadObject report a slightly too deep
            // template itself.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = MaxDepth * 4 });
        }
        catch (JsonException e)
        {
            throw new AssetBundleException($"{where}: not template data: {e.Message}", e);
        }

        using (document)
        {
            var count = 0;
            SceneWorld.BeginTemplate();
            try
            {
                return ReadObject(document.RootElement, null, components, where, 0, ref count);
            }
            finally
            {
                // Runs when reading throws as well, so a failed load still closes what
                // BeginTemplate opened.
                SceneWorld.EndTemplate();
            }
        }
    }

    private static SceneObject ReadObject(JsonElement element, Transform? parent, TemplateComponentSet components, string where, int depth, ref int count)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new AssetBundleException($"{where}: an object must be a JSON object.");
        }

        // The root has depth 0, so 65 levels pass. The count runs over the whole tree, not per
        // parent: object 100,000 is accepted and the next one fails.
        if (depth > MaxDepth || ++count > MaxObjects)
        {
            throw new AssetBundleException($"{where}: the template is nested too deep or holds too many objects.");
        }

        // Read ahead of the other keys, wherever it stands in the JSON, because the error path is
        // built from it: child "Icon" of "Panel" in "ui" reports as "ui/Panel/Icon". A missing or
        // non-string name falls back to "SceneObject" without an error.
        var name = element.TryGetProperty("name", out var nameElement) && nameElement.ValueKind == JsonValueKind.String ? nameElement.GetString()! : "SceneObject";
        var path = where + "/" + name;
        var sceneObject = new SceneObject(name);
        if (parent is not null)
        {
            sceneObject.Transform.SetParent(parent, worldPositionStays: false);
        }

        // Keys take effect in the order the JSON lists them. A repeated scalar key overwrites the
        // earlier value, while a repeated "components" or "children" list adds to what is there.
        foreach (var property in element.EnumerateObject())
        {
            switch (property.Name)
            {
                case "name":
                    break;
                case "active":
                    sceneObject.SetActive(Value<bool>(property.Value, path, "active"));
                    break;
                case "layer":
                    sceneObject.Layer = Value<int>(property.Value, path, "layer");
                    break;
                case "position":
                    sceneObject.Transform.LocalPosition = Vector(property.Value, path, "position");
                    break;
                case "rotation":
                    sceneObject.Transform.LocalEulerAngles = Vector(property.Value, path, "rotation");
                    break;
                case "scale":
                    sceneObject.Transform.LocalScale = Vector(property.Value, path, "scale");
                    break;
                case "components":
                    foreach (var component in Array(property.Value, path, "components"))
                    {
                        AddComponent(sceneObject, component, components, path);
                    }

                    break;
                case "children":
                    foreach (var child in Array(property.Value, path, "children"))
                    {
                        ReadObject(child, sceneObject.Transform, components, path, depth + 1, ref count);
                    }

                    break;
                default:
                    throw new AssetBundleException($"{path}: unknown key '{property.Name}'.");
            }
        }

        return sceneObject;
    }

    private static void AddComponent(SceneObject sceneObject, JsonElement element, TemplateComponentSet components, string path)
    {
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty("type", out var typeElement) || typeElement.ValueKind != JsonValueKind.String)
        {
            throw new AssetBundleException($"{path}: a component needs a \"type\".");
        }

        var typeName = typeElement.GetString()!;
        // The lookup is case-sensitive and sees only registered names, so a bundle cannot reach
        // other types by naming them.
        if (!components.TryGet(typeName, out var type))
        {
            throw new AssetBundleException($"{path}: unknown component type '{typeName}'.");
        }

        var component = sceneObject.AddComponent(type);
        foreach (var property in element.EnumerateObject())
        {
            if (property.Name == "type")
            {
                continue;
            }

            if (property.Name != "fields" || property.Value.ValueKind != JsonValueKind.Object)
            {
                throw new AssetBundleException($"{path}/{typeName}: unknown key '{property.Name}'.");
            }

            foreach (var field in property.Value.EnumerateObject())
            {
                // Null also covers fields that exist but may not be written: read-only ones,
                // non-public ones without the SerializedField attribute, and those whose type is
                // not plain data.
                var member = TemplateComponentSet.Member(type, field.Name)
                    ?? throw new AssetBundleException($"{path}/{typeName}: unknown field '{field.Name}'.");
                object? value;
                try
                {
                    // A JSON null gives null for strings, arrays and lists, but fails for numbers,
                    // enums and other value types.
                    value = field.Value.Deserialize(member.Type, ValueOptions);
                }
                catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
                {
                    throw new AssetBundleException($"{path}/{typeName}: field '{field.Name}' does not hold a {member.Type.Name}: {e.Message}", e);
                }

                member.Set(component, value);
            }
        }

        // Must come after the field loop, since the names to resolve are the values just set. It
        // also runs when the JSON gives no "fields".
        if (component is ITemplateDataComponent data)
        {
            try
            {
                data.ResolveTemplateData();
            }
            catch (AssetBundleException e)
            {
                // Wrapped again because the component knows the bad name but not which object it
                // sits on; the path adds that.
                throw new AssetBundleException($"{path}/{typeName}: {e.Message}", e);
            }
        }
    }

    private static T Value<T>(JsonElement element, string path, string key)
    {
        try
        {
            return element.Deserialize<T>(ValueOptions)!;
        }
        catch (JsonException e)
        {
            throw new AssetBundleException($"{path}: '{key}' does not hold a {typeof(T).Name}.", e);
        }
    }

    private static Vector3 Vector(JsonElement element, string path, string key)
    {
        var values = Value<float[]>(element, path, key);
        // A JSON null arrives as a null array and fails the pattern like a wrong length does, so
        // [1, 2] and null get the same message.
        return values is { Length: 3 } ? new Vector3(values[0], values[1], values[2]) : throw new AssetBundleException($"{path}: '{key}' must hold three numbers.");
    }

    private static JsonElement.ArrayEnumerator Array(JsonElement element, string path, string key) =>
        element.ValueKind == JsonValueKind.Array ? element.EnumerateArray() : throw new AssetBundleException($"{path}: '{key}' must be a list.");
}
