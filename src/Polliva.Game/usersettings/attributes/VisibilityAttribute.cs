namespace CorvaneModules.UserSettings.Attributes;

/// <summary>Marks how visible a settings class or field is in schema tooling.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Property, AllowMultiple = false)]
public sealed class VisibilityAttribute : Attribute
{
    public VisibilityAttribute(VisibilityState visibilityState)
    {
        VisibilityState = visibilityState;
    }

    public VisibilityState VisibilityState { get; }
}
