using System.Reflection;

namespace Tarn.Engine.UI;

/// <summary>A listener written in a template: a public method of a component, called by name.</summary>
public sealed class StoredListener
{
    public Component? Target;

    public string Method = "";

    /// <summary>Passed to the method when set. Otherwise the method takes the event's value, or nothing.</summary>
    public EngineObject? Argument;

    internal void Call(object?[] values)
    {
        if (!Target.Exists()) return;
        if (Argument.Exists() ? TryCall(Target, [Argument]) : TryCall(Target, values) || TryCall(Target, [])) return;
        Log.Error($"A stored listener names {Target.GetType().Name}.{Method} on \"{Target.Name}\", which has no such public method.");
    }

    private bool TryCall(Component target, object?[] arguments)
    {
        var method = target.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .FirstOrDefault(candidate => candidate.Name == Method && Accepts(candidate.GetParameters(), arguments));
        method?.Invoke(target, BindingFlags.DoNotWrapExceptions, null, arguments, null);
        return method is not null;
    }

    private static bool Accepts(ParameterInfo[] parameters, object?[] arguments) =>
        parameters.Length == arguments.Length
        && parameters.Zip(arguments).All(pair => pair.First.ParameterType.IsInstanceOfType(pair.Second));
}
