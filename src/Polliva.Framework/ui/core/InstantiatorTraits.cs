using Polliva.Engine;

namespace Polliva.UI.Core;

/// <summary>Sits on a template's root and knows the instantiator that made this copy.</summary>
public class InstantiatorTraits : Component
{
    public InstantiatorBase? instantiator;
}
