using System.Globalization;
using System.Runtime.InteropServices;

namespace Tarn.Lua;

/// <summary>
/// Keeps address space free for the compiler's machine code. That code must lie within a relative jump of the library's own, and
/// the compiler finds it a place by trying random addresses there. In a windowed process the threads' allocator arenas, their stacks
/// and the graphics driver fill that neighbourhood until no try succeeds, and every script then runs interpreted. So the space near
/// the library is held empty from the moment it is loaded, and let go only while a state is about to place its code.
/// </summary>
/// <remarks>
/// The address space is the process's, so this is the one place that keeps process-wide state of its own. The states tell it when
/// they need the space (<see cref="Open"/>) and when they have placed their code (<see cref="Close"/>); it is held whenever none needs it.
/// </remarks>
internal static unsafe class CodeRoom
{
    // The compiler keeps within half its jump range of its target, less 2 MB, so that any two of its areas can reach each other.
    // We stay a little further inside.
    private const long Reach = (1L << 30) - (8L << 20);

    // Free room above the library's neighbourhood, for what the process maps later. Without it, a test process that runs many
    // clients side by side filled the library's 2 GB round with arenas and stacks; the address space has tens of thousands of GB.
    private const long Margin = 64L << 30;

    // The most that the library's code may lie below the margin's foot, and how often it is loaded before it is taken wherever it is.
    private const long LibraryRoom = 64L << 20;
    private const int LoadAttempts = 4;

    // With this much free, each of the compiler's random tries succeeds one time in three.
    private const long Wanted = 768L << 20;

    private const int ProtectNone = 0;
    private const int Private = 0x02;
    private const int Anonymous = 0x20;
    private const int NoReserve = 0x4000;
    private const int FixedNoReplace = 0x100000;

    private static readonly Lock Gate = new();
    private static readonly List<(nint Start, nint Length)> Held = [];
    private static long _anchor;
    private static int _needed;

    /// <summary>The address in the library's code around which the space is kept; 0 before it is loaded, and where it is not kept.</summary>
    internal static long Center => _anchor;

    // Elsewhere the compiler's reach differs, or the system maps memory otherwise.
    private static bool IsSupported => OperatingSystem.IsLinux() && RuntimeInformation.ProcessArchitecture == Architecture.X64;

    /// <summary>
    /// Loads the library below everything that is mapped so far, with a wide free margin above it. The runtime reserves its own code
    /// space just below itself and its collector's heap below that, and a library loaded later falls into the narrow gap between them.
    /// So every free range above the highest one that can hold the margin and the library's whole neighbourhood is filled for a moment,
    /// and so is the top of that one, and the library lands just below the margin. What the process maps later without an address
    /// (the allocator's arenas, the threads' stacks, the assemblies) goes into the highest gap that fits, which is then the margin:
    /// without it, that went next to the library, and in a busy process it filled the whole neighbourhood. A library that landed
    /// elsewhere all the same is let go and loaded again.
    /// </summary>
    /// <param name="load">Loads the library and gives its handle, or 0.</param>
    /// <param name="codeOf">The address of the library's code, from its handle.</param>
    /// <param name="unload">Lets a library go that landed elsewhere, before anything of it has been used.</param>
    public static nint LoadBelowTheCrowd(Func<nint> load, Func<nint, nint> codeOf, Action<nint> unload)
    {
        if (!IsSupported) return load();

        // Other threads go on meanwhile, and a gap that one of them frees, as a thread's stack at its end, is where the library
        // lands: in the crowd, whose arenas then fill its neighbourhood. So where it landed is looked at, and it is loaded again.
        for (int attempt = 1; ; attempt++)
        {
            long foot = FillAboveTheMargin(out var fillers);
            nint handle;
            try
            {
                handle = load();
            }
            finally
            {
                foreach (var (start, length) in fillers) munmap(start, (nuint)length);
            }

            if (handle == 0 || foot == 0 || attempt == LoadAttempts) return handle;
            long below = foot - codeOf(handle);
            if (below is >= 0 and < LibraryRoom) return handle;
            unload(handle);
        }
    }

