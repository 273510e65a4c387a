using Atelier.Engine.Core;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Engine.Rendering;

/// <summary>
/// A picture with CPU pixels (8-bit RGBA, row 0 at the bottom) uploaded to the GPU on first draw and after Apply.
/// </summary>
public sealed class Texture2D : Texture
{
    // Null once the CPU copy was freed after upload; reading brings it back from the picture's source.
    Color32[]? pixels;
    int w, h;
    bool readable = true;
    Func<Color32[]?>? source;
    bool freeAfterUpload, keepPixels;

    /// <summary>Pixels changed since the last upload.</summary>
    internal bool pixelsDirty = true;

    /// <summary>A transparent-black texture of the given size.</summary>
    public Texture2D(int width, int height) : this(width, height, TextureFormat.RGBA32, false) { }

    /// <summary>A transparent-black texture; every format is kept as 8-bit RGBA.</summary>
    public Texture2D(int width, int height, TextureFormat format, bool mipChain, bool linear = false)
    {
        w = Math.Max(1, width);
        h = Math.Max(1, height);
        if (width <= 0 || height <= 0) Log.Warning($"Texture2D: size {width}x{height} is not positive; using {w}x{h}");
        // A size from outside (a stored preference, a header) must not overflow or take gigabytes.
        if (!ImageHeader.Fits(w, h)) { Log.Warning($"Texture2D: size {width}x{height} is too large; using 1x1"); w = h = 1; }
        pixels = new Color32[w * h];
        this.format = format;
        name = "";
    }

    public override int width { get => w; set => Log.Warning("Texture2D: width is read-only; use Reinitialize"); }
    public override int height { get => h; set => Log.Warning("Texture2D: height is read-only; use Reinitialize"); }

    /// <summary>The format asked for at creation (storage is always RGBA32).</summary>
    public TextureFormat format { get; }

    /// <summary>Whether CPU pixels are kept (false after Apply with makeNoLongerReadable).</summary>
    public bool isReadable => readable;

    /// <summary>Mip levels (always one).</summary>
    public int mipmapCount => 1;

    /// <summary>Direct access to the CPU pixels, row 0 at the bottom; call Apply after changing them.</summary>
    internal Color32[] RawPixels => Px;

    /// <summary>Whether the CPU copy is held now (false between an upload that freed it and the next read).</summary>
    internal bool HoldsPixels => pixels != null;

    Color32[] Px => pixels ??= Refill();

    /// <summary>The pixels for an upload: a picture whose GPU copy was dropped decodes them again for the moment.</summary>
    internal Color32[] UploadPixels => pixels ??= freeAfterUpload ? DecodeToDraw() : Refill();

    /// <summary>
    /// Frees the GPU copy of a picture that holds no CPU copy and can decode itself again (a packaged picture
    /// no scene asks for now); drawn again, it is decoded and uploaded anew. False when it could not go.
    /// </summary>
    public bool DropGpuCopy()
    {
        if (gpu == null || pixels != null || source == null || !freeAfterUpload) return false;
        ReleaseGpu();
        pixelsDirty = true;
        return true;
    }

    Color32[] DecodeToDraw()
    {
        Color32[]? again = null;
        try { again = source?.Invoke(); }
        catch (Exception e) { Log.Error($"Texture '{name}': its pixels could not be decoded again: {e.Message}"); }
        if (again != null && again.Length == w * h)
        {
            Log.Info($"Texture '{name}' is drawn again after its GPU copy was freed: decoded anew");
            return again;
        }
        Log.Error($"Texture '{name}': its pixels are gone and its source gives none; drawing transparent pixels");
        return new Color32[w * h];
    }

    /// <summary>
    /// Frees the CPU copy once the pixels are on the GPU: a picture only drawn needs no second copy. A later read
    /// or write decodes the source again and keeps the copy from then on (the picture is read on the CPU).
    /// </summary>
    internal void FreePixelsAfterUpload(Func<Color32[]?> decodeAgain)
    {
        source = decodeAgain;
        freeAfterUpload = !keepPixels;
    }

    /// <summary>
    /// Sends the pixels to the GPU now and frees the CPU copy: a picture that is only drawn needs no second copy.
    /// A later read or write gets the pixels back from decodeAgain (and keeps them from then on). Pixels freed
    /// so are handed to recycle, which may use the array for the next picture of the same size.
    /// </summary>
    public void UploadAndFreePixels(Func<Color32[]?> decodeAgain, Action<Color32[]>? recycle = null)
    {
        FreePixelsAfterUpload(decodeAgain);
        var held = pixels;
        GameHost.Current?.Service<RenderSystem>().Device?.Upload(this);
        if (pixels == null && held != null) recycle?.Invoke(held);
    }

    Color32[] Refill()
    {
        keepPixels = true;
        freeAfterUpload = false;
        Color32[]? again = null;
        try { again = source?.Invoke(); }
        catch (Exception e) { Log.Error($"Texture '{name}': its pixels could not be decoded again: {e.Message}"); }
        if (again == null || again.Length != w * h)
        {
            Log.Error($"Texture '{name}': its pixels are gone and its source gives none; reading transparent pixels");
            return new Color32[w * h];
        }
        Log.Info($"Texture '{name}' is read on the CPU: its pixels are decoded again and kept");
        return again;
    }

