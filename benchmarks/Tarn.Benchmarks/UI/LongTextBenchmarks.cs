/*
 * Measures overlong texts in two ways: the benchmarks time a frame, and the setups weigh the
 * memory through Usage. Each setup first shows its scene with a short text, calls Usage.Start,
 * brings in the long text and prints the difference. Target binds a setup and a cleanup to one
 * benchmark, so the town's fields and the panel's are filled separately.
 */
using System.Globalization;
using Tarn.Engine.UI;

namespace Tarn.Benchmarks;

/// <summary>
/// Texts far longer than their rectangles: the player's name of 256 KiB over the town, and a panel's text of 4 MiB. Each prints
/// the most memory that showing it took, over what the same scene takes with a short text.
/// </summary>
public class LongTextBenchmarks
{
    private const int NameLength = 256 << 10, PanelTextLength = 4 << 20;

    private TestClient _client = null!;
    private TestApp _app = null!;
    private Text _panelText = null!;
    private string[] _panelValues = [];
    private bool _flip;

    [GlobalSetup(Target = nameof(TownFrameUnderALongName))]
    public void SetUpTown()
    {
        _client = new TestClient();
        _client.Lua("ClientCore.LuaHelper.GetMe():SetNickName('Rowan')");
        _client.GoTo("Town");
        _client.RunFor(5);

        string name = Filler(NameLength);
        var usage = Usage.Start();
        _client.Lua($"ClientCore.LuaHelper.GetMe():SetNickName('{name}')");
        _client.GoTo("Town");
        _client.RunFor(5);
        usage.Print($"a name of {NameLength >> 10} KiB in the town");
    }

    [GlobalCleanup(Target = nameof(TownFrameUnderALongName))]
    public void CleanUpTown() => _client.Dispose();

    [GlobalSetup(Target = nameof(ChangeALongPanelText))]
    public void SetUpPanel()
    {
        _app = new TestApp();
        var canvas = new TestCanvas();
        var original = canvas.Add<Text>("Notice", new(900, 500));
        original.Owner.Add<Outline>();
        // The phrase has 33 characters, so 4,194,304 / 33 + 1 = 127,101 copies make 4,194,333, and
        // the range cuts off the last 29.
        string value = string.Concat(Enumerable.Repeat("Word by word the notice goes on. ", PanelTextLength / 33 + 1))[..PanelTextLength];
        // The second value lacks the first character, so the two differ in length and from the
        // first letter on, and a swap is a real change.
        _panelValues = [value, value[1..]];
        original.Value = "Short";
        _app.Step(2);

        var usage = Usage.Start();
        original.Value = value;
        _panelText = Template.Instantiate(original.Owner, original.Transform.Parent).Get<Text>()!;
        _app.Step(2);
        usage.Print($"a text of {PanelTextLength >> 20} MiB in a panel, twice");
    }

    [GlobalCleanup(Target = nameof(ChangeALongPanelText))]
    public void CleanUpPanel() => _app.Dispose();

    [Benchmark]
    public void TownFrameUnderALongName() => _client.Step();

    [Benchmark]
    public void ChangeALongPanelText()
    {
        _flip = !_flip;
        _panelText.Value = _panelValues[_flip ? 1 : 0];
        _app.Step();
    }

    /// <summary>
    /// Steps of 7 through the alphabet give a, h, o, v, c and so on, with all 26 letters before a
    /// repeat. Plain letters need no escaping inside the quoted Lua string.
    /// </summary>
    private static string Filler(int length) => string.Create(length, 0, static (span, _) =>
    {
        for (int i = 0; i < span.Length; i++) span[i] = (char)('a' + i * 7 % 26);
    });

    /// <summary>The peak of the resident memory from a start, which the kernel is told to forget first.</summary>
    private readonly struct Usage(long residentBefore, long managedBefore)
    {
        public static Usage Start()
        {
            // Garbage goes first, so that it does not count as the short text's memory. Writing 5
            // then resets the peak to the present resident size, which needs the /proc of Linux.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            File.WriteAllText("/proc/self/clear_refs", "5");
            return new Usage(Resident("VmRSS"), GC.GetTotalMemory(forceFullCollection: true));
        }

        public void Print(string what)
        {
            long peak = Resident("VmHWM");
            Console.WriteLine($"// Showing {what}: peak {(peak - residentBefore) >> 20} MB resident over the short text's, "
                + $"{(GC.GetTotalMemory(forceFullCollection: true) - managedBefore) >> 20} MB managed held");
        }

        private static long Resident(string field)
        {
            // A line reads like "VmHWM: 2048 kB": the second part is the number, and the shift
            // turns 2,048 KiB into 2,097,152 bytes.
            string line = File.ReadLines("/proc/self/status").First(line => line.StartsWith(field + ":", StringComparison.Ordinal));
            return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) << 10;
        }
    }
}
