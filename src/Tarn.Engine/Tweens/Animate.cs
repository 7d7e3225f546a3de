using System.Reflection;
using Tarn.Engine.UI;

namespace Tarn.Engine.Tweens;

/// <summary>Starts tweens of properties, each from the value that the property has when the tween begins.</summary>
public static class Animate
{
    /// <summary>The easing that new tweens get.</summary>
    public static Easing DefaultEasing
    {
        get => TweenRunner.Current.DefaultEasing;
        set => TweenRunner.Current.DefaultEasing = value;
    }

    /// <summary>Whether a tween ends, without completing, once its target is destroyed. On unless switched off.</summary>
    public static bool DropsDestroyedTargets
    {
        get => TweenRunner.Current.DropsDestroyedTargets;
        set => TweenRunner.Current.DropsDestroyedTargets = value;
    }

    public static Tween<Vector3> Position(Transform node, Vector3 to, float duration) =>
        new Vector3Tween(default, to, duration).Drive(node, () => node.Position, value => node.Position = value);

    public static Tween<Vector3> LocalPosition(Transform node, Vector3 to, float duration) =>
        new Vector3Tween(default, to, duration).Drive(node, () => node.LocalPosition, value => node.LocalPosition = value);

    public static Tween<Vector2> AnchoredPosition(UIRect rect, Vector2 to, float duration) =>
        new Vector2Tween(default, to, duration).Drive(rect, () => rect.AnchoredPosition, value => rect.AnchoredPosition = value);

    public static Tween<Quaternion> Rotation(Transform node, Quaternion to, float duration) =>
        new RotationTween(default, to, duration).Drive(node, () => node.Rotation, value => node.Rotation = value);

    public static Tween<Quaternion> LocalRotation(Transform node, Quaternion to, float duration) =>
        new RotationTween(default, to, duration).Drive(node, () => node.LocalRotation, value => node.LocalRotation = value);

    public static Tween<Vector3> Scale(Transform node, Vector3 to, float duration) =>
        new Vector3Tween(default, to, duration).Drive(node, () => node.LocalScale, value => node.LocalScale = value);

    public static Tween<Color> MaterialColor(Material material, string name, Color to, float duration) =>
        new ColorTween(default, to, duration).Drive(material, () => material.GetColor(name), value => material.SetColor(name, value));

    /// <summary>Hands a changing number to <paramref name="apply"/>, on behalf of a target.</summary>
    public static Tween<float> Value(object? target, float from, float to, float duration, Action<float> apply) =>
        new FloatTween(from, to, duration).Drive(target, null, apply);

    /// <summary>Tweens a public property of any object by its name, in either case.</summary>
    /// <exception cref="ArgumentException">The target has no such readable and writable property of this type.</exception>
    public static Tween<float> Property(object target, string name, float to, float duration) =>
        ByName(new FloatTween(default, to, duration), target, name);

    /// <inheritdoc cref="Property(object, string, float, float)"/>
    public static Tween<Vector2> Property(object target, string name, Vector2 to, float duration) =>
        ByName(new Vector2Tween(default, to, duration), target, name);

    /// <inheritdoc cref="Property(object, string, float, float)"/>
    public static Tween<Vector3> Property(object target, string name, Vector3 to, float duration) =>
        ByName(new Vector3Tween(default, to, duration), target, name);

    /// <inheritdoc cref="Property(object, string, float, float)"/>
    public static Tween<Color> Property(object target, string name, Color to, float duration) =>
        ByName(new ColorTween(default, to, duration), target, name);

    /// <summary>
    /// Runs an action once after a delay in game time, unless its context is destroyed first; a negative delay runs it now.
    /// </summary>
    public static TweenTask After(float delay, object? context, Action? action)
    {
        var task = new TweenTask(_ => action?.Invoke()) { Target = context, Delay = delay };
        if (delay < 0) action?.Invoke();
        else task.Start();
        return task;
    }

    /// <summary>Stops every running tween of a target, without completing them.</summary>
    public static void StopAll(object target)
    {
        foreach (var tween in TweenRunner.Current.TweensOf(target)) tween.Stop();
    }

    private static Tween<T> ByName<T>(Tween<T> tween, object target, string name) where T : struct
    {
        var property = target.GetType().GetProperty(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.IgnoreCase);
        if (property?.PropertyType != typeof(T) || property.GetGetMethod() is not { } read || property.GetSetMethod() is not { } write)
        {
            throw new ArgumentException($"{target.GetType().Name} has no writable {typeof(T).Name} property \"{name}\" to tween.");
        }

        return tween.Drive(target, read.CreateDelegate<Func<T>>(target), write.CreateDelegate<Action<T>>(target));
    }
}