    /// <summary>
    /// The pixels, to be read later on any thread: a copy taken now while the texture holds them, else its source
    /// decoded again when asked (a picture only drawn keeps no CPU copy, and decoding it now would stall the frame
    /// and keep the copy for good). The function gives null when the source fails; null when not readable.
    /// </summary>
    public Func<Color32[]?>? PixelsLater()
    {
        if (!CheckReadable(nameof(PixelsLater))) return null;
        if (pixels != null) { var copy = (Color32[])pixels.Clone(); return () => copy; }
        var again = source;
        int count = w * h;
        if (again == null) return () => null;
        return () =>
        {
            try { return again() is { } p && p.Length == count ? p : null; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        };
    }

    bool CheckReadable(string op)
    {
        if (readable) return true;
        Log.Error($"Texture2D.{op}: texture '{name}' is not readable");
        return false;
    }

    /// <summary>Pixel at (x, y), origin bottom left; coordinates outside are clamped.</summary>
    public Color GetPixel(int x, int y)
    {
        if (!CheckReadable(nameof(GetPixel))) return Color.clear;
        return Px[Math.Clamp(y, 0, h - 1) * w + Math.Clamp(x, 0, w - 1)];
    }

    /// <summary>Bilinear sample at texture coordinates (u, v).</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        if (!CheckReadable(nameof(GetPixelBilinear))) return Color.clear;
        float fx = u * w - 0.5f, fy = v * h - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        Color c00 = GetPixel(x0, y0), c10 = GetPixel(x0 + 1, y0), c01 = GetPixel(x0, y0 + 1), c11 = GetPixel(x0 + 1, y0 + 1);
        return Color.LerpUnclamped(Color.LerpUnclamped(c00, c10, tx), Color.LerpUnclamped(c01, c11, tx), ty);
    }

