namespace Polliva.Engine;

/// <summary>
/// A component a bundle's template may place whose plain fields name what it draws (an atlas and sprite, a material).
/// Once its fields are read it resolves those names against the game's own built art; a name that does not resolve
/// throws <see cref="AssetBundleException"/> naming it, which fails the template's load.
/// </summary>
public interface ITemplateDataComponent
{
    void ResolveTemplateData();
}
