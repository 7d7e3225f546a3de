namespace TarnGame.World;

/// <summary>A table of actors through which a test scene steps. It is read when first needed.</summary>
internal sealed class ActorTable(string name)
{
    public const string Units = "normal/Unit";
    public const string Tamers = "normal/Tamer";

    private int[]? _ids;

    public int Count => Ids.Length;

    private int[] Ids => (_ids ??= ConfigRows.Load(name)?.Select(ConfigRows.IdOf).ToArray()) ?? [];

    /// <summary>The id of a row that the table has.</summary>
    public int this[int row] => Ids[row];

    /// <summary>
    /// Moves the index forward past ids below <paramref name="min"/>, then back past ids from <paramref name="max"/> up, but never out
    /// of the table. False when that does not end on an id between the two.
    /// </summary>
    public bool TryPick(ref int index, int min, int max, out int id)
    {
        id = Pick(ref index, min, max) ?? 0;
        return Count > 0 && id >= min && id < max;
    }

    /// <summary>The same, but the id where the moves end, inside the limits or not; none for an empty table.</summary>
    public int? Pick(ref int index, int min, int max)
    {
        var ids = Ids;
        if (ids.Length == 0) return null;
        index = Math.Max(0, Math.Min(index, ids.Length - 1));
        while (index < ids.Length - 1 && ids[index] < min) index++;
        while (index > 0 && ids[index] >= max) index--;
        return ids[index];
    }
}
