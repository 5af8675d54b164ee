namespace CorvaneModules.GoogleSignin;

/// <summary>Extra parameters of a request or response: nothing of them is kept, they go back as an empty object.</summary>
public sealed class AdditionalParameters
{
}
