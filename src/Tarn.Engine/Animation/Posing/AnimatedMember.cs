/*
 * Turns the property text of an animation track into a pair of delegates that get and set the
 * value as a Vector4, so that blending needs no knowledge of the member's real type. Resolve picks
 * the component and the accessor for a track: node properties come from a fixed table, material
 * properties go through the renderer, and the rest are looked up by reflection in Find. Find
 * compiles each type and name into delegates and keeps them in a shared cache, so later lookups
 * skip reflection.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Tarn.Engine;

/// <summary>Reads and writes one member of a component as four numbers.</summary>
public sealed record AnimatedMember(Func<Component, Vector4> Read, Action<Component, Vector4> Write)
{
    /// <summary>In place of a component's name, stands for the node's own material: "Material._Color".</summary>
    public const string MaterialName = "Material";

    private const BindingFlags Visible = BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase;

    /// <summary>
    /// Misses are kept as null too, so a name that fails is not searched for again. Keys are
    /// case-sensitive although the member lookup is not: "color" and "Color" take two entries for
    /// one member.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), AnimatedMember?> Compiled = new();

    private static readonly Dictionary<string, AnimatedMember> OfNodes = new()
    {
        [Track.Position] = new(c => c.Transform.LocalPosition.AsVector4(), (c, v) => c.Transform.LocalPosition = v.AsVector3()),
        [Track.Rotation] = new(c => c.Transform.LocalRotation.AsVector4(), (c, v) => c.Transform.LocalRotation = v.AsQuaternion()),
        [Track.Scale] = new(c => c.Transform.LocalScale.AsVector4(), (c, v) => c.Transform.LocalScale = v.AsVector3()),
        [Track.Active] = new(c => new Vector4(c.Owner.IsActive ? 1 : 0), (c, v) => c.Owner.SetActive(v.X >= 0.5f)),
    };

    /// <summary>Whether a track may name this property without a component.</summary>
    public static bool IsOfNode(string property) => OfNodes.ContainsKey(property);

    /// <summary>
    /// A public number, flag, vector or colour of a component type ("Color"), or one part of it ("Color.a"); null when there is none.
    /// </summary>
    public static AnimatedMember? Find(Type component, string name) => Compiled.GetOrAdd((component, name), key =>
        key.Item2.Split('.') switch
        {
            [var whole] => Compile(key.Item1, whole),
            [var whole, [var part]] when "xyzwrgba".IndexOf(char.ToLowerInvariant(part)) is >= 0 and var index =>
                Find(key.Item1, whole)?.Part(index % 4),
            _ => null,
        });

    /// <summary>
    /// Null when nothing on the node matches. The accessor must be used with the component returned
    /// beside it, since compiled delegates cast to that component's type.
    /// </summary>
    internal static (Component Target, AnimatedMember Member)? Resolve(Transform node, Track track)
    {
        if (OfNodes.TryGetValue(track.Property, out var member)) return (node, member);
        // Splits at the first dot only, so "Light.Color.a" leaves "Color.a" for Find to take
        // apart.
        if (track.Property.Split('.', 2) is not [var typeName, var name]) return null;
        if (typeName == MaterialName) return node.Owner.Get<Renderer>() is { } renderer ? (renderer, OfMaterial(name, track.Width)) : null;

        foreach (var component in node.Owner.Components)
        {
            // Climbs the base types so that a track may name a base class. A type that matches by
            // name but lacks the member does not end the search.
            for (var type = component.GetType(); type != null; type = type.BaseType)
            {
                if (type.Name == typeName && Find(type, name) is { } found) return (component, found);
            }
        }
        return null;
    }

    /// <summary>
    /// The material is fetched from the renderer at each call, so a replaced material is followed.
    /// </summary>
    private static AnimatedMember OfMaterial(string name, int width) => width == 1
        ? new(c => new Vector4(((Renderer)c).Material.GetFloat(name)), (c, v) => ((Renderer)c).Material.SetFloat(name, v.X))
        : new(c => ((Renderer)c).Material.GetVector(name), (c, v) => ((Renderer)c).Material.SetVector(name, v));

    private static AnimatedMember? Compile(Type type, string name)
    {
        // A property lacking a public getter or setter is passed over for a field of that name;
        // readonly fields are refused because Write must assign.
        var info = type.GetProperty(name, Visible) is { GetMethod.IsPublic: true, SetMethod.IsPublic: true } property ? (MemberInfo)property
            : type.GetField(name, Visible) is { IsInitOnly: false } field ? field
            : null;
        if (info is null) return null;

        var component = Expression.Parameter(typeof(Component));
        var value = Expression.Parameter(typeof(Vector4));
        var member = Expression.MakeMemberAccess(Expression.Convert(component, type), info);
        if (Conversions(member.Type) is not var (widen, narrow)) return null;
        return new AnimatedMember(
            Expression.Lambda<Func<Component, Vector4>>(Expression.Invoke(widen, member), component).Compile(),
            Expression.Lambda<Action<Component, Vector4>>(Expression.Assign(member, Expression.Invoke(narrow, value)), component, value)
                .Compile());
    }

    /// <summary>
    /// A single number fills all four elements and is read back from X; shorter vectors are padded
    /// with zeros. Null for other types, which makes Compile give up.
    /// </summary>
    private static (LambdaExpression Widen, LambdaExpression Narrow)? Conversions(Type type)
    {
        if (type == typeof(float)) return Pair(f => new Vector4(f), v => v.X);
        if (type == typeof(bool)) return Pair(b => new Vector4(b ? 1 : 0), v => v.X >= 0.5f);
        if (type == typeof(Vector2)) return Pair(v => new Vector4(v, 0, 0), v => new Vector2(v.X, v.Y));
        if (type == typeof(Vector3)) return Pair(v => new Vector4(v, 0), v => new Vector3(v.X, v.Y, v.Z));
        if (type == typeof(Vector4)) return Pair(v => v, v => v);
        if (type == typeof(Color)) return Pair(c => c.ToVector4(), v => Color.From(v));
        return null;

        static (LambdaExpression, LambdaExpression) Pair<T>(Expression<Func<T, Vector4>> widen, Expression<Func<Vector4, T>> narrow) =>
            (widen, narrow);
    }

    /// <summary>
    /// Writing reads the whole value first so the other elements survive: 0.25 written to "Color.a"
    /// (index 7 % 4 = 3) turns (1, 1, 1, 1) into (1, 1, 1, 0.25).
    /// </summary>
    private AnimatedMember Part(int index) =>
        new(c => new Vector4(Read(c)[index]), (c, v) => Write(c, Read(c).WithElement(index, v.X)));
}
