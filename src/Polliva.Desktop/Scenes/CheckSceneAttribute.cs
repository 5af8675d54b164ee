namespace Polliva.Desktop;

/// <summary>Puts a check scene in the catalogue under one kebab-case name, with the line that says what it shows.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class CheckSceneAttribute(string name, string description) : Attribute
{
    /// <summary>The name `--scene` takes, e.g. "ui-check".</summary>
    public string Name { get; } = name;

    /// <summary>What the scene shows, one line; the README's scene table repeats it.</summary>
    public string Description { get; } = description;
}
