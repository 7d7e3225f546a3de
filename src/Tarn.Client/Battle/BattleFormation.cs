namespace TarnGame.Battle;

/// <summary>Where each force's slots stand. Ids count from 1 along a row, and column 1 is the front. Nothing is ever cleared.</summary>
[Scriptable(New = true)]
public sealed class BattleFormation
{
    /// <summary>The side for which a move's offset holds as authored. The battle engine keeps its own.</summary>
    [Scriptable]
    public static int PlayerForce => State.PlayerForce;

    /// <summary>How far short of its target a travelling camera shot stops.</summary>
    [Scriptable]
    public static float DefaultDis => State.DefaultDis;

    private static Grid State => App.State<Grid>();

    [Scriptable]
    public static void SetFormationSize(int rows, int columns, float defaultDistance) =>
        (State.m_iRow, State.m_iColumn, State.DefaultDis) = (rows, columns, defaultDistance);

    [Scriptable]
    public static void SetPlayerForce(int force) => State.PlayerForce = force;

    [Scriptable]
    public static void SetFormationPos(int force, int formationId, float x, float y, float z)
    {
        var (column, row) = FormationIDToRC(formationId);
        if (!State.m_kFormationPos.TryGetValue(force, out var columns)) State.m_kFormationPos[force] = columns = [];
        if (!columns.TryGetValue(column, out var rows)) columns[column] = rows = [];
        rows[row] = new Vector3(x, y, z);
    }

    public static FormationRC FormationIDToRC(int formationId)
    {
        int columns = State.m_iColumn, rest = formationId % columns;
        return new FormationRC(rest == 0 ? columns : rest, Maths.CeilToInt((float)formationId / columns));
    }

    public static int RCToFormationID(int column, int row) => column + (row - 1) * State.m_iColumn;

    /// <summary>The mean of the force's slots, or the origin when it has none.</summary>
    [Scriptable]
    public static Vector3 GetFormationCenterPos(int force)
    {
        if (!State.m_kFormationPos.TryGetValue(force, out var columns)) return Vector3.Zero;

        var (sum, count) = (Vector3.Zero, 0);
        foreach (var rows in columns.Values)
        {
            foreach (Vector3 position in rows.Values) sum += position;
            count += rows.Count;
        }

        return sum / count;
    }

    /// <summary>The front slot of the id's row.</summary>
    [Scriptable]
    public static Vector3 GetColumnFrontPos(int force, int formationId) => Slot(force, 1, FormationIDToRC(formationId).Row);

    /// <summary>Divides by the grid's width, so a force that fills fewer columns gets a centre nearer the origin.</summary>
    [Scriptable]
    public static Vector3 GetRowCenter(int force, int formationId)
    {
        var (sum, row) = (Vector3.Zero, FormationIDToRC(formationId).Row);
        foreach (int column in ColumnsOf(force).Keys) sum += Slot(force, column, row);
        return sum / State.m_iColumn;
    }

    /// <returns>An array that the next call overwrites.</returns>
    [Scriptable]
    public static int[] GetSameRowIds(int formationId) =>
        Fill(ref State.m_kRowIds, State.m_iColumn, first: RCToFormationID(1, FormationIDToRC(formationId).Row), step: 1);

    /// <returns>An array that the next call overwrites.</returns>
    [Scriptable]
    public static int[] GetSameColIds(int formationId) =>
        Fill(ref State.m_kColIds, State.m_iRow, first: FormationIDToRC(formationId).Column, step: State.m_iColumn);

    private static int[] Fill(ref int[] ids, int count, int first, int step)
    {
        if (ids.Length != count) ids = new int[count];
        for (int i = 0; i < count; i++) ids[i] = first + i * step;
        return ids;
    }

    private static Dictionary<int, Dictionary<int, Vector3>> ColumnsOf(int force) =>
        State.m_kFormationPos.GetValueOrDefault(force) ?? throw new KeyNotFoundException($"Force {force} has no formation.");

    private static Vector3 Slot(int force, int column, int row) =>
        ColumnsOf(force).TryGetValue(column, out var rows) && rows.TryGetValue(row, out Vector3 position)
            ? position
            : throw new KeyNotFoundException($"Force {force} has no slot in row {row}, column {column}.");

    private sealed class Grid
    {
        /// <summary>By force, then column, then row.</summary>
        public readonly Dictionary<int, Dictionary<int, Dictionary<int, Vector3>>> m_kFormationPos = [];
        public int m_iRow = 2;
        public int m_iColumn = 2;
        public int[] m_kRowIds = new int[2];
        public int[] m_kColIds = new int[2];
        public int PlayerForce;
        public float DefaultDis;
    }
}
