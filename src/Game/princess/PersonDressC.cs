using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Rendering;
using Atelier.Game.Core.Data;

namespace Atelier.Game.Princess;

/// <summary>
/// Sits on the root of a princess and puts each kind of item onto her: hair, gown, tiara, the three makeup
/// layers, jewellery, background place and pet; also switches the foam bubbles of the cleaning step.
/// </summary>
public sealed class PersonDressC : Behaviour
{
    readonly Dictionary<string, Vector3> templateScales = new();

    /// <summary>The last created princess's dresser.</summary>
    public static PersonDressC? instance
    {
        get { var p = GameHost.Current?.Service<Latest>().dresser; return p ? p : null; }
    }

    /// <summary>The host's record of the princess created last.</summary>
    public sealed class Latest { public PersonDressC? dresser; }

    public override void Awake()
    {
        if (GameHost.Current is { } host) host.Service<Latest>().dresser = this;
        // Painted layers are scaled from the template's own size, so dressing twice never compounds.
        foreach (var name in new[] { "gown", "tiara", "lipstick", "blush", "eyeshadow" })
            if (transform.Find(name) is { } t) templateScales[name] = t.localScale;
    }

    public override void OnDestroy()
    {
        if (GameHost.Current?.Service<Latest>() is { } l && ReferenceEquals(l.dresser, this)) l.dresser = null;
    }

    /// <summary>Shows a hairstyle's back and front layers.</summary>
    public void ChangeHair(Sprite? behind, Sprite? front)
    {
        Show("hair_behind", behind);
        Show("hair_front", front);
    }

    /// <summary>Shows a designed gown at the template's size.</summary>
    public void ChangeGown(Sprite? s) => ShowDesigned("gown", s, uniformFromX: true);

    /// <summary>Shows a designed tiara at the template's size.</summary>
    public void ChangeTiara(Sprite? s) => ShowDesigned("tiara", s, uniformFromX: true);

    /// <summary>Shows painted lipstick at the template's size.</summary>
    public void Changelipstick(Sprite? s) => ShowDesigned("lipstick", s, uniformFromX: false);

    /// <summary>Shows painted blush at the template's size.</summary>
    public void Changeblush(Sprite? s) => ShowDesigned("blush", s, uniformFromX: false);

    /// <summary>Shows painted eyeshadow at the template's size.</summary>
    public void ChangeEyeshadow(Sprite? s) => ShowDesigned("eyeshadow", s, uniformFromX: false);

    /// <summary>Shows a pair of earrings.</summary>
    public void ChangeEarring(Sprite? s) => Show("earrings", s);

    /// <summary>Shows a necklace.</summary>
    public void ChangeNecklace(Sprite? s) => Show("necklace", s);

    /// <summary>Shows a background place.</summary>
    public void ChangeBG(Sprite? s) => Show("bg", s);

    /// <summary>Replaces the pet with the pet template of a name.</summary>
    public void ChangePet(string name)
    {
        var holder = transform.Find("pet");
        if (holder == null) { Log.Warning("PersonDressC: the princess has no pet holder"); return; }
        if (holder.childCount > 0) Destroy(holder.GetChild(0).gameObject);
        var template = Resources.Load<ObjectTemplate>("Prefab/pet/" + name);
        if (template == null) { Log.Warning("Pet template not found: Prefab/pet/" + name); return; }
        var pet = template.Create(holder);
        pet.transform.localPosition = Vector3.Zero;
        pet.transform.localScale = new Vector3(2, 2, 2);
    }

    /// <summary>Switches the foam bubbles on or off.</summary>
    public void isShowBubble(bool show) => transform.Find("bubble")?.gameObject.SetActive(show);

    /// <summary>Plays an eye state ("close" or "blink").</summary>
    public void ShowEyes(string state) => GetComponent<Animator>()?.CrossFade(state, 0.01f);

    /// <summary>Dresses the princess from the run's outfit record.</summary>
    public void DressUpByGamedata()
    {
        var d = GameData.Instance.dressInfo;
        if (d.hairBehindTex != null || d.hairFrontTex != null) ChangeHair(d.hairBehindTex, d.hairFrontTex);
        if (d.gownTex != null) ChangeGown(d.gownTex);
        if (d.lipstickTex != null) Changelipstick(d.lipstickTex);
        if (d.blushTex != null) Changeblush(d.blushTex);
        if (d.eyeshadowTex != null) ChangeEyeshadow(d.eyeshadowTex);
        if (d.earringsTex != null) ChangeEarring(d.earringsTex);
        if (d.necklaceTex != null) ChangeNecklace(d.necklaceTex);
        if (d.bgTex != null) ChangeBG(d.bgTex);
        if (d.tiaraTex != null) ChangeTiara(d.tiaraTex);
        if (!string.IsNullOrEmpty(d.petName)) ChangePet(d.petName);
    }

    /// <summary>The makeup scale in use: the run's, or 1 when it was never measured.</summary>
    public static float DesignScale()
    {
        float s = GameData.Instance.designScale;
        return s > 0 && float.IsFinite(s) ? s : 1f;
    }

    void ShowDesigned(string layer, Sprite? s, bool uniformFromX)
    {
        var t = transform.Find(layer);
        if (t == null) { Log.Warning("PersonDressC: the princess has no layer " + layer); return; }
        var baseScale = templateScales.TryGetValue(layer, out var b) ? b : Vector3.One;
        float k = (uniformFromX ? baseScale.X : 1f) / DesignScale();
        t.localScale = new Vector3(k, k, k);
        SetSprite(t, s);
    }

    void Show(string layer, Sprite? s)
    {
        var t = transform.Find(layer);
        if (t == null) { Log.Warning("PersonDressC: the princess has no layer " + layer); return; }
        SetSprite(t, s);
    }

    static void SetSprite(Transform t, Sprite? s)
    {
        var sr = t.GetComponent<SpriteRenderer>();
        if (sr != null) sr.sprite = s;
    }
}
