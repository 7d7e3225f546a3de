using Microsoft.AspNetCore.Http;

namespace Tarn.Testing;

/// <summary>A wrong answer of the file server to the requests for one path.</summary>
public sealed record FileFault(string Path, RequestDelegate Answer)
{
    /// <param name="path">The path that is answered wrongly; the others are served as they are.</param>
    /// <param name="kind">A status code, "drop" for no answer at all, "cut" for half a body, or else the text to send as the file.</param>
    public static FileFault Of(string path, string kind) => new(path, async context =>
    {
        if (int.TryParse(kind, out int status))
        {
            context.Response.StatusCode = status;
            return;
        }

        if (kind == "cut") context.Response.ContentLength = 1000;
        if (kind != "drop") await context.Response.WriteAsync(kind);
        if (kind is "cut" or "drop") context.Abort();
    });
}
