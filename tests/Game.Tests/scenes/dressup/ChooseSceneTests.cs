/*
 * Drives the dress-up scene through its own buttons and checks what the princess wears, what is
 * heard, what is saved and which scene opens next. Most tests start from Dressing, which fills the
 * shared GameData before the scene opens, then tap tabs and items by their object paths. Shown and
 * Person read the result back from the princess's layers, and that is compared with the outfit in
 * GameData. Time moves only as the tests ask the host for frames or seconds, so pauses and loads
 * must be waited out before the next tap.
 */
using System.Numerics;
using Atelier.Engine.Audio;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Audio;
using Atelier.Game.Core.Data;
using Atelier.Game.Photo;
using Atelier.Game.Princess;
using Atelier.Game.Scenes.Dressup;
using Atelier.Game.Scenes.Makeup;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Scenes.Dressup;

public class ChooseSceneTests
{
    /// <summary>
    /// Hands back the host, which the caller must dispose, with the open scene's controller in the
    /// out parameter. The data is set before Choose because the scene dresses the princess from
    /// GameData as it opens; setting it later would leave her in the earlier outfit and scale.
    /// </summary>
    static ActivityHost Dressing(out chooseC c, string person = "person1")
    {
        var h = new ActivityHost();
        GameData.Instance.personName = person;
        GameData.Instance.ResetDressInfo();
        // A scale of 1 keeps painted layers at their own size, so only the tests about scaling
        // have to think of it.
        GameData.Instance.designScale = 1;
        c = h.Choose();
        return h;
    }

    /// <summary>Opens a tab unless it is open, lets its bar finish popping in, then taps an item.</summary>
    static void Item(ActivityHost h, string tab, string item)
    {
        // Tapping a tab that is already open closes it, so the tap is made only when the bar can't
        // be found. Without this check a second choice from the same tab would shut the bar and
        // miss the item.
        if (SceneObject.Find("Canvas/barBox/" + tab) == null)
        {
            h.Tap("Canvas/Tabs/" + tab);
            h.Seconds(0.4f);
        }
        h.Tap($"Canvas/barBox/{tab}/Content/{item}");
        // Pictures decode beside the frames, so the layers and the outfit are read only after the
        // loads have settled.
        h.SettleLoads();
    }

    /// <summary>
    /// The princess is the first child under target; anything placed before her there would be
    /// taken for her by the tests that use this.
    /// </summary>
    static Transform Person(chooseC c) => c.transform.Find("target")!.GetChild(0);

    /// <summary>
    /// Null means the layer is there but bare. A missing layer or renderer fails here with a null
    /// reference instead.
    /// </summary>
    static Sprite? Shown(chooseC c, string layer) => Person(c).Find(layer)!.GetComponent<SpriteRenderer>()!.sprite;

    [Theory]
    [InlineData("pet")]
    [InlineData("place")]
    public void Closing_the_open_tab_leaves_no_empty_panel_and_each_bar_fits_its_items(string tab)
    {
        using var h = Dressing(out var c);
        h.Tap("Canvas/Tabs/" + tab);
        h.Seconds(0.4f);
        // Only images that are enabled on active objects count, so a bar that is merely hidden
        // passes as closed, while a background panel left showing does not.
        var shown = c.barBoxTrans!.GetComponentsInChildren<Image>().Where(i => i.isActiveAndEnabled).ToArray();
        Assert.NotEmpty(shown);
        // The last row of items ends one margin above the bar's lower edge.
        var bar = (RectTransform)c.barBoxTrans.Find(tab)!;
        var items = bar.Find("Content")!;
        var last = (RectTransform)items.GetChild(items.childCount - 1);
        // Half the bar's height plus the item's offset, which is negative below the middle, gives
        // the height of the last item's centre above the lower edge. That must be half a slot plus
        // the margin of 20: a slot of 100 would ask for 70. The comparison is to one decimal
        // place.
        Assert.Equal(20 + ChooseLayout.Slot / 2, bar.sizeDelta.Y / 2 + last.anchoredPosition.Y, 1);
        h.Tap("Canvas/Tabs/" + tab);
        Assert.DoesNotContain(c.barBoxTrans.GetComponentsInChildren<Image>(), i => i.isActiveAndEnabled);
    }