    /// <summary>Sets one pixel; outside coordinates are ignored.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if (!CheckReadable(nameof(SetPixel)) || x < 0 || y < 0 || x >= w || y >= h) return;
        Px[y * w + x] = c;
    }

    /// <summary>All pixels, rows from the bottom.</summary>
    public Color[] GetPixels()
    {
        if (!CheckReadable(nameof(GetPixels))) return Array.Empty<Color>();
        var r = new Color[Px.Length];
        for (int i = 0; i < r.Length; i++) r[i] = Px[i];
        return r;
    }

    /// <summary>A block of pixels, rows from the bottom; a block outside the texture gives an empty array.</summary>
    public Color[] GetPixels(int x, int y, int blockWidth, int blockHeight)
    {
        if (!CheckReadable(nameof(GetPixels))) return Array.Empty<Color>();
        if (x < 0 || y < 0 || blockWidth < 0 || blockHeight < 0 || x + blockWidth > w || y + blockHeight > h)
        {
            Log.Error($"Texture2D.GetPixels: block ({x}, {y}, {blockWidth}, {blockHeight}) is outside {w}x{h}");
            return Array.Empty<Color>();
        }
        var r = new Color[blockWidth * blockHeight];
        for (int j = 0; j < blockHeight; j++)
            for (int i = 0; i < blockWidth; i++) r[j * blockWidth + i] = Px[(y + j) * w + x + i];
        return r;
    }

    /// <summary>All pixels as bytes, rows from the bottom.</summary>
    public Color32[] GetPixels32() => CheckReadable(nameof(GetPixels32)) ? (Color32[])Px.Clone() : Array.Empty<Color32>();

    /// <summary>Replaces all pixels; an array of the wrong length is refused.</summary>
    public void SetPixels(Color[] colors)
    {
        if (!CheckReadable(nameof(SetPixels))) return;
        if (colors == null || colors.Length != Px.Length) { Log.Error($"Texture2D.SetPixels: {colors?.Length ?? 0} colours for {Px.Length} pixels"); return; }
        for (int i = 0; i < colors.Length; i++) Px[i] = colors[i];
    }

    /// <summary>Replaces a block of pixels; a block outside the texture is refused.</summary>
    public void SetPixels(int x, int y, int blockWidth, int blockHeight, Color[] colors)
    {
        if (!CheckReadable(nameof(SetPixels))) return;
        if (colors == null || colors.Length < blockWidth * blockHeight || x < 0 || y < 0 || x + blockWidth > w || y + blockHeight > h)
        {
            Log.Error($"Texture2D.SetPixels: block ({x}, {y}, {blockWidth}, {blockHeight}) does not fit {w}x{h}");
            return;
        }
        for (int j = 0; j < blockHeight; j++)
            for (int i = 0; i < blockWidth; i++) Px[(y + j) * w + x + i] = colors[j * blockWidth + i];
    }

    /// <summary>Replaces all pixels from bytes; an array of the wrong length is refused.</summary>
    public void SetPixels32(Color32[] colors)
    {
        if (!CheckReadable(nameof(SetPixels32))) return;
        if (colors == null || colors.Length != Px.Length) { Log.Error($"Texture2D.SetPixels32: {colors?.Length ?? 0} colours for {Px.Length} pixels"); return; }
        Array.Copy(colors, Px, Px.Length);
    }

    /// <summary>Sends the pixels to the GPU at the next draw; optionally drops the CPU copy afterwards.</summary>
    public void Apply(bool updateMipmaps = true, bool makeNoLongerReadable = false)
    {
        pixelsDirty = true;
        opaque = false;
        opaqueCells = null;
        if (makeNoLongerReadable) dropAfterUpload = true;
    }

    internal bool dropAfterUpload;

    /// <summary>Set by the picture loader when every pixel is fully opaque; any change to the pixels clears it.</summary>
    internal bool opaque;

    /// <summary>Set by the picture loader: the parts where every pixel is opaque; any change to the pixels clears it.</summary>
    internal OpaqueCells? opaqueCells;

    /// <summary>Called by the device once the pixels are on the GPU.</summary>
    internal void Uploaded()
    {
        pixelsDirty = false;
        if (dropAfterUpload) { readable = false; dropAfterUpload = false; }
        else if (freeAfterUpload) pixels = null;
    }

    /// <summary>Changes the size; the pixels become transparent black.</summary>
    public bool Reinitialize(int width, int height)
    {
        if (width <= 0 || height <= 0) { Log.Error($"Texture2D.Reinitialize: size {width}x{height} is not positive"); return false; }
        if (!ImageHeader.Fits(width, height)) { Log.Error($"Texture2D.Reinitialize: size {width}x{height} is too large"); return false; }
        ReleaseGpu();
        opaque = false;
        opaqueCells = null;
        w = width; h = height;
        pixels = new Color32[w * h];
        readable = true;
        pixelsDirty = true;
        source = null; freeAfterUpload = false;
        return true;
    }

    /// <summary>Same as <see cref="Reinitialize"/>.</summary>
    public bool Resize(int width, int height) => Reinitialize(width, height);

    /// <summary>Decodes PNG or JPEG bytes; the texture takes the image's own size. False (texture unchanged) on bad data.</summary>
    public bool LoadImage(byte[] data, bool markNonReadable = false)
    {
        if (data == null || data.Length == 0) { Log.Error($"Texture2D.LoadImage: no image data for '{name}'"); return false; }
        var img = ImageCodec.Decode(data);
        if (img == null) { Log.Error($"Texture2D.LoadImage: could not decode {data.Length} bytes for '{name}'"); return false; }
        Take(img.Value, markNonReadable);
        return true;
    }

    /// <summary>Takes decoded pixels as its own (the texture gets their size).</summary>
    public void Take(ImageCodec.Image img, bool markNonReadable = false)
    {
        ReleaseGpu();
        opaque = false;
        opaqueCells = null;
        w = img.width; h = img.height;
        pixels = img.pixels;
        readable = true;
        source = null; freeAfterUpload = false;
        pixelsDirty = true;
        if (markNonReadable) dropAfterUpload = true;
    }

    /// <summary>Takes pixels decoded elsewhere (a worker thread); the texture takes their size.</summary>
    internal void SetDecoded(ImageCodec.Image img)
    {
        ReleaseGpu();
        w = img.width; h = img.height;
        pixels = img.pixels;
        readable = true;
        pixelsDirty = true;
        source = null; freeAfterUpload = false;
    }

    /// <summary>The pixels as PNG bytes, or an empty array if the texture is not readable.</summary>
    public byte[] EncodeToPNG()
    {
        if (!CheckReadable(nameof(EncodeToPNG))) return Array.Empty<byte>();
        return ImageCodec.EncodePng(Px, w, h) ?? Array.Empty<byte>();
    }

    /// <summary>Copies a rectangle of the active render target (origin bottom left) into the pixels at (destX, destY).</summary>
    public void ReadPixels(Rect source, int destX, int destY, bool recalculateMipMaps = true)
    {
        if (!CheckReadable(nameof(ReadPixels))) return;
        var rs = GameHost.Current?.Service<RenderSystem>();
        if (rs == null) { Log.Error("Texture2D.ReadPixels: no host is running"); return; }
        rs.ReadActiveTarget(source, this, destX, destY);
    }

    /// <summary>Fills every pixel with one colour (a helper for generated textures).</summary>
    public void Fill(Color c)
    {
        if (!CheckReadable(nameof(Fill))) return;
        Array.Fill(Px, (Color32)c);
    }

    /// <summary>A small white texture of the current host (the stand-in for unset texture slots).</summary>
    public static Texture2D whiteTexture => GameHost.Current?.Service<RenderSystem>().WhiteTexture ?? NewSolid(Color.white);

    /// <summary>A small opaque black texture of the current host.</summary>
    public static Texture2D blackTexture => GameHost.Current?.Service<RenderSystem>().BlackTexture ?? NewSolid(Color.black);

    /// <summary>A 4 × 4 texture of one colour.</summary>
    public static Texture2D NewSolid(Color c)
    {
        var t = new Texture2D(4, 4) { name = "solid" };
        t.Fill(c);
        return t;
    }
}
