using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Core.Audio;
using Atelier.Game.Core.Language;
using Atelier.Game.Ui;

namespace Atelier.Game.Core.Pages;

/// <summary>
/// Templates of the small pages the UI manager shows and no scene defines: the gold counter, the coin pages,
/// the rest page, a settings card and the little dragons. Their pictures come from the content tool; a missing
/// one is logged and its page still opens.
/// </summary>
public static class CorePages
{
    /// <summary>The dragon set registered under "drgonPrefab/" + this + "/…".</summary>
    public const string DragonSet = "Common";

    /// <summary>The coin picture the content tool draws, shown by the coin pages.</summary>
    public const string CoinPicture = "Image/UI/icon/coin";

    /// <summary>Registers every template with the host.</summary>
    public static void Register(GameHost host)
    {
        var t = host.Templates;
        t.Register(UIManager.GoldPath, Gold);
        t.Register(UIManager.CoinPath, Coin);
        t.Register(UIManager.SingleCoinPath, SingleCoin);
        t.Register(UIManager.ReleaxPath, Releax);
        t.Register(UIManager.GameSettingPath, GameSetting);
        foreach (var name in UIManager.Drgons) t.Register(UIManager.DrgonRoot + DragonSet + "/" + name, p => Dragon(p, name));
    }

    /// <summary>Puts a text of the current language under a node.</summary>
    static void Caption(RectTransform parent, string name, string key, Vector2 position, Vector2 size, int fontSize) =>
        SceneUi.Label(SceneUi.Box(name, parent, position, size), LanguageManager.instance.GetTargetStr(key), fontSize, Palette.Ink);

    /// <summary>A gold pill at the top left with a coin and the count.</summary>
    static SceneObject Gold(Transform? parent)
    {
        // Held by the top-left corner, so it stays on an upright or a wide window.
        var root = SceneUi.Box("gold", parent, new Vector2(160, -70), new Vector2(260, 88), new Vector2(0, 1));
        SceneUi.AddImage(root, SceneUi.Pic("Image/UI/panel/counter"));
        SceneUi.Label(SceneUi.Box("txt_goldnum", root, new Vector2(38, 2), new Vector2(150, 70)), "0", 44, Palette.Ink);
        return root.gameObject;
    }

    /// <summary>A soft veil with a big coin that pops in; a tap anywhere closes it.</summary>
    static SceneObject Coin(Transform? parent)
    {
        var root = SceneUi.Fill("coin", parent);
        SceneUi.AddImage(root, null, new Color(0.3f, 0.2f, 0.4f, 0.35f), touchable: true);
        root.gameObject.AddComponent<Button>().onClick.AddListener(() => EngineObject.Destroy(root.gameObject));
        var big = SceneUi.Box("bigcoin", root, Vector2.Zero, new Vector2(240, 240));
        SceneUi.AddImage(big, SceneUi.Pic(CoinPicture));
        big.gameObject.AddComponent<PopIn>();
        big.gameObject.AddComponent<Bob>();
        return root.gameObject;
    }

    /// <summary>A small coin that rises and fades away by itself.</summary>
    static SceneObject SingleCoin(Transform? parent)
    {
        var root = SceneUi.Box("coin", parent, Vector2.Zero, new Vector2(64, 64));
        SceneUi.AddImage(root, SceneUi.Pic(CoinPicture));
        root.gameObject.AddComponent<CanvasGroup>();
        root.gameObject.AddComponent<FloatAway>();
        return root.gameObject;
    }

    /// <summary>A calm night page with a reminder to rest the eyes; the close button ends it.</summary>
    static SceneObject Releax(Transform? parent)
    {
        var root = SceneUi.Fill("Releax", parent);
        SceneUi.AddImage(root, SceneUi.Pic("Image/UI/break/bg"), touchable: true);
        Caption(root, "txt_relax", "Time for a break!", new Vector2(0, -300), new Vector2(1000, 110), 44);
        // Held by the top-right corner, so it stays reachable on every window shape.
        var close = (RectTransform)SceneUi.CloseButton(root, new Vector2(-80, -80), () => EngineObject.Destroy(root.gameObject)).transform;
        close.anchorMin = close.anchorMax = Vector2.One;
        return root.gameObject;
    }

    static readonly (string key, Func<bool> get, Action<bool> set)[] SoundSwitches =
    {
        ("Music", () => AudioPlayer.Instance.OnBgMusic, v => AudioPlayer.Instance.OnBgMusic = v),
        ("Voice", () => AudioPlayer.Instance.OnVoice, v => AudioPlayer.Instance.OnVoice = v),
        ("Sound", () => AudioPlayer.Instance.OnSound, v => AudioPlayer.Instance.OnSound = v),
    };

    /// <summary>A settings card with the three sound switches; closing hides it so it can be shown again.</summary>
    static SceneObject GameSetting(Transform? parent)
    {
        var root = SceneUi.Fill("GameSetting", parent);
        SceneUi.AddImage(root, null, new Color(0.3f, 0.2f, 0.4f, 0.35f), touchable: true);
        var card = SceneUi.Box("card", root, Vector2.Zero, new Vector2(720, 510));
        SceneUi.AddImage(card, SceneUi.Pic("Image/UI/settings/panel"));
        card.gameObject.AddComponent<PopIn>();
        Caption(card, "txt_title", "Settings", new Vector2(0, 150), new Vector2(600, 80), 48);
        float y = 55;
        foreach (var (key, get, set) in SoundSwitches)
        {
            Caption(card, "txt_" + key, key, new Vector2(-110, y), new Vector2(320, 64), 36);
            SwitchRow(card, "toggle_" + key, new Vector2(170, y), get(), set);
            y -= 90;
        }
        SceneUi.CloseButton(card, new Vector2(330, 225), () => root.gameObject.SetActive(false));
        return root.gameObject;
    }

    static void SwitchRow(RectTransform card, string name, Vector2 position, bool on, Action<bool> set)
    {
        var node = SceneUi.Box(name, card, position, new Vector2(128, 68));
        SceneUi.AddImage(node, SceneUi.Pic("Image/UI/settings/toggle_off"), touchable: true);
        var knob = SceneUi.Fill("on", node);
        var onPicture = SceneUi.AddImage(knob, SceneUi.Pic("Image/UI/settings/toggle_on"));
        var toggle = node.gameObject.AddComponent<Toggle>();
        toggle.graphic = onPicture;
        toggle.SetIsOnWithoutNotify(on);
        toggle.onValueChanged.AddListener(v => { AudioPlayer.Instance.PlayUIButtonSound(); set(v); });
    }

    /// <summary>A little dragon that bobs, standing low on the screen.</summary>
    static SceneObject Dragon(Transform? parent, string name)
    {
        var root = SceneUi.Box(name, parent, new Vector2(0, -240), new Vector2(192, 192));
        SceneUi.AddImage(root, SceneUi.Pic("Image/UI/dragon/" + name));
        root.gameObject.AddComponent<Bob>();
        return root.gameObject;
    }
}
