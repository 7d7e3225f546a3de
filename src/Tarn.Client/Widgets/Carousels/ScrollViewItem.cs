using Tarn.Engine.Tweens;

namespace TarnGame.Widgets;

/// <summary>One object in the ring of an <see cref="EnhancedScrollView"/>, which can move into the pose of a neighbour.</summary>
public sealed class ScrollViewItem : Behaviour
{
    private const string Emission = "_EmissionColor";
    private const float MoveSeconds = 0.3f;

    private readonly List<Tween> _moves = [];
    private ScrollViewItem? desObj;

    internal Neighbor neighbor { get; set; }

    /// <summary>The place in the ring where the object stands, with the glow that goes with it.</summary>
    internal (Vector3 Position, Quaternion Rotation, Color Glow) Pose
    {
        get => (Transform.Position, Transform.Rotation, Material?.GetColor(Emission) ?? Color.Black);
        set
        {
            _moves.ForEach(move => move.Stop());
            Transform.SetPose(value.Position, value.Rotation);
            Material?.SetColor(Emission, value.Glow);
        }
    }

    private bool startMove => _moves.Exists(move => move.IsRunning);

    private Material? Material => Get<Renderer>()?.Material;

    /// <summary>Any direction but left and right repeats the last move.</summary>
    public void StartMove(SlideType type)
    {
        if (startMove) return;

        desObj = type switch { SlideType.Left => neighbor.left, SlideType.Right => neighbor.right, _ => desObj };
        if (!desObj.Exists()) return;

        var (position, rotation, glow) = desObj.Pose;
        _moves.Clear();
        _moves.Add(Animate.Position(Transform, position, MoveSeconds).Eased(Easing.Linear));
        _moves.Add(Animate.Rotation(Transform, rotation, MoveSeconds).Eased(Easing.Linear));
        if (Material is { } material) _moves.Add(Animate.MaterialColor(material, Emission, glow, MoveSeconds).Eased(Easing.Linear));
    }

    internal readonly record struct Neighbor(ScrollViewItem? left, ScrollViewItem? right);
}
