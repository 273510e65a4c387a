using Atelier.Engine.Content;
using Atelier.Engine.Core;

namespace Atelier.Engine.Rendering;

/// <summary>Loads textures, sprites and shaders from the packaged resources by path without ending.</summary>
public static class RenderingLoaders
{
    static readonly string[] pictureEndings = { ".png", ".jpg", ".jpeg" };

    /// <summary>Registers the loaders with the resource registry.</summary>
    public static void Register()
    {
        ResourceLoaders.Register<Texture2D>(LoadTexture);
        ResourceLoaders.Register<Sprite>(LoadSprite);
        ResourceLoaders.Register<Shader>(LoadShader);
        ResourceLoaders.RegisterPrefetch<Sprite>(StartDecoding, ForgetDecoding);
        ResourceLoaders.RegisterPrefetch<Texture2D>(StartDecoding, ForgetDecoding);
    }

    /// <summary>Starts decoding a picture on the worker; the probe tells when it is done. Null when there is no such picture.</summary>
    static Func<bool>? StartDecoding(string path, bool wanted)
    {
        var file = ContentFiles.Find(path, pictureEndings);
        return file == null ? null : GameHost.Current?.Service<PictureDecoder>().Start(file, wanted);
    }

    static void ForgetDecoding(string path)
    {
        if (ContentFiles.Find(path, pictureEndings) is { } file) GameHost.Current?.Service<PictureDecoder>().Forget(file);
    }

    /// <summary>A texture from a PNG or JPEG file, named after the file; null (logged when unreadable) if there is none.</summary>
    public static Texture2D? LoadTexture(string path)
    {
        var file = ContentFiles.Find(path, pictureEndings);
        return file == null ? null : LoadTextureFile(file);
    }

    /// <summary>A texture from a picture file on disk, or null (logged).</summary>
    public static Texture2D? LoadTextureFile(string file) => LoadPicture(file, out _, out _, out _);

    /// <summary>A picture file as a texture, taken from the worker when it decoded it ahead, with the cells that show when known.</summary>
    static Texture2D? LoadPicture(string file, out SpriteCells? cells, out bool opaque, out OpaqueCells? opaqueCells)
    {
        cells = null;
        opaque = false;
        opaqueCells = null;
        var ahead = GameHost.Current?.Service<PictureDecoder>().Take(file);
        if (ahead is { Image: null }) { LoadFailureLog.Report(file, ahead.Error ?? "damaged"); return null; }
        var t = new Texture2D(2, 2) { name = Path.GetFileNameWithoutExtension(file) };
        if (ahead?.Image is { } img)
        {
            t.SetDecoded(img);
            cells = ahead.Cells;
            opaque = ahead.Opaque;
            opaqueCells = ahead.OpaqueParts;
        }
        else
        {
            if (ReadPicture(file) is not { } decoded) { EngineObject.DestroyImmediate(t); return null; }
            t.Take(decoded);
            // Read while the CPU pixels are still there (they go once the picture is on the GPU).
            cells = SpriteCells.Find(t.RawPixels, t.width, t.height, 0, 0, t.width, t.height);
            opaque = SpriteCells.IsOpaque(t.RawPixels);
            opaqueCells = OpaqueCells.Find(t.RawPixels, t.width, t.height);
        }
        // On the GPU at once, so the CPU copy goes now and a scene's pictures are never all held twice.
        t.UploadAndFreePixels(() => ImageCodec.Decode(File.ReadAllBytes(file))?.pixels);
        return t;
    }

    /// <summary>The decoded picture file, or null with its failure reported once (missing, empty, cut or damaged).</summary>
    static ImageCodec.Image? ReadPicture(string file)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception e) { LoadFailureLog.Report(file, "unreadable (" + e.Message + ")"); return null; }
        if (bytes.Length == 0) { LoadFailureLog.Report(file, "empty (0 bytes)"); return null; }
        if (PngChunks.Check(bytes) is { } broken) { LoadFailureLog.Report(file, broken); return null; }
        var decoded = ImageCodec.Decode(bytes);
        if (decoded == null) LoadFailureLog.Report(file, $"damaged (not a picture, {bytes.Length} bytes)");
        return decoded;
    }

    /// <summary>
    /// A sprite over a whole picture, centred pivot, 100 pixels per unit, named after the file. A picture stored
    /// cropped to its content (with a trim record beside it) gives a sprite of its whole canvas.
    /// </summary>
    public static Sprite? LoadSprite(string path)
    {
        var file = ContentFiles.Find(path, pictureEndings);
        SpriteCells? cells = null;
        bool opaque = false;
        OpaqueCells? opaqueCells = null;
        var t = file == null ? null : LoadPicture(file, out cells, out opaque, out opaqueCells);
        if (t == null) return null;
        var s = PictureTrim.Read(file!, t.width, t.height) is { } trim
            ? Sprite.CreateTrimmed(t, trim.CanvasSize, trim.Offset(t.height), new System.Numerics.Vector2(0.5f, 0.5f))
            : Sprite.Create(t);
        s.name = t.name;
        s.cells = cells;
        s.ownsTexture = true;
        t.opaque = opaque;
        t.opaqueCells = opaqueCells;
        return s;
    }

    /// <summary>A shader from "path.frag" (and "path.vert" if present) in the resources.</summary>
    public static Shader? LoadShader(string path)
    {
        var frag = ContentFiles.Find(path, ".frag");
        return frag == null ? null : Shader.LoadFromFiles(path, frag[..^".frag".Length]);
    }
}
