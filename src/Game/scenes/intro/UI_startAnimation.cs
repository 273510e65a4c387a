using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Game.Core.Audio;

namespace Atelier.Game.Scenes.Intro;

/// <summary>
/// The intro of the first scene: a 9.3-second run of sounds while its pictures move, then the home screen. The very
/// first launch plays it whole; from the second on a tap skips to the home screen.
/// </summary>
public sealed class UI_startAnimation : Behaviour
{
    /// <summary>The home screen scene.</summary>
    public const string NextScene = "Start";

    /// <summary>Sounds started at each step and the seconds waited after it; the steps add up to 9.3 seconds.</summary>
    static readonly (string[] sounds, float wait)[] VoiceSequence =
    {
        (Array.Empty<string>(), 0.5f),
        (new[] { "pass_ball1" }, 3f),
        (new[] { "pass_ball2" }, 0.6f),
        (new[] { "pass_ball2", "girl_laugh" }, 1f),
        (new[] { "pass_ball2" }, 0.2f),
        (new[] { "boy_laugh" }, 1f),
        (new[] { "loading" }, 3f),
    };

    static readonly string[] IntroSounds = { "pass_ball1", "pass_ball2", "loading", "girl_laugh", "boy_laugh" };

    /// <summary>Preference set once the intro has been seen, so later launches may skip it.</summary>
    public const string SeenKey = "introSeen";

    /// <summary>Whether a tap skips the intro in this launch.</summary>
    public bool skippable;
    bool leaving;

    /// <summary>Extra preparation steps of the first scene, run before the sounds start (the settings panel adds its own).</summary>
    public readonly List<Action> onPrepare = new();

    public override void Start()
    {
        foreach (var step in onPrepare.ToArray())
        {
            try { step(); }
            catch (Exception e) { Log.Error($"Start animation: a preparation step failed: {e}"); }
        }
        skippable = PlayerPrefs.GetInt(SeenKey) == 1;
        PlayerPrefs.SetInt(SeenKey, 1);
        StartCoroutine(PlayVoices());
    }

    public override void Update()
    {
        if (!skippable || leaving || !Input.GetMouseButtonDown(0)) return;
        // The sounds stop when the scene goes (OnDestroy).
        StopAllCoroutines();
        Leave();
    }

    void Leave()
    {
        leaving = true;
        SceneManager.LoadScene(NextScene);
    }

    System.Collections.IEnumerator PlayVoices()
    {
        // Each step is timed from the start of the intro, so frame rounding does not add up over the steps.
        float start = Time.time, due = 0;
        foreach (var (sounds, wait) in VoiceSequence)
        {
            foreach (var s in sounds) AudioPlayer.Instance.PlaySound(s, 1, 0);
            due += wait;
            float until = due;
            yield return new WaitUntil(() => Time.time - start >= until - 1e-4f);
        }
        Leave();
    }

    public override void OnDestroy()
    {
        foreach (var s in IntroSounds) AudioPlayer.Instance.StopSound(s);
    }
}
