using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Hosting;

namespace Tarn.Servers;

/// <summary>Hands out the files below one folder over HTTP, whatever their names. It lists no folders and accepts no uploads.</summary>
public sealed class FileServer : IAsyncDisposable
{
    private readonly WebApplication _web;
    private readonly PhysicalFileProvider _files;

    private FileServer(WebApplication web, PhysicalFileProvider files) => (_web, _files) = (web, files);

    /// <summary>The address that it listens on, ending in a slash.</summary>
    public Uri Url => new(_web.Urls.First());

    /// <param name="folder">The folder whose files are served.</param>
    /// <param name="address">Where to listen.</param>
    /// <param name="filters">Each sees a request before the files do, and either answers it or passes it on.</param>
    /// <exception cref="IOException">The folder is missing, or the address is taken.</exception>
    public static async Task<FileServer> Start(string folder, IPEndPoint address, params Func<HttpContext, RequestDelegate, Task>[] filters)
    {
        var files = new PhysicalFileProvider(Path.GetFullPath(folder));
        WebApplicationBuilder builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(address));
        builder.Services.AddSingleton<IHostLifetime, OwnersLifetime>();

        WebApplication web = builder.Build();
        foreach (var filter in filters) web.Use(filter);
        web.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = files,
            ServeUnknownFileTypes = true,
            DefaultContentType = "application/octet-stream",
        });

        var server = new FileServer(web, files);
        try
        {
            await web.StartAsync();
            return server;
        }
        catch
        {
            await server.DisposeAsync();
            throw;
        }
    }

    /// <summary>Stops at once, cutting off transfers that are under way.</summary>
    public async ValueTask DisposeAsync()
    {
        await _web.StopAsync(new CancellationToken(canceled: true));
        await _web.DisposeAsync();
        _files.Dispose();
    }

    /// <summary>The host's default would take the process's signals for itself.</summary>
    private sealed class OwnersLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
