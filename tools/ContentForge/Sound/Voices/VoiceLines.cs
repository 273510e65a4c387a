namespace ContentForge.Sound.Voices;

/// <summary>One spoken line: where it goes and what is said.</summary>
/// <param name="Path">Resource path under Resources, without ending.</param>
/// <param name="Text">What the synthesiser reads: English text, or tone-numbered pinyin for Mandarin.</param>
/// <param name="Shown">The line as a person would write it (the Chinese characters), for the notes.</param>
/// <param name="Mandarin">True for espeak-ng Mandarin, false for the festival English voice.</param>
/// <param name="PitchCents">Pitch shift applied after synthesis (used for the children's laughs).</param>
/// <param name="Repeats">Above 1, the text is one syllable repeated in a falling run, as a laugh.</param>
public sealed record VoiceLine(string Path, string Text, string Shown, bool Mandarin, int PitchCents = 0, int Repeats = 1);

/// <summary>Every spoken line of the game.</summary>
public static class VoiceLines
{
    const string En = "Sound/Voice/English/", Zh = "Sound/Voice/Chinese/";

    // Name, English line, Chinese line, and its pinyin with the tones as spoken (sandhi applied by hand).
    static readonly (string Name, string English, string Chinese, string Pinyin)[] Both =
    {
        ("choosehair", "Choose a hairstyle!", "选一个漂亮的发型吧！", "xuan3 yi2 ge4 piao4 liang4 de5 fa4 xing2 ba5"),
        ("trynecklaces", "Try on some pretty necklaces!", "试试漂亮的项链吧！", "shi4 shi5 piao4 liang4 de5 xiang4 lian4 ba5"),
        ("choosepets", "Choose a cute pet!", "选一只可爱的宠物吧！", "xuan3 yi4 zhi1 ke3 ai4 de5 chong3 wu4 ba5"),
        ("maketiara", "Let's make a tiara!", "我们来做一顶王冠吧！", "wo3 men5 lai2 zuo4 yi4 ding3 wang2 guan1 ba5"),
        ("designgown", "Let's design a gown!", "我们来设计一条礼服裙吧！", "wo3 men5 lai2 she4 ji4 yi4 tiao2 li3 fu2 qun2 ba5"),
        ("kitten", "A fluffy kitten!", "一只毛茸茸的小猫！", "yi4 zhi1 mao2 rong2 rong2 de5 xiao3 mao1"),
        ("puppy", "A playful puppy!", "一只活泼的小狗！", "yi4 zhi1 huo2 po1 de5 xiao2 gou3"),
        ("bunny", "A soft little bunny!", "一只软软的小兔子！", "yi4 zhi1 ruan2 ruan3 de5 xiao3 tu4 zi5"),
        ("pony", "A pretty pony!", "一匹漂亮的小马！", "yi4 pi3 piao4 liang4 de5 xiao2 ma3"),
        ("parrot", "A colorful parrot!", "一只五彩的鹦鹉！", "yi4 zhi1 wu2 cai3 de5 ying1 wu3"),
        ("goldfish", "A shiny goldfish!", "一条闪亮的金鱼！", "yi4 tiao2 shan3 liang4 de5 jin1 yu2"),
        ("deer", "A gentle deer!", "一只温柔的小鹿！", "yi4 zhi1 wen1 rou2 de5 xiao3 lu4"),
        ("palace", "The royal palace!", "美丽的宫殿！", "mei3 li4 de5 gong1 dian4"),
        ("icecastle", "The ice castle!", "冰雪城堡！", "bing1 xue3 cheng2 bao3"),
        ("balcony", "The palace balcony!", "宫殿的阳台！", "gong1 dian4 de5 yang2 tai2"),
        ("garden", "The flower garden!", "美丽的花园！", "mei3 li4 de5 hua1 yuan2"),
        ("forest", "The magic forest!", "神奇的森林！", "shen2 qi2 de5 sen1 lin2"),
        ("beach", "The sunny beach!", "阳光沙滩！", "yang2 guang1 sha1 tan1"),
        ("throne", "The royal throne!", "公主的宝座！", "gong1 zhu3 de5 bao3 zuo4"),
        ("ballroom", "The grand ballroom!", "华丽的舞厅！", "hua2 li4 de5 wu3 ting1"),
        ("bedroom", "The princess bedroom!", "公主的卧室！", "gong1 zhu3 de5 wo4 shi4"),
        ("amusementpark", "The amusement park!", "欢乐的游乐园！", "huan1 le4 de5 you2 le4 yuan2"),
    };

    static readonly (string Name, string English)[] EnglishOnly =
    {
        ("brush", "Paint with the brush!"), ("glitter", "Add some sparkly glitter!"), ("pattern", "Pick a pretty pattern!"),
        ("sticker", "Add some stickers!"),
        ("aqua", "Aqua!"), ("beige", "Beige!"), ("black", "Black!"), ("blue", "Blue!"), ("brown", "Brown!"), ("cyan", "Cyan!"),
        ("green", "Green!"), ("grey", "Grey!"), ("hotpink", "Hot pink!"), ("lavender", "Lavender!"), ("lime", "Lime!"),
        ("magenta", "Magenta!"), ("orange", "Orange!"), ("peach", "Peach!"), ("pink", "Pink!"), ("purple", "Purple!"),
        ("red", "Red!"), ("violet", "Violet!"), ("white", "White!"), ("yellow", "Yellow!"),
    };

    /// <summary>Every line: the English and Chinese prompts and names, then the praise and the laughs.</summary>
    public static IReadOnlyList<VoiceLine> All { get; } =
        Both.Select(b => new VoiceLine(En + b.Name, b.English, b.English, false))
            .Concat(Both.Select(b => new VoiceLine(Zh + b.Name, b.Pinyin, b.Chinese, true)))
            .Concat(EnglishOnly.Select(e => new VoiceLine(En + e.Name, e.English, e.English, false)))
            .Concat(new[]
            {
                new VoiceLine("Sound/Effect/right1", "Great job!", "Great job!", false),
                new VoiceLine("Sound/Effect/right2", "Wonderful!", "Wonderful!", false),
                new VoiceLine("Sound/Effect/right3", "So beautiful!", "So beautiful!", false),
                new VoiceLine("Sound/Effect/girl_laugh", "Hee!", "Hee hee hee hee hee!", false, 350, 5),
                new VoiceLine("Sound/Effect/boy_laugh", "Ha!", "Ha ha ha ha!", false, -150, 4),
            })
            .ToList();
}
