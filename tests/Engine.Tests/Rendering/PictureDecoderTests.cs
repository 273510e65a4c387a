/*
 * Checks the decoder that prepares pictures ahead of their load. Start queues a file and returns a
 * probe that turns true once the worker is through with it, and Take hands over the result, or
 * null if there is none. Each test writes PNG files to its own temporary folder, starts them and
 * polls the probes through AllDone, and only then takes or counts results.
 */
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Tests.Rendering;

/// <summary>Decoding ahead on a guess stays within its budget, decodes nothing it would drop, and ends with the scene.</summary>
public sealed class PictureDecoderTests : IDisposable
{
    readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("atelier-decoder");
    public void Dispose() => dir.Delete(true);

    // Pictures of 64 × 64: 16 KiB each once decoded.
    string[] Pictures(int n)
    {
        var png = ImageCodec.EncodePng(new Color32[64 * 64], 64, 64)!;
        return Enumerable.Range(0, n).Select(i =>
        {
            var f = Path.Combine(dir.FullName, $"p{i}.png");
            File.WriteAllBytes(f, png);
            return f;
        }).ToArray();
    }

    static void AllDone(IEnumerable<Func<bool>?> probes)
    {
        // The callers pass a lazy Select around Start, so the list runs each Start once; polling
        // the sequence itself would start the files again on each round.
        var list = probes.ToList();
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!list.All(p => p!()) && DateTime.UtcNow < until) Thread.Sleep(5);
        Assert.True(list.All(p => p!()), "the worker finished");
    }

    [Fact]
    public void Guesses_are_decoded_only_while_they_fit_the_budget_and_a_wanted_picture_always_is()
    {
        // 40 KiB holds two decoded pictures (32 KiB) but not a third (48 KiB), so ten guesses give
        // two decodes.
        using var decoder = new PictureDecoder { BudgetBytes = 40 << 10 };
        var files = Pictures(10);
        AllDone(files.Select(f => decoder.Start(f, wanted: false)));
        Assert.Equal(2, decoder.Decodes);
        Assert.NotNull(decoder.Take(files[0])?.Image);
        Assert.NotNull(decoder.Take(files[1])?.Image);
        // Not decoded ahead: the load decodes it itself.
        Assert.Null(decoder.Take(files[5]));

        AllDone(new[] { decoder.Start(files[6], wanted: false) });
        // Taking the first two made room again. Guesses 6 and 7 fill it, 8 is skipped, and 9 is
        // decoded past the budget because it is wanted: 2 + 3 = 5 decodes.
        AllDone(new[] { decoder.Start(files[7], wanted: false), decoder.Start(files[8], wanted: false), decoder.Start(files[9], wanted: true) });
        Assert.NotNull(decoder.Take(files[9])?.Image);
        Assert.Equal(5, decoder.Decodes);
    }

    [Fact]
    public void A_forgotten_guess_is_let_go_and_the_guesses_end_with_their_scene()
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        host.SceneManager.Register("a", _ => { });
        host.SceneManager.Register("b", _ => { });
        host.SceneManager.LoadNow("a");
        var decoder = host.Service<PictureDecoder>();
        var files = Pictures(3);
        AllDone(files.Select(f => decoder.Start(f, wanted: false)));
        decoder.Forget(files[0]);
        Assert.Null(decoder.Take(files[0]));

        host.SceneManager.LoadNow("b");
        Assert.Null(decoder.Take(files[1]));
        Assert.Null(decoder.Take(files[2]));
    }
}
