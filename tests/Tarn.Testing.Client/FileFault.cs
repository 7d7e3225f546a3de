using Microsoft.AspNetCore.Http;

namespace Tarn.Testing;

/// <summary>A wrong answer of the file server to the requests for one path.</summary>
public sealed record FileFault(string Path, RequestDelegate Answer)
{
    /// <param name="kind">
    /// A status code, "drop" for no answer at all, "cut" for half a body, "redirect" for a redirection back to itself, or else the
    /// text to send as the file.
    /// </param>
    public static FileFault Of(string path, string kind) => new(path, async context =>
    {
        if (kind == "redirect")
        {
            context.Response.Redirect(context.Request.Path + context.Request.QueryString);
            return;
        }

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
