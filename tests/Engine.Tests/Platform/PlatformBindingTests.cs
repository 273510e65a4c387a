/*
 * Checks how a GameHost uses the platform it is given: a full one does the decoding, and one that
 * offers no services leads to logged refusals. FakePlatform notes its calls and returns fixed
 * results that cannot come from the input bytes, which shows who did the work. A further test
 * follows the game's identity into the product name, user agent and folders. The last one loads a
 * second copy of the engine in its own load context and drives it by reflection alone, since the
 * copy's types are not the test's types even where the names match.
 */
using System.Reflection;
using System.Runtime.Loader;
using Atelier.Engine.Audio;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Platform;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tests.Audio;
using Atelier.Engine.UI.Fonts;

namespace Atelier.Engine.Tests.Platform;

public class PlatformBindingTests
{
    /// <summary>A platform made of counters: it decodes every picture as 3x2 red, every sound as one second of mono.</summary>
    sealed class FakePlatform : IPlatform, IImageCodec, IAudioDecoder, IFontRasterizer
    {
        /// <summary>
        /// The test compares this list whole and in order, so an unexpected window, audio or
        /// rasterize call would fail it too. The getters that hand out the services add nothing.
        /// </summary>
        public readonly List<string> calls = new();
        public IHostWindow? OpenWindow(WindowOptions options) { calls.Add("window " + options.Title); return null; }
        public IAudioDevice? OpenAudioDevice() { calls.Add("audio"); return null; }
        public IImageCodec Images => this;
        public IAudioDecoder Sounds => this;
        public IFontRasterizer Fonts => this;

        public ImageCodec.Image? Decode(byte[] data) { calls.Add("decode"); return new ImageCodec.Image(3, 2, Enumerable.Repeat(new Color32(255, 0, 0, 255), 6).ToArray()); }
        public byte[]? EncodePng(Color32[] pixels, int width, int height) { calls.Add("encode"); return new byte[] { 1, 2, 3 }; }
        /// <summary>
        /// 1000 frames at 1000 per second make one second, although the WAV handed in lasts 0.25,
        /// so a clip length of 1 can only come from here.
        /// </summary>
        public (int frequency, int channels, int frames)? Probe(byte[] data, string fileType) { calls.Add("probe " + fileType); return (1000, 1, 1000); }
        public RasterizedAtlas? Rasterize(byte[] fontData, int pixelSize, IReadOnlyList<int> codepoints) { calls.Add("rasterize"); return null; }
    }

    [Fact]
    public void A_host_given_a_platform_decodes_pictures_sounds_and_fonts_through_it_alone()
    {
        var fake = new FakePlatform();
        using var host = new GameHost(new HostOptions { Clock = new ManualClock(), Platform = fake });
        var t = new Texture2D(2, 2);
        // Three bytes of 9 are no picture; success, and the change from 2×2 to 3×2, come from the
        // fake codec.
        Assert.True(t.LoadImage(new byte[] { 9, 9, 9 }));
        Assert.Equal((3, 2), (t.width, t.height));
        var clip = AudioClip.FromBytes("tone", SoundFixtures.Wav(0.25), ".wav");
        Assert.Equal(1f, clip!.length);
        Assert.Same(fake, host.Service<TextSystem>().Rasterizer);
        Assert.Equal(new byte[] { 1, 2, 3 }, t.EncodeToPNG());
        Assert.Equal(new[] { "decode", "probe .wav", "encode" }, fake.calls);
    }

