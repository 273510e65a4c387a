using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.UI;

namespace Atelier.Game;

/// <summary>
/// Templates of the small pages the UI manager shows and no scene defines: the gold counter, the coin pages,
/// the rest page, a settings card and the little dragons.
/// </summary>
public static class CorePages
{
    /// <summary>The dragon set registered under "drgonPrefab/" + this + "/…".</summary>
    public const string DragonSet = "Common";

    /// <summary>Registers every template with the host.</summary>
    public static void Register(GameHost host)
    {
        var t = host.Templates;
        t.Register(UIManager.GoldPath, Gold);
        t.Register(UIManager.CoinPath, Coin);
        t.Register(UIManager.SingleCoinPath, SingleCoin);
        t.Register(UIManager.ReleaxPath, Releax);
        t.Register(UIManager.GameSettingPath, GameSetting);
        t.Register(UIManager.DrgonRoot + DragonSet + "/boydrgon", p => Dragon(p, "boydrgon", PageArt.Sky, PageArt.Cream));
        t.Register(UIManager.DrgonRoot + DragonSet + "/girldrgon", p => Dragon(p, "girldrgon", PageArt.Pink, PageArt.Cream));
        t.Register(UIManager.DrgonRoot + DragonSet + "/greendrgon", p => Dragon(p, "greendrgon", PageArt.Mint, new Color(1f, 0.95f, 0.75f)));
    }

    /// <summary>Puts a text of the current language under a node.</summary>
    static void Caption(RectTransform parent, string name, string key, Vector2 position, Vector2 size, int fontSize) =>
        PageText.Label(PageNodes.Node(name, parent, size, position), LanguageManager.instance.GetTargetStr(key), fontSize, PageArt.Ink);

    /// <summary>A gold pill at the top left with a coin and the count.</summary>
    static SceneObject Gold(Transform? parent)
    {
        var root = PageNodes.Node("gold", parent, new Vector2(260, 96), new Vector2(-480, 330));
        PageNodes.Picture(root, PageArt.Current.Panel("goldPanel", 260, 96, PageArt.Cream, new Color(1f, 0.93f, 0.7f), 44));
        PageNodes.Picture(PageNodes.Node("coin", root, new Vector2(72, 72), new Vector2(-80, 3)), PageArt.Current.Coin);
        PageText.Label(PageNodes.Node("txt_goldnum", root, new Vector2(150, 70), new Vector2(38, 2)), "0", 44, PageArt.Ink);
        return root.gameObject;
    }

    /// <summary>A soft veil with a big coin that pops in; a tap anywhere closes it.</summary>
    static SceneObject Coin(Transform? parent)
    {
        var root = PageNodes.Stretch("coin", parent);
        PageNodes.Picture(root, null, new Color(0.3f, 0.2f, 0.4f, 0.35f), raycast: true);
        root.gameObject.AddComponent<Button>().onClick.AddListener(() => EngineObject.Destroy(root.gameObject));
        var big = PageNodes.Node("bigcoin", root, new Vector2(240, 240));
        PageNodes.Picture(big, PageArt.Current.Coin);
        big.gameObject.AddComponent<PopIn>();
        big.gameObject.AddComponent<Bob>();
        return root.gameObject;
    }

    /// <summary>A small coin that rises and fades away by itself.</summary>
    static SceneObject SingleCoin(Transform? parent)
    {
        var root = PageNodes.Node("coin", parent, new Vector2(64, 64));
        PageNodes.Picture(root, PageArt.Current.Coin);
        root.gameObject.AddComponent<CanvasGroup>();
        root.gameObject.AddComponent<FloatAway>();
        return root.gameObject;
    }

    /// <summary>A calm lilac page with a sleepy moon and a reminder to rest the eyes.</summary>
    static SceneObject Releax(Transform? parent)
    {
        var root = PageNodes.Stretch("Releax", parent);
        PageNodes.Picture(root, PageArt.Drawn("Image/UI/break/bg", () => PageArt.Current.Gradient("releaxBack", PageArt.Lilac, PageArt.Sky)), raycast: true);
        var moon = PageNodes.Node("moon", root, new Vector2(260, 260), new Vector2(0, 90));
        PageNodes.Picture(moon, PageArt.Drawn("Image/UI/break/moon", () => PageArt.Current.Moon)).preserveAspect = true;
        moon.gameObject.AddComponent<Bob>();
        Caption(root, "txt_relax", "Time for a break!", new Vector2(0, -150), new Vector2(900, 120), 44);
        PageNodes.CloseButton(root, new Vector2(560, 320), () => EngineObject.Destroy(root.gameObject));
        return root.gameObject;
    }

    /// <summary>A settings card with its title and a close button; closing hides it so it can be shown again.</summary>
    static SceneObject GameSetting(Transform? parent)
    {
        var root = PageNodes.Stretch("GameSetting", parent);
        PageNodes.Picture(root, null, new Color(0.3f, 0.2f, 0.4f, 0.35f), raycast: true);
        var card = PageNodes.Node("card", root, new Vector2(720, 480));
        PageNodes.Picture(card, PageArt.Drawn("Image/UI/settings/panel", () => PageArt.Current.Panel("settingCard", 360, 240, PageArt.Pink, PageArt.Cream, 32)));
        card.gameObject.AddComponent<PopIn>();
        Caption(card, "txt_title", "Settings", new Vector2(0, 150), new Vector2(600, 90), 52);
        PageNodes.CloseButton(card, new Vector2(330, 210), () => root.gameObject.SetActive(false));
        return root.gameObject;
    }

    /// <summary>A little dragon that bobs, standing low on the screen.</summary>
    static SceneObject Dragon(Transform? parent, string name, Color body, Color belly)
    {
        var root = PageNodes.Node(name, parent, new Vector2(192, 192), new Vector2(0, -240));
        PageNodes.Picture(root, PageArt.Current.Dragon(name, body, belly));
        root.gameObject.AddComponent<Bob>();
        return root.gameObject;
    }
}
