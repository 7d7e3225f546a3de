/*
 * Fetches the material once at the start and writes the start value to it, then each update writes
 * the blend for the time elapsed so far.
 */
namespace GameBase;

/// <summary>Ramps a number or a vector of an object's own material.</summary>
public sealed class MaterialTimer(
    float trigger, float hold, float changeTime, SceneObject target, string propertyName, Vector4 startValue, Vector4 endValue)
    : Timer(trigger, hold)
{
    private readonly bool m_bFloat;
    private float m_fCurChangeTime;
    private Material? _material;

    /// <summary>
    /// The number fills a whole vector so that both forms share one blend; only X is written back.
    /// </summary>
    public MaterialTimer(
        float trigger, float hold, float changeTime, SceneObject target, string propertyName, float startValue, float endValue)
        : this(trigger, hold, changeTime, target, propertyName, new Vector4(startValue), new Vector4(endValue)) => m_bFloat = true;

    protected override void OnInit()
    {
        _material = target.Get<Renderer>()?.Material;
        Write(startValue);
    }

    protected override void OnUpdate(float deltaTime)
    {
        // With a change time of 2, 0.5 seconds elapsed gives a quarter of the way. The clamp holds
        // the end value afterwards, and a change time of zero or less goes straight to it.
        Write(Vector4.Lerp(startValue, endValue, changeTime > 0 ? Maths.Clamp01(m_fCurChangeTime / changeTime) : 1));
        m_fCurChangeTime += deltaTime;
    }

    private void Write(Vector4 value)
    {
        if (!_material.Exists()) return;

        if (m_bFloat) _material.SetFloat(propertyName, value.X);
        else _material.SetVector(propertyName, value);
    }
}
