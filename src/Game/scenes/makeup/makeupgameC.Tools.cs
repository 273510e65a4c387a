using System.Numerics;
using Atelier.Engine.Audio;
using Atelier.Engine.Effects;
using Atelier.Engine.UI.Drag;
using Atelier.Game.Core.Audio;
using Atelier.Game.Native;
using Atelier.Game.Princess;

namespace Atelier.Game.Scenes.Makeup;

/// <summary>The makeup scene's cleaning tools and magic wand: what happens when each is picked up and put down.</summary>
public sealed partial class makeupgameC
{
    /// <summary>The sponge is picked up.</summary>
    public void OnCleanspongeBeginDrag(SpriteDrag tool) => Star(tool, true);

    /// <summary>The sponge is put down.</summary>
    public void OnCleanspongeEndDrag(SpriteDrag tool)
    {
        StopEffect("bubble");
        Star(tool, false);
    }

    /// <summary>The spray is picked up: eyes shut, water flows.</summary>
    public void OnSparyBeginDrag(SpriteDrag tool)
    {
        PersonDressC.instance?.ShowEyes("close");
        tool.transform.Find("WaterSpray")?.GetComponent<Atelier.Engine.Effects.ParticleSystem>()?.Play();
        Stream(tool, true);
        Star(tool, true);
    }

    /// <summary>The spray is put down: eyes open, the water stops.</summary>
    public void OnSparyEndDrag(SpriteDrag tool)
    {
        PersonDressC.instance?.ShowEyes("blink");
        tool.transform.Find("WaterSpray")?.GetComponent<Atelier.Engine.Effects.ParticleSystem>()?.Stop(true, Atelier.Engine.Effects.StopBehavior.StopEmitting);
        Stream(tool, false);
        Star(tool, false);
        StopEffect("wash");
    }

    /// <summary>The wand is picked up: the current layer follows the finger.</summary>
    public void OnMagicBeginDrag(SpriteDrag tool)
    {
        var d = currentDraw != null ? Driver(currentDraw) : null;
        if (d != null) d.enabled = true;
        drawing = true;
    }

    /// <summary>The wand is put down.</summary>
    public void OnMagicEndDrag(SpriteDrag tool)
    {
        var d = currentDraw != null ? Driver(currentDraw) : null;
        if (d != null) d.enabled = false;
        // The driver is off before it sees the lift, so the stroke is ended here: otherwise the next wand
        // stroke would start with a line from where this one stopped.
        if (currentDraw != null) Painter(currentDraw)?.EndDraw();
        drawing = false;
        // The drag ends before this frame's update sees the lift, so the wand's sound is stopped here.
        StopEffect("wond");
    }

    // The stream only flows while the spray is held, so a spray at rest never washes the face.
    static void Stream(SpriteDrag tool, bool on) => tool.transform.Find("sparyCollider")?.gameObject.SetActive(on);

    // These effects sound on the single effect channel, which the stop by path does not reach: stop it too
    // when it is still playing that effect, so the wand falls silent the moment it leaves a region.
    static void StopEffect(string name)
    {
        AudioPlayer.Instance.StopMusicByPath(name);
        var channel = PluginManager.Instance.transform.Find(AudioPlayer.SingleChannelName)?.GetComponent<AudioSource>();
        if (channel != null && channel.isPlaying && channel.clip?.name == AudioPlayer.Instance.GetSoundEffectPath(name)) channel.Stop();
    }

    static void Star(SpriteDrag tool, bool on) => tool.transform.Find("star")?.gameObject.SetActive(on);
}
