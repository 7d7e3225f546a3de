namespace TarnGame.Login;

/// <summary>The servers on which this device has logged in, kept in the preferences.</summary>
public static class LoginRecord
{
    private const string Key = "LoginRecord";

    private static State Shared => App.State<State>();

    public static void Add(Data data)
    {
        if (Get(data.zone) is { } known) known.level = data.level;
        else GetAll().Add(data);
        Save();
    }

    public static Data? Get(int zone) => GetAll().Find(record => record.zone == zone);

    public static List<Data> GetAll() => Shared.Records ?? Load();

    public static void Save() => PlayerPrefsX.Set(Key, GetAll());

    public static List<Data> Load()
    {
        List<Data> records = [];
        foreach (var stored in (PlayerPrefsX.Get(Key) as List<object?> ?? []).OfType<Dictionary<string, object?>>())
        {
            if ((stored.GetValueOrDefault("zone"), stored.GetValueOrDefault("level")) is (int zone, int level))
            {
                records.Add(new(zone, level));
            }
        }

        return Shared.Records = records;
    }

    public sealed class Data(int zone, int level)
    {
        public readonly int zone = zone;
        public int level = level;
    }

    private sealed class State
    {
        public List<Data>? Records;
    }
}
