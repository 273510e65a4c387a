/*
 * Checks texture pixels on the CPU, the PNG round trip, the uniforms read from shader source, and
 * when a texture loaded from a file holds its pixels. The file tests write a small PNG, load it,
 * and call Uploaded themselves in place of a real upload, which frees the CPU copy. They then read
 * pixels directly or through PixelsLater and watch HoldsPixels to see whether the copy came back.
 */
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Tests.Rendering;

/// <summary>CPU pixels, PNG coding and shader parsing: no window needed.</summary>
public class TextureTests
{
    [Fact]
    public void A_PNG_round_trip_keeps_size_pixels_and_the_bottom_row_at_the_bottom()
    {
        var t = new Texture2D(3, 2);
        // Two opposite corners of a picture with unequal sides are marked, so a flip or swapped
        // sides would move them.
        t.SetPixel(0, 0, Color.red);
        t.SetPixel(2, 1, new Color(0, 0, 1, 0.5f));
        var png = t.EncodeToPNG();
        Assert.True(png.Length > 8);
        var back = new Texture2D(1, 1);
        Assert.True(back.LoadImage(png));
        Assert.Equal((3, 2), (back.width, back.height));
        Assert.Equal((Color32)Color.red, (Color32)back.GetPixel(0, 0));
        // An alpha of 0.5 is 127.5 in 8 bits and is stored as 128.
        Assert.Equal(new Color32(0, 0, 255, 128), (Color32)back.GetPixel(2, 1));
    }

    /// <summary>
    /// No bytes, bytes that are no image, and bytes that begin like a PNG but break off: each must
    /// return false and keep the 5 × 4 size.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4 })]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0, 0, 0, 0, 9, 9 })]
    public void Bad_image_bytes_are_refused_and_leave_the_texture_as_it_was(byte[] data)
    {
        var t = new Texture2D(5, 4);
        Assert.False(t.LoadImage(data));
        Assert.Equal((5, 4), (t.width, t.height));
    }

    [Fact]
    public void Shader_uniforms_and_their_defaults_are_read_from_the_source()
    {
        var s = Shader.FromSource("s", "#version 330\nuniform mat4 mvp;\nuniform mat4 _ClipToWorld;",
            "//#blend One Zero\nuniform float _Alpha = 0.5;\nuniform vec4 _Color = vec4(1.0);\nuniform sampler2D _MaskTex;\n");
        // Vertex uniforms come before fragment uniforms, each in source order, and mvp is left out
        // of the list. The indexes below depend on this: 1 is _Alpha and 2 is _Color.
        Assert.Equal(new[] { "_ClipToWorld", "_Alpha", "_Color", "_MaskTex" }, s.properties.Select(p => p.name));
        Assert.Equal(0.5f, s.properties[1].defaultValue.X);
        Assert.Equal(new System.Numerics.Vector4(1), s.properties[2].defaultValue);
        Assert.Equal((BlendMode.One, BlendMode.Zero), (s.defaultSrcBlend, s.defaultDstBlend));
        Assert.False(s.Reads("_CurPosInMask"));
    }

    [Fact]
    public void A_picture_loaded_from_a_file_frees_its_CPU_copy_after_upload_and_gets_it_back_when_read()
    {
        var file = Path.Combine(Path.GetTempPath(), "atelier-free-" + Guid.NewGuid().ToString("N") + ".png");
        var src = new Texture2D(4, 3);
        src.SetPixel(3, 2, Color.red);
        File.WriteAllBytes(file, src.EncodeToPNG());
        try
        {
            var t = RenderingLoaders.LoadTextureFile(file)!;
            Assert.True(t.HoldsPixels);
            t.Uploaded();
            Assert.False(t.HoldsPixels);
            // Read on the CPU: decoded again, and kept from then on.
            Assert.Equal((Color32)Color.red, (Color32)t.GetPixel(3, 2));
            // The read above brought the pixels back for good, so a second upload must not free
            // them as the first did.
            t.Uploaded();
            Assert.True(t.HoldsPixels);
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public async Task Pixels_asked_for_later_are_decoded_on_another_thread_and_a_freed_picture_stays_freed()
    {
        var file = Path.Combine(Path.GetTempPath(), "atelier-later-" + Guid.NewGuid().ToString("N") + ".png");
        var src = new Texture2D(4, 3);
        src.SetPixel(3, 2, Color.red);
        File.WriteAllBytes(file, src.EncodeToPNG());
        try
        {
            var t = RenderingLoaders.LoadTextureFile(file)!;
            t.Uploaded();
            // PixelsLater only returns a function; the decoding happens when that function runs,
            // here on a pool thread. The texture stays freed before and after, since the result
            // goes to the caller alone.
            var later = t.PixelsLater()!;
            Assert.False(t.HoldsPixels);
            var pixels = (await Task.Run(later))!;
            // Row 2, column 3 of a picture 4 wide: the pixel set above.
            Assert.Equal((Color32)Color.red, pixels[2 * 4 + 3]);
            Assert.False(t.HoldsPixels);

            // A texture that holds its pixels gives a copy of them as they are now, not as they become.
            var held = new Texture2D(2, 1);
            held.SetPixel(0, 0, Color.red);
            var copy = held.PixelsLater()!;
            held.SetPixel(0, 0, Color.blue);
            Assert.Equal((Color32)Color.red, copy()![0]);

            File.Delete(file);
            // With the file gone the function still exists but yields null, unlike a direct read,
            // which gives transparent pixels. Deleting the file again in the finally block does no
            // harm, as File.Delete ignores a missing file.
            Assert.Null(await Task.Run(t.PixelsLater()!));
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void A_freed_picture_whose_file_is_gone_reads_transparent_instead_of_failing()
    {
        var file = Path.Combine(Path.GetTempPath(), "atelier-gone-" + Guid.NewGuid().ToString("N") + ".png");
        var src = new Texture2D(2, 2);
        src.Fill(Color.white);
        File.WriteAllBytes(file, src.EncodeToPNG());
        var t = RenderingLoaders.LoadTextureFile(file)!;
        t.Uploaded();
        File.Delete(file);
        Assert.Equal(new Color32(0, 0, 0, 0), (Color32)t.GetPixel(1, 1));
        // The array keeps its full size of 2 × 2, so callers that index by width and height stay
        // in range.
        Assert.Equal(4, t.GetPixels32().Length);
    }
}
