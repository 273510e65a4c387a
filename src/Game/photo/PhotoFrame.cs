using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Ui;

namespace Atelier.Game.Photo;

/// <summary>
/// A gold frame that takes its photo's shape: the photo window has the photo's proportions, as large as fits a
/// largest window, so a portrait photo gets a portrait frame and no pale bands. The band is drawn sliced, so its
/// corners keep their round studs, and the heart on the top edge is a picture of its own that never stretches.
/// The frame keeps itself and its buttons whole in the window (<see cref="FitBox"/>).
/// </summary>
public sealed class PhotoFrame : Behaviour
{
    public const string FramePicture = "Image/UI/photo/photo_frame", HeartPicture = "Image/UI/photo/frame_heart";
    /// <summary>Canvas units from the frame's edge to the photo window.</summary>
    public const float Band = 57;
    /// <summary>Pixels of the frame picture kept unstretched at each edge (the band and its corner studs).</summary>
    const float SliceBorder = 64;
    /// <summary>The largest photo window: a landscape photo takes its width, a portrait one its height.</summary>
    public static readonly Vector2 LargestWindow = new(646, 560);
    /// <summary>The window a frame has before it is given a photo: a landscape photo's.</summary>
    public static readonly Vector2 DefaultWindow = new(646, 446);

    /// <summary>The photo, at "mask/main"; whoever shows a photo sets its sprite, and the frame follows.</summary>
    public Image photo = null!;
    /// <summary>A box that takes the frame's size (the photo page's, whose buttons hang under its bottom edge).</summary>
    public RectTransform? holder;
    RectTransform mask = null!;
    Sprite? shaped;
    bool everShaped;

    /// <summary>Builds the frame "bg" with its photo at "mask/main" under a parent; <paramref name="fit"/> keeps it
    /// whole in the window where it stands (a frame that moves is fitted by its holder).</summary>
    public static PhotoFrame Build(Transform parent, Vector2 position, bool fit = true)
    {
        var image = SceneUi.Picture("bg", parent, null, position, DefaultWindow + new Vector2(2 * Band));
        image.preserveAspect = false;
        if (SceneUi.Pic(FramePicture) is { } s)
        {
            image.sprite = Sprite.Create(s.texture, s.rect, new Vector2(0.5f), s.pixelsPerUnit, 0, SpriteMeshType.FullRect, new Vector4(SliceBorder));
            image.type = ImageType.Sliced;
        }
        var frame = image.gameObject.AddComponent<PhotoFrame>();
        frame.photo = SceneUi.MaskedPicture(image.transform, Vector2.Zero, DefaultWindow, null);
        frame.mask = (RectTransform)frame.photo.transform.parent!;
        // The heart's centre sits 26 units below the top edge, on the band.
        SceneUi.Picture("heart", image.transform, HeartPicture, new Vector2(0, -28), new Vector2(64), new Vector2(0.5f, 1));
        if (fit) image.gameObject.AddComponent<FitBox>().rest = position;
        return frame;
    }

    public override void Update()
    {
        if (everShaped && ReferenceEquals(photo.sprite, shaped)) return;
        Shape(photo.sprite);
    }

    /// <summary>Gives the frame the shape of a photo (the default landscape shape without one).</summary>
    public void Shape(Sprite? sprite)
    {
        shaped = sprite;
        everShaped = true;
        var window = sprite == null ? DefaultWindow : Window(sprite.rect.size, LargestWindow);
        var size = window + new Vector2(2 * Band);
        mask.sizeDelta = window;
        ((RectTransform)transform).sizeDelta = size;
        if (holder != null) holder.sizeDelta = size;
        GetComponentInParent<FitBox>()?.Fit();
    }

    /// <summary>The largest window of a photo's proportions inside the largest window.</summary>
    public static Vector2 Window(Vector2 photo, Vector2 largest)
    {
        if (photo.X <= 0 || photo.Y <= 0) return largest;
        float s = MathF.Min(largest.X / photo.X, largest.Y / photo.Y);
        return new Vector2(MathF.Round(photo.X * s), MathF.Round(photo.Y * s));
    }
}
