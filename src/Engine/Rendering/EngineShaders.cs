namespace Atelier.Engine.Rendering;

/// <summary>The engine's own shaders, GLSL files copied next to the program under "EngineShaders".</summary>
internal static class EngineShaders
{
    static readonly Dictionary<string, string> files = new()
    {
        ["Sprites/Default"] = "Sprites-Default",
        ["UI/Default"] = "Sprites-Default",
        ["Sprites/Masked"] = "Sprites-Masked",
        ["Hidden/BlitCopy"] = "Hidden-BlitCopy",
    };

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "EngineShaders");

    /// <summary>An engine shader by name, or null when the name is not one of them.</summary>
    public static Shader? Load(string name) =>
        files.TryGetValue(name, out var file) ? Shader.LoadFromFiles(name, Path.Combine(Folder, file)) : null;

    /// <summary>A minimal sprite shader used when the content files are missing, so sprites still draw.</summary>
    public static Shader Fallback() => Shader.FromSource("Sprites/Default",
        "#version 330\nin vec3 vertexPosition; in vec2 vertexTexCoord; in vec4 vertexColor; uniform mat4 mvp;\n" +
        "out vec2 uv; out vec4 col; void main(){ uv = vertexTexCoord; col = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }\n",
        "#version 330\n//#blend One OneMinusSrcAlpha\nin vec2 uv; in vec4 col; uniform sampler2D _MainTex; out vec4 o;\n" +
        "void main(){ vec4 c = texture(_MainTex, uv) * col; o = vec4(c.rgb * c.a, c.a); }\n");
}