    [Fact]
    public void Every_pet_stands_on_the_floor_beside_the_gown_at_its_own_size()
    {
        using var h = Dressing(out var c);
        var gown = Person(c).Find("gown")!.GetComponent<SpriteRenderer>()!.bounds;
        var heights = new Dictionary<string, float>();
        float? floor = null;
        for (int k = 1; k <= PetTemplate.Count; k++)
        {
            // The pet is changed directly, not by tapping, so the loop needn't wait out the rest
            // that follows a choice.
            Person(c).GetComponent<PersonDressC>()!.ChangePet("pet" + k);
            h.Frames();
            var b = Person(c).Find("pet")!.GetChild(0).GetComponentInChildren<SpriteRenderer>()!.bounds;
            // The first pet sets the floor line and the later ones are measured against it, so the
            // order of the loop decides which pet is the reference.
            floor ??= b.min.Y;
            // Feet on one floor line (the gentle sway moves them a hair), at the foot of the gown, right of her.
            Assert.InRange(b.min.Y, floor.Value - 0.06f, floor.Value + 0.06f);
            Assert.InRange(b.min.Y, gown.min.Y - 0.2f, gown.min.Y + 0.2f);
            // The pet's middle may reach at most 0.3 units inside the gown's right edge: with the
            // edge at 1.0, a centre of 0.8 passes and 0.6 fails.
            Assert.True((b.min.X + b.max.X) / 2 > gown.max.X - 0.3f, $"pet{k} centre {(b.min.X + b.max.X) / 2:0.00} is over the gown (right edge {gown.max.X:0.00})");
            heights["pet" + k] = b.size.Y;
        }
        Assert.True(heights["pet1"] < 0.6f * heights["pet8"], "a kitten is far smaller than a pony");
        Assert.True(heights["pet4"] > heights["pet1"] && heights["pet12"] > heights["pet4"], "puppy above kitten, deer above puppy");
    }

    [Theory]
    [InlineData("pet3", "kitten")]
    [InlineData("pet5", "puppy")]
    [InlineData("pet9", "pony")]
    [InlineData("pet12", "deer")]
    public void A_pet_choice_stores_the_pet_shows_it_at_double_size_and_says_its_kind(string pet, string voice)
    {
        using var h = Dressing(out var c);
        // Another pet goes on first, so the later count of one child shows that a new choice
        // replaces the old pet. The 1.6 seconds outlast the rest after a choice, during which the
        // second tap would be ignored.
        Item(h, "pet", "pet1");
        h.Seconds(1.6f);
        Item(h, "pet", pet);
        Assert.Equal(pet, GameData.Instance.dressInfo.petName);
        h.Frames();
        var holder = Person(c).Find("pet")!;
        Assert.Equal(1, holder.childCount);
        Assert.Equal(pet, holder.GetChild(0).gameObject.name);
        Assert.Equal(new Vector3(2, 2, 2), holder.GetChild(0).localScale);
        Assert.True(h.Heard("Voice/English/" + voice), string.Join(", ", h.heard));
        // This line comes from opening the pet tab, not from the choice, and must have been heard
        // as well.
        Assert.True(h.Heard("Voice/English/choosepets"));
    }

    [Theory]
    [InlineData("place10", "amusementpark")]
    [InlineData("place2", "icecastle")]
    [InlineData("place7", "throne")]
    public void A_place_choice_names_the_place_and_changes_the_background(string place, string voice)
    {
        using var h = Dressing(out var c);
        Item(h, "place", place);
        Assert.True(h.Heard("Voice/English/" + voice));
        Assert.Equal(place, Shown(c, "bg")!.name);
        // The outfit must hold the very sprite on show, not an equal one, since later scenes dress
        // from the outfit.
        Assert.Same(Shown(c, "bg"), GameData.Instance.dressInfo.bgTex);
    }

