/*
 * Checks FTPTool against a real TLS server. The server is started once and shared by the cases of
 * this class, while settings and log are new for each. A test saves its settings with Configure,
 * transfers a file and then compares the server's disk or the log.
 */
using TarnGame.Core;

namespace Tarn.Client.Tests;

public sealed class FtpToolTests(FtpServer server) : IClassFixture<FtpServer>, IDisposable
{
    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData("report.txt", "héllo 世界\n")]
    [InlineData("empty.txt", "")]
    public void A_text_goes_up_and_comes_down_again_over_tls(string name, string text)
    {
        Configure(server.Fingerprint);
        Upload(name, text);
        Assert.Equal(text, File.ReadAllText(server.PathOf(name)));

        // Download puts the received text in the log, where the last entry is read at once without
        // stepping the app.
        FTPTool.Download(server.UrlOf(name));
        Assert.Equal(text, _app.Log.Entries[^1].Message);
    }

    [Fact]
    public void A_server_with_an_untrusted_certificate_gets_nothing()
    {
        Configure(trustedCertificate: "");
        Upload("secret.txt", "secret");

        _app.Log.ExpectError("certificate");
        // A failed upload is logged and not thrown here, so the server's disk has to show that
        // nothing was sent.
        Assert.False(File.Exists(server.PathOf("secret.txt")));
    }

    [Fact]
    public void A_missing_file_and_a_refused_login_are_logged_without_the_password()
    {
        Configure(server.Fingerprint);
        FTPTool.Download(server.UrlOf("missing.txt"));
        _app.Log.ExpectError("missing.txt");

        // This replaces the accepted password from the settings with the one the server is
        // configured to refuse.
        FTPTool.SetUsrPwd("anonymous", FtpServer.RefusedPassword);
        FTPTool.Upload(server.UrlOf("refused.txt"), [1]);
        _app.Log.ExpectError("refused.txt");
        Assert.DoesNotContain(FtpServer.RefusedPassword, _app.Log.Tail());
    }

    /// <summary>
    /// The first address has the wrong scheme. In the second, %0D%0A decodes to a line end, which
    /// in FTP would finish the command and begin another.
    /// </summary>
    [Theory]
    [InlineData("http://localhost/file")]
    [InlineData("ftp://localhost/a%0D%0ADELE%20b")]
    public void An_address_that_is_not_a_files_is_raised_at_once(string url) => Assert.Throws<UriFormatException>(() => FTPTool.UploadStr(url, ""));

    /// <summary>
    /// The settings must be saved before the transfer that relies on them. "right" has no special
    /// meaning, since the server takes any password except the refused one.
    /// </summary>
    private static void Configure(string trustedCertificate) =>
        new DeploymentSettings { Ftp = new() { User = "anonymous", Password = "right", TrustedCertificate = trustedCertificate } }
            .Save(Device.PackageFolder);

    private void Upload(string name, string text)
    {
        Task upload = FTPTool.UploadAsync(server.UrlOf(name), System.Text.Encoding.UTF8.GetBytes(text));
        // The app is stepped until the task ends. IsCompleted is also true for a failed task, so
        // callers have to check the outcome themselves.
        _app.Await(() => upload.IsCompleted);
    }
}
