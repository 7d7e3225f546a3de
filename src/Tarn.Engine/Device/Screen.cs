namespace Tarn.Engine;

/// <summary>
/// The picture that the game draws, in pixels from the lower left. It always has the window's shape, but may have fewer
/// pixels and be stretched over it.
/// </summary>
public static class Screen
{
    public static int Width => Current.Width;

    public static int Height => Current.Height;

    public static Vector2 Size => new(Width, Height);

    public static int WindowWidth => Current.WindowWidth;

    public static int WindowHeight => Current.WindowHeight;

    public static int RefreshRate => Current.RefreshRate;

    /// <summary>Pixels of the picture to an inch.</summary>
    public static float Dpi => Current.WindowDpi * Height / WindowHeight;

    public static float PixelsPerCentimetre => Dpi / 2.54f;

    /// <summary>The frames a second that the host aims for.</summary>
    public static int TargetFrameRate
    {
        get => Current.TargetFrameRate;
        set => Current.TargetFrameRate = value > 0 ? value : RefreshRate;
    }

    public static bool NeverSleep
    {
        get => Current.NeverSleep;
        set => Current.NeverSleep = value;
    }

    private static State Current => App.State<State>();

    /// <summary>Changes the picture's size and leaves the window alone. A width that would distort the picture is corrected.</summary>
    public static void SetResolution(int width, int height)
    {
        State state = Current;
        state.Height = Math.Clamp(height, 1, State.LargestSide);
        state.RenderScale = (float)state.Height / state.WindowHeight;
        float fittingWidth = state.WindowWidth * state.RenderScale;
        state.Width = Math.Clamp(MathF.Abs(width - fittingWidth) <= 2f ? width : Maths.RoundToInt(fittingWidth), 1, State.LargestSide);
    }

    /// <summary>Called by the host when its window opens or changes. The picture keeps its share of the window's pixels.</summary>
    public static void SetWindow(int width, int height, float? dpi = null, int? refreshRate = null)
    {
        State state = Current;
        state.WindowWidth = Math.Max(width, 1);
        state.WindowHeight = Math.Max(height, 1);
        state.WindowDpi = dpi ?? state.WindowDpi;
        state.RefreshRate = refreshRate ?? state.RefreshRate;
        state.Width = Math.Clamp(Maths.RoundToInt(state.WindowWidth * state.RenderScale), 1, State.LargestSide);
        state.Height = Math.Clamp(Maths.RoundToInt(state.WindowHeight * state.RenderScale), 1, State.LargestSide);
    }

    private sealed class State
    {
        public const int LargestSide = 8192;

        public int Width { get; set; } = 1334;

        public int Height { get; set; } = 750;

        public int WindowWidth { get; set; } = 1334;

        public int WindowHeight { get; set; } = 750;

        public float RenderScale { get; set; } = 1f;

        public float WindowDpi { get; set; } = 160f;

        public int RefreshRate { get; set; } = 60;

        public int TargetFrameRate { get; set; } = 60;

        public bool NeverSleep { get; set; }
    }
}