    /// <summary>
    /// The three names miss in different ways: a word with no number, a capital letter where case
    /// matters, and a number past the last place. Each goes to both voice methods.
    /// </summary>
    [Theory]
    [InlineData("castle")]
    [InlineData("Place1")]
    [InlineData("place11")]
    public void A_name_outside_the_tables_says_nothing(string name)
    {
        using var h = Dressing(out var c);
        int before = h.heard.Count;
        c.TransPlaceVoice(name);
        c.TransPetVoice(name);
        h.Frames();
        Assert.Equal(before, h.heard.Count);
    }

    [Fact]
    public void A_place_missing_from_the_voice_table_is_silent_but_still_sets_the_background()
    {
        using var h = Dressing(out var c);
        Item(h, "place", "place2");
        // Outlasts the rest after the first choice, so that the tap on place4 is taken.
        h.Seconds(1.6f);
        // "Place4" is not in the voice table (names match exactly there), while its picture is found: resource
        // paths match files regardless of case.
        var picture = SceneObject.Find("Canvas/barBox/place/Content/place4/Background")!.GetComponent<Image>()!;
        // The new sprite shares the item's texture and differs only in name, which is what the
        // choice goes by. The picture on the button stays the same.
        var renamed = Sprite.Create(picture.sprite!.texture);
        renamed.name = "Place4";
        picture.sprite = renamed;
        int before = h.heard.Count;
        h.Tap("Canvas/barBox/place/Content/place4");
        // The picture may still be on the decode worker when the machine is busy.
        h.SettleLoads();
        // Skipping what was heard before the tap leaves out the voice for place2. Only voices are
        // looked for, so a sound effect may still play.
        Assert.DoesNotContain(h.heard.Skip(before), n => n.Contains("/Voice/"));
        var shown = Shown(c, "bg");
        Assert.NotNull(shown);
        Assert.NotEqual("place2", shown!.name);
        Assert.Same(shown, GameData.Instance.dressInfo.bgTex);
    }

    [Theory]
    [InlineData("hair", "hair4")]
    [InlineData("necklace", "necklace2")]
    [InlineData("earrings", "earring8")]
    public void Hair_and_jewellery_dress_the_princess_once_their_pictures_load_and_fill_the_outfit(string tab, string item)
    {
        using var h = Dressing(out var c);
        // Item isn't used here because it waits for the loads before it returns, and the sparkle
        // has to be looked for before that wait.
        if (SceneObject.Find("Canvas/barBox/" + tab) == null) { h.Tap("Canvas/Tabs/" + tab); h.Seconds(0.4f); }
        h.Tap($"Canvas/barBox/{tab}/Content/{item}");
        // The sparkle and the sound come at once; the pictures may take a few frames on a busy worker, and while
        // they do the sparkle may already have ended, so it is checked before waiting for them.
        Assert.NotNull(SceneObject.Find("SparkleyellowFullScreen"));
        h.SettleLoads();
        var d = GameData.Instance.dressInfo;
        switch (tab)
        {
            case "hair":
                // Hair is the one choice here made of two pictures, one behind the head and one in
                // front: hair4 gives hair4_1 and hair4_2. Jewellery uses the item's name as it
                // stands.
                Assert.Equal(item + "_1", Shown(c, "hair_behind")!.name);
                Assert.Equal(item + "_2", Shown(c, "hair_front")!.name);
                Assert.Same(d.hairBehindTex, Shown(c, "hair_behind"));
                Assert.Same(d.hairFrontTex, Shown(c, "hair_front"));
                break;
            case "necklace":
                Assert.Equal(item, Shown(c, "necklace")!.name);
                Assert.Same(d.necklaceTex, Shown(c, "necklace"));
                break;
            default:
                Assert.Equal(item, Shown(c, "earrings")!.name);
                Assert.Same(d.earringsTex, Shown(c, "earrings"));
                break;
        }
        Assert.True(h.Heard("Sound/Effect/star"));
    }

