namespace CorvaneModules.DI;

/// <summary>An output of a product left absent; for users who check their products' outputs themselves.</summary>
public sealed class UninitializedProduct : Error
{
    public UninitializedProduct(ProducedType output, IProduct product, ResolveStack stack)
        : base(stack) =>
        Message = "'" + output.Type.Name + " " + output.Label + "' is NULL in " + ProductHavingNullError.ObjectTypeName(product)
            + ". Check that it is initialized when constructed or built.";
}
