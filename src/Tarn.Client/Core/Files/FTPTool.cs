using System.Net;
using System.Net.Security;
using System.Security.Cryptography;
using System.Text;
using FluentFTP;

namespace TarnGame.Core;

/// <summary>File transfers for scripts, by FTP over explicit TLS. How a transfer went shows only in the log.</summary>
[Scriptable(New = true)]
public sealed class FTPTool
{
    private const string DefaultUser = "kxftp";

    private static NetworkCredential Credentials { get => App.State<Shared>().Credentials; set => App.State<Shared>().Credentials = value; }

    /// <summary>Replaces the configured credential for the rest of the run. Transfers under way keep theirs.</summary>
    [Scriptable]
    public static void SetUsrPwd(string user, string password)
    {
        if (user != Credentials.UserName || password != Credentials.Password) Credentials = new NetworkCredential(user, password);
    }

    [Scriptable]
    public static void UploadStr(string url, string text) => UploadAsync(url, Encoding.UTF8.GetBytes(text));

    /// <summary>Starts an upload and returns at once. The task never fails.</summary>
    public static Task UploadAsync(string url, byte[] bytes)
    {
        var transfer = new FtpState(url);
        return Task.Run(() => transfer.Run((client, path) => Store(client, path, bytes)));
    }

    /// <summary>Blocks until the file is stored, and logs the server's last word.</summary>
    public static void Upload(string url, byte[] bytes) => new FtpState(url).Run((client, path) => Log.Info(Store(client, path, bytes)));

    /// <summary>Blocks until the file is fetched, and logs its text.</summary>
    [Scriptable]
    public static void Download(string url) => new FtpState(url).Run((client, path) =>
    {
        using var content = new MemoryStream();
        using (Stream remote = client.OpenRead(path, FtpDataType.Binary, restart: 0, checkIfFileExists: false)) remote.CopyTo(content);
        FinalReply(client);
        Log.Info(Encoding.UTF8.GetString(content.ToArray()));
    });

    private static string Store(FtpClient client, string path, byte[] bytes)
    {
        using (Stream remote = client.OpenWrite(path, FtpDataType.Binary, checkIfFileExists: false)) remote.Write(bytes);
        return FinalReply(client);
    }

    private static string FinalReply(FtpClient client)
    {
        FtpReply reply = client.GetReply();
        return reply.Success ? $"{reply.Code} {reply.Message}" : throw new IOException($"{reply.Code} {reply.Message}");
    }

    /// <summary>One transfer, with all that it needs of the application taken on the main thread.</summary>
    private sealed class FtpState
    {
        private readonly NetworkCredential _credentials = Credentials;
        private readonly string _trustedCertificate = Device.Settings.Ftp.TrustedCertificate;
        private readonly Logger _log = Log.Current;
        private readonly Uri _address;
        private readonly string _path;

        public FtpState(string url)
        {
            _address = new Uri(url, UriKind.Absolute);
            _path = Uri.UnescapeDataString(_address.AbsolutePath[1..]);
            // A line break in the path would end the FTP command and start another.
            if (_address.Scheme != Uri.UriSchemeFtp || _path.Any(char.IsControl)) throw new UriFormatException("Not the FTP address of a file.");
        }

        public void Run(Action<FtpClient, string> transfer)
        {
            try
            {
                using var client = new FtpClient(_address.DnsSafeHost, _credentials, _address.Port);
                client.Config.EncryptionMode = FtpEncryptionMode.Explicit;
                client.Config.DataConnectionEncryption = true;
                client.Config.DataConnectionType = FtpDataConnectionType.AutoPassive;
                client.ValidateCertificate += (_, server) => server.Accept = IsTrusted(server);
                client.Connect();
                transfer(client, _path);
            }
            catch (Exception exception)
            {
                _log.Exception(exception, $"FTP transfer of {_path} at {_address.Host}");
            }
        }

        private bool IsTrusted(FtpSslValidationEventArgs server) =>
            server.PolicyErrors == SslPolicyErrors.None
            || _trustedCertificate.Equals(server.Certificate?.GetCertHashString(HashAlgorithmName.SHA256), StringComparison.OrdinalIgnoreCase);
    }

    private sealed class Shared
    {
        public NetworkCredential Credentials { get; set; } =
            new(Device.Settings.Ftp.User is { Length: > 0 } user ? user : DefaultUser, Device.Settings.Ftp.Password);
    }
}