    [Fact]
    public void A_replaced_item_frees_its_pictures_and_a_picture_still_shown_elsewhere_stays()
    {
        using var h = Dressing(out var c);
        Item(h, "hair", "hair2");
        var oldBehind = Shown(c, "hair_behind")!;
        var oldFront = Shown(c, "hair_front")!;
        h.Seconds(chooseC.ChoicePause + 0.1f);
        Item(h, "hair", "hair4");
        Assert.Equal("hair4_1", Shown(c, "hair_behind")!.name);
        // Freed a couple of frames after the new item appears.
        h.Frames(3);
        // A freed engine object converts to false although the variable still refers to it, so
        // these checks ask whether the picture was destroyed, not whether the reference is null.
        // The texture is checked too, as freeing the sprite alone would keep the memory.
        Assert.False(oldBehind);
        Assert.False(oldFront);
        Assert.False(oldBehind.texture);
        // Loaded again when chosen again, from the file.
        h.Seconds(chooseC.ChoicePause + 0.1f);
        Item(h, "hair", "hair2");
        Assert.True(Shown(c, "hair_behind"));
        Assert.Equal("hair2_1", Shown(c, "hair_behind")!.name);

        // The scene's backdrop shows the first place too, so leaving that place keeps its picture.
        var backdrop = SceneObject.Find("backdrop")!.GetComponent<SpriteRenderer>()!.sprite!;
        h.Seconds(chooseC.ChoicePause + 0.1f);
        // The backdrop's sprite name doubles as the item's name in the place bar, so the test
        // follows whichever place the scene opens with.
        Item(h, "place", backdrop.name);
        h.Seconds(chooseC.ChoicePause + 0.1f);
        Item(h, "place", "place3");
        Assert.Equal("place3", Shown(c, "bg")!.name);
        // Leaving the place must not free a picture that another renderer still draws, or the
        // backdrop would lose its image.
        Assert.True(backdrop);
        Assert.True(backdrop.texture);
    }

    [Fact]
    public void After_a_choice_the_bars_rest_for_a_second_and_a_half_then_wake_once()
    {
        using var h = Dressing(out var c);
        Item(h, "necklace", "necklace1");
        var gate = c.eventCon!.gameObject;
        Assert.False(gate.activeSelf);
        var bars = c.barBoxTrans!.GetComponent<CanvasGroup>()!;
        Assert.False(bars.blocksRaycasts);
        // A second tap meanwhile changes nothing.
        h.Tap("Canvas/barBox/necklace/Content/necklace5");
        Assert.Equal("necklace1", GameData.Instance.dressInfo.necklaceTex!.name);
        // The two waits close in on the pause: still resting after 1.3 seconds, awake after 1.5.
        h.Seconds(1.3f);
        Assert.False(gate.activeSelf);
        h.Seconds(0.2f);
        Assert.True(gate.activeSelf);
        Assert.True(bars.blocksRaycasts);
        // Switching the gate off by hand shows whether the wake-up repeats: a timer running every
        // second and a half would turn it on again within the next three seconds.
        gate.SetActive(false);
        h.Seconds(3f);
        Assert.False(gate.activeSelf);
    }

    [Fact]
    public void Every_third_choice_asks_for_an_interstitial_counting_makeup_and_dress_up_together()
    {
        using var h = new ActivityHost();
        PlayerPrefs.SetInt(makeupgameC.TipKey, 3);
        h.Makeup();
        h.Tap("Canvas/Tabs/btn_blush");
        h.Tap("Canvas/barbox/blush/blush4");
        h.Tap("Canvas/barbox/blush/blush6");
        // The two blushes bring the shared counter to 2. The hair choice in the other scene is the
        // third, and the counter goes back to 0.
        Assert.Equal(2, GameData.Instance.threeTimeAD);
        var c = h.Choose();
        Item(h, "hair", "hair2");
        Assert.Equal(0, GameData.Instance.threeTimeAD);
        Assert.True(h.loaded.Count >= 2);
        _ = c;
    }

