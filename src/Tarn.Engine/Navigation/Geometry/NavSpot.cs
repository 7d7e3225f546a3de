namespace Tarn.Engine;

/// <summary>A place on a <see cref="NavGraph"/>. It lies strictly inside its triangle, so no query has to ask whose an edge is.</summary>
internal readonly record struct NavSpot(int Triangle, NavPoint Point)
{
    public Vector3 Position => Point.ToVector();
}
