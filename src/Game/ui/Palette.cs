using Atelier.Engine.Rendering;

namespace Atelier.Game.Ui;

/// <summary>The game's pastel colours that code still names: the ink of page texts and the plain stage colours.</summary>
public static class Palette
{
    public static readonly Color Pink = new(1f, 0.78f, 0.86f), Lilac = new(0.84f, 0.77f, 0.98f), Sky = new(0.74f, 0.88f, 1f),
        Ink = new(0.36f, 0.22f, 0.42f);
}