    [Theory]
    [InlineData(null, "0", 1)]
    [InlineData(4, "4", 5)]
    public void Next_keeps_the_album_photo_under_the_count_and_goes_home(int? stored, string photo, int after)
    {
        using var h = Dressing(out _);
        // A missing key counts as no photos, so the first goes into folder 0 and the count becomes
        // 1. With 4 stored, the photo goes into folder 4 and the count becomes 5: the folder is
        // named by the count before it is raised.
        if (stored is int n) PlayerPrefs.SetInt(GameManager.PhotoNumKey, n);
        else PlayerPrefs.DeleteKey(GameManager.PhotoNumKey);
        using var logs = Log.Capture();
        h.Tap("Canvas/btn_next");
        Assert.Equal(after, PlayerPrefs.GetInt(GameManager.PhotoNumKey));
        Assert.Equal("Start", h.loaded[^1]);
        h.Frames(3);
        // The scratch folder is searched at any depth, so the test doesn't depend on where the
        // album lies in it. Exactly one match is allowed, and the captured log explains a failure.
        var folder = Directory.GetDirectories(h.scratch.FullName, photo, SearchOption.AllDirectories);
        Assert.True(folder.Length == 1 && File.Exists(Path.Combine(folder[0], "1.png")), string.Join("\n", logs.Entries.Select(e => e.Message)));
    }

    [Fact]
    public void The_photo_size_is_clamped_to_the_screen()
    {
        using var h = Dressing(out var c);
        Assert.Equal(660, PlayerPrefs.GetInt("PhotoWidth"));
        Assert.Equal(720, PlayerPrefs.GetInt("PhotoHeight"));
        // Both corner markers are pushed off the screen, one past the right edge and one below the
        // bottom. The left side stays at pixel 490 and the right is held at 1280, so the stored
        // width is 790.
        c.transform.Find("RightTop")!.position = new Vector3(9f, 2f, 0);
        c.transform.Find("LeftBottom")!.position = new Vector3(-1.5f, -5f, 0);
        c.savePhotoSize();
        Assert.Equal(1280 - 490, PlayerPrefs.GetInt("PhotoWidth"));
        Assert.Equal(600, PlayerPrefs.GetInt("PhotoHeight"));
    }

    [Theory]
    [InlineData("tiara", "tiara3")]
    [InlineData("gown", "gown5")]
    public void A_shape_choice_sets_the_design_target_and_asks_for_the_design_scene(string tab, string shape)
    {
        using var h = Dressing(out _);
        Item(h, tab, shape);
        Assert.Equal(tab, GameData.Instance.typeName);
        Assert.Equal(shape, GameData.Instance.shapeName);
        // A shape leads on to the design scene instead of dressing the princess, so no sparkle may
        // appear.
        Assert.Null(SceneObject.Find("SparkleyellowFullScreen"));
        h.Frames(2);
        Assert.Equal("DrawDress", h.loaded[^1]);
        // The design scene shows the shape that was chosen.
        Assert.Equal(shape, ActivityHost.Find<Atelier.Game.Scenes.Design.DrawDressC>("DrawDress").pattern!.gameObject.name);
    }

    [Fact]
    public void Dressing_from_the_outfit_shows_painted_layers_at_the_template_size()
    {
        using var h = new ActivityHost();
        GameData.Instance.personName = "person2";
        GameData.Instance.ResetDressInfo();
        // Layers painted at twice the template's size must be shown at 1 / 2 = 0.5. The outfit and
        // the scale are both set before Choose, as the scene reads them when it opens.
        GameData.Instance.designScale = 2;
        var d = GameData.Instance.dressInfo;
        var painted = Sprite.Create(new Texture2D(260, 124));
        d.lipstickTex = painted;
        d.gownTex = Sprite.Create(new Texture2D(1500, 1428));
        d.petName = "pet7";
        var c = h.Choose();
        var person = Person(c);
        Assert.Equal(new Vector3(0.5f), person.Find("lipstick")!.localScale);
        Assert.Same(painted, Shown(c, "lipstick"));
        Assert.Equal(new Vector3(0.5f), person.Find("gown")!.localScale);
        Assert.Equal("pet7", person.Find("pet")!.GetChild(0).gameObject.name);
        // Dressing again does not shrink the layers further.
        PersonDressC.instance!.DressUpByGamedata();
        // The scale has to be set outright, not multiplied onto the present one, which would give
        // 0.25 the second time.
        Assert.Equal(new Vector3(0.5f), person.Find("gown")!.localScale);
    }

