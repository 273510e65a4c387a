namespace Atelier.Engine.Rendering;

/// <summary>Blend factor numbers as materials pass them in "_BlendSrc" and "_BlendDst".</summary>
public enum BlendMode
{
    Zero = 0, One = 1, DstColor = 2, SrcColor = 3, OneMinusDstColor = 4, SrcAlpha = 5,
    OneMinusSrcColor = 6, DstAlpha = 7, OneMinusDstAlpha = 8, SrcAlphaSaturate = 9, OneMinusSrcAlpha = 10,
}

/// <summary>How a texture is sampled between texels.</summary>
public enum FilterMode { Point = 0, Bilinear = 1, Trilinear = 2 }

/// <summary>How a texture is sampled outside 0..1.</summary>
public enum TextureWrapMode { Repeat = 0, Clamp = 1, Mirror = 2, MirrorOnce = 3 }

/// <summary>Pixel layouts a texture can be asked for; all are kept as 8-bit RGBA.</summary>
public enum TextureFormat { Alpha8 = 1, RGB24 = 3, RGBA32 = 4, ARGB32 = 5 }

/// <summary>Render texture layouts; all are 8-bit RGBA.</summary>
public enum RenderTextureFormat { ARGB32 = 0, Default = 7 }

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags { Skybox = 1, SolidColor = 2, Depth = 3, Nothing = 4 }

/// <summary>How a sprite's mesh is built (kept for callers; sprites draw as quads).</summary>
public enum SpriteMeshType { FullRect = 0, Tight = 1 }

/// <summary>Marks for objects that are not stored with a scene.</summary>
[Flags] public enum HideFlags { None = 0, HideInHierarchy = 1, HideInInspector = 2, DontSaveInEditor = 4, NotEditable = 8, DontSaveInBuild = 16, DontUnloadUnusedAsset = 32, DontSave = 52, HideAndDontSave = 61 }

/// <summary>Shadow casting of a renderer (2D: stored only).</summary>
public enum ShadowCastingMode { Off = 0, On = 1, TwoSided = 2, ShadowsOnly = 3 }

/// <summary>Stencil use of a batch: none, write a reference value, or draw only where the value matches.</summary>
public enum StencilMode { None = 0, Write = 1, TestEqual = 2, TestNotEqual = 3 }
