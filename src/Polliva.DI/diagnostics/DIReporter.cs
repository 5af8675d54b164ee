using System.Text;

namespace CorvaneModules.DI;

/// <summary>Lists the composite producers (builders and composers) that no resolve has built yet.</summary>
public static class DIReporter
{
    public static string PrintListOfRemainingSystemBuildersNotBooted(DIContainer diContainer)
    {
        var access = (DIContainer.IFullAccess)diContainer;
        var text = new StringBuilder();
        foreach (var producer in access.Producers.GetAllProducers())
        {
            if (producer.Anatomy == Anatomy.Composite && !access.ProductCache.TryGetValue(producer, out _))
            {
                text.Append('\n').Append(producer.ConstructingType?.FullName);
            }
        }

        return text.ToString();
    }
}
