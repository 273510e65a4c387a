/*
 * Measures audio in two independent parts and prints a line for each figure. The first decodes the
 * .ogg files under the output folder's Content, then the largest once more, and is skipped when
 * there are none. The second steps a headless host with 64 looping sources that share one
 * generated tone, so it needs no content on disk.
 */
using System.Diagnostics;
using Atelier.Engine.Audio;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;

namespace Atelier.Bench;

/// <summary>Audio figures: decoding the shipped clips, and the per-frame upkeep of many playing sources.</summary>
public static class AudioBench
{
    const int Sources = 64, Frames = 600;

    public static void Run()
    {
        Log.ToConsole = false;
        var sounds = Path.Combine(AppContext.BaseDirectory, "Content", "Resources", "Sound");
        var files = Directory.Exists(sounds)
            ? Directory.GetFiles(sounds, "*.ogg", SearchOption.AllDirectories).OrderBy(f => f).ToArray() : Array.Empty<string>();
        if (files.Length > 0)
        {
            var watch = Stopwatch.StartNew();
            double seconds = 0;
            // A clip that fails to decode adds zero seconds, yet still counts in the printed
            // number of clips.
            foreach (var f in files) seconds += AudioClip.FromFile(f)?.length ?? 0;
            watch.Stop();
            Console.WriteLine($"audio-decode-all: {watch.Elapsed.TotalMilliseconds:F0} ms for {files.Length} clips ({seconds:F0} s of sound)");
            // Longest here means the most bytes on disk, not the longest playing time.
            var longest = files.OrderByDescending(f => new FileInfo(f).Length).First();
            watch.Restart();
            AudioClip.FromFile(longest);
            Console.WriteLine($"audio-decode-longest: {watch.Elapsed.TotalMilliseconds:F1} ms ({Path.GetFileName(longest)})");
        }

        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        var clip = AudioClip.FromBytes("tone", WavFile.Tone(1.0), ".wav")!;
        for (int i = 0; i < Sources; i++)
        {
            var s = new SceneObject("s" + i).AddComponent<AudioSource>();
            s.clip = clip;
            s.loop = true;
            s.Play();
        }
        // This step stays outside the clock, so the cost of the first frame after Play does not
        // enter the average.
        host.Step(1 / 60f);
        var frameWatch = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) host.Step(1 / 60f);
        frameWatch.Stop();
        // Total milliseconds become microseconds per frame: 30 ms over 600 frames prints 50.0.
        Console.WriteLine($"audio-frame-{Sources}-sources: {frameWatch.Elapsed.TotalMilliseconds * 1000 / Frames:F1} us/frame (whole frame, no device)");
    }
}
