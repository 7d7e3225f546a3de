namespace TarnGame.Widgets;

/// <summary>A list makes a record for every item, shown or not, so a count that a script got wrong would stall the game.</summary>
internal static class ItemCount
{
    private const int Most = 1_000_000;

    public static int Checked(int count)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, Most);
        return count;
    }
}
