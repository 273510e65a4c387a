using Atelier.Engine.Core;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Effects;

/// <summary>The host's soft round dot, drawn for particles that have no sprite.</summary>
public sealed class ParticleDot : IHostService
{
    const int Size = 32;
    Texture2D? texture;

    public void Attach(GameHost host) { }

    /// <summary>A white disc whose alpha falls off smoothly towards the rim.</summary>
    public Texture2D Texture => texture != null && texture.IsAlive ? texture : texture = Make();

    static Texture2D Make()
    {
        var t = new Texture2D(Size, Size) { name = "ParticleDot" };
        var px = new Color[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = (x + 0.5f) / Size * 2 - 1, dy = (y + 0.5f) / Size * 2 - 1;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = MathX.Clamp01(1 - d);
                px[y * Size + x] = new Color(1, 1, 1, a * a * (3 - 2 * a));
            }
        t.SetPixels(px);
        t.Apply();
        return t;
    }
}
