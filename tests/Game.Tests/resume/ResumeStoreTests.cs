/*
 * Checks when ResumeStore writes a scene's state to disk, how a later run gets it back, and what
 * becomes of a file it cannot read. A small resumable Canvas registers itself with the store in
 * Start, and the store then calls it to save or restore. Each test has its own temporary root, and
 * hosts built on the same root stand for successive runs of the game. Time passes only through
 * Step, except for file writes, which the test waits for in real time.
 */
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;
using Atelier.Game.Resume;

namespace Atelier.Game.Tests.Resume;

public class ResumeStoreTests
{
    /// <summary>
    /// The least a scene needs to be resumable: one text and one picture. It tracks itself in
    /// Start, so a host with a current ResumeStore must exist by then.
    /// </summary>
    sealed class Canvas : Behaviour, IResumable
    {
        public string colour = "red";
        public Color32[] pixels = { new(1, 2, 3, 4), new(250, 0, 10, 255) };
        public ResumeState? restored;
        public override void Start() => ResumeStore.Current!.Track(this);
        /// <summary>
        /// The pixels are cloned so the state owns its copy, and later changes to the canvas cannot
        /// alter a save still being written.
        /// </summary>
        public void SaveState(ResumeState s) { s.Set("colour", colour); s.Set("paint", new ResumeState.Picture(2, 1, (Color32[])pixels.Clone())); }
        public void RestoreState(ResumeState s) => restored = s;
    }

    /// <summary>
    /// Builds one run of the game on the given root. Loading the scene named by HomeScene ends the
    /// activity and removes its resume file.
    /// </summary>
    static GameHost Host(string root)
    {
        var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        host.Service<AppPaths>().UseRoot(root);
        host.SceneManager.Register("paint", _ => new SceneObject("c").AddComponent<Canvas>());
        host.SceneManager.Register("home", _ => { });
        host.Service<ResumeStore>().HomeScene = "home";
        return host;
    }

    [Fact]
    public void A_scene_is_kept_when_it_starts_every_few_seconds_while_it_changes_and_comes_back_in_the_next_run()
    {
        var root = Directory.CreateTempSubdirectory("atelier-resume").FullName;
        try
        {
            string file;
            using (var host = Host(root))
            {
                var store = host.Service<ResumeStore>();
                file = store.FilePath;
                host.SceneManager.LoadNow("paint");
                host.Step(0.1f);
                store.Flush();
                Assert.Contains("red", File.ReadAllText(file));
                var c = SceneObject.Find("c")!.GetComponent<Canvas>()!;
                c.colour = "blue";
                // Setting the field tells the store nothing; Changed is what reports that there is
                // something new to save.
                store.Changed();
                host.Step(0.1f);
                store.Flush(); // flushing saves what is in play, as at close
                Assert.Contains("blue", File.ReadAllText(file));
                // While the child goes on, a change waits at most the save interval.
                c.colour = "green";
                store.Changed();
                // Ten steps make one second, too short for the save interval. The real pause that
                // follows gives a wrongly started write time to reach the disk, so the check
                // cannot pass by being early.
                for (int i = 0; i < 10; i++) host.Step(0.1f);
                Thread.Sleep(200);
                Assert.DoesNotContain("green", File.ReadAllText(file));
                // Another 2.5 seconds bring the total to 3.5, which must be past the interval. The
                // file is then polled for up to five real seconds, as the write may finish after
                // the step.
                for (int i = 0; i < 25; i++) host.Step(0.1f);
                Assert.True(SpinWait.SpinUntil(() => File.ReadAllText(file).Contains("green"), 5000));
            }
            using (var host = Host(root))
            {
                var store = host.Service<ResumeStore>();
                // Load only returns the scene's name and keeps the state waiting. The caller loads
                // that scene, and the canvas receives the state once it has started.
                Assert.Equal("paint", store.Load());
                host.SceneManager.LoadNow("paint");
                host.Step(0.1f);
                var back = SceneObject.Find("c")!.GetComponent<Canvas>()!.restored!;
                Assert.Equal("green", back.Text("colour"));
                Assert.Equal(new Color32[] { new(1, 2, 3, 4), new(250, 0, 10, 255) }, back.PictureOf("paint")!.Pixels);
                // Home ends the activity: no resume next time.
                host.SceneManager.LoadNow("home");
                store.Flush();
                Assert.False(File.Exists(file));
            }
        }
        finally { Directory.Delete(root, true); }
    }

    /// <summary>
    /// In turn: text that is not JSON, a file without its values and pictures, one with a picture
    /// the store refuses, and one with a version other than 1.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"version\":1,\"scene\":\"paint\"}")]
    [InlineData("{\"version\":1,\"scene\":\"paint\",\"values\":{},\"pictures\":{\"paint\":\"bm90IGEgcG5n\"}}")]
    [InlineData("{\"version\":7,\"scene\":\"paint\",\"values\":{},\"pictures\":{}}")]
    public void A_damaged_resume_file_is_set_aside_and_the_game_starts_fresh(string text)
    {
        var root = Directory.CreateTempSubdirectory("atelier-resume").FullName;
        try
        {
            using var host = Host(root);
            var store = host.Service<ResumeStore>();
            File.WriteAllText(store.FilePath, text);
            using var log = Log.Capture();
            Assert.Null(store.Load());
            Assert.Null(store.Waiting);
            Assert.False(File.Exists(store.FilePath));
            // The bad file is moved, not deleted: its text must be found unchanged under
            // DamagedName in the same directory.
            Assert.Equal(text, File.ReadAllText(Path.Combine(Path.GetDirectoryName(store.FilePath)!, ResumeStore.DamagedName)));
            Assert.True(log.Has("is damaged and set aside"));
        }
        finally { Directory.Delete(root, true); }
    }
}
