using System.Globalization;
using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Assets;
using Atelier.Game.Core.Audio;
using Atelier.Game.Core.Data;
using Atelier.Game.Core.Pages;
using Atelier.Game.Core.Schedule;
using Atelier.Game.Native;
using Atelier.Game.Photo;
using Atelier.Game.Princess;
using Atelier.Game.Resume;
using Atelier.Game.Ui;

namespace Atelier.Game.Scenes.Dressup;

/// <summary>
/// The dress-up scene: tabs open one bar of items at a time; hair, jewellery, pet and place dress the princess
/// at once, a tiara or gown shape leaves for the design scene, the camera takes a photo for the device and
/// Next keeps one in the album.
/// </summary>
public sealed class chooseC : Behaviour, IResumable
{
    /// <summary>Preference key of the number of album photos saved so far.</summary>
    /// <summary>Effect shown after every item choice.</summary>
    public const string SparklePath = "Particle/Prefab/SparkleyellowFullScreen";
    /// <summary>Seconds the choice bars ignore touches after a choice.</summary>
    public const float ChoicePause = 1.5f;
    /// <summary>Seconds before the Next reminder is shown.</summary>
    public const float ReminderSeconds = 15f;

    static readonly Dictionary<string, string> PetVoices = new(StringComparer.Ordinal)
    {
        ["pet1"] = "kitten", ["pet2"] = "kitten", ["pet3"] = "kitten", ["pet4"] = "puppy", ["pet5"] = "puppy",
        ["pet6"] = "puppy", ["pet7"] = "bunny", ["pet8"] = "pony", ["pet9"] = "pony", ["pet10"] = "parrot",
        ["pet11"] = "goldfish", ["pet12"] = "deer",
    };
    static readonly Dictionary<string, string> PlaceVoices = new(StringComparer.Ordinal)
    {
        ["place1"] = "palace", ["place2"] = "icecastle", ["place3"] = "balcony", ["place4"] = "garden",
        ["place5"] = "forest", ["place6"] = "beach", ["place7"] = "throne", ["place8"] = "ballroom",
        ["place9"] = "bedroom", ["place10"] = "amusementpark",
    };
    static readonly Dictionary<string, string> TabVoices = new(StringComparer.Ordinal)
    {
        ["hair"] = "choosehair", ["necklace"] = "trynecklaces", ["pet"] = "choosepets", ["tiara"] = "maketiara",
        ["gown"] = "designgown",
    };

    /// <summary>Container of the item bars, one child per tab named like the tab.</summary>
    public Transform? barBoxTrans;
    /// <summary>The scene's interface canvas; the photo page goes under it.</summary>
    public Transform? CanvasTrans;
    /// <summary>The camera that renders the princess for photos.</summary>
    public Camera? PersonCamera;
    /// <summary>Reminder effect near the Next button.</summary>
    public Transform? nextParticle;
    /// <summary>Seconds since the reminder was last shown.</summary>
    public float timer;
    /// <summary>Object switched off for a moment after each item choice.</summary>
    public Transform? eventCon;

    readonly Action eventConOn;

    public chooseC() => eventConOn = () => { if (eventCon) eventCon!.gameObject.SetActive(true); };

    public override void Start()
    {
        AudioPlayer.Instance.PlayBgMusic("bgm_game2");
        GeneratePerson();
        savePhotoSize();
        ResumeStore.Current?.Track(this);
    }

    public override void Update()
    {
        if (timer < ReminderSeconds) timer += Time.deltaTime;
        else
        {
            timer = 0;
            if (nextParticle) nextParticle!.gameObject.SetActive(true);
        }
    }

    public override void OnDestroy()
    {
        ResumeStore.Current?.Untrack(this);
        foreach (var voice in TabVoices.Values) AudioPlayer.Instance.StopVoice(voice, "");
    }

