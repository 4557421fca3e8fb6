namespace Shoal.Game.SaveTheFish;

/// <summary>
/// One save-the-fish level as authored in <c>content/levels/NNN.json</c>, in world units (y up; the camera
/// shows x −2.8 .. 2.8 and y −5 .. 5). Points are written as [x, y] pairs.
/// </summary>
public sealed class LevelData
{
    /// <summary>What the level teaches, shown nowhere; for the author.</summary>
    public string idea = "";

    /// <summary>Start value of the ink gauge, 0..1.</summary>
    public float gauge = 1f;

    public GlassData glass = new();

    public List<TapData> taps = [];

    /// <summary>Ground and walls that never move.</summary>
    public List<ShapeData> @fixed = [];

    /// <summary>Loose obstacles, held still until the first line is finished.</summary>
    public List<ShapeData> obstacles = [];

    /// <summary>Hot plates: water that touches one turns to steam.</summary>
    public List<ShapeData> hot = [];

    /// <summary>Hint drawings, each a list of marker points.</summary>
    public List<List<float[]>> hints = [];

    /// <summary>Reference solutions: strokes drawn in order.</summary>
    public List<SolutionData> solutions = [];
}

/// <summary>The glass: its bottom centre, inner size and shape ("cup" with straight walls, "bowl" with walls that lean out).</summary>
public sealed class GlassData
{
    public float x;
    public float y;
    public float width = 1.4f;
    public float height = 1.5f;
    public string shape = "cup";
}

/// <summary>A tap: where drops appear, the push each gets, what they are and how many at most.</summary>
public sealed class TapData
{
    public float x;
    public float y;
    public float[] force = [0f, 0f];
    public string state = "water";
    public int count = 120;
}

/// <summary>A box (width, height), circle (radius) or convex polygon (points around x, y), turned by angle degrees.</summary>
public sealed class ShapeData
{
    public string shape = "box";
    public float x;
    public float y;
    public float width = 1f;
    public float height = 0.3f;
    public float radius = 0.5f;
    public float angle;
    public List<float[]>? points;
}

/// <summary>A reference solution: each stroke a list of points the pointer passes through.</summary>
public sealed class SolutionData
{
    public List<List<float[]>> strokes = [];
}
