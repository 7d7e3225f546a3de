namespace Tarn.Engine;

/// <summary>One animated value of one node: where it is written, where it rests, and its blend while a pose is put together.</summary>
internal sealed class Channel
{
    private readonly Component _target;
    private readonly Action<Component, Vector4> _write;
    private readonly bool _isRotation;
    private readonly Vector4 _rest;
    private Vector4 _blend;
    private Vector4 _layerSum;
    private float _layerWeight;
    private bool _isDriven;
    private bool _isAwayFromRest;

    private Channel(Component target, AnimatedMember member, bool isRotation)
    {
        _target = target;
        _write = member.Write;
        _isRotation = isRotation;
        _rest = _blend = member.Read(target);
    }

    public static Channel? For(Transform node, Track track) =>
        AnimatedMember.Resolve(node, track) is var (target, member) ? new Channel(target, member, track.Property == Track.Rotation) : null;

    public void Write(Vector4 value)
    {
        _isAwayFromRest = true;
        if (_target.Exists()) _write(_target, value);
    }

    public void Accumulate(Vector4 value, float weight)
    {
        _layerSum += SameSide(value, _layerSum) * weight;
        _layerWeight += weight;
    }

    /// <summary>Lays the accumulated layer over the blend so far, which shows through where the layer's weight falls short.</summary>
    public void CloseLayer()
    {
        if (_layerWeight == 0) return;
        _blend = _layerSum + SameSide(_blend, _layerSum) * Math.Max(1 - _layerWeight, 0);
        (_layerSum, _layerWeight, _isDriven) = (Vector4.Zero, 0, true);
    }

    public void AddOffset(Vector4 from, Vector4 to, float weight)
    {
        _isDriven = true;
        if (_isRotation)
        {
            var turn = Quaternion.Inverse(from.AsQuaternion()) * to.AsQuaternion();
            _blend = (_blend.AsQuaternion() * Quaternion.Slerp(Quaternion.Identity, turn, weight)).AsVector4();
        }
        else _blend += (to - from) * weight;
    }

    public void Commit()
    {
        if (_isDriven || _isAwayFromRest) Write(_isRotation ? Vector4.Normalize(_blend) : _blend);
        (_blend, _isAwayFromRest, _isDriven) = (_rest, _isDriven, false);
    }

    // A quaternion and its negative are one rotation, but would cancel each other in a sum.
    private Vector4 SameSide(Vector4 value, Vector4 other) => _isRotation && Vector4.Dot(value, other) < 0 ? -value : value;
}
