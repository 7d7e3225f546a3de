using System.Collections;

namespace TarnGame.Core;

/// <summary>Lets the <see cref="ObjectSerializer"/> store a list by itself.</summary>
public sealed class JsonSerialization<T>(List<T> list)
{
    [Stored] private List<T> list = list;

    public JsonSerialization()
        : this([])
    {
    }

    public List<T> ToList() => list;
}

/// <summary>Lets the <see cref="ObjectSerializer"/> store a dictionary, as a list of keys and a list of values.</summary>
public sealed class JsonSerialization<TKey, TValue>(Dictionary<TKey, TValue> list) : IStoreHooks where TKey : notnull
{
    [Stored] private List<TKey> keys = [];
    [Stored] private List<TValue> values = [];

    public JsonSerialization()
        : this([])
    {
    }

    public Dictionary<TKey, TValue> ToDictionary() => list;

    public void OnBeforeStore() => (keys, values) = ([.. list.Keys], [.. list.Values]);

    public void OnAfterLoad() => list = keys.Zip(values).ToDictionary();
}

/// <summary>Lets the <see cref="ObjectSerializer"/> store a bit array, as a text of ones and zeros with the highest bit first.</summary>
public sealed class JsonSerializationBitArray(BitArray target) : IStoreHooks
{
    [Stored] private string flags = "";

    public JsonSerializationBitArray()
        : this(new BitArray(0))
    {
    }

    public BitArray ToBitArray() => target;

    public void OnBeforeStore() => flags = string.Concat(target.Cast<bool>().Reverse().Select(bit => bit ? '1' : '0'));

    public void OnAfterLoad() => target = new BitArray(flags.Reverse().Select(flag => flag == '1').ToArray());
}
