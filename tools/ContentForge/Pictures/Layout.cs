namespace ContentForge.Pictures;

/// <summary>The princesses' shared canvas: every layer's rectangle in canvas pixels (top-left origin, y down).</summary>
public static class Layout
{
    /// <summary>Canvas width in pixels.</summary>
    public const int W = 1000;
    /// <summary>Canvas height in pixels.</summary>
    public const int H = 1400;
    /// <summary>Pixels per world unit.</summary>
    public const int Ppu = 100;

    /// <summary>A rectangle on the canvas; Scale is the local scale the layer's node gets in the template.</summary>
    public readonly record struct Box(double X, double Y, double Wd, double Ht, double Scale = 1)
    {
        /// <summary>Centre x in canvas pixels.</summary>
        public double Cx => X + Wd / 2;
        /// <summary>Centre y in canvas pixels.</summary>
        public double Cy => Y + Ht / 2;
    }

    /// <summary>The whole canvas (body, eyes, hair layers).</summary>
    public static readonly Box Full = new(0, 0, W, H);
    /// <summary>Both eyes (open and closed sprites).</summary>
    public static readonly Box Eyes = new(290, 390, 420, 190);
    /// <summary>Eyeshadow region: both upper lids, down to the closed eyes' lash line.</summary>
    public static readonly Box Eyeshadow = new(310, 385, 380, 130);
    /// <summary>Blush region: both cheeks.</summary>
    public static readonly Box Blush = new(290, 510, 420, 130);
    /// <summary>Lipstick region: the lips.</summary>
    public static readonly Box Lipstick = new(435, 598, 130, 62);
    /// <summary>Gown: the design shape's own 750 x 714 picture, neckline at the shoulders.</summary>
    public static readonly Box Gown = new(125, 686, 750, 714);
    /// <summary>Tiara: the design shape's 525 x 286 picture scaled onto the crown of the head.</summary>
    public static readonly Box Tiara = new(500 - 525 * 0.62 / 2, 175 - 286 * 0.62 / 2, 525 * 0.62, 286 * 0.62, 0.62);
    /// <summary>Necklace: hangs from the base of the neck.</summary>
    public static readonly Box Necklace = new(370, 715, 260, 190);
    /// <summary>Earrings: one sprite holding the pair, hooks at the ear lobes.</summary>
    public static readonly Box Earrings = new(240, 500, 520, 200);
    /// <summary>Pet: a 180 px pet sprite under a node of scale 2, standing on the floor (y 1390) beside the gown's hem.</summary>
    public static readonly Box Pet = new(985 - 180, 1390 - 360, 360, 360, 2);
    /// <summary>Background place: a 1280 x 800 picture shown at scale 2 (the princess stands at scale 0.5).</summary>
    public static readonly Box Bg = new(500 - 1280, 700 - 800, 2560, 1600, 2);

    /// <summary>Eye centres (left, right) and their y.</summary>
    public const double EyeLx = 410, EyeRx = 590, EyeY = 480;
    /// <summary>Ear-lobe points where earrings hang.</summary>
    public const double EarLx = 290, EarRx = 710, EarY = 512;

    /// <summary>Foam bubbles of the cleaning step: sprite kind and centre on the canvas.</summary>
    public static readonly (int Kind, double X, double Y)[] Bubbles =
    [
        (1, 500, 330), (2, 395, 470), (2, 605, 470), (3, 350, 585), (3, 650, 585), (2, 500, 560), (3, 500, 650), (3, 430, 390), (3, 575, 395),
    ];

    /// <summary>Pixel size of foam bubble sprite k.</summary>
    public static (int W, int H) BubbleSize(int k) => k switch { 1 => (240, 170), 2 => (170, 140), _ => (130, 110) };
}