    /// <summary>Builds the princess from the outfit record under "target".</summary>
    public void GeneratePerson()
    {
        var target = transform.Find("target");
        var template = Resources.Load<ObjectTemplate>("Prefab/Person/" + GameData.Instance.personName);
        if (target == null || template == null)
        {
            Log.Error("chooseC: cannot build princess " + GameData.Instance.personName + (target == null ? " (no target)" : " (no template)"));
            return;
        }
        var person = template.Create(target);
        person.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);
        person.transform.localPosition = Vector3.Zero;
        // She stands a little high to keep her hem off the banner; her place still fills the whole screen.
        person.transform.Find("bg")?.gameObject.AddComponent<CoverView>().Fit();
        PersonDressC.instance?.DressUpByGamedata();
    }

    /// <summary>Stores the photo area's size in screen pixels ("PhotoWidth", "PhotoHeight").</summary>
    public void savePhotoSize()
    {
        var cam = Camera.main;
        var lb = SceneObject.Find(ScreenShotCon.LeftBottomName);
        var rt = SceneObject.Find(ScreenShotCon.RightTopName);
        if (cam == null || lb == null || rt == null) { Log.Warning("chooseC: no camera or photo markers; photo size not stored"); return; }
        var r = ScreenShotCon.ClampRect(cam.WorldToScreenPoint(lb.transform.position), cam.WorldToScreenPoint(rt.transform.position), Screen.width, Screen.height);
        PlayerPrefs.SetInt("PhotoWidth", (int)r.width);
        PlayerPrefs.SetInt("PhotoHeight", (int)r.height);
    }

    /// <summary>Opens or closes the bar of a tab and, when it opens, says what to do.</summary>
    public void ToggleChange(Toggle toggle)
    {
        if (barBoxTrans == null) return;
        var name = toggle.gameObject.name;
        barBoxTrans.gameObject.SetActive(true);
        var bar = barBoxTrans.Find(name);
        if (bar != null)
        {
            bar.gameObject.SetActive(toggle.isOn);
            bar.Find("Content")?.GetComponent<BarPopIn>()?.Restart();
            if (toggle.isOn) PrepareBar(name, bar);
            else ForgetBar(name, bar);
        }
        if (!toggle.isOn) return;
        AudioPlayer.Instance.PlayUIButtonSound();
        if (TabVoices.TryGetValue(name, out var voice)) AudioPlayer.Instance.PlayVoice(voice, "", 1, 0);
    }

    /// <summary>The pictures an item of a tab puts on: hair has a back and a front layer.</summary>
    static readonly Dictionary<string, Func<string, string[]>> ItemPictures = new(StringComparer.Ordinal)
    {
        ["hair"] = name => new[] { "Image/makeup/hair/" + name + "_1", "Image/makeup/hair/" + name + "_2" },
        ["necklace"] = name => new[] { "Image/makeup/necklace/" + name },
        ["earrings"] = name => new[] { "Image/makeup/earring/" + name },
        ["place"] = name => new[] { "Image/makeup/place/" + name },
    };

    /// <summary>The princess's layers an item of a tab replaces, in the order of its pictures.</summary>
    static readonly Dictionary<string, string[]> ItemLayers = new(StringComparer.Ordinal)
    {
        ["hair"] = new[] { "hair_behind", "hair_front" },
        ["necklace"] = new[] { "necklace" },
        ["earrings"] = new[] { "earrings" },
        ["place"] = new[] { "bg" },
    };

    /// <summary>Puts on a hairstyle.</summary>
    public void hairToggleChanged(Toggle toggle) => Choose(toggle, name => Dress("hair", name, p =>
    {
        var d = GameData.Instance.dressInfo;
        d.hairBehindTex = p[0];
        d.hairFrontTex = p[1];
        PersonDressC.instance?.ChangeHair(p[0], p[1]);
    }));

    /// <summary>Puts on a necklace.</summary>
    public void necklaceToggleChange(Toggle toggle) => Choose(toggle, name => Dress("necklace", name, p =>
    {
        GameData.Instance.dressInfo.necklaceTex = p[0];
        PersonDressC.instance?.ChangeNecklace(p[0]);
    }));

    /// <summary>Puts on earrings.</summary>
    public void earringToggleChange(Toggle toggle) => Choose(toggle, name => Dress("earrings", name, p =>
    {
        GameData.Instance.dressInfo.earringsTex = p[0];
        PersonDressC.instance?.ChangeEarring(p[0]);
    }));

    /// <summary>Brings a pet, which says hello.</summary>
    public void petToggleChange(Toggle toggle) => Choose(toggle, name =>
    {
        GameData.Instance.dressInfo.petName = name;
        PersonDressC.instance?.ChangePet(name);
        TransPetVoice(name);
    });

    /// <summary>Moves the princess to a place, naming it.</summary>
    public void placeToggleChange(Toggle toggle) => Choose(toggle, name =>
    {
        TransPlaceVoice(name);
        Dress("place", name, p =>
        {
            GameData.Instance.dressInfo.bgTex = p[0];
            PersonDressC.instance?.ChangeBG(p[0]);
        });
    });

    /// <summary>
    /// Puts an item's pictures on once all are loaded: they are decoded off the frame, so the item appears a
    /// frame or two after the tap (with its sparkle at once) instead of the tap's frame stalling.
    /// </summary>
    void Dress(string tab, string item, Action<Sprite?[]> putOn)
    {
        var paths = ItemPictures[tab](item);
        var pictures = new Sprite?[paths.Length];
        int left = paths.Length;
        for (int i = 0; i < paths.Length; i++)
        {
            int at = i;
            Resources.LoadAsync<Sprite>(paths[i]).completed += r =>
            {
                pictures[at] = r.GetAsset<Sprite>();
                if (pictures[at] == null) LoadFailureLog.WarnOnce("Picture not found: " + paths[at]);
                // The scene may have been left while the pictures loaded.
                if (--left != 0 || !this) return;
                var replaced = ShownOn(ItemLayers[tab]);
                putOn(pictures);
                StartCoroutine(ReleaseLater(replaced, pictures));
            };
        }
    }

    // What the item took the place of is freed unless something else still shows it. Finding that out walks the
    // whole scene and freeing flushes the GPU, so it waits a couple of frames instead of joining the frame the item
    // appears in.
    static IEnumerator<object?> ReleaseLater(Sprite?[] replaced, Sprite?[] kept)
    {
        yield return null;
        yield return null;
        foreach (var old in replaced) if (Array.IndexOf(kept, old) < 0) PictureRelease.IfUnshown(old);
    }

    /// <summary>The pictures the princess's layers show now.</summary>
    static Sprite?[] ShownOn(string[] layers)
    {
        var princess = PersonDressC.instance;
        var shown = new Sprite?[layers.Length];
        for (int i = 0; i < layers.Length; i++)
            shown[i] = princess ? princess!.transform.Find(layers[i])?.GetComponent<SpriteRenderer>()?.sprite : null;
        return shown;
    }

    /// <summary>Decodes the pictures of a bar's items ahead of a choice, on workers (the most likely next taps).</summary>
    static void PrepareBar(string tab, Transform bar)
    {
        if (!ItemPictures.TryGetValue(tab, out var pictures)) return;
        foreach (var item in bar.GetComponentsInChildren<Toggle>(true))
            foreach (var path in pictures(SceneUi.ItemName(item))) Resources.Prefetch<Sprite>(path);
    }

    /// <summary>A closed bar's items are no longer the likely next taps: what was decoded ahead for them goes.</summary>
    static void ForgetBar(string tab, Transform bar)
    {
        if (!ItemPictures.TryGetValue(tab, out var pictures)) return;
        foreach (var item in bar.GetComponentsInChildren<Toggle>(true))
            foreach (var path in pictures(SceneUi.ItemName(item))) Resources.ForgetPrefetch<Sprite>(path);
    }

    /// <summary>Leaves to design the chosen tiara shape.</summary>
    public void tarriaToggleChange(Toggle toggle) => Design(toggle, "tiara");

    /// <summary>Leaves to design the chosen gown shape.</summary>
    public void gownToggleChange(Toggle toggle) => Design(toggle, "gown");

    /// <summary>Says the pet's kind; names outside the list say nothing.</summary>
    public void TransPetVoice(string name)
    {
        if (PetVoices.TryGetValue(name, out var voice)) AudioPlayer.Instance.PlayVoice(voice, "", 1, 0);
    }

    /// <summary>Says the place's name; names outside the list say nothing.</summary>
    public void TransPlaceVoice(string name)
    {
        if (PlaceVoices.TryGetValue(name, out var voice)) AudioPlayer.Instance.PlayVoice(voice, "", 1, 0);
    }

    /// <summary>Takes a photo for the device, named after the clock, and shows it on the photo page.</summary>
    public void CameraBtnClick(Button button)
    {
        var name = GameManager.TimeStampName(DateTime.Now);
        AudioPlayer.Instance.PlaySound("photo", 1, 0);
        if (PersonCamera == null) { Log.Error("chooseC: no person camera; no photo taken"); return; }
        ScreenShotCon.instance.ShotTexSaveToPhoto(PersonCamera, name);
        var page = UIManager.instance.showPhotoPage(CanvasTrans);
        var tex = ScreenShotCon.instance.GetShotTex();
        var img = page?.Find("main/bg/mask/main")?.GetComponent<Image>();
        if (img == null || tex == null) { Log.Warning("chooseC: photo page has no picture at main/bg/mask/main"); return; }
        img.sprite = Sprite.Create(tex, new Rect(0, 0, tex.width, tex.height), new Vector2(0.5f, 0.5f));
    }

    /// <summary>Keeps the princess as the next album photo and goes home.</summary>
    public void NextBtnClick(Button button)
    {
        AudioPlayer.Instance.PlayUIButtonSound();
        AdsScript.Instance().ShowInterstitial();
        // The number is claimed and counted when the photo is written, not before.
        if (PersonCamera != null)
        {
            ScreenShotCon.instance.ShotTexSaveToAlbum(PersonCamera);
            // A finished princess earns the balloons on the home screen.
            GameData.Instance.celebratePhoto = true;
        }
        else Log.Error("chooseC: no person camera; album photo not taken");
        SceneManager.LoadScene("Start");
    }

    /// <summary>Goes home without a photo.</summary>
    public void QuitBtnClick(Button button)
    {
        AudioPlayer.Instance.PlayUIButtonSound();
        AdsScript.Instance().ShowInterstitial();
        SceneManager.LoadScene("Start");
    }


    /// <summary>The outfit so far, for a resume (every choice lives in the outfit record).</summary>
    public void SaveState(ResumeState state) => OutfitResume.Save(state);

    /// <summary>Nothing of the scene's own: the record was put back before the princess was dressed from it.</summary>
    public void RestoreState(ResumeState state) { }

    void Choose(Toggle toggle, Action<string> apply)
    {
        if (!toggle.isOn) return;
        GameData.Instance.isShowThreeTimeAD();
        AudioPlayer.Instance.PlaySound("star", 1, 0);
        apply(SceneUi.ItemName(toggle));
        ResumeStore.Current?.Changed();
        UIManager.instance.ShowParticle3D(null, new Vector3(0, 1, -2), SparklePath);
        if (eventCon)
        {
            eventCon!.gameObject.SetActive(false);
            ScheduleManager.Schedule(eventConOn, ChoicePause, false);
        }
    }

    void Design(Toggle toggle, string type)
    {
        if (!toggle.isOn) return;
        GameData.Instance.isShowThreeTimeAD();
        GameData.Instance.typeName = type;
        GameData.Instance.shapeName = SceneUi.ItemName(toggle);
        SceneManager.LoadScene("DrawDress");
    }
}
