using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Engine.Rendering;

/// <summary>
/// A GLSL 330 program from content files. Its uniforms (with their initialisers as defaults) are read from the
/// source, so materials know which properties it reads without a GPU. A fragment-shader comment
/// "//#blend One OneMinusSrcAlpha" gives the blend used when a material sets no "_BlendSrc"/"_BlendDst".
/// Vertex inputs are vertexPosition, vertexTexCoord and vertexColor; the matrix uniform is mvp.
/// </summary>
public sealed partial class Shader : EngineObject
{
    readonly Dictionary<string, ShaderProperty> props = new();
    readonly List<ShaderProperty> read = new();

    Shader(string name, string vertexSource, string fragmentSource)
    {
        this.name = name;
        this.vertexSource = vertexSource;
        this.fragmentSource = fragmentSource;
        Parse(vertexSource);
        Parse(fragmentSource);
        var m = BlendDirective().Match(fragmentSource);
        if (m.Success && Enum.TryParse<BlendMode>(m.Groups[1].Value, out var s) && Enum.TryParse<BlendMode>(m.Groups[2].Value, out var d))
        { defaultSrcBlend = s; defaultDstBlend = d; }
    }

    /// <summary>A shader from GLSL source text.</summary>
    public static Shader FromSource(string name, string vertexSource, string fragmentSource) => new(name, vertexSource, fragmentSource);

    /// <summary>
    /// A shader from a ".frag" file and its ".vert" file at the given path (without ending); without its own ".vert"
    /// the engine's default vertex stage is used. Null (logged) when a file is missing or unreadable.
    /// </summary>
    public static Shader? LoadFromFiles(string name, string pathWithoutEnding)
    {
        string vs = pathWithoutEnding + ".vert", fs = pathWithoutEnding + ".frag";
        if (!File.Exists(vs)) vs = Path.Combine(EngineShaders.Folder, "Default.vert");
        try
        {
            if (!File.Exists(vs) || !File.Exists(fs)) { Log.Error($"Shader '{name}': missing {vs} or {fs}"); return null; }
            return new Shader(name, File.ReadAllText(vs), File.ReadAllText(fs));
        }
        catch (Exception e) { Log.Error($"Shader '{name}': could not read {pathWithoutEnding}: {e.Message}"); return null; }
    }

    /// <summary>An engine shader ("Sprites/Default", "Sprites/Masked", "Hidden/BlitCopy", "UI/Default") or a registered one; null if unknown.</summary>
    public static Shader? Find(string name) => GameHost.Current?.Service<RenderSystem>().FindShader(name);

    readonly Dictionary<string, Shader> variants = new(StringComparer.Ordinal);

    /// <summary>
    /// The same program compiled with "#define SYMBOL" after its version line, so one source gives a cheaper
    /// variant for a set-up that needs less (a pen without mask or source picture); made once per symbol.
    /// </summary>
    public Shader WithDefine(string symbol)
    {
        if (variants.TryGetValue(symbol, out var v) && !v.destroyed) return v;
        v = new Shader(name + "#" + symbol, Define(vertexSource, symbol), Define(fragmentSource, symbol));
        variants[symbol] = v;
        return v;
    }

    static string Define(string source, string symbol)
    {
        // GLSL wants "#version" first: the define goes right after it.
        int at = source.StartsWith("#version", StringComparison.Ordinal) ? source.IndexOf('\n') + 1 : 0;
        if (at <= 0 && source.StartsWith("#version", StringComparison.Ordinal)) at = source.Length;
        return source[..at] + "#define " + symbol + "\n" + source[at..];
    }

    public string vertexSource { get; }
    public string fragmentSource { get; }
    public BlendMode defaultSrcBlend { get; } = BlendMode.SrcAlpha;
    public BlendMode defaultDstBlend { get; } = BlendMode.OneMinusSrcAlpha;

    /// <summary>The shader declares "_ClipToWorld" or "_WorldToObject", which the batcher fills per draw.</summary>
    internal bool readsEngineMatrices => props.ContainsKey("_ClipToWorld") || props.ContainsKey("_WorldToObject");

    /// <summary>Whether the program compiled (true until a GPU says otherwise).</summary>
    public bool isSupported { get; internal set; } = true;

    /// <summary>Uniforms the shader reads, apart from mvp; samplers other than _MainTex are bound to slots 1 and up.</summary>
    public IReadOnlyList<ShaderProperty> properties => read;

    /// <summary>Whether the shader declares a uniform of that name.</summary>
    public bool Reads(string property) => props.ContainsKey(property);

    /// <summary>Whether a material value of that name can change this shader's drawing: a declared uniform, the
    /// sampler behind a declared "_TexelSize", a blend factor, or "" for a change of many values.</summary>
    internal bool Affects(string property) =>
        property.Length == 0 || props.ContainsKey(property) || texelSizeOf.Contains(property) || property is "_BlendSrc" or "_BlendDst" or "_BlendSrcAlpha" or "_BlendDstAlpha";

    readonly HashSet<string> texelSizeOf = new();

    /// <summary>The declared property of that name.</summary>
    public bool TryGetProperty(string property, out ShaderProperty p) => props.TryGetValue(property, out p);

    /// <summary>GPU program owned by the device.</summary>
    internal object? gpu;
    internal IGraphicsDevice? gpuOwner;

    [GeneratedRegex(@"^\s*uniform\s+(\w+)\s+(\w+)\s*(?:=\s*([^;]+))?;", RegexOptions.Multiline)]
    private static partial Regex UniformDecl();

    [GeneratedRegex(@"//\s*#blend\s+(\w+)\s+(\w+)")]
    private static partial Regex BlendDirective();

    void Parse(string src)
    {
        foreach (Match m in UniformDecl().Matches(src))
        {
            string glsl = m.Groups[1].Value, pname = m.Groups[2].Value;
            if (pname == "mvp" || props.ContainsKey(pname)) continue;
            var type = glsl switch
            {
                "float" or "int" or "bool" => ShaderPropertyType.Float,
                "vec2" or "vec3" or "vec4" => pname.Contains("Color", StringComparison.OrdinalIgnoreCase) ? ShaderPropertyType.Color : ShaderPropertyType.Vector,
                "sampler2D" => ShaderPropertyType.Texture,
                "mat4" => ShaderPropertyType.Matrix,
                _ => ShaderPropertyType.Vector,
            };
            var p = new ShaderProperty(pname, type, ParseDefault(m.Groups[3].Value, type), glsl);
            props[pname] = p;
            read.Add(p);
            if (pname.EndsWith("_TexelSize", StringComparison.Ordinal)) texelSizeOf.Add(pname[..^"_TexelSize".Length]);
        }
    }

    static Vector4 ParseDefault(string text, ShaderPropertyType type)
    {
        text = text.Trim();
        if (text.Length == 0) return type == ShaderPropertyType.Color ? Vector4.One : Vector4.Zero;
        int open = text.IndexOf('(');
        var parts = (open >= 0 ? text[(open + 1)..text.LastIndexOf(')')] : text).Split(',');
        var f = new float[4];
        for (int i = 0; i < parts.Length && i < 4; i++)
            float.TryParse(parts[i].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out f[i]);
        if (parts.Length == 1 && open >= 0) f[1] = f[2] = f[3] = f[0]; // vec4(1.0) fills every component
        return new Vector4(f[0], f[1], f[2], f[3]);
    }

    internal override void DestroyNow()
    {
        if (destroyed) return;
        if (gpu != null) gpuOwner?.Release(this);
        gpu = null;
        destroyed = true;
    }
}
