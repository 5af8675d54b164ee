namespace CorvaneModules.DI;

/// <summary>A product that may not be absent gave nothing for a needed injection.</summary>
public sealed class ProductHavingNullError : Error
{
    public ProductHavingNullError(IProduct product, Type wantedType, ResolveStack stack)
        : base(stack) =>
        Message = ObjectTypeName(product) + " is returning NULL when asked for " + wantedType.Name + ". Check that it is initialized when constructed or built.";

    internal static string ObjectTypeName(IProduct product) => product.WrappedInstance?.GetType().Name ?? "null";
}
