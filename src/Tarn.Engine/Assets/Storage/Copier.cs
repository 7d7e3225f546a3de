/*
 * Copies stored members by the shape that StoredType gives each value: references are remapped,
 * plain values pass through, and lists, maps and records are made anew. Pair must be called for
 * the originals before CopyMembers runs, since a reference met before its pair is known keeps
 * pointing at the original. CopyMembers runs the delegate that Compile builds for the type, and
 * that delegate calls back into Copy, CopyInto and Remap for nested values. The pairs and the
 * nesting depth belong to one instance, which therefore serves one copy operation at a time.
 */
using System.Collections;
using System.Linq.Expressions;

namespace Tarn.Engine;

internal delegate void MemberCopy(object source, object target, Copier copier);

/// <summary>Copies stored members deeply. A reference to an object that was copied too is turned to its copy; others stay.</summary>
internal sealed class Copier
{
    // A record that holds itself would otherwise overflow the stack, which cannot be caught.
    private const int DeepestRecord = 64;

    private readonly Dictionary<int, EngineObject> _copies = [];
    private int _depth;

    public void Pair(EngineObject original, EngineObject copy) => _copies[original.InstanceId] = copy;

    /// <summary>
    /// The source's hook runs before its members are read, and the target's only after all of them
    /// are written.
    /// </summary>
    public void CopyMembers(object source, object target)
    {
        (source as IStoreHooks)?.OnBeforeStore();
        StoredType.Of(source.GetType()).CopyMembers(source, target, this);
        (target as IStoreHooks)?.OnAfterLoad();
    }

    public EngineObject? Remap(EngineObject? original) =>
        original is not null && _copies.TryGetValue(original.InstanceId, out var copy) ? copy : original;

    public object? Copy(object? value)
    {
        if (value is null or string) return value;
        var stored = StoredType.Of(value.GetType());
        switch (stored.Shape)
        {
            case StoredShape.Reference:
                return Remap((EngineObject)value);
            case StoredShape.List when value is Array original:
                // An array cannot be cleared and refilled like a list, so it is cloned. The clone
                // is shallow: plain elements are then finished, while others are replaced one by
                // one.
                var array = (Array)original.Clone();
                if (StoredType.Of(stored.ElementType!).IsPlain) return array;
                for (int i = 0; i < array.Length; i++) array.SetValue(Copy(array.GetValue(i)), i);
                return array;
            case StoredShape.List or StoredShape.Map or StoredShape.Record:
            case StoredShape.Value when !stored.IsPlain && stored.Members.Count > 0:
                object copy = stored.Create();
                CopyInto(value, copy);
                return copy;
            default:
                return value;
        }
    }

    public void CopyInto(object? source, object? target)
    {
        if (source is null || target is null) return;
        // Lists and maps count as levels too, so a record holding a list of records uses three.
        // Level 64 still copies; the next one throws.
        if (++_depth > DeepestRecord) throw new InvalidOperationException($"A stored {source.GetType().Name} holds itself.");
        switch (source)
        {
            case IList items:
                var list = (IList)target;
                list.Clear();
                for (int i = 0; i < items.Count; i++) list.Add(Copy(items[i]));
                break;
            case IDictionary entries:
                var map = (IDictionary)target;
                map.Clear();
                // Keys are carried over as they are; only the values are copied.
                foreach (DictionaryEntry entry in entries) map[entry.Key] = Copy(entry.Value);
                break;
            default:
                CopyMembers(source, target);
                break;
        }

        _depth--;
    }

    /// <summary>One method that assigns every stored member of the type, with no reflection and no boxing of plain values.</summary>
    internal static MemberCopy Compile(StoredType stored)
    {
        if (stored.Members.Count == 0) return static (_, _, _) => { };

        // Compiled code cannot write the read-only fields of a struct.
        if (stored.Type.IsValueType)
        {
            // Source and target are boxed here, so Set changes the very box that Copy hands back.
            return (source, target, copier) =>
            {
                foreach (var member in stored.Members) member.Set(target, copier.Copy(member.Get(source)));
            };
        }

        ParameterExpression source = Expression.Parameter(typeof(object)), target = Expression.Parameter(typeof(object));
        var copier = Expression.Parameter(typeof(Copier));
        var steps = stored.Members.Select(Expression (member) =>
        {
            var from = Expression.MakeMemberAccess(Expression.Convert(source, stored.Type), member.Info);
            var to = Expression.MakeMemberAccess(Expression.Convert(target, stored.Type), member.Info);
            // A member that cannot be assigned keeps the object the target already has, whose
            // contents are replaced. Where either side is null, nothing happens.
            if (!member.IsWritable) return Expression.Call(copier, nameof(CopyInto), null, from, to);
            if (StoredType.Of(member.ValueType).IsPlain) return Expression.Assign(to, from);

            // Remap and Copy return a general type, so the result is cast back to the member's own
            // before it is assigned.
            var copied = StoredType.Of(member.ValueType).Shape == StoredShape.Reference
                ? Expression.Call(copier, nameof(Remap), null, from)
                : Expression.Call(copier, nameof(Copy), null, Expression.Convert(from, typeof(object)));
            return Expression.Assign(to, Expression.Convert(copied, member.ValueType));
        });
        return Expression.Lambda<MemberCopy>(Expression.Block(steps), source, target, copier).Compile();
    }
}
