/*
 * Resolves the texts by which content refers to nodes, components and listener methods. It works
 * in two steps: NodeAt queues the path lookup in the site's OpenPaths, and Late wraps the choice
 * of component in a function that DraftWriter calls when it writes the value. The queued lookups
 * must therefore have run before anything is written, or the reference comes out as null.
 */
using System.Reflection;
using System.Text.Json;
using Tarn.Engine.UI;

namespace Tarn.Pack;

// References to nodes and components by path, and listeners, which are resolved once every included file has added its part.
internal sealed partial class TemplateCompiler
{
    private static readonly Type ListenerType = typeof(StoredListener);

    /// <summary>The list of listeners, when the type is an event, which content writes as that list alone.</summary>
    private static StoredMember? ListenersOf(StoredType stored) =>
        stored is { Shape: StoredShape.Record, Members: [var only] } && StoredType.Of(only.ValueType).ElementType == ListenerType
            ? only
            : null;

    /// <summary>
    /// A Transform is not in the node's list, so a new draft stands for it, which DraftWriter
    /// writes with index -1. Without a label the first component of the type is taken.
    /// </summary>
    private static DraftComponent? ComponentOn(DraftNode node, Type type, string? label = null) =>
        type == typeof(Transform)
            ? new DraftComponent(node, type, "")
            : node.Components.Find(component => component.Type.IsAssignableTo(type) && (label is null or "" || component.Label == label));

    private object? Reference(string text, Type type, Site site)
    {
        bool wantsComponent = type.IsAssignableTo(typeof(Component));
        bool mayBeNode = wantsComponent || type.IsAssignableFrom(typeof(SceneObject));
        if (!mayBeNode || text.StartsWith('@') || site.Node is null)
        {
            // With "@", outside a node, or for a type that is neither component nor node, the text
            // goes to the context as an asset link. A component is then asked for as a
            // SceneObject.
            return context.Refer(text.TrimStart('@'), wantsComponent ? typeof(SceneObject) : type, site.ToString());
        }

        // "menu/ok:Button#big" splits into the path "menu/ok" and the key "Button#big". An empty
        // path, as in ":Button", is the node itself.
        var find = NodeAt(text.Split(':')[0], site);
        return Late(site, () => find() is { } node ? Pick(node, text.Split(':', 2).ElementAtOrDefault(1), type, site) : null);
    }

    /// <summary>
    /// Without a key the result is the node, or its first component of the wanted type. With one,
    /// the named type must be the wanted type or derive from it.
    /// </summary>
    private object Pick(DraftNode node, string? componentKey, Type wanted, Site site)
    {
        if (componentKey is null && !wanted.IsAssignableTo(typeof(Component))) return node;
        var (type, label) = componentKey is null ? (wanted, "") : ComponentKey(componentKey);
        if (!type.IsAssignableTo(wanted)) throw new FormatException($"a {type.Name} is no {wanted.Name}");
        return ComponentOn(node, type, label)
            ?? throw new FormatException($"{node.PathFrom(site.Root!)} has no {componentKey ?? type.Name}");
    }

    /// <summary>
    /// The returned function gives null until the queued lookup has run, and afterwards if that
    /// found nothing.
    /// </summary>
    private Func<DraftNode?> NodeAt(string path, Site site)
    {
        DraftNode? found = null;
        site.OpenPaths.Add(() => Try(site, () => found = site.Node!.Find(path, site.Root!)));
        return () => found;
    }

    /// <summary>A value that depends on components, which an including file may still add.</summary>
    private Func<object?> Late(Site site, Func<object?> value) => () => Checked(site, value);

    private Dictionary<string, object?> Listener(JsonElement json, Site site)
    {
        const string Form = "\"Component.Method\", \"path:Component.Method\" or { \"call\": ..., \"with\": ... }";
        JsonElement call = json, with = default;
        // An object with any other key stays whole in call, gives no text and is refused below.
        if (json.ValueKind == JsonValueKind.Object && Entries(json).All(entry => entry.Name is "call" or "with"))
        {
            json.TryGetProperty("call", out call);
            json.TryGetProperty("with", out with);
        }

        string text = call.ValueKind == JsonValueKind.String ? call.GetString()! : "";
        int colon = text.IndexOf(':'), dot = text.LastIndexOf('.');
        // In "ok:Panel.Show" the colon is at 2 and the dot at 8, leaving "Panel" between them. A
        // missing dot, or one with no component name before it, is refused, as is a dot that only
        // the path contains.
        if (dot <= colon + 1 || site.Node is null) throw ValueNotation.Expected(Form, json);

        var (type, label) = ComponentKey(text[(colon + 1)..dot]);
        // A "with" that is written as null still counts as an argument; only a missing one does
        // not.
        bool hasArgument = with.ValueKind != JsonValueKind.Undefined;
        var method = ListenerMethod(type, text[(dot + 1)..], hasArgument);
        var named = colon < 0 ? null : NodeAt(text[..colon], site);
        return new Dictionary<string, object?>
        {
            [nameof(StoredListener.Target)] =
                Late(site, () => named is null ? Nearest() : named() is { } node ? Pick(node, text[(colon + 1)..dot], type, site) : null),
            [nameof(StoredListener.Method)] = method.Name,
            [nameof(StoredListener.Argument)] = hasArgument ? Argument(with, method.GetParameters()[0].ParameterType, site) : null,
        };

        DraftComponent Nearest() =>
            site.Node.AndParents.Select(node => ComponentOn(node, type, label)).FirstOrDefault(component => component is not null)
            ?? throw new FormatException($"there is no {type.Name} on this node or above it");
    }

    private object? Argument(JsonElement json, Type type, Site site) =>
        type.IsAssignableTo(typeof(Component)) && ValueNotation.ReadString(json).StartsWith('@')
            ? throw new FormatException("an argument cannot be a component of another template")
            : Value(json, type, site);

    /// <summary>
    /// With an argument the method must take exactly one engine object, so the caller can read its
    /// first parameter. Without one, it may take nothing or a single parameter of any type.
    /// </summary>
    private static MethodInfo ListenerMethod(Type component, string name, bool hasArgument)
    {
        var methods = component.GetMethods(BindingFlags.Instance | BindingFlags.Public);
        return methods.FirstOrDefault(method => method.Name == name && Fits(method.GetParameters()))
            ?? throw new FormatException(Array.Exists(methods, method => method.Name == name)
                ? $"{component.Name}.{name} does not take {(hasArgument ? "one object, component or asset" : "what an event passes")}"
                : $"{component.Name} has no public method \"{name}\"{Spelling.Suggest(name, methods.Select(method => method.Name))}");

        bool Fits(ParameterInfo[] parameters) =>
            hasArgument ? parameters is [var only] && only.ParameterType.IsAssignableTo(typeof(EngineObject)) : parameters.Length <= 1;
    }
}
