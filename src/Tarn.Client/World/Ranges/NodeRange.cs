namespace TarnGame.World;

/// <summary>The trigger range of a map node: a sphere or a box, sized in world units whatever the node's scale.</summary>
[Scriptable]
public sealed class NodeRange : Behaviour
{
    // The sphere's diameter or the box's depth, then the box's width and its height.
    [Stored] private float m_RangeLength = 10;
    [Stored] private float m_RangeLengthY = 10;
    [Stored] private float m_RangeLengthZ = 10;
    [Stored] private eNodeRangeType m_RangeType;
    private Collider? m_Collider;

    /// <summary>Kept for the scripts, as is the angle.</summary>
    [Scriptable] public Color m_Color = new(0, 1, 1, 1);

    [Scriptable] public float m_fForwardAngle;

    public enum eNodeRangeType { Circle, Box }

    [Scriptable]
    public void SetRangeType(int _iType)
    {
        if ((eNodeRangeType)_iType == m_RangeType) return;
        m_RangeType = (eNodeRangeType)_iType;
        CreateCollider();
    }

    /// <summary>A first length of 0 or less takes the range away.</summary>
    [Scriptable]
    public void SetRangeLength(float _fLength, float _fLengthY, float _fLengthZ)
    {
        (m_RangeLength, m_RangeLengthY, m_RangeLengthZ) = (_fLength, _fLengthY, _fLengthZ);
        if (_fLength > 0) CreateCollider();
        else RemoveCollider();
    }

    [Scriptable]
    public float GetRangeLength() => m_RangeLength;

    [Scriptable]
    public void SetForwardAngle(float _fAngle) => m_fForwardAngle = _fAngle;

    [Scriptable]
    public void RemoveCollider()
    {
        m_Collider.OrNull()?.DestroyNow();
        m_Collider = null;
    }

    [Scriptable]
    public void ReCreateCollider()
    {
        RemoveCollider();
        CreateCollider();
    }

    public void CreateCollider()
    {
        if (!m_Collider.Exists()) m_Collider = Get<Collider>();
        var scale = Transform.WorldScale.X;
        if (m_RangeType == eNodeRangeType.Circle && m_RangeLength > 0) Shaped<SphereCollider>().Radius = m_RangeLength / 2 / scale;
        else if (m_RangeLengthY > 0) Shaped<BoxCollider>().Size = new Vector3(m_RangeLengthY, m_RangeLengthZ, m_RangeLength) / scale;
        if (m_Collider.Exists()) m_Collider.IsTrigger = true;
    }

    private T Shaped<T>() where T : Collider, new()
    {
        if (m_Collider.OrNull() is T held) return held;
        RemoveCollider();
        return (T)(m_Collider = Owner.Add<T>());
    }
}
