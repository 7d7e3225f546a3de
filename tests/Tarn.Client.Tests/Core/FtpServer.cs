/*
 * Runs a real FTP server for the upload and download tests. Construction makes a key and
 * certificate, writes the configuration that refers to them, starts the process and waits until
 * the port accepts connections. Tests take the address from UrlOf, look at the same file on disk
 * through PathOf and trust the server by its Fingerprint.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Tarn.Client.Tests;

/// <summary>A real vsftpd on loopback that insists on TLS. It runs as the current user and takes any password but one.</summary>
public sealed class FtpServer : IDisposable
{
    /// <summary>
    /// It is written to the banned_email_file below, which makes vsftpd refuse an anonymous login
    /// with this password.
    /// </summary>
    public const string RefusedPassword = "wrong";

    private readonly TempFolder _folder = new();
    private readonly Process _process;
    private readonly int _port = FreePort();

    public FtpServer()
    {
        // The validity runs from 1970 for 200 years, so the tests do not depend on today's date.
        using var key = RSA.Create(2048);
        using X509Certificate2 certificate = new CertificateRequest("CN=localhost", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1)
            .CreateSelfSigned(DateTimeOffset.UnixEpoch, DateTimeOffset.UnixEpoch.AddYears(200));
        Fingerprint = certificate.GetCertHashString(HashAlgorithmName.SHA256);
        // This is the server's anon_root, so it has to exist before the process starts.
        Directory.CreateDirectory(_folder["files"]);

        // The nested writes run while the text is being built, so the password list and the
        // certificate exist before the configuration names them. The blank last line ends the
        // final setting with a line break.
        string configuration = _folder.Write("vsftpd.conf", $"""
            listen=YES
            listen_address=127.0.0.1
            listen_port={_port}
            run_as_launching_user=YES
            seccomp_sandbox=NO
            anonymous_enable=YES
            anon_root={_folder["files"]}
            anon_upload_enable=YES
            anon_other_write_enable=YES
            anon_world_readable_only=NO
            write_enable=YES
            deny_email_enable=YES
            banned_email_file={_folder.Write("refused", RefusedPassword + "\n")}
            ssl_enable=YES
            allow_anon_ssl=YES
            force_anon_logins_ssl=YES
            force_anon_data_ssl=YES
            require_ssl_reuse=NO
            rsa_cert_file={_folder.Write("server.pem", certificate.ExportCertificatePem() + "\n" + key.ExportPkcs8PrivateKeyPem())}

            """);
        _process = Process.Start("/usr/sbin/vsftpd", [configuration]);
        if (!SpinWait.SpinUntil(IsListening, TimeSpan.FromSeconds(30))) throw new TestFailedException("vsftpd did not start.");
    }

    public string Fingerprint { get; }

    public string UrlOf(string name) => $"ftp://127.0.0.1:{_port}/{name}";

    public string PathOf(string name) => _folder["files/" + name];

    public void Dispose()
    {
        // The whole tree is killed because vsftpd serves sessions in child processes. The folder
        // goes last, when the server no longer uses it.
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
        _process.Dispose();
        _folder.Dispose();
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        // Port 0 lets the system pick a free port. The listener closes on return so that the
        // server can bind it.
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private bool IsListening()
    {
        try
        {
            // A refused connection throws, which means that the server is not up yet and the wait
            // goes on.
            using var probe = new TcpClient("127.0.0.1", _port);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
