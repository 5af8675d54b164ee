using Polliva.Engine;

namespace CorvaneModules.EditorTools;

/// <summary>Shader repair of the authoring tools; the running game has nothing to patch.</summary>
public static class EditorShaderPatcher
{
    public static void PatchShaders(string scene)
    {
    }

    public static void PatchShaders(SceneObject rootObject)
    {
    }

    public static void PatchShader(Material material)
    {
    }
}
