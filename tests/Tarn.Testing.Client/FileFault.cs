using Microsoft.AspNetCore.Http;

namespace Tarn.Testing;

/// <summary>A wrong answer of the file server to the requests for one path.</summary>
public sealed record FileFault(string Path, RequestDelegate Answer)
{
    /// <param name="path">The path that is answered wrongly; the others are served as they are.</param>
    /// <param name="kind">
    /// A status code, "drop" for no answer at all, "cut" for half a body, "redirect" for a redirection back to itself, "endless" for
    /// a body of up to a gigabyte, "drip" for a byte every 50 ms for up to a minute, or else the text to send as the file.
    /// </param>
    public static FileFault Of(string path, string kind) => new(path, async context =>
    {
        if (kind == "redirect")
        {
            context.Response.Redirect(context.Request.Path + context.Request.QueryString);
            return;
        }

        if (kind is "endless" or "drip")
        {
            await Stream(context, kind == "drip" ? 1 : 64 << 10, kind == "drip" ? 1200 : 1 << 14);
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

    // Until the client gives up, which it should long before the end.
    private static async Task Stream(HttpContext context, int chunk, int chunks)
    {
        byte[] bytes = new byte[chunk];
        try
        {
            for (int sent = 0; sent < chunks; sent++)
            {
                await context.Response.Body.WriteAsync(bytes, context.RequestAborted);
                await context.Response.Body.FlushAsync(context.RequestAborted);
                if (chunk == 1) await Task.Delay(50, context.RequestAborted);
            }
        }
        catch (OperationCanceledException)
        {
            // The client has hung up.
        }
    }
}
