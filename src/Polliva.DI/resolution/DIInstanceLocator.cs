namespace CorvaneModules.DI;

/// <summary>The first cached product, in caching order, that yields an instance of the type.</summary>
public sealed class DIInstanceLocator(ProductCache cache) : IDIInstanceLocator
{
    public T Get<T>() => (T)Get(typeof(T));

    public object Get(Type type)
    {
        foreach (var product in cache.GetProducts())
        {
            if (product.GetInstance(type) is { } instance)
            {
                return instance;
            }
        }

        throw new NullReferenceException("No instance in DI cache for type " + type.FullName);
    }

    public int Count => cache.Count;
}
