using Atelier.Engine.Rendering;

namespace Atelier.Game.Core.Util;

/// <summary>Rectangle overlap and shuffling.</summary>
public static class MathUtil
{
    /// <summary>Normalises a rectangle in place: a negative width or height is mirrored into a positive one.</summary>
    public static void FlipNegative(ref Rect r)
    {
        if (r.width < 0) { r.x += r.width; r.width = -r.width; }
        if (r.height < 0) { r.y += r.height; r.height = -r.height; }
    }

    /// <summary>Normalises both rectangles in place, then true when they overlap (touching edges do not).</summary>
    public static bool Intersect(ref Rect a, ref Rect b)
    {
        FlipNegative(ref a);
        FlipNegative(ref b);
        return a.xMax > b.xMin && a.xMin < b.xMax && a.yMin < b.yMax && a.yMax > b.yMin;
    }

    /// <summary>A new list with the same elements in random order (seeded from the clock's milliseconds).</summary>
    public static List<T> RandomSort<T>(List<T> list)
    {
        var random = new Random(10 * DateTime.Now.Millisecond);
        return Draw(list, random).ToList();
    }

    /// <summary>A new array with the same elements in random order.</summary>
    public static T[] RandomSort<T>(T[] array) => Draw(array, new Random()).ToArray();

    // Draws indices, skipping those already taken, until every element has been placed.
    static IEnumerable<T> Draw<T>(IReadOnlyList<T> source, Random random)
    {
        int n = source?.Count ?? 0;
        var taken = new bool[n];
        for (int placed = 0; placed < n;)
        {
            int i = random.Next(n);
            if (taken[i]) continue;
            taken[i] = true;
            placed++;
            yield return source![i];
        }
    }
}