    // Fills every free range above the margin's foot, again until nothing more is free there, and gives the foot: 0 where no free
    // range can hold the margin and the library's neighbourhood.
    private static long FillAboveTheMargin(out List<(nint Start, nint Length)> fillers)
    {
        fillers = [];
        var free = FreeRanges(0x10000, long.MaxValue);
        int roomy = free.FindLastIndex(range => range.End - range.Start >= Margin + 4 * Reach);
        if (roomy < 0) return 0;

        long foot = free[roomy].End - Margin;
        for (int pass = 0; pass < 8; pass++)
        {
            var gaps = FreeRanges(foot, long.MaxValue);
            if (gaps.Count == 0) break;
            foreach (var (start, end) in gaps)
            {
                if (Reserve(start, end - start) is not 0 and var filler) fillers.Add((filler, (nint)(end - start)));
            }
        }

        return foot;
    }

    /// <summary>Begins to keep the space around this address in the library's code.</summary>
    public static void Anchor(nint code)
    {
        if (!IsSupported) return;
        lock (Gate)
        {
            _anchor = code;
            if (_needed == 0) Keep();
        }
    }

    /// <summary>Lets the space go, for a state that is about to place its machine code.</summary>
    public static void Open()
    {
        lock (Gate)
        {
            if (_needed++ > 0) return;
            foreach (var (start, length) in Held) munmap(start, (nuint)length);
            Held.Clear();
        }
    }

    /// <summary>Holds whatever is free again, once no state is placing code.</summary>
    public static void Close()
    {
        lock (Gate)
        {
            if (--_needed == 0) Keep();
        }
    }

    // The nearest free ranges first. What others have taken in the meantime is left to them; what they have freed is taken.
    private static void Keep()
    {
        if (_anchor == 0) return;
        long held = Held.Sum(piece => (long)piece.Length);
        foreach (var (start, end) in FreeRanges(_anchor - Reach, _anchor + Reach).OrderBy(range => Distance(range)))
        {
            if (held >= Wanted) break;
            long length = Math.Min(end - start, Wanted - held);
            long from = start >= _anchor ? start : end - length;
            if (Reserve(from, length) is 0) continue;
            Held.Add(((nint)from, (nint)length));
            held += length;
        }
    }

    /// <summary>Maps a free range to nothing, or gives 0.</summary>
    internal static nint Reserve(long start, long length)
    {
        nint got = mmap((nint)start, (nuint)length, ProtectNone, Private | Anonymous | NoReserve | FixedNoReplace, -1, 0);
        if (got == -1) return 0;
        if (got == start) return got;

        // A kernel that predates the flag takes the address as a hint only.
        munmap(got, (nuint)length);
        return 0;
    }

    private static long Distance((long Start, long End) range) =>
        range.End <= _anchor ? _anchor - range.End : range.Start >= _anchor ? range.Start - _anchor : 0;

    /// <summary>The unmapped ranges between two addresses, in whole pages, below the room that the main thread's stack grows into.</summary>
    internal static List<(long Start, long End)> FreeRanges(long low, long high)
    {
        const long page = 4096;
        var free = new List<(long, long)>();
        long next = (low + page - 1) & ~(page - 1);
        high &= ~(page - 1);
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            int dash = line.IndexOf('-', StringComparison.Ordinal), space = line.IndexOf(' ', StringComparison.Ordinal);
            long start = long.Parse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            long end = long.Parse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if (line.EndsWith("[stack]", StringComparison.Ordinal)) return free;
            if (Math.Min(start, high) > next) free.Add((next, Math.Min(start, high)));
            next = Math.Max(next, end);
            if (next >= high) return free;
        }

        free.Add((next, high));
        return free;
    }

    [DllImport("libc", EntryPoint = "mmap")]
    internal static extern nint mmap(nint address, nuint length, int protection, int flags, int file, nint offset);

    [DllImport("libc", EntryPoint = "munmap")]
    internal static extern int munmap(nint address, nuint length);
}