    [Fact]
    public void Without_a_platform_decoding_is_refused_with_a_logged_reason_and_nothing_throws()
    {
        // Capturing starts before the host exists, so messages logged while it starts up are
        // caught as well.
        using var log = Log.Capture();
        using var host = new GameHost(new HostOptions { Clock = new ManualClock(), Platform = new NoPlatform() });
        Assert.False(new Texture2D(2, 2).LoadImage(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }));
        // A missing sound decoder gives a null clip and a warning, while a missing image codec
        // gives false and an error.
        Assert.Null(AudioClip.FromBytes("tone", SoundFixtures.Wav(0.25), ".wav"));
        Assert.Null(host.Service<TextSystem>().Rasterizer);
        Assert.True(log.Has("needs a platform with an image codec", LogLevel.Error));
        Assert.True(log.Has("no platform sound decoder", LogLevel.Warning));
    }

    sealed class NoPlatform : IPlatform
    {
        public IHostWindow? OpenWindow(WindowOptions options) => null;
        public IAudioDevice? OpenAudioDevice() => null;
        public IImageCodec? Images => null;
        public IAudioDecoder? Sounds => null;
        public IFontRasterizer? Fonts => null;
    }

    [Fact]
    public void The_identity_the_game_hands_over_names_the_data_folder_the_log_and_the_web_client()
    {
        var identity = new GameIdentity { Name = "Sample Game", DataFolder = "SampleGame" };
        using var host = new GameHost(new HostOptions { Identity = identity });
        Assert.Equal("Sample Game", Application.productName);
        // The user agent is built on DataFolder, not on Name, so it has no space; 1.0 appears
        // although the identity sets no version.
        Assert.Equal("SampleGame/1.0", identity.UserAgent);
        var paths = host.Service<AppPaths>();
        Assert.Equal("SampleGame", Path.GetFileName(paths.UserDataFolder()));
        Assert.Equal("SampleGame", Path.GetFileName(paths.UserCacheFolder()));
    }

    /// <summary>Loads a second copy of the engine, in which no platform is bound, and notes every assembly it asks for.</summary>
    sealed class IsolatedEngine : AssemblyLoadContext
    {
        /// <summary>
        /// Guarded by locking the list itself, because assemblies can be asked for on any thread;
        /// the test takes the same lock to read it.
        /// </summary>
        public readonly List<string> asked = new();
        public IsolatedEngine() : base("window-less engine", isCollectible: true) { }
        /// <summary>
        /// Returning null passes the request on to the default context, so this override records
        /// names without changing what gets loaded.
        /// </summary>
        protected override Assembly? Load(AssemblyName name) { lock (asked) asked.Add(name.Name ?? ""); return null; }
    }

    [Fact]
    public void A_window_less_host_without_a_platform_runs_sprites_texts_pictures_and_sounds_without_loading_raylib()
    {
        var alc = new IsolatedEngine();
        try
        {
            // Loading the same file into another context gives separate types and separate static
            // fields, so nothing the other tests have bound is seen by this copy.
            var engine = alc.LoadFromAssemblyPath(typeof(GameHost).Assembly.Location);
            // Looks a type up in the copy and throws on a wrong name, so a renamed engine type
            // fails here and not later as a null.
            Type T(string name) => engine.GetType("Atelier.Engine." + name, throwOnError: true)!;
            T("Core.Log").GetProperty("ToConsole")!.SetValue(null, false);
            var options = Activator.CreateInstance(T("Core.HostOptions"))!;
            // Only the clock is set; Platform is left as the options create it, which is the case
            // under test.
            options.GetType().GetProperty("Clock")!.SetValue(options, Activator.CreateInstance(T("Core.ManualClock")));
            var host = Activator.CreateInstance(T("Core.GameHost"), options)!;
            var sceneObject = T("Core.SceneObject");
            void Object(string name, params string[] parts)
            {
                var o = Activator.CreateInstance(sceneObject, name, Type.EmptyTypes)!;
                foreach (var p in parts) sceneObject.GetMethod("AddComponent", new[] { typeof(Type) })!.Invoke(o, new object[] { T(p) });
            }
            Object("sprite", "Rendering.SpriteRenderer", "Audio.AudioSource");
            var ui = Activator.CreateInstance(sceneObject, "ui", Activator.CreateInstance(T("UI.Layout.RectTransform")))!;
            sceneObject.GetMethod("AddComponent", new[] { typeof(Type) })!.Invoke(ui, new object[] { T("UI.Canvases.Canvas") });
            var label = Activator.CreateInstance(sceneObject, "label", Activator.CreateInstance(T("UI.Layout.RectTransform")))!;
            var text = sceneObject.GetMethod("AddComponent", new[] { typeof(Type) })!.Invoke(label, new object[] { T("UI.Visuals.Text") })!;
            text.GetType().GetProperty("text")!.SetValue(text, "hello");
            var texture = Activator.CreateInstance(T("Rendering.Texture2D"), 2, 2)!;
            // These eight bytes are the PNG signature with no picture after it. The result is
            // ignored: the call only has to run the loading path without throwing.
            texture.GetType().GetMethod("LoadImage", new[] { typeof(byte[]), typeof(bool) })!.Invoke(texture, new object[] { new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 }, false });
            T("Audio.AudioClip").GetMethod("FromBytes")!.Invoke(null, new object?[] { "tone", SoundFixtures.Wav(0.25), ".wav" });
            // Service is generic, so it has to be closed over the copy's TextSystem; the test's
            // own type would not match.
            host.GetType().GetMethod("Service")!.MakeGenericMethod(T("UI.Fonts.TextSystem")).Invoke(host, null);
            var step = host.GetType().GetMethod("Step")!;
            // The runtime loads a referenced assembly only when code that needs it is about to
            // run, so the frames must really be stepped for the check on names to mean anything.
            for (int i = 0; i < 5; i++) step.Invoke(host, new object?[] { 1 / 60f });
            ((IDisposable)host).Dispose();
            // Were both the same assembly, the context would have recorded nothing about a fresh
            // copy.
            Assert.NotSame(typeof(GameHost).Assembly, engine);
            lock (alc.asked)
            {
                Assert.Contains("System.Runtime", alc.asked);   // the copy's references are really seen here
                Assert.DoesNotContain("Raylib-cs", alc.asked);
            }
        }
        finally { alc.Unload(); }
    }
}
