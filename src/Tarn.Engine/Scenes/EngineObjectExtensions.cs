using System.Diagnostics.CodeAnalysis;

namespace Tarn.Engine;

/// <summary>Exists and OrNull, the tests of an engine object that also see one that is destroyed.</summary>
public static class EngineObjectExtensions
{
    /// <summary>The one way to ask whether an engine object is there: not null and not destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this EngineObject? target) => target is { IsDestroyed: false };

    /// <summary>The object, or null once it is destroyed, so that <c>?.</c> and <c>??</c> can be used on it.</summary>
    public static T? OrNull<T>(this T? target) where T : EngineObject => target.Exists() ? target : null;
}
