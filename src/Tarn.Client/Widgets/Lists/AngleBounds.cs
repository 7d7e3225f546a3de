namespace TarnGame.Widgets;

/// <summary>An interval of degrees.</summary>
public sealed class AngleBounds
{
    private float m_extents, m_max, m_min;

    public AngleBounds()
    {
    }

    public AngleBounds(float min, float max) => SetMinMax(min, max);

    public float center => m_min + m_extents;

    /// <summary>Writing either end moves the interval and keeps its size.</summary>
    public float min { get => m_min; set => SetMin(value); }

    public float max { get => m_max; set => SetMax(value); }

    /// <summary>Half the size. Writing it moves neither end until one of them is written.</summary>
    public float extents { get => m_extents; set => m_extents = value; }

    public float size { get => m_extents * 2; set => m_extents = value * 0.5f; }

    public void SetMinMax(float min, float max) => (m_min, m_max, m_extents) = (min, max, (max - min) * 0.5f);

    public void SetMin(float value) => (m_min, m_max) = (value, value + size);

    public void SetMax(float value) => (m_min, m_max) = (value - size, value);

    public override string ToString() => $"AngleBounds: center[{center}],extents[{extents}],min[{min}],max[{max}]";
}
