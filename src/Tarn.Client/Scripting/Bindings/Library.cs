[assembly: ScriptType(typeof(DateTime), """
    New Year Month Day Hour Minute Second Millisecond DayOfWeek DayOfYear Date TimeOfDay Ticks UnixEpoch Now UtcNow
    Add AddYears AddMonths AddDays AddHours AddMinutes AddSeconds AddMilliseconds CompareTo ToLocalTime ToUniversalTime ToString
    DaysInMonth IsLeapYear op_Addition op_Subtraction
    """, Helpers = typeof(PresentTime))]
[assembly: ScriptType(typeof(TimeSpan), "Days Hours Minutes Seconds TotalDays TotalHours TotalMinutes TotalSeconds TotalMilliseconds")]
[assembly: ScriptType(typeof(List<int>), """
    New Item Add AddRange Insert Remove RemoveAt RemoveAll Clear Contains IndexOf Exists Find FindIndex FindAll ForEach Reverse Sort ToArray
    """)]
[assembly: ScriptType(typeof(Dictionary<int, SceneObject>), "New Item Add Remove Clear ContainsKey ContainsValue TryGetValue",
    Name = "ObjMonsterDic")]

// A delegate type that some member uses has its constructor anyway. These have theirs whatever becomes of the members.
[assembly: ScriptType(typeof(Func<int, int>))]
[assembly: ScriptType(typeof(Action<int, int>))]
[assembly: ScriptType(typeof(Action<float, float>))]
[assembly: ScriptType(typeof(Action<object>))]
[assembly: ScriptType(typeof(Action<object, object>))]
[assembly: ScriptType(typeof(Action<object, int>))]
[assembly: ScriptType(typeof(Action<object, object, SceneObject>))]
[assembly: ScriptType(typeof(Action<Vector3>))]
[assembly: ScriptType(typeof(Action<Vector3, object, object>))]
[assembly: ScriptType(typeof(Action<SceneObject, bool>))]
[assembly: ScriptType(typeof(Action<SceneObject, bool, int>))]
[assembly: ScriptType(typeof(Action<int, SceneObject, SceneObject>))]
[assembly: ScriptType(typeof(Action<LuaTable, string>))]
[assembly: ScriptType(typeof(Action<LuaTable, SceneObject, int>))]
[assembly: ScriptType(typeof(Action<Sprite>))]
[assembly: ScriptType(typeof(Action<Camera>))]
[assembly: ScriptType(typeof(Action<UIRect>))]
[assembly: ScriptType(typeof(Action<RayHit[]>))]
[assembly: ScriptType(typeof(Action<Collider>))]
[assembly: ScriptType(typeof(Action<Collider, bool>))]

namespace TarnGame.Scripting;

/// <summary>Gives the scripts' <c>System.DateTime</c> the application's clock in place of the machine's.</summary>
public static class PresentTime
{
    public static DateTime Now => Time.LocalNow;

    public static DateTime UtcNow => Time.UtcNow;
}
