using System.Globalization;
using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Data;
using Atelier.Game.Core.Pages;
using Atelier.Game.Photo;
using Atelier.Game.Princess;
using Atelier.Game.Ui;

namespace Atelier.Samples.Pages;

/// <summary>
/// A look at photo taking on its own: a princess in a place is photographed into the album, as the dress-up
/// scene's Next does, and the photo page slides in with the picture. Each run adds the next album photo.
/// </summary>
public static class PhotoPageSample
{
    public const string Name = "photo-page-sample";

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        int number = PlayerPrefs.GetInt(GameManager.PhotoNumKey);
        var person = PersonTemplate.Names[number % PersonTemplate.Names.Length];
        SceneUi.MainCamera(new Color(0.98f, 0.86f, 0.93f));
        SceneUi.EventSystem();
        if (GameManager.instance == null) new SceneObject("GameManager").AddComponent<GameManager>();

        var place = new SceneObject("place");
        place.AddComponent<SpriteRenderer>().sprite = SceneUi.Pic("Image/makeup/place/place" + (number % 10 + 1));
        place.transform.localScale = new Vector3(1.15f);
        var princess = PersonTemplate.Build(person, null);
        princess.transform.localScale = new Vector3(0.42f);
        princess.SetActive(true);
        new SceneObject(ScreenShotCon.LeftBottomName).transform.position = new Vector3(-4.3f, -3f, 0);
        new SceneObject(ScreenShotCon.RightTopName).transform.position = new Vector3(4.3f, 3f, 0);

        SceneUi.Canvas();
        new SceneObject("camera button").AddComponent<SampleCameraButton>().number = number;
    }

    /// <summary>Takes the photo once the scene has drawn, counts it, and opens the photo page with it.</summary>
    sealed class SampleCameraButton : Behaviour
    {
        public int number;

        public override void Start() => Invoke(nameof(TakePhoto), 0.2f);

        public void TakePhoto()
        {
            var cam = Camera.main;
            if (cam == null) return;
            ScreenShotCon.instance.ShotTexSaveToAlbum(cam);
            var page = UIManager.instance.showPhotoPage(SceneObject.Find("Canvas")?.transform);
            var shot = ScreenShotCon.instance.GetShotTex();
            var main = page?.Find("main/bg/mask/main")?.gameObject.GetComponent<Image>();
            if (main != null && shot != null) main.sprite = Sprite.Create(shot);
        }
    }
}
