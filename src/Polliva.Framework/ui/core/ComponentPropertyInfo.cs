using System.Reflection;
using Polliva.Engine;

namespace Polliva.UI.Core;

/// <summary>One overridable property of one component of a copy, with the attribute that marked it.</summary>
public sealed class ComponentPropertyInfo
{
    public ComponentPropertyInfo(PropertyInfo propertyInfo, Component component, SerializeProperty attribute)
    {
        this.propertyInfo = propertyInfo ?? throw new ArgumentNullException(nameof(propertyInfo));
        this.component = component ?? throw new ArgumentNullException(nameof(component));
        this.attribute = attribute ?? throw new ArgumentNullException(nameof(attribute));
    }

    public readonly PropertyInfo propertyInfo;

    public readonly Component component;

    public readonly SerializeProperty attribute;
}
