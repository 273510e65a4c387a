namespace Atelier.Game.Painting;

/// <summary>How a painter's canvas starts and how its strokes colour it.</summary>
public enum PaintType
{
    /// <summary>Canvas starts transparent; strokes add colour (texture and makeup brushes).</summary>
    Scribble = 0,
    /// <summary>Plain line painting in the pen colour.</summary>
    DrawLine = 1,
    /// <summary>Line painting whose pen colour drifts through a palette while drawing.</summary>
    DrawColorfulLine = 2,
    /// <summary>Canvas shown in its own colour, drawn with a 0.02 alpha cut-off.</summary>
    None = 100,
}
