using System.Collections;
using Atelier.Engine.Audio;
using Atelier.Engine.Core;
using Atelier.Engine.Tweening;
using Atelier.Game.Core.Audio;
using Atelier.Game.Launch;

namespace Atelier.Samples.Platform;

/// <summary>A scene that plays the game's music, effects and a voice for a few seconds and then ends the game (for the sound check).</summary>
public static class SoundCheckScene
{
    public const string Name = "soundcheck";

    /// <summary>Builds the scene: the title card and the player of the sequence.</summary>
    public static void Build(Scene scene)
    {
        new SceneObject("TitleCard").AddComponent<PlaceholderScene.TitleCardView>();
        new SceneObject("SoundCheck").AddComponent<SoundCheck>();
    }

    /// <summary>Plays the sequence; every step is logged with the clip's length.</summary>
    public sealed class SoundCheck : Behaviour
    {
        /// <summary>Seconds the check runs before it ends the game.</summary>
        public float duration = 6f;

        public override void Start() => StartCoroutine(Sequence());

        IEnumerator Sequence()
        {
            var player = AudioPlayer.Instance;
            var devices = GameHost.Current?.Service<AudioSystem>().HasDevice == true ? "a sound device" : "no sound device";
            Log.Info($"soundcheck: starting with {devices}");
            player.PlayBgMusic("bgm_ui");
            Log.Info($"soundcheck: background music bgm_ui ({AudioManager.Instance.m_musicAS.clip?.length ?? 0:0.00} s)");
            if (AudioManager.Instance.m_musicAS.clip is null)
            {
                // Without the packaged music a generated tone keeps the check meaningful.
                var tone = AudioClip.FromBytes("tone", WavFile.Tone(2.0, 523.25), ".wav");
                AudioManager.Instance.PlayBgMusic(tone);
                Log.Info("soundcheck: packaged music missing; playing a generated tone");
            }
            foreach (var effect in new[] { "button", "wond", "bubble", "photo" })
            {
                yield return new WaitForSecondsRealtime(1f);
                player.PlaySound(effect);
                Log.Info($"soundcheck: effect {effect} ({player.GetSoundLength(effect):0.00} s)");
            }
            yield return new WaitForSecondsRealtime(0.6f);
            player.PlayVoice("choosehair");
            Log.Info($"soundcheck: voice choosehair ({player.GetVoiceLength("choosehair"):0.00} s)");
            yield return new WaitForSecondsRealtime(Math.Max(0, duration - 4.6f));
            Log.Info("soundcheck: done");
            Application.Quit();
        }
    }
}
