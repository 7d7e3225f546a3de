using System.Security.Cryptography;
using System.Text;
using TarnGame.Network;

namespace TarnGame.Core;

/// <summary>Odds and ends for compiled code: object trees, hashes, colours, files and form posts.</summary>
public static partial class UtilityHelp
{
    public delegate void EventHandler(SceneObject target);

    public delegate void OnPostWWWFinish(HttpRequest request);

    public static void Assert(bool condition)
    {
        if (!condition) throw new InvalidOperationException("");
    }

    /// <summary>The first descendant of that name, depth first; never the node itself.</summary>
    public static Transform? FindInChildren(Transform? node, string name) => Util.FindInChildren(node, name);

    public static SceneObject? FindObjectInChildren(Transform? node, string name) => FindInChildren(node, name)?.Owner;

    /// <summary>Visits the object and then its descendants, depth first.</summary>
    public static void ForeachChildDo(SceneObject? target, EventHandler? visitor) => Visit(target, visitor, nameof(ForeachChildDo));

    /// <summary>Sets the own switch of the object and of every descendant.</summary>
    public static void SetChildrenActive(SceneObject? target, bool active) => Visit(target, each => each.SetActive(active), nameof(SetChildrenActive));

    public static T? GetOrAddComponent<T>(SceneObject? target) where T : Component, new() => target.OrNull()?.GetOrAdd<T>();

    /// <returns>32 lower-case hex digits, or the input when it cannot be hashed.</returns>
    public static string GetMd5Hash(string text)
    {
        try
        {
            return Util.md5(text);
        }
        catch (Exception exception) when (exception is ArgumentException or CryptographicException)
        {
            Log.Info($"GetMd5Hash Error:{exception}");
            return text;
        }
    }

    public static Color RGBColor(int R, int G, int B) => new(R / 255f, G / 255f, B / 255f);

    public static string RGB16Str(int R, int G, int B) => $"{R:X2}{G:X2}{B:X2}";

    public static int GetMaxValueFromList(List<int>? valueList)
    {
        if (valueList is { Count: > 0 }) return valueList.Max();

        Log.Error("GetMaxValueFromList Error: valueList == null or valueList.Count == 0");
        return 0;
    }

    /// <summary>The number of UTF-16 code units.</summary>
    public static int GetStringByteLen(string text) => text.Length;

    /// <summary>Cuts a text so that it fits a limit in bytes, reckoning three to a code unit.</summary>
    public static void GetStringByteLenWithMaxLen(string text, int limit, out string fitting) => fitting = text[..Math.Min(text.Length, limit / 3)];

    /// <summary>From 0 to 1; 0 unless both are positive.</summary>
    public static float GetPercent(float present, float maximum) => present > 0f && maximum > 0f ? MathF.Min(present / maximum, 1f) : 0f;

    /// <summary>The UTF-8 bytes of a file's text, whatever encoding its byte-order mark names.</summary>
    public static byte[] ReadAllBytes(string path) => Encoding.UTF8.GetBytes(File.ReadAllText(path));

    /// <summary>A file's bytes as they are stored.</summary>
    public static byte[] ReadAllBytes2(string path) => File.ReadAllBytes(path);

    public static bool CheckFileExists(string? path) => File.Exists(path);

    /// <summary>
    /// A routine that posts a form and hands the finished request to the handler, after an error too. The answer is a document, and
    /// one longer than a document may be is an error.
    /// </summary>
    public static IEnumerator<Yield> PostWWW(string url, IReadOnlyDictionary<string, object> fields, OnPostWWWFinish? onFinish)
    {
        var request = HttpRequest.PostForm(
            url, [.. fields.Select(field => KeyValuePair.Create(field.Key, TextOf(field.Value)))], HttpDownloader.DocumentLimit);
        yield return request;

        Log.Info(request.Error is { } error ? $"error is :{error}" : $"request result :{request.Text}");
        onFinish?.Invoke(request);

        static string TextOf(object value) =>
            Convert.ToString(value ?? throw new ArgumentException("A form field has no value.", nameof(fields)), CultureInfo.InvariantCulture)!;
    }

    private static void Visit(SceneObject? target, EventHandler? visitor, string operation)
    {
        if (!target.Exists())
        {
            Log.Error(operation);
            return;
        }

        visitor?.Invoke(target);
        for (int i = 0; i < target.Transform.ChildCount; i++) Visit(target.Transform.GetChild(i).Owner, visitor, operation);
    }
}
