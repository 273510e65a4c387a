using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Fonts;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Game.Launch;

/// <summary>The title card shown when the game's own first scene is not there: a soft gradient with the name.</summary>
public static class PlaceholderScene
{
    public const string Name = "placeholder";

    /// <summary>Builds the scene: one object that shows the card.</summary>
    public static void Build(Scene scene) => new SceneObject("TitleCard").AddComponent<TitleCardView>();

    /// <summary>
    /// The game's title card: a soft pink-to-lilac gradient with drifting sparkles and the name with its tagline.
    /// Shown before the real scenes exist and behind the sample scenes; drawn beneath every other canvas.
    /// </summary>
    public sealed class TitleCardView : Behaviour
    {
        // Below every scene canvas and overlay pass, so anything a scene shows lies on top of the card.
        const int BackdropPass = -1000, CanvasOrder = -1000;
        static readonly Color Top = Rgb(255, 221, 236), Bottom = Rgb(226, 214, 255);

        RenderSystem? rs;
        Material? flat;
        Text? shadow, title, tagline;
        // The card is designed in line heights (ascent to descent); texts are sized by their em.
        float emPerLine = 1f;
        readonly Action drawBackdrop;

        public TitleCardView() { drawBackdrop = DrawBackdrop; }

        public override void Awake()
        {
            var root = new SceneObject("Words", new RectTransform());
            root.transform.SetParent(transform, false);
            root.AddComponent<Canvas>().sortingOrder = CanvasOrder;
            root.AddComponent<CanvasScaler>().uiScaleMode = ScaleMode.ConstantPixelSize;
            var font = FontLoader.Load("Font/English");
            if (font?.file is { } f && f.ascender - f.descender > 0) emPerLine = (float)f.unitsPerEm / (f.ascender - f.descender);
            var rt = (RectTransform)root.transform;
            shadow = Line("Shadow", rt, ProductIdentity.Name, font, Rgba(190, 120, 170, 90));
            title = Line("Title", rt, ProductIdentity.Name, font, Rgba(176, 62, 132, 255));
            tagline = Line("Tagline", rt, ProductIdentity.Tagline, font, Rgba(130, 96, 160, 255));
        }

        static Text Line(string name, RectTransform parent, string words, Font? font, Color colour)
        {
            var text = RectTransform.Create(name, parent).gameObject.AddComponent<Text>();
            text.text = words;
            text.font = font;
            text.color = colour;
            text.alignment = TextAnchor.MiddleCenter;
            text.wrap = false;
            return text;
        }

        public override void OnEnable()
        {
            rs = GameHost.Current?.Service<RenderSystem>();
            rs?.AddPass(BackdropPass, drawBackdrop);
        }

        public override void OnDisable() => rs?.RemovePass(drawBackdrop);

        /// <summary>Sizes and places the lines for the screen; the name bobs gently.</summary>
        public override void LateUpdate()
        {
            float w = Screen.width, h = Screen.height, t = Time.time;
            float size = MathF.Max(32, h * 0.11f), em = size * emPerLine;
            // Measured from the top of the screen, as the card is designed.
            float centre = h * 0.44f + MathF.Sin(t * 1.6f) * h * 0.008f;
            Place(shadow!, (int)em, centre + size * 0.06f, w);
            Place(title!, (int)em, centre, w);
            Place(tagline!, (int)(em * 0.34f), h * 0.44f + size * 1.05f, w);
        }

        static void Place(Text text, int size, float yFromTop, float width)
        {
            text.fontSize = size;
            var rt = text.rectTransform;
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
            rt.sizeDelta = new Vector2(width, size * 1.5f);
            rt.anchoredPosition = new Vector2(0, -yFromTop);
        }

        void DrawBackdrop()
        {
            flat ??= new Material(rs!.DefaultShader) { name = "TitleCard" };
            float w = Screen.width, h = Screen.height, t = Time.time;
            GL.PushMatrix();
            GL.LoadPixelMatrix(0, w, h, 0);
            flat.SetPass(0);
            GL.Begin(GL.QUADS);
            GL.Color(Top); GL.Vertex3(0, 0, 0); GL.Vertex3(w, 0, 0);
            GL.Color(Bottom); GL.Vertex3(w, h, 0); GL.Vertex3(0, h, 0);
            GL.End();
            DrawSparkles(w, h, t);
            GL.PopMatrix();
        }

        static void DrawSparkles(float w, float h, float time)
        {
            // A fixed field of points that drift upwards and twinkle; positions come from the index, not from state.
            for (int i = 0; i < 36; i++)
            {
                float seed = i * 12.9898f;
                float x = Frac(MathF.Sin(seed) * 43758.5453f) * w;
                float speed = 12 + Frac(MathF.Sin(seed * 1.7f) * 9631.17f) * 26;
                float y = h - Frac(Frac(MathF.Sin(seed * 3.1f) * 2791.3f) + time * speed / h) * (h + 40) + 20;
                float r = 2.5f + Frac(MathF.Sin(seed * 5.3f) * 1234.5f) * 5f;
                byte a = (byte)(110 + 100 * (0.5f + 0.5f * MathF.Sin(time * 2.3f + i)));
                var c = i % 3 == 0 ? new Color32(255, 215, 120, a) : new Color32(255, 255, 255, a);
                Disc(x, y, r, c);
                Disc(x, y, r * 2.2f, new Color32(c.r, c.g, c.b, (byte)(a / 5)));
            }
        }

        static void Disc(float x, float y, float r, Color32 c)
        {
            const int Segments = 24;
            GL.Begin(GL.TRIANGLES);
            GL.Color(c);
            for (int i = 0; i < Segments; i++)
            {
                float a0 = i * MathF.Tau / Segments, a1 = (i + 1) * MathF.Tau / Segments;
                GL.Vertex3(x, y, 0);
                GL.Vertex3(x + MathF.Cos(a0) * r, y + MathF.Sin(a0) * r, 0);
                GL.Vertex3(x + MathF.Cos(a1) * r, y + MathF.Sin(a1) * r, 0);
            }
            GL.End();
        }

        static float Frac(float v) => v - MathF.Floor(v);
        static Color Rgb(byte r, byte g, byte b) => new Color32(r, g, b, 255);
        static Color Rgba(byte r, byte g, byte b, byte a) => new Color32(r, g, b, a);

        public override void OnDestroy() { if (flat is not null) Destroy(flat); }
    }
}
