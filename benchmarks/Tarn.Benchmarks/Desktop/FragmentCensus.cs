using System.Globalization;
using Silk.NET.OpenGL;
using Tarn.Desktop;

namespace Tarn.Benchmarks;

/// <summary>
/// Where one frame's fragments go: each draw is counted alone and the counts are summed by shader and target, over the pixels of
/// the screen. Counting each draw makes the frame wait for the renderer, so the census frame is never one of those timed.
/// </summary>
internal static class FragmentCensus
{
    // GL_ARB_pipeline_statistics_query, as in FragmentCounter.
    private const GLEnum FragmentShaderInvocations = (GLEnum)0x82F4;

    public static IReadOnlyList<string> Take(GameWindow window, LaunchedClient client)
    {
        var gl = window.Device.Gl;
        List<(string Key, uint Shaded, uint Passed)> draws = [];
        window.Device.Watch = (call, before) =>
        {
            if (!before)
            {
                gl.EndQuery(GLEnum.SamplesPassed);
                gl.EndQuery(FragmentShaderInvocations);
                return;
            }
            var (shaded, passed) = (gl.GenQuery(), gl.GenQuery());
            var size = call.View.TargetSize;
            draws.Add(($"{call.Pass.Shader.Name} on {size.X:F0} x {size.Y:F0}", shaded, passed));
            gl.BeginQuery(FragmentShaderInvocations, shaded);
            gl.BeginQuery(GLEnum.SamplesPassed, passed);
        };
        try
        {
            window.ShowPresented();
            client.App.RunFrame();
            window.Present();
        }
        finally
        {
            window.Device.Watch = null;
        }

        Dictionary<string, (int Draws, long Shaded, long Passed)> sums = [];
        foreach (var (key, shaded, passed) in draws)
        {
            gl.GetQueryObject(shaded, QueryObjectParameterName.Result, out ulong shadedCount);
            gl.GetQueryObject(passed, QueryObjectParameterName.Result, out ulong passedCount);
            gl.DeleteQuery(shaded);
            gl.DeleteQuery(passed);
            var sum = sums.GetValueOrDefault(key);
            sums[key] = (sum.Draws + 1, sum.Shaded + (long)shadedCount, sum.Passed + (long)passedCount);
        }

        double pixels = (double)Screen.Width * Screen.Height;
        return
        [
            .. sums.OrderByDescending(sum => sum.Value.Shaded).Select(sum => string.Create(CultureInfo.InvariantCulture,
                $"{sum.Key}: {sum.Value.Draws} draw{(sum.Value.Draws == 1 ? "" : "s")}, {sum.Value.Shaded / pixels:F2} shaded, {sum.Value.Passed / pixels:F2} passed")),
        ];
    }
}
