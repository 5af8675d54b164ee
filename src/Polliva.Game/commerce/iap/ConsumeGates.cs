/*
 * Combines several gates so that the consumable queue can treat them as one. A single refusal
 * holds a purchase back, consumed and listed reports go to each gate, and any gate's Opened is
 * raised again here.
 */
namespace CorvaneModules.InAppPurchase;

/// <summary>The registered gates as one: a purchase may be consumed when every gate lets it.</summary>
public class ConsumeGates : IConsumeGate, IConsumeGates
{
    private readonly List<IConsumeGate> gates = [];
    /// <summary>
    /// The empty handler keeps this delegate non-null, so it can be invoked unchecked; the remove
    /// accessor puts one back if needed.
    /// </summary>
    private Action opened = static () => { };

    public event Action Opened
    {
        add => opened += value;
        remove => opened = (opened - value) ?? (static () => { });
    }

    public void Register(IConsumeGate gate)
    {
        ArgumentNullException.ThrowIfNull(gate);
        if (!gates.Contains(gate))
        {
            gates.Add(gate);
            // The lambda reads the field when the gate fires, so handlers added to Opened after
            // this registration are reached too.
            gate.Opened += () => opened();
        }
    }

    /// <summary>
    /// With no gates registered this is true, so nothing is held back.
    /// </summary>
    public bool MayConsume(string productIdentifier, string transactionId) => gates.TrueForAll(gate => gate.MayConsume(productIdentifier, transactionId));

    public void Consumed(string productIdentifier, string transactionId)
    {
        foreach (var gate in gates)
        {
            gate.Consumed(productIdentifier, transactionId);
        }
    }

    public void StoreListed(IReadOnlyCollection<string> transactionIds)
    {
        foreach (var gate in gates)
        {
            gate.StoreListed(transactionIds);
        }
    }
}
