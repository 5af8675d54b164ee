/*
 * Reads layers, state machines, values and default values in that order through field
 * initializers, so moving a field would break the reads after it.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A controller's layers, state machines and values.</summary>
public sealed class ControllerConstant(ObjectReader reader)
{
    public LayerConstant[] m_LayerArray = reader.ReadArray(() => new LayerConstant(reader), 24);
    public StateMachineConstant[] m_StateMachineArray = reader.ReadArray(() => new StateMachineConstant(reader), 16);
    public ValueArrayConstant m_Values = new(reader);
    public ValueArray m_DefaultValues = new(reader);
}
