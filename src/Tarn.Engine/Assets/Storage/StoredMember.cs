using System.Reflection;

namespace Tarn.Engine;

/// <summary>A field or property that templates fill and copies carry over.</summary>
public sealed class StoredMember
{
    internal StoredMember(MemberInfo info, Type valueType, bool isWritable)
    {
        Info = info;
        ValueType = valueType;
        IsWritable = isWritable;

        // The field behind a property of a struct is called "<Name>k__BackingField".
        Name = info.Name.StartsWith('<') ? info.Name[1..info.Name.IndexOf('>')] : info.Name.TrimStart('_');
    }

    public string Name { get; }

    public Type ValueType { get; }

    /// <summary>False for a read-only member, whose list, map or record is filled in place.</summary>
    public bool IsWritable { get; }

    internal MemberInfo Info { get; }

    public object? Get(object owner) => Info is FieldInfo field ? field.GetValue(owner) : ((PropertyInfo)Info).GetValue(owner);

    public void Set(object owner, object? value)
    {
        if (Info is FieldInfo field) field.SetValue(owner, value);
        else ((PropertyInfo)Info).SetValue(owner, value, BindingFlags.DoNotWrapExceptions, null, null, null);
    }
}
