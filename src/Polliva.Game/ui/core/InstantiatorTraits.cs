using Polliva.Engine;

namespace QuillUI;

/// <summary>Sits on a template's root and knows the instantiator that made this copy.</summary>
public class InstantiatorTraits : Component
{
    public InstantiatorBase? instantiator;
}