    /// <summary>
    /// Dividing by 0 gives infinity and NaN spreads through any sum, so either would spoil the
    /// layer's scale. Both must fall back to 1.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    public void An_unmeasured_makeup_scale_leaves_painted_layers_at_their_own_size(float scale)
    {
        using var h = new ActivityHost();
        GameData.Instance.ResetDressInfo();
        GameData.Instance.designScale = scale;
        var c = h.Choose();
        Assert.Equal(Vector3.One, Person(c).Find("lipstick")!.localScale);
    }

    [Fact]
    public void The_camera_shows_its_photo_on_the_photo_page_and_keeps_it_out_of_the_album()
    {
        using var h = Dressing(out var c);
        PlayerPrefs.SetInt(GameManager.PhotoNumKey, 3);
        h.Tap("Canvas/btn_camera");
        Assert.True(h.Heard("Sound/Effect/photo"));
        var page = c.CanvasTrans!.Find("photopage");
        Assert.NotNull(page);
        var picture = page!.Find("main/bg/mask/main")!.GetComponent<Image>()!.sprite!;
        var shot = ScreenShotCon.instance.GetShotTex()!;
        // The page shows the screenshot's own texture, uncropped and centred, and the album's
        // count stays at 3.
        Assert.Same(shot, picture.texture);
        Assert.Equal(new Rect(0, 0, shot.width, shot.height), picture.rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), picture.normalizedPivot);
        Assert.Equal(3, PlayerPrefs.GetInt(GameManager.PhotoNumKey));
        Assert.Equal("choose", h.loaded[^1]);
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("th-TH")] // a Buddhist calendar must not turn 2026 into 2569
    [InlineData("ar-SA")]
    public void The_camera_names_its_photo_after_the_clock_with_fourteen_digits(string culture)
    {
        // The culture belongs to the running thread, so it is put back even when an assertion
        // fails; otherwise later tests on that thread would format under it.
        var before = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo(culture);
        try
        {
            // Single digits are padded, month 3 to 03 and second 9 to 09, which keeps the name at
            // fourteen digits.
            Assert.Equal("20260304170509", GameManager.TimeStampName(new DateTime(2026, 3, 4, 17, 5, 9)));
            Assert.Equal("20261231000000", GameManager.TimeStampName(new DateTime(2026, 12, 31, 0, 0, 0)));
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void The_next_reminder_appears_after_fifteen_seconds_and_stays()
    {
        using var h = Dressing(out var c);
        h.Seconds(14.8f);
        Assert.False(c.nextParticle!.gameObject.activeSelf);
        h.Seconds(0.4f);
        Assert.True(c.nextParticle.gameObject.activeSelf);
        // Sixteen more seconds cover a second round of the timer, which would show if it switched
        // the reminder off again.
        h.Seconds(16f);
        Assert.True(c.nextParticle.gameObject.activeSelf);
    }

    [Fact]
    public void Leaving_the_scene_stops_the_tab_voices()
    {
        using var h = Dressing(out _);
        h.Tap("Canvas/Tabs/hair");
        // Single also fails when two sources carry the clip, so the voice must have been started
        // just once. Inactive sources are searched too.
        var voice = AudioManager.Instance.GetComponentsInChildren<AudioSource>(true).Single(s => s.clip?.name?.EndsWith("choosehair") == true);
        Assert.True(voice.isPlaying);
        h.Tap("Canvas/btn_quit");
        h.Frames();
        // The source may be destroyed with the scene or only stopped; the first operand keeps a
        // destroyed one from being asked whether it plays.
        Assert.False(voice && voice.isPlaying);
    }
}
