using ContentForge.Sound.Dsp;

namespace ContentForge.Sound.Effects;

/// <summary>Every synthesised effect by resource name (the spoken ones are made with the voices).</summary>
public static class EffectBook
{
    /// <summary>Resource path (under Resources, without ending) and maker of each effect.</summary>
    public static IReadOnlyList<(string Path, Func<int, Pcm> Make)> All { get; } = new (string, Func<int, Pcm>)[]
    {
        (E("button"), UiSounds.Button), (E("wrong"), UiSounds.Wrong), (E("photo"), UiSounds.Photo), (E("star"), UiSounds.Star),
        (E("levelup"), UiSounds.LevelUp), (E("loading"), UiSounds.Loading),
        (E("bubble"), BathSounds.Bubble), (E("wash"), BathSounds.Wash), (E("wond"), BathSounds.Wand),
        (E("brush1"), r => PaintSounds.Brush(r, 1)), (E("brush2"), r => PaintSounds.Brush(r, 2)), (E("brush3"), r => PaintSounds.Brush(r, 3)),
        (E("glitter1"), r => PaintSounds.Glitter(r, 1)), (E("glitter2"), r => PaintSounds.Glitter(r, 2)),
        (E("pattern1"), r => PaintSounds.Pattern(r, 1)), (E("pattern2"), r => PaintSounds.Pattern(r, 2)),
        (E("sticker1"), PaintSounds.Sticker),
        // The design scene plays these two by bare resource path.
        ("sticker_selection_sound", PaintSounds.StickerPick), ("sticker_place_sound", PaintSounds.StickerPlace),
        (E("pass_ball1"), IntroSounds.PassBall1), (E("pass_ball2"), IntroSounds.PassBall2),
    };

    static string E(string name) => "Sound/Effect/" + name;
}
