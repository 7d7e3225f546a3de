namespace Tarn.Engine.UI;

/// <summary>Finds the first enabled component of a type on an object that is active.</summary>
internal static class UIObjectExtensions
{
    /// <summary>The first component of a type that is switched on, on an object that is active in its scene.</summary>
    public static T? GetEnabled<T>(this SceneObject owner) where T : class
    {
        foreach (var component in owner.Components)
        {
            if (component is T found && component.IsRunning) return found;
        }

        return null;
    }
}
