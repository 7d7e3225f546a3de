[assembly: ScriptType(typeof(DateTime), """
    New Year Month Day Hour Minute Second Millisecond DayOfWeek DayOfYear Date TimeOfDay Ticks UnixEpoch Now UtcNow
    Add AddYears AddMonths AddDays AddHours AddMinutes AddSeconds AddMilliseconds CompareTo ToLocalTime ToUniversalTime ToString
    DaysInMonth IsLeapYear op_Addition op_Subtraction
    """, Helpers = typeof(PresentTime))]
[assembly: ScriptType(typeof(TimeSpan), "Days Hours Minutes Seconds TotalDays TotalHours TotalMinutes TotalSeconds TotalMilliseconds")]
[assembly: ScriptType(typeof(List<int>), """
    New Item Add AddRange Insert Remove RemoveAt RemoveAll Clear Contains IndexOf Exists Find FindIndex FindAll ForEach Reverse Sort ToArray
    """, Helpers = typeof(IntLists))]
[assembly: ScriptType(typeof(Dictionary<int, SceneObject>), "New Item Add Remove Clear ContainsKey ContainsValue TryGetValue",
    Name = "ObjMonsterDic", Helpers = typeof(ObjectMaps))]

namespace TarnGame.Scripting;

/// <summary>Gives the scripts' <c>System.DateTime</c> the application's clock in place of the machine's.</summary>
public static class PresentTime
{
    public static DateTime Now => Time.LocalNow;

    public static DateTime UtcNow => Time.UtcNow;
}

// The collections' own constructors take a capacity, and a wrong one would claim all the memory there is.
public static class IntLists
{
    public static List<int> New(IEnumerable<int>? items = null) => [.. items ?? []];
}

public static class ObjectMaps
{
    public static Dictionary<int, SceneObject> New() => [];
}
